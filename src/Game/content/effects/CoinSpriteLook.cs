using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// The life of a flying coin sprite: it pops out small, then keeps turning about its upright axis like a tossed
/// coin. Restarts each time the sprite is shown.
/// </summary>
public sealed class CoinSpriteLook : Behaviour
{
    public float pop_seconds = 0.18f;
    /// <summary>Turns per second; each sprite starts at its own angle.</summary>
    public float spin = 1.6f;

    private float _age, _phase;
    private static int _next;

    protected override void OnEnable()
    {
        _age = 0f;
        _phase = (_next++ * 0.37f) % 1f;
        Apply();
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        float pop = _age >= pop_seconds ? 1f : Pop(_age / pop_seconds);
        // |cos| keeps a visible sliver at the edge-on moment instead of vanishing.
        float turn = MathF.Max(0.2f, MathF.Abs(MathF.Cos((_age * spin + _phase) * MathF.PI)));
        transform.localScale = new Vector3(pop * turn, pop, 1f);
    }

    private static float Pop(float t) => 0.3f + 0.7f * (1f + 2.2f * MathF.Pow(t - 1f, 3) + 1.2f * MathF.Pow(t - 1f, 2));
}
