/*
 * Opens a zip file, indexes its entries once, and decodes an entry anew on each request. TryOpen
 * does the opening and returns any failure as text, which Report logs; LoadFromFile calls both in
 * turn, so TryOpen itself writes no log. Loads find entries through the name index or the
 * archive-order list and pass them to Decode, which gives AssetDecoders a callback that reads the
 * bytes from the open archive. Loading therefore has to happen before Unload, after which the load
 * methods return null or an empty array.
 */
using System.IO.Compression;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// An opened bundle file: a zip archive whose entries are assets, found by file name (with or without the
/// extension, any case). Loaded assets are independent copies, so they outlive the bundle.
/// </summary>
public sealed class AssetBundle
{
    private readonly ZipArchive _zip;
    private readonly Dictionary<string, ZipArchiveEntry> _by_name = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<ZipArchiveEntry> _files = new();

    /// <summary>The bundle's file path.</summary>
    public string name { get; }

    public bool isUnloaded { get; private set; }

    /// <summary>The largest bundle file opened, and the most entries one may list.</summary>
    public const long MAX_FILE_BYTES = 64 << 20;
    public const int MAX_ENTRIES = 4096;

    private readonly long _file_length;

    private AssetBundle(string path, ZipArchive zip, long file_length)
    {
        name = path;
        _zip = zip;
        _file_length = file_length;
        foreach (var e in zip.Entries)
        {
            if (e.FullName.EndsWith('/')) continue;   // a folder entry
            _files.Add(e);
            // The first entry to claim a key keeps it. With "ui/Icon.png" followed by
            // "fx/icon.txt", the name "icon" finds the png, while "icon.txt" and the full path
            // still reach the second.
            _by_name.TryAdd(e.FullName, e);
            _by_name.TryAdd(e.Name, e);
            _by_name.TryAdd(Path.GetFileNameWithoutExtension(e.Name), e);
        }
    }

    internal readonly record struct OpenResult(string path, AssetBundle? bundle, string? error);

    /// <summary>Opens the archive (callable from a worker thread; errors are reported later on the main thread).</summary>
    internal static OpenResult TryOpen(string path)
    {
        // Declared outside the try so the catch can close a file that opened but then failed.
        ZipArchive? zip = null;
        try
        {
            long length = new FileInfo(path).Length;
            // The limit is 64 × 1,048,576 = 67,108,864 bytes; a file of exactly that length
            // passes. Checking first means a larger one is never opened.
            if (length > MAX_FILE_BYTES) return new OpenResult(path, null, $"{length} bytes, more than the {MAX_FILE_BYTES} a bundle may hold");
            zip = ZipFile.OpenRead(path);
            // Entries parses the zip's directory, so a damaged archive can still throw here, with
            // the file already open. Folder entries count towards the limit too.
            int entries = zip.Entries.Count;
            if (entries > MAX_ENTRIES)
            {
                zip.Dispose();
                return new OpenResult(path, null, $"{entries} entries, more than {MAX_ENTRIES}");
            }
            // From here the bundle owns the archive, and Unload closes it.
            return new OpenResult(path, new AssetBundle(path, zip, length), null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            zip?.Dispose();
            return new OpenResult(path, null, e.Message);
        }
    }

    internal static void Report(in OpenResult r)
    {
        if (r.error != null) Debug.LogError($"Asset bundle '{r.path}' could not be opened: {r.error}");
    }

    public static AssetBundle? LoadFromFile(string path)
    {
        var r = TryOpen(path);
        Report(r);
        return r.bundle;
    }

    public static AssetBundleCreateRequest LoadFromFileAsync(string path) => new(path);

    public bool Contains(string assetName) => !isUnloaded && _by_name.ContainsKey(assetName);

    public string[] GetAllAssetNames() => _files.Select(e => e.FullName).ToArray();

    public T? LoadAsset<T>(string assetName) where T : class => LoadAsset(assetName, typeof(T)) as T;

    public object? LoadAsset(string assetName, Type type)
    {
        // The index keeps its entries after Unload, so the flag has to be tested before one is
        // read from the closed archive.
        if (isUnloaded || !_by_name.TryGetValue(assetName, out var entry)) return null;
        return Decode(entry, type);
    }

    /// <summary>Every asset that loads as the type, in archive order.</summary>
    public T[] LoadAllAssets<T>() where T : class => LoadAllAssets(typeof(T)).OfType<T>().ToArray();

    public object[] LoadAllAssets(Type type)
    {
        if (isUnloaded) return [];
        var list = new List<object>();
        foreach (var e in _files)
        {
            // Filtering by extension first keeps entries of other kinds from being decoded.
            if (!AssetDecoders.Accepts(type, Path.GetExtension(e.Name))) continue;
            var a = Decode(e, type);
            // An entry that fails to decode is left out, so the array can be shorter than the
            // number of matching entries.
            if (a != null) list.Add(a);
        }
        return list.ToArray();
    }

    /// <summary>
    /// The result array has one element, which is null when the asset is missing or fails to load.
    /// </summary>
    public AssetBundleRequest LoadAssetAsync<T>(string assetName) where T : class
        => new(() => [LoadAsset(assetName, typeof(T))]);

    public AssetBundleRequest LoadAllAssetsAsync<T>() where T : class
        => new(() => LoadAllAssets(typeof(T)));

    /// <summary>Closes the file. Assets already loaded stay usable either way.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (isUnloaded) return;
        isUnloaded = true;
        _zip.Dispose();
    }

    private object? Decode(ZipArchiveEntry entry, Type type)
        => AssetDecoders.Decode(type, Path.GetFileNameWithoutExtension(entry.Name), Path.GetExtension(entry.Name),
            () => ReadEntry(entry), $"Asset bundle '{name}'");

    /// <summary>
    /// Refused and damaged entries are logged and give null, so one bad entry need not end a
    /// LoadAllAssets pass.
    /// </summary>
    private byte[]? ReadEntry(ZipArchiveEntry entry)
    {
        try
        {
            var bytes = BoundedEntryReader.Read(entry, _file_length, out var refusal);
            if (bytes == null) Debug.LogError($"Asset bundle '{name}': entry '{entry.FullName}' {refusal}");
            return bytes;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or NotSupportedException or ArgumentException)
        {
            Debug.LogError($"Asset bundle '{name}': entry '{entry.FullName}' is damaged: {e.Message}");
            return null;
        }
    }
}
