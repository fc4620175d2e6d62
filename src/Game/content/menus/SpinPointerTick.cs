using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;

namespace PlazaStriders.Content;

/// <summary>
/// Flicks the wheel's pointer each time a slot's edge passes under it, as if the edge's peg knocked it aside, and
/// lets it swing back: fast ticking while the wheel races, single clicks as it slows down.
/// </summary>
public sealed class SpinPointerTick : Behaviour
{
    public const float KICK_DEGREES = 22f;
    public const float SETTLE_SECONDS = 0.14f;

    public Menu_Spin? _menu;
    public RectTransform? _pointer;

    private readonly bool[] _edge_at = new bool[16];
    private int _edges_for = -1;
    private int _last_sector = -1;
    private float _kick;

    /// <summary>How many edges have passed since the screen was built (for tests and the gallery).</summary>
    public int ticks { get; private set; }

    protected override void LateUpdate()
    {
        var wheel = _menu?._roulette;
        if (_menu == null || wheel == null || _pointer == null) return;
        if (_edges_for != _menu._reward_items.Count) _FindEdges(_menu);

        // The pointer stands at the top; the wheel turns positive, so the slots pass it in their order.
        float turned = wheel.localEulerAngles.Z;
        int sector = (int)MathF.Floor(turned / Menu_Spin.ANGLE + 0.001f) & 15;
        if (_last_sector >= 0 && sector != _last_sector && _edge_at[sector])
        {
            _kick = 1f;
            ticks++;
        }
        _last_sector = sector;
        _kick = MathF.Max(0f, _kick - Time.unscaledDeltaTime / SETTLE_SECONDS);
        // Eased back: quick knock, soft return.
        float k = _kick * _kick;
        _pointer.localEulerAngles = new Vector3(0f, 0f, -KICK_DEGREES * k);
    }

    // A slot made at angle a has its edge under the pointer when the wheel has turned −a.
    private void _FindEdges(Menu_Spin menu)
    {
        Array.Clear(_edge_at);
        foreach (var item in menu._reward_items)
        {
            float start = -item.transform.localEulerAngles.Z;
            int sector = (int)MathF.Round(start / Menu_Spin.ANGLE) & 15;
            _edge_at[sector] = true;
        }
        _edges_for = menu._reward_items.Count;
    }
}
