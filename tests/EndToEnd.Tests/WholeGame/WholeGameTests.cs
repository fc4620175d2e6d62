using System.Numerics;
using PlazaStriders.Boot;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;
using TORV.ADS;
using Xunit.Abstractions;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.WholeGame;

/// <summary>
/// The game played from a new player's first start to a second start, pressing only the screens' own buttons:
/// logos, policy, title, six stages through START (one lost and retried), the bonus stage, the spin paid with a video, the skin
/// select, the options; then a restart on the same data folder keeps the stage, the coins and the music switch.
/// </summary>
public sealed class WholeGameTests(ITestOutputHelper output)
{
    private const float VIDEO = 2f;
    private static readonly (int level, int stage)[] _STAGES = [(1, 1), (1, 2), (1, 3), (2, 1), (2, 2), (2, 3)];
    private static readonly (int level, int stage) _LOST_ON = (2, 1), _AFTER_BONUS = (3, 1);

    /// <summary>The screens that may follow a win before the title: the button a player presses on each, in order of preference.</summary>
    private static readonly string[] _AFTER_WIN_BUTTONS = ["NextButton", "LoseItButton", "NoThanksButton", "OkButton", "CloseButton"];

    private void Say(string line)
    {
        output.WriteLine(line);
        Console.Error.WriteLine("[whole] " + line);
    }

