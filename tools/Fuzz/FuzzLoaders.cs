namespace PlazaStriders.Tools.Fuzz;

/// <summary>The loaders under fuzzing, by name, in the order they run.</summary>
public static class FuzzLoaders
{
    public static readonly string[] names = ["tables-json", "stages-json", "tables-nrbf", "stages-nrbf", "bundle", "settings", "saves"];

    /// <summary>The target of a loader; stage loaders play every <paramref name="play_every"/>-th accepted record, at most <paramref name="max_plays"/>.</summary>
    public static FuzzTarget Create(string name, int play_every, int max_plays, int seed) => name switch
    {
        "tables-json" => new TableTarget(stages: false, binary: false),
        "stages-json" => new TableTarget(stages: true, binary: false, new StagePlays(play_every, max_plays, seed: seed)),
        "tables-nrbf" => new TableTarget(stages: false, binary: true),
        "stages-nrbf" => new TableTarget(stages: true, binary: true, new StagePlays(play_every, max_plays, seed: seed + 1)),
        "bundle" => new BundleTarget(),
        "settings" => new SettingsTarget(),
        "saves" => new SaveTarget(),
        _ => throw new ArgumentException($"no loader '{name}'; the loaders are {string.Join(", ", names)}"),
    };

    public static void Release(FuzzTarget target)
    {
        (target as IDisposable)?.Dispose();
        target.plays?.Dispose();
    }
}
