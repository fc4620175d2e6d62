using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// One smile sprite of the smile coin's flight: it bursts out from where the coin was picked up, then sweeps
/// along a curve into the smile row. Positions are in the flight canvas, from its centre.
/// </summary>
public sealed class Item_SmileCoinEffect : Behaviour
{
    public sealed class PlayParam
    {
        public Vector3 from, to;
        public float spread_radius_min, sprad_radius_max, spread_time;
        public AnimationCurve spread_curve = new();
        public float gather_from_vec_strength, gather_to_vec_sterngth, gahter_time;
        public AnimationCurve gather_curve = new();
    }

    public sealed class MoveParam
    {
        public Vector3 from, to, from_vec, to_vec;
        public float move_time;
        public AnimationCurve curve = new();
    }

    public Transform? _transform;

    public bool isPlaying { get; private set; }

    private Transform target => _transform ??= transform;

    public IEnumerator Play(PlayParam param)
    {
        float angle = GameRandom.Range(0f, MathF.Tau);
        float radius = GameRandom.Range(param.spread_radius_min, param.sprad_radius_max);
        var offset = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f) * radius;
        var spread = param.from + offset;

        sceneObject.SetActive(true);
        isPlaying = true;
        yield return _Move(new MoveParam
        {
            from = param.from, to = spread, move_time = param.spread_time, curve = param.spread_curve,
        });
        yield return _Move(new MoveParam
        {
            from = spread, to = param.to, move_time = param.gahter_time, curve = param.gather_curve,
            from_vec = offset * param.gather_from_vec_strength,
            to_vec = (spread - param.to) * param.gather_to_vec_sterngth,
        });
        sceneObject.SetActive(false);
        isPlaying = false;
    }

    private IEnumerator _Move(MoveParam param)
    {
        target.localPosition = param.from;
        float clock = 0f;
        while (clock < param.move_time)
        {
            yield return null;
            // Hidden with its canvas mid-flight: it stops where it is.
            if (!sceneObject.activeInHierarchy)
            {
                sceneObject.SetActive(false);
                yield break;
            }
            clock += Time.deltaTime;
            target.localPosition = At(param, param.curve.Evaluate(clock / param.move_time));
        }
    }

    /// <summary>The point of a move at curve value <paramref name="s"/>: both tangents weigh s³ − s²; z stays that of the start.</summary>
    public static Vector3 At(MoveParam param, float s)
    {
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f, h01 = 3f * s2 - 2f * s3, k = s3 - s2;
        var p = h00 * param.from + k * param.from_vec + h01 * param.to + k * param.to_vec;
        return new Vector3(p.X, p.Y, param.from.Z);
    }
}
