using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// The attachments' colours and materials: every colour is a two-tone material whose shadow side leans to lilac
/// and whose up-facing side is lighter, as on the leader; see-through and shining pieces get their own.
/// </summary>
public static class AttachmentLook
{
    private static readonly Dictionary<(Color, int), Material> _materials = new();

    public static Color Hex(uint rgb, float a = 1f) => UIPalette.Hex(rgb, a);

    public static readonly Color Sky = Hex(0x7CC8FF), Blue = Hex(0x4E99FF), Royal = Hex(0x5B6CFF), Navy = Hex(0x3D4B8C);
    public static readonly Color Red = Hex(0xFF5A5F), Pink = Hex(0xFF7BA8), Rose = Hex(0xFFA6C9), Berry = Hex(0xD9517F);
    public static readonly Color Orange = Hex(0xFFA53D), Coral = Hex(0xFF7043), Yellow = Hex(0xFFD23F), Gold = Hex(0xFFC23D);
    public static readonly Color Green = Hex(0x5BD16B), Lime = Hex(0x9BE15D), Mint = Hex(0x7FE3C0), Teal = Hex(0x3CC8C8);
    public static readonly Color Purple = Hex(0xA77BFF), Lilac = Hex(0xCDB0FF), Plum = Hex(0x4A3A6A);
    public static readonly Color Cream = Hex(0xFFF4DC), Pearl = Hex(0xF6EEF8), Silver = Hex(0xC9D2DC), Steel = Hex(0x8E9AA8);
    public static readonly Color Tan = Hex(0xE8B36A), Brown = Hex(0xB07A4F), Cocoa = Hex(0x6B4A35);

    /// <summary>The side away from the light: darker, with a lilac lean.</summary>
    public static Color Shadow(Color c) => new(c.r * 0.78f, c.g * 0.64f, c.b * 0.8f + 0.06f, c.a);

    /// <summary>The side facing up: a little lighter.</summary>
    public static Color Top(Color c) => new(c.r + (1f - c.r) * 0.35f, c.g + (1f - c.g) * 0.35f, c.b + (1f - c.b) * 0.35f, c.a);

    /// <summary>The shared material of a piece's colour and kind (0 shaded, 1 glass, 2 glowing).</summary>
    public static Material MaterialFor(AttachmentPart part)
    {
        int kind = part.glass ? 1 : part.glow ? 2 : 0;
        var key = (part.color, kind);
        if (_materials.TryGetValue(key, out var m)) return m;
        if (kind == 1) m = new Material(Shader.Transparent) { name = "AttachmentGlass", color = part.color };
        else if (kind == 2) m = new Material(Shader.Unlit) { name = "AttachmentGlow", color = part.color };
        else
        {
            m = new Material(Shader.TwoTone) { name = "Attachment" };
            m.SetColor(ShaderProperty.Color, part.color);
            m.SetColor(ShaderProperty.BottomShadow, Shadow(part.color));
            m.SetColor(ShaderProperty.TopShadow, Top(part.color));
        }
        _materials[key] = m;
        return m;
    }
}
