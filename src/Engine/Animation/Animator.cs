namespace PlazaStriders.Engine;

/// <summary>
/// A state player on one layer: <see cref="Play(string, int, float)"/> picks a state of the controller and where
/// in it to stand; every frame the state moves on by the frame time times <see cref="speed"/> (looping) and poses
/// the model. A state played takes effect at the next frame's update, as the pose is evaluated there.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimationClip? _clip;
    private float _time;

    public AnimatorController? runtimeAnimatorController;
    public float speed = 1f;

    /// <summary>The name of the state playing now (empty when none).</summary>
    public string currentState => _clip?.name ?? "";

    /// <summary>Seconds into the playing state.</summary>
    public float time => _time;

    /// <summary>
    /// Plays the state named <paramref name="state"/> on <paramref name="layer"/> (this player has only layer 0;
    /// -1 means it) from <paramref name="normalizedTime"/> (a fraction of the state's length; negative infinity
    /// keeps the time when the state is already playing). An unknown state is logged and nothing changes.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (layer > 0) Debug.LogWarning($"Animator on '{name}': only layer 0 exists; state '{state}' plays there");
        var clip = runtimeAnimatorController?.FindState(state);
        if (clip == null)
        {
            Debug.LogWarning($"Animator on '{name}': no state named '{state}'");
            return;
        }
        bool same = clip == _clip;
        _clip = clip;
        if (!float.IsNegativeInfinity(normalizedTime)) _time = normalizedTime * clip.length;
        else if (!same) _time = 0f;
    }

    protected override void Update() => Evaluate(Time.deltaTime);

    /// <summary>Moves the playing state on by <paramref name="dt"/> × <see cref="speed"/> seconds and poses the model.</summary>
    public void Evaluate(float dt)
    {
        if (_clip == null) return;
        float length = _clip.length;
        _time += dt * speed;
        if (length > 0f && (_time >= length || _time < 0f)) _time -= MathF.Floor(_time / length) * length;
        _clip.SampleAnimation(_time);
    }
}
