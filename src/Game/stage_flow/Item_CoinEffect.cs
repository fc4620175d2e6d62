using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// One flying coin sprite of <see cref="Menu_CoinEffect"/>: it bursts out from the start point to a random spot
/// around it, then curves into the coin counter. Positions are screen points.
/// </summary>
public sealed partial class Item_CoinEffect : Behaviour
{
    public Transform? _transform;

    public bool isPlaying { get; private set; }

    // Each sprite flies one flight at a time, so its two legs are kept rather than made per coin.
    private readonly MoveParam _spread = new(), _gather = new();

    public IEnumerator Play(PlayParam parameter)
    {
        float angle = GameRandom.Range(0f, MathF.Tau);
        float r = GameRandom.Range(parameter.spread_radius_min, parameter.sprad_radius_max);
        var d = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f) * r;
        var s = parameter.from + d;

        sceneObject.SetActive(true);
        isPlaying = true;
        _spread.from = parameter.from;
        _spread.to = s;
        _spread.from_vec = _spread.to_vec = Vector3.Zero;
        _spread.move_time = parameter.spread_time;
        _spread.curve = parameter.spread_curve;
        yield return Move(_spread);

        _gather.from = s;
        _gather.to = parameter.to;
        _gather.from_vec = d * parameter.gather_from_vec_strength;
        _gather.to_vec = (s - parameter.to) * parameter.gather_to_vec_sterngth;
        _gather.move_time = parameter.gahter_time;
        _gather.curve = parameter.gather_curve;
        yield return Move(_gather);

        sceneObject.SetActive(false);
        isPlaying = false;
    }

    /// <summary>
    /// Moves along the Hermite curve from <c>from</c> to <c>to</c>; both tangents share one weight, so the
    /// path bends and still ends on <c>to</c>. A sprite whose menu was hidden stops at once.
    /// </summary>
    public IEnumerator Move(MoveParam param)
    {
        var t = _transform ??= transform;
        t.position = param.from;
        float time = 0f;
        while (time < param.move_time)
        {
            yield return null;
            if (!sceneObject.activeInHierarchy)
            {
                sceneObject.SetActive(false);
                yield break;
            }
            time += Time.deltaTime;
            float u = param.curve != null ? param.curve.Evaluate(time / param.move_time) : Mathf.Clamp01(time / param.move_time);
            float u2 = u * u, u3 = u2 * u;
            float h0 = 2f * u3 - 3f * u2 + 1f;
            float h1 = 3f * u2 - 2f * u3;
            float h = u3 - u2;
            var p = h0 * param.from + h * param.from_vec + h1 * param.to + h * param.to_vec;
            t.position = new Vector3(p.X, p.Y, param.from.Z);
        }
    }
}
