using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// Draws a particle system's pieces on a canvas, over every screen, as paper confetti: pastel slips, streamers
/// and dots that spin, flip (showing their darker back) and sway as they fall. The particles move in their own
/// units; one unit is <see cref="UNIT"/> canvas units from <see cref="origin"/>.
/// </summary>
public sealed class ConfettiGraphic : Graphic
{
    public const float UNIT = 100f;

    public ParticleSystem? particles;
    /// <summary>Where the emitter sits, in this rect's local space (its centre is 0, 0).</summary>
    public Vector2 origin;

    // Each paper's face and back.
    private static readonly (Color face, Color back)[] _colors =
    [
        (Pink, PinkDark), (Gold, GoldDark), (Hex(0x6FE0B8), Hex(0x3FB58E)), (Hex(0x6FB8FF), Hex(0x4A8FE0)),
        (Hex(0xB892FF), Hex(0x8E66E0)), (Orange, OrangeDark), (White, Hex(0xFFC7DA)),
    ];

    private Sprite? _paper, _dot;
    private bool _drew;

    public override UITexture? mainTexture => (_paper ??= UIBuild.Sprite("white"))?.texture;

    protected override void LateUpdate()
    {
        bool any = particles != null && particles.particleCount > 0;
        if (any || _drew) SetVerticesDirty();
        _drew = any;
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        if (particles == null || particles.particleCount == 0) return;
        _paper ??= UIBuild.Sprite("white");
        _dot ??= UIBuild.Sprite("circle");
        if (_paper == null || _dot == null) return;
        var solid = _paper.UvAt(0.5f, 0.5f);
        var emitter = particles.transform.position;
        foreach (ref readonly var p in particles.particles)
        {
            float t = p.tint, age = p.age;
            int kind = (int)(t * 997f) % 10;
            float size = particles.SizeOf(p);
            float fade = Math.Clamp((1f - p.normalizedAge) / 0.25f, 0f, 1f);
            var centre = origin + new Vector2(p.position.X - emitter.X, p.position.Y - emitter.Y) * UNIT;
            centre.X += MathF.Sin(age * 2.4f + t * 31f) * 26f * MathF.Min(age, 1f);

            var (face, back) = _colors[(int)(t * 7919f) % _colors.Length];
            var color = face;
            if (kind >= 8)
            {
                float r = 15f * size;
                color.a = fade;
                Quad(mesh, centre, new Vector2(r, 0), new Vector2(0, r), _dot.UvAt(0f, 1f), _dot.UvAt(1f, 0f), color);
                continue;
            }
            // A slip turns in the plane and flips over: its width follows the cosine of the flip, its back is darker.
            float angle = t * 81.7f + age * (Frac(t * 7.3f) - 0.5f) * 10f;
            float flip = MathF.Cos(age * (5f + Frac(t * 3.1f) * 6f) + t * 40f);
            if (flip < 0f) color = back;
            color.a = fade;
            var half = kind >= 6 ? new Vector2(34f, 7f) : new Vector2(22f, 13f);
            half *= size;
            half.X *= MathF.Max(MathF.Abs(flip), 0.12f);
            var axisX = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var axisY = new Vector2(-axisX.Y, axisX.X);
            Quad(mesh, centre, axisX * half.X, axisY * half.Y, solid, solid, color);
        }
    }

    private static void Quad(UIMesh mesh, Vector2 c, Vector2 x, Vector2 y, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        var tl = new UIVertex(c - x + y, color, uvTopLeft);
        var tr = new UIVertex(c + x + y, color, new Vector2(uvBottomRight.X, uvTopLeft.Y));
        var br = new UIVertex(c + x - y, color, uvBottomRight);
        var bl = new UIVertex(c - x - y, color, new Vector2(uvTopLeft.X, uvBottomRight.Y));
        mesh.Add(tl); mesh.Add(tr); mesh.Add(br);
        mesh.Add(br); mesh.Add(bl); mesh.Add(tl);
    }

    private static float Frac(float v) => v - MathF.Floor(v);
}