    [Fact]
    public void A_new_player_plays_through_the_game_and_a_second_start_keeps_what_was_won()
    {
        string previous = Application.persistentDataPath;
        string folder = Directory.CreateTempSubdirectory("ps-whole-").FullName;
        try
        {
            var (coins, stage) = _FirstStart(folder);
            _SecondStart(folder, coins, stage);
        }
        finally
        {
            Connectivity.service = null!;
            AdServices.Reset();
            Application.persistentDataPath = previous;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private HeadlessHost _Host(string folder, int seed)
    {
        var host = StageSolution.ProofHost(seed);
        Application.persistentDataPath = folder;
        AdServices.Reset(new AdNetworkSettings(fillRate: 1f, loadLatencySeconds: 0.5f, videoSeconds: VIDEO));
        return host;
    }

    /// <summary>Boots through the logos; taps the policy's OK when it shows. Returns the title and whether the policy showed.</summary>
    private (Menu_Title title, bool policy) _Boot(HeadlessHost host)
    {
        GameStartup.Boot();
        bool policy_shown = false;
        Menu_Title? title = null;
        bool open = host.StepUntil(() =>
        {
            if (MenuManager.TryGet<Menu_Policy>(Menu_Policy.CANVAS_NAME, out var policy) && policy is { isOpen: true })
            {
                if (!policy_shown) Say("policy: shown, OK pressed");
                policy_shown = true;
                UITap.Tap(host, policy.sceneObject, "OkButton");
            }
            return (title = ResourcePack.instance?.Rent<Menu_Title>(Menu_Title.CANVAS_NAME)) is { isOpen: true };
        }, 3600);
        Assert.True(open, "the boot never opened the title");
        host.Step(120);
        return (title!, policy_shown);
    }

    private (int coins, (int, int) stage) _FirstStart(string folder)
    {
        using var host = _Host(folder, StageSolution.Seed(1, 1));
        var (title, policy) = _Boot(host);
        Assert.True(policy, "a new player was not asked to accept the policy");
        var pack = ResourcePack.instance!;
        var session = pack.Rent<StageSession>(StageSession.NAME)!;
        var result = pack.Rent<Menu_BattleResult>(Menu_BattleResult.CANVAS_NAME)!;
        var save = SaveDataHolder.instance.system_data;
        Say($"title: open, {session.level}-{session.stage} behind it, {save.coin_num} coins");

        for (int i = 0; i < _STAGES.Length; i++)
        {
            var (level, stage) = _STAGES[i];
            Assert.Equal((level, stage), (session.level, session.stage));
            // One stage is first lost on purpose, then retried from the lose result.
            if ((level, stage) == _LOST_ON) _LoseAndRetry(host, title, session, result);
            _Start(host, title, session, first: i == 0);
            var solution = StageSolution.Load(Path.Combine(StageSolution.Folder(), $"stage{level}_{stage}.txt"));
            var outcome = solution.Run(host, session);
            Assert.True(outcome.won, $"{level}-{stage}: {outcome.log}");
            Say($"in game: {outcome.Summary(level, stage)}");
            Assert.True(host.StepUntil(() => result.isOpen, 900), $"{level}-{stage}: the win result never opened");
            Say("result: win panel open");
            if (i + 1 < _STAGES.Length)
            {
                _BackToTitle(host, title, session, result, _STAGES[i + 1]);
                Say($"title: back, {session.level}-{session.stage} behind it, {save.coin_num} coins saved");
            }
            else _BackToTitle(host, title, session, result, (level, 1), bonus: true);
        }
        _Bonus(host, title, session, result, save);
        Assert.Equal(_AFTER_BONUS, (save.level, save.stage));

        _Spin(host, title, pack, save);
        _SkinSelect(host, title, pack, save);
        _MusicOff(host, title, save);
        // The last save is written out before the player quits.
        host.Step(60);
        Say($"quit: {save.coin_num} coins, stage {save.level}-{save.stage}, music off {save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff)}");
        return (save.coin_num, (save.level, save.stage));
    }

    private void _Start(HeadlessHost host, Menu_Title title, StageSession session, bool first)
    {
        Assert.True(UITap.Tap(host, title.sceneObject, "StartButton"), "the title has no START button");
        Say($"title: START pressed on {session.level}-{session.stage}");
        var prologue = ResourcePack.instance!.Rent<Menu_PrologueProduction>(Menu_PrologueProduction.NAME)!;
        bool skipped = false, seen = false;
        Assert.True(host.StepUntil(() =>
        {
            if (prologue.isOpen)
            {
                seen = true;
                if (!skipped && UITap.Tap(host, prologue.sceneObject, "SkipButton")) skipped = true;
            }
            return session.isPlaying;
        }, 900 + TitleRun.PROLOGUE_FRAMES), $"START did not start {session.level}-{session.stage}");
        Assert.Equal(first, seen);
        if (seen) Say($"prologue: shown{(skipped ? ", SKIP pressed" : ", played to its end")}");
        Say($"in game: {session.level}-{session.stage} playing");
    }

    /// <summary>Presses what each screen after a result offers (Next first after a win) until the title is back on <paramref name="next"/>.</summary>
    private void _BackToTitle(HeadlessHost host, Menu_Title title, StageSession session, Menu_BattleResult result, (int, int) next,
        string[]? buttons = null, bool bonus = false)
    {
        var pack = ResourcePack.instance!;
        var video = pack.Rent<Menu_Ads>(Menu_SkinSelect.ADS_MANAGER)!.sceneObject.GetComponentInChildren<AdVideoView>()!;
        int taps = 0, frame = 0, video_checks = 0;
        bool back = host.StepUntil(() =>
        {
            if (title.isOpen && !result.isOpen && (session.level, session.stage) == next && session.isBonus == bonus) return true;
            if (++frame % 30 != 0 || taps > 60) return false;
            // An interstitial between stages: watched to its end, then closed.
            if (video.isShown)
            {
                if (++video_checks * 30 * StageSolution.FRAME > VIDEO + 1f)
                {
                    UITap.Tap(host, video.closeButton!);
                    taps++;
                    video_checks = 0;
                    Say("video: interstitial watched to its end, close pressed");
                }
                return false;
            }
            foreach (string name in Part_Main.MENUS)
            {
                if (name == Part_Main.TITLE || pack.Rent<MenuBase>(name) is not { isOpen: true } menu) continue;
                foreach (string button in buttons ?? _AFTER_WIN_BUTTONS)
                    if (UITap.Tap(host, menu.sceneObject, button))
                    {
                        taps++;
                        Say($"{name}: {button} pressed");
                        break;
                    }
            }
            return false;
        }, 3600);
        Assert.True(back, $"not back on the title with {next} (title open {title.isOpen}, result open {result.isOpen}, video shown {video.isShown}, stage {session.level}-{session.stage}, open: {_OpenMenus()})");
        host.Step(60);
    }

    /// <summary>The bonus stage after level 2: START, a tap to begin, the 15-second clock, the bonus result's Collect.</summary>
    private void _Bonus(HeadlessHost host, Menu_Title title, StageSession session, Menu_BattleResult result, SystemSaveData save)
    {
        Say($"title: the bonus stage behind it, {save.coin_num} coins");
        Assert.True(UITap.Tap(host, title.sceneObject, "StartButton"), "the title has no START button");
        int coins = save.coin_num;
        // The bonus intro waits for a touch; a player taps the stage, then the clock runs out.
        Assert.True(host.StepUntil(() =>
        {
            if (!session.isPlaying) host.Tap(new System.Numerics.Vector2(540, 900));
            return result.isOpen;
        }, 60 * 40), "the bonus stage never reached its result");
        Say("result: bonus panel open after the clock ran out");
        _BackToTitle(host, title, session, result, _AFTER_BONUS, ["CollectButton", "NextButton", "OkButton", "CloseButton"]);
        Say($"title: back, {session.level}-{session.stage} behind it, {save.coin_num} coins saved (bonus paid {save.coin_num - coins})");
    }

    private static string _OpenMenus()
        => string.Join(", ", Part_Main.MENUS.Where(n => ResourcePack.instance!.Rent<MenuBase>(n) is { isOpen: true }));

    /// <summary>
    /// No enemy stands on the first stages, so one is placed beside the leader's start, as the loss test does, and
    /// the leader is steered into it; the lose result's Retry brings the title back on the same stage.
    /// </summary>
    private void _LoseAndRetry(HeadlessHost host, Menu_Title title, StageSession session, Menu_BattleResult result)
    {
        var at = (session.level, session.stage);
        _Start(host, title, session, first: false);
        Assert.True(host.StepUntil(() => session.result != StageSession.eResult.Loading, 600), "the stage never finished loading");
        host.StepSeconds(0.8f);
        var from = session.LeaderStagePosition();
        var data = new EnemyData { unique_id = 950, position = new Vector3(from.X, 0f, from.Z + 2.5f), model_id = 0, map_object_type = eMapObject.Enemy };
        var enemy = session.objects!.Create<Enemy>(data, session.stageToWorld, Quaternion.Identity);
        Assert.NotNull(enemy);
        enemy!.transform.localScale = Vector3.One;
        enemy.SetEnabled(true);
        var bot = new SteeringBot(host, session.LeaderStagePosition);
        bot.GoTo(new Vector2(from.X, from.Z + 5f), abort: () => !session.isPlaying);
        bot.Release();
        host.StepUntil(() => !session.isPlaying, 120);
        Assert.Equal(StageSession.eResult.Lost, session.result);
        Say($"in game: steered into an enemy on {at.level}-{at.stage}, lost after {session.playSeconds:F1} s");
        Assert.True(host.StepUntil(() => result.isOpen, 900), "the lose result never opened");
        Say("result: lose panel open");
        _BackToTitle(host, title, session, result, at, ["RetryButton"]);
        Say($"title: back, {session.level}-{session.stage} behind it again");
    }

    private void _Spin(HeadlessHost host, Menu_Title title, ResourcePack pack, SystemSaveData save)
    {
        var spin = pack.Rent<Menu_Spin>(SpinCanvasTemplate.NAME)!;
        var ads = pack.Rent<Menu_Ads>(Menu_SkinSelect.ADS_MANAGER)!;
        var video = ads.sceneObject.GetComponentInChildren<AdVideoView>()!;
        var network = AdServices.simulated;
        int coins = save.coin_num;
        Assert.Equal(0, save.day_later_ticks);
        Assert.True(UITap.Tap(host, title.sceneObject, "SpinButton"), "the title has no SPIN button");
        Assert.True(host.StepUntil(() => spin.isOpen, 300), "the spin screen never opened");
        host.Step(30);
        Say("spin: open");
        Assert.True(host.StepUntil(network.IsRewardedVideoAvailable, 600), "no rewarded video loaded");
        Assert.True(UITap.Tap(host, spin.sceneObject, "SpinButton"), "the spin screen has no SPIN button");
        Assert.True(host.StepUntil(() => video.isShown && network.videoKind != AdVideoKind.None, 300), "no video on screen");
        Say("spin: SPIN pressed, the rewarded video plays");
        host.StepSeconds(VIDEO + 1f);
        UITap.Tap(host, video.closeButton!);
        Assert.True(host.StepUntil(() => !video.isShown, 120), "the video stayed up");
        Say("video: watched to its end, close pressed");
        Assert.True(host.StepUntil(() => spin.isSpinning, 120), "the wheel did not start");
        Assert.True(host.StepUntil(() => !spin.isOpen && title.isOpen, 1200), "the spin screen stayed open");
        host.Step(120);
        Assert.NotNull(spin.nowReward);
        Assert.True(spin.TryGetReward(out var type, out int value));
        Assert.NotEqual(0, save.day_later_ticks);
        Say($"spin: the wheel stopped on {type} {value}; next spin stamped at {new DateTime(save.day_later_ticks):u}; coins {coins} -> {save.coin_num}");
        if (type != eSpinReward.Skin) Assert.Equal(coins + value, save.coin_num);
    }

    private void _SkinSelect(HeadlessHost host, Menu_Title title, ResourcePack pack, SystemSaveData save)
    {
        var menu = pack.Rent<Menu_SkinSelect>(Menu_SkinSelect.NAME)!;
        Assert.True(UITap.Tap(host, title.sceneObject, "SkinButton"), "the title has no SKINS button");
        Assert.True(host.StepUntil(() => menu.isOpen && !menu._input_mask!.raycastTarget, 600), "the skin select never opened");
        host.Step(30);
        int coins = save.coin_num, price = menu._current_coin_price;
        Say($"skin select: open, {coins} coins, a coin lottery costs {price}");
        if (coins >= price)
        {
            Assert.True(UITap.Tap(host, menu.sceneObject, "GetSkinButton"), "no coin lottery button to press");
            Assert.True(host.StepUntil(() => !menu._is_lottery_now && !menu._input_mask!.raycastTarget, 3000), "the lottery never ended");
            Assert.Equal(coins - price, save.coin_num);
            Say($"skin select: coin lottery run, {save.coin_num} coins left");
        }
        else Say("skin select: too few coins for a lottery, none run");
        Assert.True(UITap.Tap(host, menu.sceneObject, "CloseButton"), "the skin select has no close button");
        Assert.True(host.StepUntil(() => !menu.isOpen && title.isOpen, 900), "closing the skin select did not bring the title back");
        host.Step(120);
        Say("title: back from the skin select");
    }

    private void _MusicOff(HeadlessHost host, Menu_Title title, SystemSaveData save)
    {
        var option = title._item_option!;
        Assert.False(save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff));
        Assert.True(UITap.Tap(host, title.sceneObject, "OptionButton"), "the title has no OPTIONS button");
        Assert.True(host.StepUntil(() => option.isOpen && !option.IsPlaying(), 300), "the options never opened");
        host.Step(10);
        Say("options: open");
        Assert.True(UITap.Tap(host, option.sceneObject, "BgmRow"), "the options have no music switch");
        host.Step(10);
        Assert.True(save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff), "the music switch did not turn the music off");
        Assert.Equal(0f, SoundManager.instance.GetVolume(SoundManager.eAudioClipType.BGM));
        Say("options: music switched off");
        Assert.True(UITap.Tap(host, option.sceneObject, "CloseButton"), "the options have no close button");
        Assert.True(host.StepUntil(() => !option.isOpen && !option.IsPlaying(), 300), "the options stayed open");
        Say("options: closed");
    }

    private void _SecondStart(string folder, int coins, (int, int) stage)
    {
        using var host = _Host(folder, StageSolution.Seed(2, 2));
        Say("second start: same data folder");
        var (title, policy) = _Boot(host);
        Assert.False(policy, "the policy was asked again after it was accepted");
        var session = ResourcePack.instance!.Rent<StageSession>(StageSession.NAME)!;
        var save = SaveDataHolder.instance.system_data;
        Assert.Equal(stage, (session.level, session.stage));
        Assert.Equal(coins, save.coin_num);
        Assert.True(save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff), "the music-off switch was lost");
        Assert.True(title.isOpen);
        Say($"title: open without the policy, {session.level}-{session.stage} behind it, {save.coin_num} coins, music off kept");
    }
}
