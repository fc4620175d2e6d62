using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// A play as the game runs it, without the title: the game's resource scene (the stage's managers, the shared
/// stage session, the ads manager, the currency bar, the reward effects) with the in-game menu and its tutorial
/// arrow, and the dialogs. <see cref="Play"/> prepares the stage the save record points at, as the title does, and
/// opens the in-game menu on it.
/// </summary>
public static class IngamePlayScene
{
    public static IReadOnlyList<ResourcePoolDefinition> Pools() => GameResourceScene.POOLS;

    public static void Register() => GameResourceScene.Register();

    /// <summary>
    /// Registers the templates (unless the caller did, to put stand-ins of its own over some) and builds the pack;
    /// <paramref name="extra"/> pools come first and replace the game's pools of the same names.
    /// </summary>
    public static ResourcePack Build(IReadOnlyList<ResourcePoolDefinition>? extra = null, bool register = true)
    {
        _ = CoroutineManager.instance;
        if (register) Register();
        MessageManager.instance.LoadAll();
        var own = extra ?? [];
        return ResourceSceneBuilder.Build([.. own, .. Pools().Where(p => own.All(e => e.template != p.template))]);
    }

    public static StageSession? Session(ResourcePack pack) => pack.Rent<StageSession>(StageSession.NAME);

    public static Menu_Ingame? Menu(ResourcePack pack) => pack.Rent<Menu_Ingame>(Menu_Ingame.CANVAS_NAME);

    /// <summary>
    /// What the boot and the title do before the start button: the dialogs, the currency bar, the menu
    /// initialised; then the stage of the save record prepared and the in-game menu opened on it.
    /// </summary>
    public static IEnumerator Play(ResourcePack pack)
    {
        yield return MessageManager.instance.waitLoading;
        yield return BootCanvases.LoadDialogs();
        var flight = pack.Rent<Menu_SmileCoinEffect>(SmileCoinEffectCanvasTemplate.NAME);
        if (flight != null) yield return flight.Initialize();
        var bar = pack.Rent<Menu_UserItemInterface>(UserItemCanvasTemplate.NAME);
        if (bar != null)
        {
            yield return bar.Initialize();
            yield return bar.Open();
        }
        var session = Session(pack);
        var menu = Menu(pack);
        if (session == null || menu == null) yield break;
        yield return menu.Initialize();
        yield return Prepare(session);
        yield return menu.Open(session.isBonus);
    }

    /// <summary>The title's half of a stage change: the parameter from the save record, then the stage built.</summary>
    public static IEnumerator Prepare(StageSession session)
    {
        if (MasterDataManager.Get<World.MasterData_LevelData>() == null)
        {
            World.WorldTables.Register();
            yield return MasterDataManager.LoadAll();
        }
        session.parameter.Update(SaveDataHolder.instance.system_data, false);
        yield return session.Prepare(true);
    }
}
