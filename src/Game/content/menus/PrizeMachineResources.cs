namespace PlazaStriders.Content;

/// <summary>The prize machine's share of the resource scene: its canvas, one ready instance rented again and again.</summary>
public static class PrizeMachineResources
{
    public static IReadOnlyList<ResourcePoolDefinition> POOLS => [PrizeMachineCanvasTemplate.POOL];

    public static void Register() => PrizeMachineCanvasTemplate.Register();
}
