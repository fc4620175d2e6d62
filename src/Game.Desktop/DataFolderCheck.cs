namespace PlazaStriders.Desktop;

/// <summary>Whether the data folder can be made and written, tried once at start with a small file.</summary>
public static class DataFolderCheck
{
    /// <summary>None when the folder is writable; else why not.</summary>
    public static string? Problem(string folder)
    {
        string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}
