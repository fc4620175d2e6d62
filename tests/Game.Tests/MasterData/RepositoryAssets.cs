/*
 * Walks up from the test binaries' folder to the nearest directory holding PlazaStriders.slnx and
 * gives its assets subfolder, computed once in the static initializer.
 */
namespace PlazaStriders.Game.Tests.MasterData;

/// <summary>The repository's assets folder, found from the test binaries upward.</summary>
internal static class RepositoryAssets
{
    public static string path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PlazaStriders.slnx"))) return Path.Combine(dir.FullName, "assets");
        // Raised during static initialization, so callers see it wrapped in a
        // TypeInitializationException.
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
