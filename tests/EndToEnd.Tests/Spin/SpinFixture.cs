using PlazaStriders.Content;
using PlazaStriders.EndToEnd.Tests.Ads;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.Platform;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.Spin;

/// <summary>
/// The daily spin as the title opens it: the shipped tables, the spin screen, the attachment icons and the confetti
/// in the pack of the ads menu over the simulated network, a fresh player's record and a device clock moved by hand.
/// </summary>
public sealed class SpinFixture : IDisposable
{
    public const float LATENCY = 0.5f, VIDEO = 5f;
    public static readonly DateTimeOffset START = new(2025, 6, 14, 18, 5, 0, TimeSpan.FromHours(1));

    private readonly string _previous_data_path = Application.persistentDataPath;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-spin-e2e-" + Guid.NewGuid().ToString("N"));
    public readonly AdsFixture ads = new(new AdNetworkSettings(loadLatencySeconds: LATENCY, videoSeconds: VIDEO));
    public readonly ManualDeviceClock clock = new(START);
    public readonly Menu_Spin menu;
    public int videos;

    public SpinFixture()
    {
        Directory.CreateDirectory(_folder);
        Application.persistentDataPath = _folder;
        DeviceClock.service = clock;
        ads.network.events.rewardedVideoOpened += () => videos++;
        GameTables.Register();
        Run(MasterDataManager.LoadAll());
        SpinCanvasTemplate.Register();
        AttachmentInterfaceTemplate.Register();
        ConfettiTemplate.Register();
        ResourceSceneBuilder.AddPools(ResourcePack.instance!,
            [SpinCanvasTemplate.POOL, AttachmentInterfaceTemplate.POOL, new(ConfettiTemplate.NAME, multiInstance: false)]);
        menu = ResourcePack.instance!.Rent<Menu_Spin>(SpinCanvasTemplate.NAME)!;
        Run(menu.Initialize());
        ads.StartServices();
    }

    public HeadlessHost host => ads.host;
    public SystemSaveData save => SaveDataHolder.instance.system_data;

    public void Run(System.Collections.IEnumerator routine)
    {
        var handle = Co.Run(routine);
        Assert.True(host.StepUntil(() => !Co.IsRun(handle), 1200), "the routine did not end");
    }

    /// <summary>Opens the wheel as the title does, and waits until it takes touches.</summary>
    public void Open()
    {
        Run(menu.Open(Menu_Spin.DEFAULT_LAYOUT_ID));
        host.Step();
    }

    public bool Tap(string button) => UITap.Tap(host, menu.sceneObject, button);

    /// <summary>Taps SPIN and watches the video for <paramref name="seconds"/> before closing it.</summary>
    public void SpinWithVideo(float seconds)
    {
        ads.WaitForRewardedVideo();
        Assert.True(Tap("SpinButton"), "no SPIN button to tap");
        ads.WaitForVideo();
        host.StepSeconds(seconds);
        ads.TapClose();
        Assert.True(host.StepUntil(() => !ads.video.isShown, 120), "the video stayed up");
    }

    public void Dispose()
    {
        DeviceClock.service = null;
        ads.Dispose();
        Application.persistentDataPath = _previous_data_path;
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
