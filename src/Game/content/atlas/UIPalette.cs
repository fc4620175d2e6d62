/*
 * Shared colour constants for the UI drawings, built once from 24-bit RGB numbers by Hex.
 */
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>The UI's flat pastel colours: a light and a darker shade of each.</summary>
public static class UIPalette
{
    /// <summary>
    /// Takes red from the top byte of the 24 bits, then green and blue, and scales them to 0..1:
    /// 0xFFCB3D gives about 1, 0.796, 0.239. Bits above the 24th are dropped, so opacity comes only
    /// from a.
    /// </summary>
    public static Color Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    public static readonly Color Gold = Hex(0xFFCB3D), GoldDark = Hex(0xE89A0C), GoldLight = Hex(0xFFE48A);
    public static readonly Color Blue = Hex(0x4E99FF), BlueDark = Hex(0x2F6FD6), BlueLight = Hex(0xA9CCFF);
    public static readonly Color Green = Hex(0x5BD16B), GreenDark = Hex(0x35A548);
    public static readonly Color Orange = Hex(0xFFA53D), OrangeDark = Hex(0xE07A12);
    public static readonly Color Pink = Hex(0xFF7BA8), PinkDark = Hex(0xD9517F);
    public static readonly Color Grey = Hex(0xC3CCD6), GreyDark = Hex(0x8E9AA8);
    public static readonly Color Ink = Hex(0x5A3B22);
    public static readonly Color White = Hex(0xFFFFFF), Cloud = Hex(0xDCE6F2);
    public static readonly Color Sack = Hex(0xE8A25A), SackDark = Hex(0xB86E2C);
}
