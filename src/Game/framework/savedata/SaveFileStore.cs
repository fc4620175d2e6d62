using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// The file side of saving: atomic writes (temporary file, flush, replace) that keep the previous file as a
/// backup, and moving a damaged file aside instead of deleting it.
/// </summary>
internal static class SaveFileStore
{
    public const string TEMP_SUFFIX = ".tmp";
    public const string BACKUP_SUFFIX = ".bak";
    public const string DAMAGED_SUFFIX = ".damaged";

    public static string TempOf(string file) => file + TEMP_SUFFIX;
    public static string BackupOf(string file) => file + BACKUP_SUFFIX;
    public static string DamagedOf(string file) => file + DAMAGED_SUFFIX;

    /// <summary>Writes through a temporary file; the file it replaces becomes the backup. Throws on failure (temporary file removed).</summary>
    public static void WriteAtomic(string file, byte[] bytes)
    {
        string? folder = Path.GetDirectoryName(file);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = TempOf(file);
        try
        {
            using (var s = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                s.Write(bytes, 0, bytes.Length);
                s.Flush(flushToDisk: true);
            }
            if (File.Exists(file)) File.Replace(temp, file, BackupOf(file), ignoreMetadataErrors: true);
            else File.Move(temp, file);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A temporary file left by an interrupted write is never trusted: the last replaced file is the good one.</summary>
    public static void DropStaleTemp(string file)
    {
        string temp = TempOf(file);
        if (!File.Exists(temp)) return;
        Debug.LogWarning($"Save file '{file}': dropping '{Path.GetFileName(temp)}' left by an interrupted write");
        TryDelete(temp);
    }

    /// <summary>Renames a damaged file with the damaged suffix (replacing an older one); false when that fails.</summary>
    public static bool Quarantine(string file)
    {
        try
        {
            if (!File.Exists(file)) return true;
            File.Move(file, DamagedOf(file), overwrite: true);
            Debug.LogWarning($"Save file '{file}' is damaged; kept as '{Path.GetFileName(DamagedOf(file))}'");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Save file '{file}' is damaged and cannot be moved aside ({e.Message})");
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot remove '{file}' ({e.Message})");
        }
    }
}
