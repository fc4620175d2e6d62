using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Timed waits: scaled game time, or real time.</summary>
public static class Wait
{
    public static IEnumerator Seconds(float duration) => new TimeWait(duration, scaled: true);

    public static IEnumerator SecondsUnscaledTime(float duration) => new TimeWait(duration, scaled: false);

    /// <summary>A plain object rather than an iterator: one small allocation per wait, nothing per step.</summary>
    private sealed class TimeWait(float duration, bool scaled) : IEnumerator
    {
        private bool _started;
        private float _start;

        public object? Current => null;

        public bool MoveNext()
        {
            float now = scaled ? Time.time : Time.unscaledTime;
            if (!_started)
            {
                _started = true;
                _start = now;
            }
            return now - _start < duration;
        }

        public void Reset() => _started = false;
    }
}
