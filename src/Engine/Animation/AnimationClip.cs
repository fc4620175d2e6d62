using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// A named piece of keyed motion: curves over time that drive transform axes or any float, and events that call a
/// function when the play time passes them. Its length reaches the last key or event unless set longer.
/// </summary>
public sealed class AnimationClip
{
    private sealed class Track
    {
        public Transform? target;
        public AnimatedProperty property;
        public Action<float>? apply;
        public AnimationCurve curve = new();
    }

    private readonly record struct Cue(float time, Action function);

    private readonly List<Track> _tracks = new();
    private readonly List<Cue> _events = new();
    private float _length;

    public string name;
    public WrapMode wrapMode = WrapMode.Once;

    public AnimationClip(string name) => this.name = name;

    /// <summary>Seconds from the start to the end; never shorter than the last key or event.</summary>
    public float length
    {
        get => _length;
        set => _length = MathF.Max(value, _length);
    }

    public int eventCount => _events.Count;

    /// <summary>Drives one axis of <paramref name="target"/> (Euler angles in degrees).</summary>
    public void SetCurve(Transform target, AnimatedProperty property, AnimationCurve curve)
    {
        _tracks.Add(new Track { target = target, property = property, curve = curve });
        _Extend(curve);
    }

    /// <summary>Hands the curve's value to <paramref name="apply"/> at every sample.</summary>
    public void SetCurve(Action<float> apply, AnimationCurve curve)
    {
        _tracks.Add(new Track { apply = apply, curve = curve });
        _Extend(curve);
    }

    /// <summary>Calls <paramref name="function"/> once each time the play time reaches <paramref name="time"/>.</summary>
    public void AddEvent(float time, Action function)
    {
        int at = 0;
        while (at < _events.Count && _events[at].time <= time) at++;
        _events.Insert(at, new Cue(time, function));
        length = time;
    }

    private void _Extend(AnimationCurve curve)
    {
        if (curve.length > 0) length = curve[curve.length - 1].time;
    }

    /// <summary>Puts every driven value where the curves have it at <paramref name="time"/>.</summary>
    public void SampleAnimation(float time)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            var track = _tracks[i];
            float v = track.curve.Evaluate(time);
            if (track.apply != null)
            {
                track.apply(v);
                continue;
            }
            var t = track.target;
            if (t == null || t.isDestroyed) continue;
            switch (track.property)
            {
                case AnimatedProperty.LocalPositionX: t.localPosition = With(t.localPosition, 0, v); break;
                case AnimatedProperty.LocalPositionY: t.localPosition = With(t.localPosition, 1, v); break;
                case AnimatedProperty.LocalPositionZ: t.localPosition = With(t.localPosition, 2, v); break;
                case AnimatedProperty.LocalScaleX: t.localScale = With(t.localScale, 0, v); break;
                case AnimatedProperty.LocalScaleY: t.localScale = With(t.localScale, 1, v); break;
                case AnimatedProperty.LocalScaleZ: t.localScale = With(t.localScale, 2, v); break;
                default: _SetEuler(t, track.property, v); break;
            }
        }
    }

    // The other two angles are read back, so they must stay clear of ±90° about X to keep their meaning.
    private static void _SetEuler(Transform t, AnimatedProperty property, float v)
    {
        var e = t.localEulerAngles;
        e = property switch
        {
            AnimatedProperty.LocalEulerX => With(e, 0, v),
            AnimatedProperty.LocalEulerY => With(e, 1, v),
            _ => With(e, 2, v),
        };
        t.localEulerAngles = e;
    }

    private static Vector3 With(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }

    /// <summary>Calls the events after <paramref name="from"/> up to and including <paramref name="to"/>; with
    /// <paramref name="include_from"/> also those exactly at <paramref name="from"/>.</summary>
    internal void FireEvents(float from, float to, bool include_from)
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.time > to) break;
            if (e.time > from || (include_from && e.time == from)) e.function();
        }
    }
}
