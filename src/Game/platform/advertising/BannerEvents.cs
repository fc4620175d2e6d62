namespace PlazaStriders.Platform;

/// <summary>What a banner view reports. The service raises them on the main thread.</summary>
public sealed class BannerEvents
{
    public event Action? loaded;
    /// <summary>The reason, in the service's words.</summary>
    public event Action<string>? failedToLoad;
    public event Action? opening;
    public event Action? closed;
    public event Action? leftApplication;

    public void RaiseLoaded() => loaded?.Invoke();
    public void RaiseFailedToLoad(string reason) => failedToLoad?.Invoke(reason);
    public void RaiseOpening() => opening?.Invoke();
    public void RaiseClosed() => closed?.Invoke();
    public void RaiseLeftApplication() => leftApplication?.Invoke();
}
