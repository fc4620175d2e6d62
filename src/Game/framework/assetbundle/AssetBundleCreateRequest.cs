namespace ZEQ;

/// <summary>A bundle file being opened on a worker thread; <see cref="assetBundle"/> is none if it failed.</summary>
public sealed class AssetBundleCreateRequest : AssetRequest
{
    private readonly Task<AssetBundle.OpenResult> _task;
    private AssetBundle? _assetbundle;

    internal AssetBundleCreateRequest(string path)
    {
        _task = Task.Run(() => AssetBundle.TryOpen(path));
    }

    public AssetBundle? assetBundle => isDone ? _assetbundle : null;

    protected override void Finish()
    {
        var result = _task.GetAwaiter().GetResult();
        AssetBundle.Report(result);
        _assetbundle = result.bundle;
    }
}
