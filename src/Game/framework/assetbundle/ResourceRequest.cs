namespace ZEQ;

/// <summary>An asset being loaded from the built-in resources.</summary>
public sealed class ResourceRequest : AssetRequest
{
    private readonly Func<object?> _load;
    private object? _asset;

    internal ResourceRequest(Func<object?> load) => _load = load;

    public object? asset => isDone ? _asset : null;

    protected override void Finish() => _asset = _load();
}
