using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// One bundle per logical path, shared by everybody who asks for it until the first of them disposes it.
/// Yielding the loader waits until the open attempt is over; without a bundle file every asset comes from the
/// built-in resources under the logical path. At most six files open at once and one asynchronous asset load
/// starts per frame, so a burst of loads is spread over frames.
/// </summary>
public sealed class AssetBundleLoader : ConditionWait
{
    private const int _LOADABLE_COUNT_IN_TIME = 5;

    private static readonly Dictionary<string, AssetBundleLoader> _loading_assetbundles = new(32);
    private static int _current_load_file_count;
    private static int _last_async_farmecount = -1;
    private static SceneWorld? _statics_world;

    public readonly string assetbundle_path;
    private bool _is_loaded;
    private AssetBundle? _assetbundle;
    private bool _is_loading_asset;
    private bool _is_disposed;

    private AssetBundleLoader(string path) => assetbundle_path = path;

    /// <summary>The open attempt is over (with or without a bundle).</summary>
    public bool isLoaded => _is_loaded;
    public bool isLoadingAsset => _is_loading_asset;
    public bool isAssetBundle => _assetbundle != null;
    public bool isDisposed => _is_disposed;

    protected override bool keepWaiting => !_is_loaded;

    // Test and diagnostics views of the shared state.
    internal static int currentLoadFileCount => _current_load_file_count;
    internal static int lastAsyncFrameCount => _last_async_farmecount;
    internal static int registeredCount => _loading_assetbundles.Count;

    public static AssetBundleLoader Create(string path)
    {
        ForgetOtherWorlds();
        if (_loading_assetbundles.TryGetValue(path, out var loader)) return loader;
        loader = new AssetBundleLoader(path);
        _loading_assetbundles.Add(path, loader);
        Co.Run(loader._Open(), CoroutineManager.eType.Frame);
        return loader;
    }

    /// <summary>The shared counts belong to one run of the engine; a new world starts them afresh.</summary>
    private static void ForgetOtherWorlds()
    {
        if (_statics_world == SceneWorld.current) return;
        _statics_world = SceneWorld.current;
        _loading_assetbundles.Clear();
        _current_load_file_count = 0;
        _last_async_farmecount = -1;
    }

    private IEnumerator _Open()
    {
        string file = AssetBundlePath.GetStreamingLoadPath(assetbundle_path);
        if (_assetbundle != null || file.Length == 0 || !File.Exists(file))
        {
            _is_loaded = true;
            yield break;
        }
        while (_current_load_file_count > _LOADABLE_COUNT_IN_TIME) yield return null;

        _current_load_file_count++;
        var request = AssetBundle.LoadFromFileAsync(file);
        while (!request.isDone) yield return null;
        _current_load_file_count--;

        _assetbundle = request.assetBundle;
        if (_is_disposed && _assetbundle != null)
        {
            // Disposed while opening: nobody will take from it.
            _assetbundle.Unload(false);
            _assetbundle = null;
        }
        _is_loaded = true;
    }

    /// <summary>At most one asynchronous asset load starts per frame, across every loader.</summary>
    private static IEnumerator _WaitAsyncGate()
    {
        while (_last_async_farmecount == Time.frameCount) yield return null;
        _last_async_farmecount = Time.frameCount;
    }

    public IEnumerator LoadAssetRoutine<T>(string file_name, Action<T?> action) where T : class
    {
        _is_loading_asset = true;
        yield return _WaitAsyncGate();

        object? asset;
        if (_assetbundle != null)
        {
            var request = _assetbundle.LoadAssetAsync<T>(file_name);
            while (!request.isDone) yield return null;
            asset = request.asset;
        }
        else
        {
            var request = BuiltinResources.LoadAsync<T>(assetbundle_path + "/" + file_name);
            while (!request.isDone) yield return null;
            asset = request.asset;
        }
        action?.Invoke(asset as T);
        _is_loading_asset = false;
    }

    public IEnumerator LoadAllAssetsRoutine<T>(Action<T?[]> action) where T : class
    {
        _is_loading_asset = true;
        T?[] result;
        if (_assetbundle != null)
        {
            yield return _WaitAsyncGate();
            var request = _assetbundle.LoadAllAssetsAsync<T>();
            while (!request.isDone) yield return null;
            var all = request.allAssets;
            result = new T?[all.Length];
            for (int i = 0; i < all.Length; i++) result[i] = all[i] as T;
        }
        else
        {
            result = BuiltinResources.LoadAll<T>(assetbundle_path + "/");
        }
        action?.Invoke(result);
        _is_loading_asset = false;
    }

    public T? LoadAsset<T>(string file_name) where T : class
        => _assetbundle != null
            ? _assetbundle.LoadAsset<T>(file_name)
            : BuiltinResources.Load<T>(assetbundle_path + "/" + file_name);

    public T?[] LoadAllAssets<T>() where T : class
        => _assetbundle != null ? _assetbundle.LoadAllAssets<T>() : BuiltinResources.LoadAll<T>(assetbundle_path + "/");

    /// <summary>
    /// Unregisters the loader (the next <see cref="Create"/> of the path opens the file anew) and closes the
    /// bundle one pass later; assets already loaded from it stay alive.
    /// </summary>
    public void Dispose()
    {
        if (_is_disposed) return;
        _is_disposed = true;
        if (_statics_world == SceneWorld.current && _loading_assetbundles.TryGetValue(assetbundle_path, out var registered)
            && registered == this)
            _loading_assetbundles.Remove(assetbundle_path);
        if (_assetbundle != null) Co.Run(_Unload(_assetbundle), CoroutineManager.eType.Frame);
    }

    private IEnumerator _Unload(AssetBundle bundle)
    {
        yield return null;
        bundle.Unload(false);
        if (_assetbundle == bundle) _assetbundle = null;
    }
}
