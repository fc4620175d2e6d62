namespace PlazaStriders.Engine;

/// <summary>One clip as an <see cref="Animation"/> plays it: its own time, speed, wrap and whether it plays.</summary>
public sealed class AnimationState
{
    public AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    public float speed = 1f;
    public WrapMode wrapMode;

    /// <summary>Seconds into the clip.</summary>
    public float time;

    /// <summary>Playing now; a clip played once turns this off at its end.</summary>
    public bool enabled;

    /// <summary>Events exactly at the state's time still fire on its next step (set when it is started).</summary>
    internal bool fresh;

    /// <summary>The player's step in which an event started this state, or -1.</summary>
    internal int startStep = -1;

    public float length => clip.length;

    /// <summary>The time as a fraction of the length (0 for a clip of no length).</summary>
    public float normalizedTime
    {
        get => clip.length > 0f ? time / clip.length : 0f;
        set => time = value * clip.length;
    }
}
