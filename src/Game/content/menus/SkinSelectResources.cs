namespace PlazaStriders.Content;

/// <summary>The skin select's share of the resource scene: its canvas and the pages, slots and dots it rents.</summary>
public static class SkinSelectResources
{
    public static IReadOnlyList<ResourcePoolDefinition> POOLS =>
    [
        SkinSelectCanvasTemplate.POOL,
        .. SkinSelectItemTemplates.POOLS,
    ];

    public static void Register()
    {
        SkinSelectCanvasTemplate.Register();
        SkinSelectItemTemplates.Register();
    }
}
