using PlazaStriders.Content;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>The shipped files the loaders read, as they are in the repository.</summary>
public static class ShippedFiles
{
    public static string parameterFolder => Path.Combine(RepositoryRoot.assets, "resources", MasterDataManager.PARAMETER_PATH);

    public static string bundle => Path.Combine(RepositoryRoot.assets, "Android", "inapp", "parameter");

    /// <summary>Points the game at the repository's assets and registers every table it reads.</summary>
    public static void Prepare()
    {
        PlazaStriders.Engine.Application.contentPath = RepositoryRoot.assets;
        GameTables.Register();
    }

    /// <summary>Table files (<paramref name="stages"/> false) or stage files of the parameter folder, by name.</summary>
    public static List<(string name, byte[] bytes)> Parameters(bool stages)
        => Directory.GetFiles(parameterFolder)
            .Select(f => Path.GetFileName(f))
            .Where(n => MasterDataFiles.TableOf(n) != null && MasterDataFiles.IsStageFile(n) == stages)
            .Order(StringComparer.Ordinal)
            .Select(n => (n, File.ReadAllBytes(Path.Combine(parameterFolder, n))))
            .ToList();
}
