using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Boot;

/// <summary>
/// The main part, current for the rest of the process: it rents every game menu from the pack and initialises
/// them strictly one after another, then opens the title with the stage built behind it.
/// </summary>
public sealed class Part_Main : PartBase
{
    /// <summary>The menus in the order they are initialised; one the pack does not hold is left out with a log line.</summary>
    public static readonly IReadOnlyList<string> MENUS =
    [
        "Canvas_License", "Canvas_Title", "Canvas_UserItem", "Canvas_Spin", "Canvas_Ingame",
        "Canvas_BattleResult", "Canvas_SkinSelect", "Canvas_PrizeMachine", "Canvas_AppReview", "Canvas_SmileCoinEffect",
    ];

    public const string TITLE = "Canvas_Title";
    /// <summary>The title's reveal at boot: quicker than a fade between stages, the logos having kept the player waiting already.</summary>
    public const float BOOT_REVEAL_SECONDS = 0.35f;

    public override void Initialize() { }

    public override IEnumerator Setup(IDictionary<object, object?>? arguments)
    {
        var pack = ResourcePack.instance;
        foreach (var name in MENUS)
        {
            var menu = pack?.Rent<MenuBase>(name);
            if (menu == null)
            {
                Debug.Log($"Part_Main: the pack holds no menu '{name}' yet; it is left out");
                continue;
            }
            yield return menu.Initialize();
        }
        var title = pack?.Rent<ITitleMenu>(TITLE);
        var fade = FadeManager.instance.GetFade<Fade>(FadeManager.eFadeType.Color);
        if (fade != null) fade.duration = BOOT_REVEAL_SECONDS;
        if (title != null) yield return title.Open(true);
        else Debug.LogError("Part_Main: no title menu in the pack; nothing opens");
        fade?.ResetParameter();
        Co.Run(Execute(), CoroutineManager.eType.Frame);
    }

    public override IEnumerator Execute()
    {
        yield break;
    }

    public override IEnumerator OnTerminate()
    {
        yield break;
    }
}
