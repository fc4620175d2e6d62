/*
 * Serves named files as byte arrays from one of two stores, picked once in the constructor: an
 * opened zip or a folder of loose files. Opening is synchronous, so a source is ready as soon as
 * it exists. LoadTextAssetRoutine waits for a free frame, reads the whole file from that store and
 * passes the bytes, or null, to the callback. Dispose closes the zip, so it belongs after the last
 * read.
 */
using System.Collections;
using System.IO.Compression;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Reads text assets from a bundle zip under the content folder ("bundles/Android/" + the lower-cased path after
/// "AssetBundles/"), or from "resources/" + the logical path when there is no bundle. At most one read starts per
/// frame, across all sources, as the bundle loader does.
/// </summary>
internal sealed class ZipTextAssetSource : ITextAssetSource
{
    private static readonly string[] _RESOURCE_EXTENSIONS = ["", ".json", ".txt", ".bytes"];
    private static int _last_read_frame = -1;

    private readonly string _path;
    private ZipArchive? _bundle;

    public ZipTextAssetSource(string logical_path)
    {
        _path = logical_path;
        string file = BundleFile(logical_path);
        if (file.Length > 0 && File.Exists(file))
        {
            try
            {
                _bundle = ZipFile.OpenRead(file);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Bundle '{file}' cannot be opened ({e.Message}); reading built-in resources instead");
            }
        }
    }

    public bool isLoaded => true;

    /// <summary>
    /// MasterDataManager picks the decoder by this: true means binary tables, false JSON. It turns
    /// false after Dispose.
    /// </summary>
    public bool isAssetBundle => _bundle != null;

    /// <summary>
    /// An empty result sends the constructor to resources. "AssetBundles/InApp/Parameter" gives
    /// bundles/Android/inapp/parameter under the content folder; the prefix test is case-sensitive.
    /// </summary>
    public static string BundleFile(string logical_path)
    {
        const string root = "AssetBundles/";
        if (!logical_path.StartsWith(root + "InApp", StringComparison.Ordinal)) return "";
        return Path.Combine(Application.contentPath, "bundles", "Android", logical_path[root.Length..].ToLowerInvariant());
    }

    public IEnumerator LoadTextAssetRoutine(string file_name, Action<byte[]?> action)
    {
        while (_last_read_frame == Time.frameCount) yield return null;
        // Claims the frame before reading, so another routine resumed in it must wait, even if
        // this read finds nothing.
        _last_read_frame = Time.frameCount;
        action(_bundle != null ? ReadEntry(file_name) : ReadResource(file_name));
    }

    private byte[]? ReadEntry(string file_name)
    {
        try
        {
            // An exact entry path wins; otherwise the first entry whose bare name matches, so
            // "stage1_2" also finds "x/stage1_2.bytes".
            var entry = _bundle!.GetEntry(file_name)
                ?? _bundle.Entries.FirstOrDefault(e => Path.GetFileNameWithoutExtension(e.Name) == file_name);
            if (entry == null) return null;
            using var s = entry.Open();
            using var ms = new MemoryStream();
            s.CopyTo(ms);
            return ms.ToArray();
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Debug.LogWarning($"Bundle '{_path}': cannot read '{file_name}' ({e.Message})");
            return null;
        }
    }

    private byte[]? ReadResource(string file_name)
    {
        string folder = Path.Combine(Application.contentPath, "resources", _path);
        foreach (var ext in _RESOURCE_EXTENSIONS)
        {
            string file = Path.Combine(folder, file_name + ext);
            if (!File.Exists(file)) continue;
            try
            {
                return File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Resource '{file}' cannot be read ({e.Message})");
                // An existing file that cannot be read ends the search; later extensions are not
                // tried.
                return null;
            }
        }
        return null;
    }

    public void Dispose()
    {
        _bundle?.Dispose();
        _bundle = null;
    }
}
