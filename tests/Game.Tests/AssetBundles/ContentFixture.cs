/*
 * Points the static Application.contentPath at a new temporary folder for the life of one test, so
 * the files written here are the ones the loaders find. Messages above plain information are
 * gathered in warnings for tests to search. Dispose puts the old path back; two fixtures alive at
 * once would overwrite each other's setting.
 */
using System.IO.Compression;
using System.Text;
using PlazaStriders.Engine;

namespace PlazaStriders.Game.Tests.AssetBundles;

/// <summary>A fresh host over a temporary content folder with bundle and resource writers, and a log capture.</summary>
public sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the path from before it
    /// is replaced.
    /// </summary>
    private readonly string _old_content = Application.contentPath;
    public readonly HeadlessHost host = new(frameDelta: 0.02f);
    public readonly string root = Directory.CreateTempSubdirectory("ps-content-").FullName;
    public readonly List<string> warnings = new();

    public ContentFixture()
    {
        Application.contentPath = root;
        Debug.logged += OnLog;
    }

    private void OnLog(Debug.Level level, string message)
    {
        if (level != Debug.Level.Info) warnings.Add(message);
    }

    /// <summary>A bundle for the logical path, entries given as name → text.</summary>
    public string WriteBundle(string logicalPath, params (string name, string text)[] entries)
    {
        // Only an in-app path works here, since others map to an empty string. Create mode refuses
        // an existing file, so each path can be written once per fixture.
        string file = ZEQ.AssetBundlePath.GetStreamingLoadPath(logicalPath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var zip = ZipFile.Open(file, ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            using var s = zip.CreateEntry(name).Open();
            s.Write(Encoding.UTF8.GetBytes(text));
        }
        return file;
    }

    public void WriteResource(string path, string text)
    {
        string file = Path.Combine(root, "resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        // Debug.logged is static: a handler left on it would keep this fixture alive and go on
        // collecting.
        Debug.logged -= OnLog;
        host.Dispose();
        Application.contentPath = _old_content;
        // A file that cannot be deleted leaves a temporary folder behind but does not fail the
        // test.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
