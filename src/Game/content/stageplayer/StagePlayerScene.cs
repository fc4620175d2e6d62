using System.Collections;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// Builds everything a stage needs without the menus: the resource pack with the map manager, the placed-object
/// manager, the characters, the camera rig and the coin crowd, wired as the title hub wires them, plus the
/// stage player that drives them.
/// </summary>
public static class StagePlayerScene
{
    public static IReadOnlyList<ResourcePoolDefinition> Pools(int rescuee_pool) =>
    [
        .. StageWorldResources.POOLS,
        new(StageCoinCounter.NAME, multiInstance: false, startActive: true),
        new(UserItemCanvasTemplate.NAME, multiInstance: false),
        new(SmileCoinEffectCanvasTemplate.NAME, multiInstance: false),
    ];

    /// <summary>Registers the templates, builds the pack and a stage session on level-stage, and the player's keys and overlay.</summary>
    public static StageSession Build(int level, int stage, bool with_overlay = true)
    {
        _ = CoroutineManager.instance;
        StageWorldResources.Register();
        StageCoinCounter.Register();
        UserItemCanvasTemplate.Register();
        SmileCoinEffectCanvasTemplate.Register();
        // A won stage pays into the save: it must start from the player's record, not overwrite it with a blank one.
        Co.Run(SaveDataHolder.SystemLoad());
        SaveDataHolder.instance.system_data ??= new SystemSaveData();

        var pack = ResourceSceneBuilder.Build(Pools(RescueeeManagerTemplate.POOL_SIZE));
        Co.Run(_UserItems(pack, with_overlay));
        var session = StageSession.Create(pack);
        session.Load(level, stage);
        session.sceneObject.AddComponent<StagePlayer>().session = session;
        if (with_overlay) StagePlayerOverlay.Build(session);
        return session;
    }

    /// <summary>The currency bar and the smile flight, as the main part prepares them; the player sees the bar.</summary>
    private static IEnumerator _UserItems(ResourcePack pack, bool show_bar)
    {
        var flight = pack.Rent<Menu_SmileCoinEffect>(SmileCoinEffectCanvasTemplate.NAME);
        if (flight != null) yield return flight.Initialize();
        var bar = pack.Rent<Menu_UserItemInterface>(UserItemCanvasTemplate.NAME);
        if (bar == null) yield break;
        yield return bar.Initialize();
        if (show_bar) yield return bar.Open();
    }
}
