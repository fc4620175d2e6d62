/*
 * Measures tween steps and curve evaluation separately. The tween setups build a host and an array
 * of playing tweens, which Frame advances by a sixtieth of a second per call; the curve benchmark
 * needs only its own curve and no host, which is why Cleanup accepts a null one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Bench.Tweens;

/// <summary>
/// Tweens advanced by one frame in steady state (looping position and scale tweens on the default eased curve,
/// a third of them ping-pong), and the curve evaluation they rest on. Reported per tween step.
/// </summary>
[MemoryDiagnoser]
public class TweenStepBenchmark
{
    private HeadlessHost? _host;
    private Tween[] _tweens = [];
    private AnimationCurve _curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private float _t;

    private void Setup(int count)
    {
        Debug.writeToConsole = false;
        _host = new HeadlessHost();
        _tweens = new Tween[count];
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("t" + i);
            Tween t;
            if (i % 2 == 0)
            {
                var p = o.AddComponent<Tween_Position>();
                p._to = new Vector3(1, 2, 3);
                t = p;
            }
            else
            {
                var s = o.AddComponent<Tween_Scale>();
                s._to = new Vector3(2, 2, 2);
                t = s;
            }
            // Kind, play type and duration follow i modulo 2, 3 and 7, so the mix repeats every 42
            // tweens. Tween 9 is a scale tween, ping-pong, lasting 0.5 + 2 * 0.1 = 0.7 s.
            t._play_type = i % 3 == 0 ? Tween.ePlayType.PingPong : Tween.ePlayType.Loop;
            t._duration = 0.5f + (i % 7) * 0.1f;
            t.Play();
            _tweens[i] = t;
        }
        // Takes the first step of each tween outside the measurement.
        Frame();
    }

    private void Frame()
    {
        var tweens = _tweens;
        for (int i = 0; i < tweens.Length; i++) tweens[i].Step(1f / 60f);
    }

    [GlobalSetup(Target = nameof(Tweens64))] public void Setup64() => Setup(64);
    [GlobalSetup(Target = nameof(Tweens1024))] public void Setup1024() => Setup(1024);
    [GlobalSetup(Target = nameof(CurveEvaluate))] public void SetupCurve() => _curve = new AnimationCurve(
        new Keyframe(0f, 0f), new Keyframe(0.3f, 0.8f, 1f, 1f), new Keyframe(0.7f, 0.9f), new Keyframe(1f, 1f));

    [GlobalCleanup] public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = 64)] public void Tweens64() => Frame();
    [Benchmark(OperationsPerInvoke = 1024)] public void Tweens1024() => Frame();

    [Benchmark(OperationsPerInvoke = 256)]
    public float CurveEvaluate()
    {
        float sum = 0f;
        for (int i = 0; i < 256; i++)
        {
            // The time sweeps from -0.1 to 1.2, so the curve is also asked before its first key
            // and after its last. A sweep takes about 351 steps, more than the 256 of one call,
            // and _t carries on into the next.
            _t += 0.0037f;
            if (_t > 1.2f) _t = -0.1f;
            sum += _curve.Evaluate(_t);
        }
        // Returned so that the evaluations cannot be removed as unused work.
        return sum;
    }
}
