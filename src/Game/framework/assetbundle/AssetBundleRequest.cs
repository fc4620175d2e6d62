namespace ZEQ;

/// <summary>An asset (or all assets of a type) being loaded from an open bundle.</summary>
public sealed class AssetBundleRequest : AssetRequest
{
    private readonly Func<object?[]> _load;
    private object?[] _all_assets = [];

    internal AssetBundleRequest(Func<object?[]> load) => _load = load;

    /// <summary>The first asset loaded, or none.</summary>
    public object? asset => isDone && _all_assets.Length > 0 ? _all_assets[0] : null;

    public object?[] allAssets => isDone ? _all_assets : [];

    protected override void Finish() => _all_assets = _load();
}
