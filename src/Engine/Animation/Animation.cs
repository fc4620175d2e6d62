namespace PlazaStriders.Engine;

/// <summary>
/// A clip player: named clips, one played at a time on game time. Playing a clip stops and rewinds the others; a
/// clip played once holds its last pose and stops, rewound, at its end. Events of a step fire after it is sampled.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> _states = new();
    private int _step;
    private bool _in_step;

    public int stateCount => _states.Count;

    public AnimationState GetState(int index) => _states[index];

    /// <summary>The state of the clip named <paramref name="name"/>, or none.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].name == name) return _states[i];
            return null;
        }
    }

    public void AddClip(AnimationClip clip) => AddClip(clip, clip.name);

    /// <summary>Adds the clip under <paramref name="name"/>; a clip already under that name is replaced.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].name != name) continue;
            _states[i] = new AnimationState(name, clip);
            return;
        }
        _states.Add(new AnimationState(name, clip));
    }

    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].enabled) return true;
            return false;
        }
    }

    public bool IsPlaying(string name) => this[name]?.enabled ?? false;

    /// <summary>Plays the named clip from its state's time, posing it at once; false (nothing changes) without such a clip.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state == null) return false;
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other == state || !other.enabled) continue;
            other.enabled = false;
            other.time = 0f;
        }
        if (!state.enabled)
        {
            state.enabled = true;
            state.fresh = true;
            // Started by an event of this step: it begins moving on the next one.
            state.startStep = _in_step ? _step : -1;
        }
        state.clip.SampleAnimation(state.time);
        return true;
    }

    /// <summary>Stops and rewinds every clip; the pose stays as it is.</summary>
    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++)
        {
            _states[i].enabled = false;
            _states[i].time = 0f;
        }
    }

    /// <summary>Poses every playing clip at its time.</summary>
    public void Sample()
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].enabled) _states[i].clip.SampleAnimation(_states[i].time);
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>Advances the playing clips by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        _step++;
        _in_step = true;
        try
        {
            for (int i = 0; i < _states.Count; i++)
            {
                var s = _states[i];
                if (s.enabled && s.startStep != _step) _Advance(s, dt);
            }
        }
        finally
        {
            _in_step = false;
        }
    }

    private static void _Advance(AnimationState s, float dt)
    {
        var clip = s.clip;
        float length = clip.length;
        float from = s.time;
        float to = from + dt * s.speed;
        bool include_from = s.fresh;
        s.fresh = false;

        if (s.wrapMode == WrapMode.Loop && length > 0f)
        {
            bool wrapped = to >= length;
            s.time = wrapped ? to % length : to;
            clip.SampleAnimation(s.time);
            if (!wrapped)
            {
                clip.FireEvents(from, to, include_from);
                return;
            }
            clip.FireEvents(from, length, include_from);
            clip.FireEvents(0f, s.time, true);
            return;
        }

        if (to < length)
        {
            s.time = to;
            clip.SampleAnimation(to);
            clip.FireEvents(from, to, include_from);
            return;
        }
        // The end: the last pose is held, the state stops rewound, and only then do the last events run, so one
        // of them may start another clip.
        s.enabled = false;
        s.time = 0f;
        clip.SampleAnimation(length);
        clip.FireEvents(from, length, include_from);
    }
}
