using PlazaStriders.Engine;

namespace PlazaStriders.Platform;

/// <summary>The platform services' files: fixed names in the data folder, damaged ones kept aside.</summary>
internal static class DataFolderFile
{
    public const string BAD_SUFFIX = ".bad";

    /// <summary>Only fixed names are joined to the data folder; nothing from outside reaches a path.</summary>
    public static string PathOf(string file_name) => Path.Combine(Application.persistentDataPath, file_name);

    /// <summary>Moves a damaged file to its ".bad" name (replacing an older one) so it is neither trusted nor lost.</summary>
    public static void PutAside(string file, string problem)
    {
        string bad = file + BAD_SUFFIX;
        try
        {
            File.Move(file, bad, overwrite: true);
            Debug.LogWarning($"'{file}' is damaged ({problem}); kept as '{Path.GetFileName(bad)}' and read as empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"'{file}' is damaged ({problem}) and cannot be moved aside ({e.Message}); read as empty");
        }
    }
}
