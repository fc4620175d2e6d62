/*
 * Presses the toggle key twice on a headless host and reads the network state through the game's
 * own check after each press. The service starts online, so the readings are false, then true.
 */
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using TORV.ADS;

namespace PlazaStriders.Game.Tests.Advertising;

public sealed class ConnectivityToggleKeyTests : IDisposable
{
    public void Dispose() => Connectivity.service = null!;

    [Fact]
    public void F9SwitchesTheDesktopsNetworkOffAndOnAgain()
    {
        using var host = new HeadlessHost();
        Connectivity.service = new DesktopConnectivity();
        new SceneObject("keys").AddComponent<ConnectivityToggleKey>();

        var seen = new List<bool>();
        for (int i = 0; i < 2; i++)
        {
            host.PressKey(ConnectivityToggleKey.KEY);
            seen.Add(Menu_Ads.CheckNetworkEnable());
        }
        Assert.Equal([false, true], seen);
    }
}
