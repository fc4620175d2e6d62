namespace PlazaStriders.Tests.Support;

/// <summary>The repository that holds this build, found from the binaries upward by its solution file.</summary>
public static class RepositoryRoot
{
    public static string path { get; } = Find();

    /// <summary>The shipped assets as they are in the repository, not the copy beside the binaries.</summary>
    public static string assets => Path.Combine(path, "assets");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PlazaStriders.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no PlazaStriders.slnx above " + AppContext.BaseDirectory);
    }
}
