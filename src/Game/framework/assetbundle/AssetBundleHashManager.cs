using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Holds the hash list shipped beside the bundles. The game never compares hashes at run time.</summary>
public sealed class AssetBundleHashManager : SingletonComponent<AssetBundleHashManager>
{
    private AssetBundleHashList _streaming_list = new();
    private bool _is_initialized;

    public bool isInitialized => _is_initialized;
    public AssetBundleHashList streamingList => _streaming_list;

    public IEnumerator Initialize()
    {
        yield return null;
        _is_initialized = true;
    }

    /// <summary>Reads the list from the content folder; an unreadable or damaged file leaves an empty list.</summary>
    public IEnumerator LoadStreamingHashList()
    {
        string path = AssetBundlePath.streamingRoot + "/" + AssetBundlePath.HASH_LIST_FILENAME;
        var read = new FileReadRequest(path);
        while (!read.isDone) yield return null;

        _streaming_list = new AssetBundleHashList();
        if (read.bytes == null)
        {
            Debug.LogWarning($"Hash list '{path}' could not be read: {read.error}");
            yield break;
        }
        string text = new TextAsset(AssetBundlePath.HASH_LIST_FILENAME, read.bytes).text;
        _streaming_list = AssetBundleHashList.FromJson(text, path) ?? new AssetBundleHashList();
    }
}
