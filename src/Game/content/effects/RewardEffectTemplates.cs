namespace PlazaStriders.Content;

/// <summary>
/// The reward effects' templates and their pools for the resource pack: the level-up banner, the coin flights,
/// the confetti (each one ready instance, rented again and again) and the praise pop-ups of the stage UI.
/// </summary>
public static class RewardEffectTemplates
{
    public static readonly IReadOnlyList<ResourcePoolDefinition> POOLS =
    [
        new(LevelUpCanvasTemplate.NAME, multiInstance: false),
        new(CoinEffectCanvasTemplate.NAME, multiInstance: false),
        new(ConfettiTemplate.NAME, multiInstance: false),
    ];

    public static void Register()
    {
        LevelUpCanvasTemplate.Register();
        CoinEffectCanvasTemplate.Register();
        ConfettiTemplate.Register();
        RescueProductionTemplate.Register();
    }
}
