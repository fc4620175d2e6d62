using System.Collections;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>The menu shown while a stage is played ("Canvas_Ingame"); it runs the stage loop from the title's start to the result.</summary>
public sealed class Menu_Ingame : MenuBase
{
    public enum eNextMenu
    {
        None = 0,
        Title = 1,
        Ingame = 2,
        PrizeMachine = 3,
        Max = 4,
    }

    public const string CANVAS_NAME = "Canvas_Ingame";

    private static eNextMenu _next_menu = eNextMenu.None;

    public static void SetNextMenu(eNextMenu next_menu) => _next_menu = next_menu;

    public static eNextMenu GetNextMenu() => _next_menu;

    public IEnumerator Open(bool is_bonus)
    {
        _next_menu = eNextMenu.None;
        yield return base.Open();
    }
}
