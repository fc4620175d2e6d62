using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Platform;

/// <summary>Advances the simulated network each frame on real time, so advertisements ignore the game's time scale.</summary>
public sealed class AdNetworkClock : SingletonComponent<AdNetworkClock>
{
    private SimulatedAdNetwork? _network;

    /// <summary>Lets the clock of the current world drive <paramref name="network"/>; without a world nothing happens.</summary>
    public static void Attach(SimulatedAdNetwork network)
    {
        if (SceneWorld.current == null) return;
        var clock = instance;
        if (clock._network != network) clock._network = network;
    }

    protected override void Update() => _network?.Tick(Time.unscaledDeltaTime);
}
