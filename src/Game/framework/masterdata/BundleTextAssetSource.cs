using System.Collections;

namespace ZEQ;

/// <summary>Text assets through the shared bundle loader of a logical path (bundle, else built-in resources).</summary>
internal sealed class BundleTextAssetSource : ITextAssetSource
{
    private readonly AssetBundleLoader _loader;

    public BundleTextAssetSource(string logical_path) => _loader = AssetBundleLoader.Create(logical_path);

    public bool isLoaded => _loader.isLoaded;

    public bool isAssetBundle => _loader.isAssetBundle;

    public IEnumerator LoadTextAssetRoutine(string file_name, Action<byte[]?> action)
        => _loader.LoadAssetRoutine<TextAsset>(file_name, a => action(a?.bytes));

    public void Dispose() => _loader.Dispose();
}
