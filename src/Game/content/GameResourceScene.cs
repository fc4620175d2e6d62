using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The game's "resource" scene: every pool the menus and the stage rent, with their templates registered. The boot
/// loads it once; the pack then lives for the process.
/// </summary>
public static class GameResourceScene
{
    public static IReadOnlyList<ResourcePoolDefinition> POOLS =>
    [
        .. StageWorldResources.POOLS,
        StageSessionTemplate.Pool,
        AdsManagerTemplate.POOL,
        new(UserItemCanvasTemplate.NAME, multiInstance: false),
        new(SmileCoinEffectCanvasTemplate.NAME, multiInstance: false),
        .. RewardEffectTemplates.POOLS,
        .. AttachmentResources.POOLS,
        IngameCanvasTemplate.POOL,
        IngameTutorialArrowTemplate.POOL,
        TitleCanvasTemplate.Pool,
        BattleResultCanvasTemplate.POOL,
        .. SkinSelectResources.POOLS,
        .. LegalResources.POOLS,
        .. PrizeMachineResources.POOLS,
        SpinCanvasTemplate.POOL,
        PrologueCanvasTemplate.POOL,
        PrologueProductionTemplate.POOL,
    ];

    public static void Register()
    {
        StageWorldResources.Register();
        StageSessionTemplate.Register();
        AdsManagerTemplate.Register();
        UserItemCanvasTemplate.Register();
        SmileCoinEffectCanvasTemplate.Register();
        RewardEffectTemplates.Register();
        AttachmentResources.Register();
        IngameCanvasTemplate.Register();
        TitleCanvasTemplate.Register();
        BattleResultCanvasTemplate.Register();
        SkinSelectResources.Register();
        LegalResources.Register();
        PrizeMachineResources.Register();
        SpinCanvasTemplate.Register();
        PrologueCanvasTemplate.Register();
        PrologueProductionTemplate.Register();
    }

    /// <summary>Builds the scene in the next frame, as an additive scene load does; yield the request to wait.</summary>
    public static ResourceRequest LoadAsync() => new(() =>
    {
        Register();
        return ResourceSceneBuilder.Build(POOLS);
    });
}
