using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The title over the stage it builds: the game's pack with the title's canvas, for the gallery and the tests.
/// </summary>
public static class TitleScene
{
    /// <summary>The game's pools with the title's canvas.</summary>
    public static IReadOnlyList<ResourcePoolDefinition> Pools() => [.. GameResourceScene.POOLS, TitleCanvasTemplate.Pool];

    public static void Register()
    {
        GameResourceScene.Register();
        TitleCanvasTemplate.Register();
    }

    /// <summary>Registers the templates and builds the pack, with <paramref name="extra"/> pools after the title's own.</summary>
    public static ResourcePack Build(IEnumerable<ResourcePoolDefinition>? extra = null)
    {
        _ = CoroutineManager.instance;
        Register();
        SaveDataHolder.instance.system_data ??= new SystemSaveData();
        return ResourceSceneBuilder.Build([.. Pools(), .. extra ?? []]);
    }

    /// <summary>The messages, the dialogs and the tables loaded, then the title initialised and opened (with its stage built).</summary>
    public static IEnumerator Open(ResourcePack pack, bool recreate_stage = true)
    {
        // In the game the logo stands in front of all this loading; here the screen cover does.
        if (recreate_stage) FadeManager.instance.CoverAtOnce(FadeManager.eFadeType.Color);
        var messages = MessageManager.instance;
        messages.LoadAll();
        yield return messages.waitLoading;
        yield return BootCanvases.LoadDialogs();
        if (MasterDataManager.Get<MasterData_LevelData>() == null) yield return MasterDataManager.LoadAll();
        var title = pack.Rent<Menu_Title>(TitleCanvasTemplate.NAME);
        if (title == null) yield break;
        yield return title.Initialize();
        yield return title.Open(recreate_stage);
    }
}
