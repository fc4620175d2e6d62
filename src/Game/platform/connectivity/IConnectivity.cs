namespace PlazaStriders.Platform;

/// <summary>The device's network state, as the advertising code asks for it before it offers a video.</summary>
public interface IConnectivity
{
    /// <summary>True when the device has an active network.</summary>
    bool isNetworkAvailable { get; }
}
