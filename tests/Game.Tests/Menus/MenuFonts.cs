using PlazaStriders.Engine.UI;

namespace PlazaStriders.Game.Tests.Menus;

/// <summary>Two distinct copies of the shipped font, so a test can tell which one a label holds.</summary>
internal static class MenuFonts
{
    private static readonly string _path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", Font.DefaultFileName);

    public static Font own { get; } = Font.Load(_path)!;
    public static Font menu { get; } = Font.Load(_path)!;
}
