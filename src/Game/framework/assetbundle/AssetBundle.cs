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

    private AssetBundle(string path, ZipArchive zip)
    {
        name = path;
        _zip = zip;
        foreach (var e in zip.Entries)
        {
            if (e.FullName.EndsWith('/')) continue;   // a folder entry
            _files.Add(e);
            _by_name.TryAdd(e.FullName, e);
            _by_name.TryAdd(e.Name, e);
            _by_name.TryAdd(Path.GetFileNameWithoutExtension(e.Name), e);
        }
    }

    internal readonly record struct OpenResult(string path, AssetBundle? bundle, string? error);

    /// <summary>Opens the archive (callable from a worker thread; errors are reported later on the main thread).</summary>
    internal static OpenResult TryOpen(string path)
    {
        ZipArchive? zip = null;
        try
        {
            zip = ZipFile.OpenRead(path);
            return new OpenResult(path, new AssetBundle(path, zip), null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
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
            if (!AssetDecoders.Accepts(type, Path.GetExtension(e.Name))) continue;
            var a = Decode(e, type);
            if (a != null) list.Add(a);
        }
        return list.ToArray();
    }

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

    private byte[]? ReadEntry(ZipArchiveEntry entry)
    {
        if (entry.Length > Array.MaxLength)
        {
            Debug.LogError($"Asset bundle '{name}': entry '{entry.FullName}' is too large ({entry.Length} bytes)");
            return null;
        }
        try
        {
            using var s = entry.Open();
            var buffer = new byte[entry.Length];
            s.ReadExactly(buffer);
            return buffer;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Debug.LogError($"Asset bundle '{name}': entry '{entry.FullName}' is damaged: {e.Message}");
            return null;
        }
    }
}
