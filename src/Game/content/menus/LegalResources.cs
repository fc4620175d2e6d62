
namespace PlazaStriders.Content;

/// <summary>The options panel and the review and licence screens the game's pack holds, with their templates.</summary>
public static class LegalResources
{
    public static IReadOnlyList<ResourcePoolDefinition> POOLS =>
        [OptionPanelTemplate.POOL, LicenseCanvasTemplate.POOL, AppReviewCanvasTemplate.POOL];

    public static void Register()
    {
        OptionPanelTemplate.Register();
        LicenseCanvasTemplate.Register();
        AppReviewCanvasTemplate.Register();
    }
}
