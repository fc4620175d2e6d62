namespace PlazaStriders.Engine;

/// <summary>The states an <see cref="Animator"/> can play: one per clip, named as the clip, in the order added.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimationClip> _clips = new();

    public string name;

    public AnimatorController(string name) => this.name = name;

    public AnimatorController(string name, params AnimationClip[] clips) : this(name)
    {
        foreach (var clip in clips) AddClip(clip);
    }

    /// <summary>Every clip of the controller, in the order it was added.</summary>
    public AnimationClip[] animationClips => _clips.ToArray();

    public void AddClip(AnimationClip clip) => _clips.Add(clip);

    /// <summary>The clip of the state named <paramref name="state"/>, or none.</summary>
    public AnimationClip? FindState(string state)
    {
        for (int i = 0; i < _clips.Count; i++)
            if (_clips[i].name == state) return _clips[i];
        return null;
    }
}
