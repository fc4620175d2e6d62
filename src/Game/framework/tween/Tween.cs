using System.Numerics;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Drives one property of its object from a start to an end value over a duration, shaped by a curve. Plays while
/// enabled; a finished one-shot disables itself. Menus sort their tweens into named groups ("in", "out", …) and
/// play them through the static group operations.
/// </summary>
public abstract partial class Tween : Behaviour
{
    public enum ePlayType
    {
        PlayOnce = 0,
        Loop = 1,
        PingPong = 2,
    }

    public ePlayType _play_type = ePlayType.PlayOnce;
    public float _duration = 1f;

    /// <summary>Normalised time to interpolation factor; the default eases in and out (3t² − 2t³).</summary>
    public AnimationCurve _curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public float _delay;
    public string _group_name = "";
    public bool _is_reverse;
    public float _current_time;
    public float _current_delay;
    public bool _is_ignore_timescale;
    public bool _is_play_on_awake;

    /// <summary>Start at a random delay and time, so idle loops do not run in step.</summary>
    public bool _is_random_play;

    /// <summary>Invoked at the end of each pass (a one-shot's end, each loop or each turn of a ping-pong).</summary>
    public Action? _on_finished;

    public Action? onFinished
    {
        get => _on_finished;
        set => _on_finished = value;
    }

    public string groupName => _group_name;
    public float duration => _duration;
    public bool isReverse => _is_reverse;

    /// <summary>Applies the interpolation factor to the target.</summary>
    protected abstract void UpdateValue(float value);

    /// <summary>Whether this tween advances by real time whatever its flag says (the time-scale tween does).</summary>
    protected virtual bool countsRealTime => _is_ignore_timescale;

    protected override void Awake()
    {
        if (_is_random_play) RandomStart();
    }

    public void Play(bool is_reverse = false)
    {
        Reset(is_reverse);
        enabled = true;
    }

    public void Reset(bool is_reverse)
    {
        _is_reverse = is_reverse;
        if (_duration <= 0f) _duration = 1f;
        if (_is_random_play)
        {
            RandomStart();
        }
        else
        {
            _current_delay = 0f;
            _current_time = is_reverse ? _duration : 0f;
        }
        ApplyAt(_current_time);
    }

    private void RandomStart()
    {
        _current_delay = GameRandom.Range(0f, _delay);
        _current_time = GameRandom.Range(0f, _duration);
    }

    protected override void Update() => Step(countsRealTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>One per-frame advance by <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (_delay > _current_delay)
        {
            _current_delay += dt;
            ApplyAt(_current_time);
            return;
        }

        _current_time += _is_reverse ? -dt : dt;
        switch (_play_type)
        {
            case ePlayType.PingPong:
                if (_is_reverse ? _current_time < 0f : _current_time > _duration)
                {
                    _is_reverse = !_is_reverse;
                    _on_finished?.Invoke();
                }
                ApplyAt(_current_time);
                break;

            case ePlayType.Loop:
                if (!_is_reverse && _current_time > _duration)
                {
                    _current_time -= _duration;
                    _on_finished?.Invoke();
                }
                else if (_is_reverse && _current_time < 0f)
                {
                    _current_time += _duration;
                    _on_finished?.Invoke();
                }
                ApplyAt(_current_time);
                break;

            default:
                if (!_is_reverse && _current_time > _duration)
                {
                    _current_time = _duration;
                    UpdateValue(_curve.Evaluate(1f));
                    enabled = false;
                    _on_finished?.Invoke();
                }
                else if (_is_reverse && _current_time < 0f)
                {
                    _current_time = 0f;
                    UpdateValue(_curve.Evaluate(0f));
                    enabled = false;
                    _on_finished?.Invoke();
                }
                else
                {
                    ApplyAt(_current_time);
                }
                break;
        }
    }

    private void ApplyAt(float time) => UpdateValue(_curve.Evaluate(time / _duration));

    // (1 − value) · from + value · to, unclamped: a curve may overshoot its ends on purpose.
    protected static float Lerp(float from, float to, float value) => (1f - value) * from + value * to;
    protected static Vector2 Lerp(Vector2 from, Vector2 to, float value) => (1f - value) * from + value * to;
    protected static Vector3 Lerp(Vector3 from, Vector3 to, float value) => (1f - value) * from + value * to;
    protected static Vector4 Lerp(Vector4 from, Vector4 to, float value) => (1f - value) * from + value * to;

    protected static Color Lerp(Color from, Color to, float value)
        => new(Lerp(from.r, to.r, value), Lerp(from.g, to.g, value), Lerp(from.b, to.b, value), Lerp(from.a, to.a, value));
}
