using ZEQ;

namespace PlazaStriders.Game.Tests.Menus;

/// <summary>A menu that counts its wake-ups.</summary>
public sealed class TestMenu : MenuBase
{
    public int awakeCount;
    protected override void Awake() => awakeCount++;
}
