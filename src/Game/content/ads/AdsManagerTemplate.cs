using PlazaStriders.Engine;
using PlazaStriders.Platform;
using TORV.ADS;

namespace PlazaStriders.Content;

/// <summary>
/// "Ads_manager" of the resource pack: the ads menu, the advertisement overlay that draws the simulated network,
/// and the F9 network switch. One ready instance, active for the whole run.
/// </summary>
public static class AdsManagerTemplate
{
    public const string NAME = "Ads_manager";

    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false, startActive: true);

    public static void Register() => Templates.Register(NAME, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(NAME);
        root.AddComponent<Menu_Ads>();
        root.AddComponent<ConnectivityToggleKey>();
        AdOverlay.Build(root.transform);
        return root;
    }
}
