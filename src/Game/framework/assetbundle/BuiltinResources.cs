using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Content compiled into the game rather than packed in bundles: files under "resources" in the content folder
/// (addressed by path without extension, "AssetBundles/InApp/Message/US_msg_game") and registered templates.
/// </summary>
public static class BuiltinResources
{
    public const string RESOURCES_DIR = "resources";

    public static string root => Path.Combine(Application.contentPath, RESOURCES_DIR);

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        if (string.IsNullOrEmpty(path)) return null;
        string file = Path.Combine(root, path);
        string? dir = Path.GetDirectoryName(file);
        string baseName = Path.GetFileName(file);
        if (dir != null && Directory.Exists(dir) && baseName.Length > 0)
        {
            // Exact name first (a caller may give the extension), then the name with any extension that fits.
            if (File.Exists(file) && AssetDecoders.Accepts(type, Path.GetExtension(file)))
                return DecodeFile(file, Path.GetFileNameWithoutExtension(file), type);
            foreach (var f in SafeFiles(dir, baseName + ".*"))
            {
                if (Path.GetFileNameWithoutExtension(f) != baseName) continue;
                if (!AssetDecoders.Accepts(type, Path.GetExtension(f))) continue;
                var a = DecodeFile(f, baseName, type);
                if (a != null) return a;
            }
            if (File.Exists(file) && AssetDecoders.Accepts(type, ""))
                return DecodeFile(file, baseName, type);
        }
        return type.IsAssignableFrom(typeof(TemplateAsset)) ? TemplateFor(path) : null;
    }

    /// <summary>Loads in a later frame (yield the request, then read its asset).</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => new(() => Load(path, typeof(T)));

    /// <summary>Every asset of the type directly in the folder, in file-name order, then templates registered under the folder's path.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        string dir = Path.Combine(root, folder ?? "");
        if (Directory.Exists(dir))
        {
            var files = SafeFiles(dir, "*");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var f in files)
            {
                if (!AssetDecoders.Accepts(typeof(T), Path.GetExtension(f))) continue;
                if (DecodeFile(f, Path.GetFileNameWithoutExtension(f), typeof(T)) is T a) list.Add(a);
            }
        }
        if (typeof(T).IsAssignableFrom(typeof(TemplateAsset)))
        {
            string prefix = (folder ?? "").TrimEnd('/') + "/";
            var names = Templates.names.Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.IndexOf('/', prefix.Length) < 0)
                .OrderBy(n => n, StringComparer.Ordinal);
            foreach (var n in names)
            {
                string assetName = n[prefix.Length..];
                if (list.OfType<TemplateAsset>().Any(t => t.name == assetName)) continue;
                list.Add((T)(object)new TemplateAsset(assetName, n));
            }
        }
        return list.ToArray();
    }

    /// <summary>A template registered under the whole path, else under the last part of it (the file name).</summary>
    private static TemplateAsset? TemplateFor(string path)
    {
        string fileName = path[(path.LastIndexOf('/') + 1)..];
        if (Templates.Exists(path)) return new TemplateAsset(fileName, path);
        return Templates.Exists(fileName) ? new TemplateAsset(fileName, fileName) : null;
    }

    private static object? DecodeFile(string file, string name, Type type)
        => AssetDecoders.Decode(type, name, Path.GetExtension(file), () => ReadFile(file), $"Resource '{file}'");

    /// <summary>The largest built-in file read (the longest sound is well under 1 MB).</summary>
    public const long MAX_FILE_BYTES = 64 << 20;

    private static byte[]? ReadFile(string file)
    {
        try
        {
            long length = new FileInfo(file).Length;
            if (length > MAX_FILE_BYTES)
            {
                Debug.LogError($"Resource '{file}' is {length} bytes, more than the {MAX_FILE_BYTES} a resource may hold; not read");
                return null;
            }
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Resource '{file}' could not be read: {e.Message}");
            return null;
        }
    }

    private static string[] SafeFiles(string dir, string pattern)
    {
        try
        {
            return Directory.GetFiles(dir, pattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Resource folder '{dir}' could not be listed: {e.Message}");
            return [];
        }
    }
}
