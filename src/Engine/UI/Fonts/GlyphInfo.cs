using System.Numerics;

namespace PlazaStriders.Engine.UI.Fonts;

/// <summary>
/// One character of a font as text layout uses it: its advance and its quad (font units, y up, from the pen
/// position on the baseline) with the atlas texture coordinates of that quad (v = 0 at the top).
/// </summary>
public readonly struct GlyphInfo
{
    public readonly float advance;
    public readonly Vector2 quadMin, quadMax;
    public readonly Vector2 uvTopLeft, uvBottomRight;
    public readonly bool visible;

    public GlyphInfo(float advance, Vector2 quadMin, Vector2 quadMax, Vector2 uvTopLeft, Vector2 uvBottomRight, bool visible)
    {
        this.advance = advance;
        this.quadMin = quadMin;
        this.quadMax = quadMax;
        this.uvTopLeft = uvTopLeft;
        this.uvBottomRight = uvBottomRight;
        this.visible = visible;
    }
}
