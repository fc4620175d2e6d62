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
    public static IReadOnlyList<ResourcePoolDefinition> Pools() => GameResourceScene.POOLS;

    public static void Register() => GameResourceScene.Register();

    /// <summary>
    /// Registers the templates and builds the pack. <paramref name="extra"/> pools come first and replace the game's
    /// pools of the same names, <paramref name="without"/> names pools to leave out, and
    /// <paramref name="after_register"/> runs once the game's templates are in, to put stand-ins over some.
    /// </summary>
    public static ResourcePack Build(IEnumerable<ResourcePoolDefinition>? extra = null, IEnumerable<string>? without = null,
        Action? after_register = null)
    {
        _ = CoroutineManager.instance;
        Register();
        after_register?.Invoke();
        SaveDataHolder.instance.system_data ??= new SystemSaveData();
        var own = extra?.ToList() ?? [];
        var skip = new HashSet<string>(without ?? [], StringComparer.Ordinal);
        foreach (var p in own) skip.Add(p.template);
        return ResourceSceneBuilder.Build([.. own, .. Pools().Where(p => !skip.Contains(p.template))]);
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
