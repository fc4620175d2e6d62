using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Where a bundle's logical path ("AssetBundles/InApp/…") lives on disk.</summary>
public static class AssetBundlePath
{
    public const string ROOT_RESOURCE_DIR = "AssetBundles";
    public const string IN_APP_DIR = "InApp";
    public const string SERVER_DIR = "Server";
    public const string IN_APP_OUTPUT_PATH = "Assets/StreamingAssets";
    public const string DEFAULT_OUTPUT_PATH = IN_APP_OUTPUT_PATH;
    public const string SERVER_OUTPUT_PATH = "AssetBundles/";
    public const string HASH_LIST_FILENAME = "hashlist.json";
    public const string RUNTIME_PLATFORM = "Android";

    private const string _ROOT_PREFIX = ROOT_RESOURCE_DIR + "/";
    private const string _IN_APP_PREFIX = ROOT_RESOURCE_DIR + "/" + IN_APP_DIR;

    /// <summary>The bundle file in the read-only content folder, or "" for a path outside the in-app bundles.</summary>
    public static string GetStreamingLoadPath(string path)
    {
        if (string.IsNullOrEmpty(path) || !path.StartsWith(_IN_APP_PREFIX, StringComparison.Ordinal)) return "";
        return Application.contentPath + "/" + RUNTIME_PLATFORM + "/" + Rest(path, path.IndexOf(_ROOT_PREFIX, StringComparison.Ordinal));
    }

    /// <summary>The same file under the writable data folder (build tooling only).</summary>
    public static string GetPersistentLoadPath(string path)
    {
        int at = IndexOfRoot(path);
        return at < 0 ? "" : Application.persistentDataPath + "/" + RUNTIME_PLATFORM + "/" + Rest(path, at);
    }

    /// <summary>The file's path on a download server (build tooling only).</summary>
    public static string GetServerLoadPath(string path)
    {
        int at = IndexOfRoot(path);
        return at < 0 ? "" : RUNTIME_PLATFORM + "/" + Rest(path, at);
    }

    public static bool IsAssetBundleResource(string path)
    {
        if (string.IsNullOrEmpty(path) || path.EndsWith(".meta", StringComparison.Ordinal)) return false;
        return path.Contains(ROOT_RESOURCE_DIR, StringComparison.Ordinal);
    }

    /// <summary>The content folder's directory that holds the bundles and the hash list.</summary>
    public static string streamingRoot => Application.contentPath + "/" + RUNTIME_PLATFORM;

    private static int IndexOfRoot(string path)
        => string.IsNullOrEmpty(path) ? -1 : path.IndexOf(_ROOT_PREFIX, StringComparison.Ordinal);

    private static string Rest(string path, int rootAt) => path[(rootAt + _ROOT_PREFIX.Length)..].ToLowerInvariant();
}
