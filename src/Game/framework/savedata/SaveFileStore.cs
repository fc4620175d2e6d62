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

    /// <summary>
    /// Writes through a temporary file; the file it replaces becomes the backup. Every step is a whole-file rename,
    /// so a process killed at any point leaves the old or the new file under the name and, once a file has been
    /// replaced, a backup of the previous one. Throws on failure (temporary files removed); with saving off it
    /// writes nothing.
    /// </summary>
    public static void WriteAtomic(string file, byte[] bytes)
    {
        if (SaveStorage.savingOff) return;
        string? folder = Path.GetDirectoryName(file);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = TempOf(file);
        string backup_temp = TempOf(BackupOf(file));
        try
        {
            WriteFlushed(temp, bytes);
            if (File.Exists(file))
            {
                // A copy of the current file is renamed over the old backup, never deleted first: the backup
                // name is not empty for a moment, as it would be inside File.Replace.
                WriteFlushed(backup_temp, File.ReadAllBytes(file));
                File.Move(backup_temp, BackupOf(file), overwrite: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            TryDelete(backup_temp);
            throw;
        }
    }

    private static void WriteFlushed(string file, byte[] bytes)
    {
        using var s = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
        s.Write(bytes, 0, bytes.Length);
        s.Flush(flushToDisk: true);
    }

    /// <summary>A temporary file left by an interrupted write is never trusted: the last replaced file is the good one.</summary>
    public static void DropStaleTemp(string file)
    {
        foreach (string temp in (ReadOnlySpan<string>)[TempOf(file), TempOf(BackupOf(file))])
        {
            if (!File.Exists(temp)) continue;
            Debug.LogWarning($"Save file '{file}': dropping '{Path.GetFileName(temp)}' left by an interrupted write");
            TryDelete(temp);
        }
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
