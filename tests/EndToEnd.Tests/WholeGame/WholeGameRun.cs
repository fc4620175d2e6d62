using PlazaStriders.Boot;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.WholeGame;

/// <summary>
/// One start of the game on a data folder, played through the screens' own buttons. The steps are shared by the
/// online run and its offline twin: where an advertisement is offered, online the video is watched to its end and
/// offline the error dialog is read, closed, and the step checks that nothing was granted.
/// </summary>
public sealed partial class WholeGameRun : IDisposable
{
    public const float VIDEO = 2f;
    /// <summary>How often the driver looks at the screen, as a player glances at it: every half second.</summary>
    private const int LOOK = 30;

    public readonly bool offline;
    public readonly HeadlessHost host;
    private readonly Action<string> _say;
    private readonly DesktopConnectivity _network;

    public Menu_Title title = null!;
    public StageSession session = null!;
    public Menu_BattleResult result = null!;
    public SystemSaveData save = null!;
    public ResourcePack pack = null!;
    private AdVideoView _video = null!;

    /// <summary>Error dialogs read and closed, by where they showed.</summary>
    public readonly List<string> errors = new();
    /// <summary>Videos watched to their end, by where they showed.</summary>
    public readonly List<string> videos = new();

    public WholeGameRun(string folder, int seed, bool offline, Action<string> say)
    {
        this.offline = offline;
        _say = say;
        host = StageSolution.ProofHost(seed);
        Application.persistentDataPath = folder;
        _network = new DesktopConnectivity { offline = offline };
        Connectivity.service = _network;
        AdServices.Reset(new AdNetworkSettings(fillRate: 1f, loadLatencySeconds: 0.5f, videoSeconds: VIDEO));
    }

    public void Dispose() => host.Dispose();

    public void Say(string line) => _say(line);

    /// <summary>Boots through the logos; taps the policy's OK when it shows. Returns whether the policy showed.</summary>
    public bool Boot()
    {
        GameStartup.Boot();
        bool policy_shown = false;
        Menu_Title? open_title = null;
        bool open = host.StepUntil(() =>
        {
            if (MenuManager.TryGet<Menu_Policy>(Menu_Policy.CANVAS_NAME, out var policy) && policy is { isOpen: true })
            {
                if (!policy_shown) Say("policy: shown, OK pressed");
                policy_shown = true;
                UITap.Tap(host, policy.sceneObject, "OkButton");
            }
            return (open_title = ResourcePack.instance?.Rent<Menu_Title>(Menu_Title.CANVAS_NAME)) is { isOpen: true };
        }, 3600);
        Assert.True(open, "the boot never opened the title");
        host.Step(120);
        title = open_title!;
        pack = ResourcePack.instance!;
        session = pack.Rent<StageSession>(StageSession.NAME)!;
        result = pack.Rent<Menu_BattleResult>(Menu_BattleResult.CANVAS_NAME)!;
        save = SaveDataHolder.instance.system_data;
        _video = pack.Rent<Menu_Ads>(Menu_SkinSelect.ADS_MANAGER)!.sceneObject.GetComponentInChildren<AdVideoView>()!;
        Say($"title: open{(offline ? " (the device is offline)" : "")}, {session.level}-{session.stage} behind it, {save.coin_num} coins");
        return policy_shown;
    }

    // ---- advertisements and the error dialog -------------------------------------------------------------------

    private Menu_Error? _ErrorMenu()
        => MenuManager.TryGet<Menu_Error>(Menu_Error.CANVAS_NAME, out var m) ? m : null;

    /// <summary>The error dialog is up and takes a touch.</summary>
    private bool _ErrorShown() => _ErrorMenu() is { isOpen: true } m && m._input_mask is not { raycastTarget: true };

    /// <summary>Reads the error dialog that must show now and presses its OK.</summary>
    private void _CloseError(string where)
    {
        Assert.True(host.StepUntil(_ErrorShown, 600), $"{where}: no error dialog offline");
        var menu = _ErrorMenu()!;
        Assert.True(UITap.Tap(host, menu.sceneObject, "OkButton"), "the error dialog has no OK button");
        Assert.True(host.StepUntil(() => !menu.isOpen, 300), "the error dialog stayed open");
        errors.Add(where);
        Say($"error dialog: shown ({where}), OK pressed");
    }

    /// <summary>Watches the video that must be on screen now to its end and closes it.</summary>
    private void _WatchVideo(string where)
    {
        Assert.True(host.StepUntil(() => _video.isShown && AdServices.simulated.videoKind != AdVideoKind.None, 900), $"{where}: no video on screen");
        var kind = AdServices.simulated.videoKind;
        host.StepSeconds(VIDEO + 1f);
        UITap.Tap(host, _video.closeButton!);
        Assert.True(host.StepUntil(() => !_video.isShown, 120), "the video stayed up");
        videos.Add(where);
        Say($"video: {(kind == AdVideoKind.Interstitial ? "interstitial" : "rewarded video")} ({where}) watched to its end, close pressed");
    }

    /// <summary>An advertisement was asked for: online the video plays, offline the error dialog shows.</summary>
    private void _Advert(string where)
    {
        if (offline) _CloseError(where);
        else _WatchVideo(where);
    }

    /// <summary>
    /// Offline, a finished play waits behind the error dialog until the network is back: the dialog is read, comes
    /// again, and the player turns the network on with F9 until the result is up, then off again with F9.
    /// </summary>
    private void _ThroughResultGate(string what)
    {
        if (!offline) return;
        _CloseError($"{what}: the result waits for the network");
        Assert.True(host.StepUntil(_ErrorShown, 120), "the result opened without a network");
        Assert.False(result.isOpen);
        host.PressKey(ConnectivityToggleKey.KEY);
        Assert.False(_network.offline, "F9 did not turn the network on");
        Say("network: turned on with F9 to reach the result");
        UITap.Tap(host, _ErrorMenu()!.sceneObject, "OkButton");
        Assert.True(host.StepUntil(() => result.isOpen, 900), $"{what}: the result never opened");
        host.PressKey(ConnectivityToggleKey.KEY);
        Assert.True(_network.offline, "F9 did not turn the network off");
        Say("network: off again with F9");
    }

    public string OpenMenus()
        => string.Join(", ", Part_Main.MENUS.Where(n => pack.Rent<MenuBase>(n) is { isOpen: true }));
}
