using System.Collections;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.OuterGame;
using PlazaStriders.Platform;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Spin;

/// <summary>
/// The spin screen in a resource pack of its own (with the attachment icons), a wheel layout table and the shipped
/// attachment table, a fresh player's record in a temporary folder and a device clock moved by hand.
/// </summary>
public sealed class SpinWorld : IDisposable
{
    public static readonly DateTimeOffset START = new(2025, 4, 1, 9, 30, 0, TimeSpan.FromHours(2));

    private readonly string _previous_data_path = Application.persistentDataPath;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-spin-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTextAssetSource _source = new();
    private readonly IDisposable _installed;
    public readonly HeadlessHost host;
    public readonly ManualDeviceClock clock = new(START);
    public readonly Menu_Spin menu;

    private static string ParameterFile(string name)
        => Path.Combine(RepositoryRoot.assets, "resources", "AssetBundles", "InApp", "Parameter", name);

    /// <param name="layouts">Wheel layouts; none: the shipped ones.</param>
    /// <param name="attachments">The attachment table; none: the shipped one (18 Common attachments).</param>
    public SpinWorld(MasterData_DailySpin? layouts = null, MasterData_AttachmentData? attachments = null, int seed = 12345)
    {
        Directory.CreateDirectory(_folder);
        Application.persistentDataPath = _folder;
        host = new HeadlessHost(seed: seed);
        _ = CoroutineManager.instance;
        DeviceClock.service = clock;
        AttachmentDataModel.ResetCache();
        // Without layouts of its own, the shipped ones: eight slots, one of them an attachment.
        _source.files["daily_spin"] = layouts != null ? TableSamples.JsonBytes(layouts) : File.ReadAllBytes(ParameterFile("daily_spin"));
        _source.files["attachment_data"] = attachments != null ? TableSamples.JsonBytes(attachments) : File.ReadAllBytes(ParameterFile("attachment_data"));
        _installed = _source.Install();
        Run(MasterDataManager.Load<MasterData_DailySpin>("daily_spin", false));
        Run(MasterDataManager.Load<MasterData_AttachmentData>("attachment_data", false));

        SpinCanvasTemplate.Register();
        AttachmentInterfaceTemplate.Register();
        var pack = ResourceSceneBuilder.Build([SpinCanvasTemplate.POOL, AttachmentInterfaceTemplate.POOL]);
        menu = pack.Rent<Menu_Spin>(SpinCanvasTemplate.NAME)!;
        Run(menu.Initialize());
    }

    public SystemSaveData save => SaveDataHolder.instance.system_data;

    /// <summary>Runs a routine on the scheduler until it ends; returns the frames it took.</summary>
    public int Run(IEnumerator routine, int max_frames = 1200)
    {
        var handle = Co.Run(routine);
        int frames = 0;
        while (Co.IsRun(handle) && frames < max_frames)
        {
            host.Step();
            frames++;
        }
        Assert.False(Co.IsRun(handle), "the routine did not end");
        return frames;
    }

    /// <summary>Opens the layout and lets the slots fill.</summary>
    public void Open(int id = Menu_Spin.DEFAULT_LAYOUT_ID)
    {
        Run(menu.Open(id));
        host.Step();
    }

    /// <summary>The wheel as the pointer sees it: degrees turned, in [0, 360).</summary>
    public float wheel => menu._roulette!.localEulerAngles.Z;

    public void Dispose()
    {
        DeviceClock.service = null;
        AttachmentDataModel.ResetCache();
        _installed.Dispose();
        host.Dispose();
        Application.persistentDataPath = _previous_data_path;
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
