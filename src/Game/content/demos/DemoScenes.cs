namespace PlazaStriders.Content;

/// <summary>Every `--demo NAME` scene by its name, in the order the usage text lists them.</summary>
public static class DemoScenes
{
    private static readonly (string name, Action build)[] _SCENES =
    [
        ("render", RenderDemo.Build),
        ("render-check", RenderCheckScene.Build),
        ("ui", () => UIDemoScene.Build()),
        ("mapobjects", MapObjectsDemoScene.Build),
        ("rescueee", RescueeeDemo.Build),
        ("maps", MapsDemoScene.Build),
        ("crowd", CrowdDemo.Build),
    ];

    public static IReadOnlyList<string> names { get; } = Array.ConvertAll(_SCENES, s => s.name);

    /// <summary>What builds the demo called <paramref name="name"/>, or null for a name no demo has.</summary>
    public static Action? Find(string name)
    {
        foreach (var (n, build) in _SCENES)
            if (n == name) return build;
        return null;
    }
}
