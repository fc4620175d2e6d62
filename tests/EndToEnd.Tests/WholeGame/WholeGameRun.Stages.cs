using System.Numerics;
using PlazaStriders.Boot;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.WholeGame;

// The stages: START on the title, the solution played, and the screens after the result until the title is back.
public sealed partial class WholeGameRun
{
    /// <summary>The screens that may follow a win before the title: the button a player presses on each, in order of preference.</summary>
    public static readonly string[] AFTER_WIN = ["PrizeMachineButton", "NextButton", "LoseItButton", "NoThanksButton", "OkButton", "CloseButton"];

    private bool _secret_offered;
    private (string menu, string button) _last_press;

    public void Start(bool first)
    {
        Assert.True(UITap.Tap(host, title.sceneObject, "StartButton"), "the title has no START button");
        Say($"title: START pressed on {session.level}-{session.stage}");
        var prologue = pack.Rent<Menu_PrologueProduction>(Menu_PrologueProduction.NAME)!;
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

    /// <summary>Plays the stage under way with its solution to the win and waits for the win result.</summary>
    public void Win()
    {
        var (level, stage) = (session.level, session.stage);
        var solution = StageSolution.For(level, stage);
        var outcome = solution.Run(host, session);
        Assert.True(outcome.won, $"{level}-{stage}: {outcome.log}");
        Say($"in game: {outcome.Summary(level, stage)}");
        _ThroughResultGate($"{level}-{stage} won");
        Assert.True(host.StepUntil(() => result.isOpen, 900), $"{level}-{stage}: the win result never opened");
        Say($"result: win panel open, {save.current_smile} smile(s)");
    }

    /// <summary>
    /// No enemy stands on the first stages, so one is placed beside the leader's start, as the loss test does, and
    /// the leader is steered into it; returns when the lose result is up.
    /// </summary>
    public void Lose()
    {
        var at = (session.level, session.stage);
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
        _ThroughResultGate($"{at.level}-{at.stage} lost");
        Assert.True(host.StepUntil(() => result.isOpen, 900), "the lose result never opened");
        Say("result: lose panel open");
    }

    /// <summary>The lose panel's Retry: the title comes back on the level's first stage.</summary>
    public void Retry()
    {
        var at = (session.level, 1);
        BackToTitle(at, ["RetryButton"]);
        Say($"title: back, {session.level}-{session.stage} behind it again");
    }

    /// <summary>
    /// The lose panel's continue: an interstitial, then the same stage again at once without the title. Offline the
    /// error dialog shows, the countdown goes on and the player retries. True when the stage is under way again.
    /// </summary>
    public bool Continue()
    {
        var at = (session.level, session.stage);
        var button = _WaitButton(result.sceneObject, "ContinueButton", "the lose panel's continue");
        UITap.Tap(host, button);
        Say("Canvas_BattleResult: ContinueButton pressed");
        _Advert("the continue");
        if (offline)
        {
            Assert.True(result.isOpen, "the lose panel closed after a continue that found no network");
            Assert.True(host.StepUntil(() => button.interactable, 120), "the continue button stayed off after the error");
            Retry();
            return false;
        }
        Assert.True(host.StepUntil(() => session.isPlaying, 900), "the continue did not replay the stage");
        Assert.Equal(at, (session.level, session.stage));
        Assert.False(title.isOpen, "the title showed on a continue");
        Say($"in game: {at.level}-{at.stage} continued straight away, the title not shown");
        return true;
    }

    /// <summary>The bonus stage: START, a tap to begin, the 15-second clock, the boost video, Collect.</summary>
    public void Bonus((int, int) next)
    {
        Say($"title: the bonus stage behind it, {save.coin_num} coins");
        Assert.True(UITap.Tap(host, title.sceneObject, "StartButton"), "the title has no START button");
        // The bonus intro waits for a touch; a player taps the stage, then the clock runs out.
        Assert.True(host.StepUntil(() =>
        {
            if (_ErrorShown()) return true;
            if (!session.isPlaying) host.Tap(new Vector2(540, 900));
            return result.isOpen;
        }, 60 * 40), "the bonus stage never ended");
        _ThroughResultGate("the bonus clock ran out");
        Assert.True(host.StepUntil(() => result.isOpen, 900), "the bonus result never opened");
        int coins = save.coin_num;
        Say("result: bonus panel open after the clock ran out");
        BackToTitle(next, ["CollectButton", "NextButton", "OkButton", "CloseButton"], bonus: false, advert: "BoostButton");
        if (offline) Assert.Equal(coins, save.coin_num);
        Say($"title: back, {session.level}-{session.stage} behind it, {save.coin_num} coins saved (bonus paid {save.coin_num - coins})");
    }

    /// <summary>
    /// Presses what each screen after a result offers (<paramref name="buttons"/>, in order of preference) until
    /// the title is back on <paramref name="next"/>, watching or reading whatever advertisement comes between.
    /// <paramref name="advert"/> names a video button pressed once first; a revealed secret attachment is asked
    /// for once in the run with its video.
    /// </summary>
    public void BackToTitle((int, int) next, string[] buttons, bool bonus = false, string? advert = null)
    {
        bool advert_done = advert == null;
        _last_press = default;
        for (int look = 0; look < 240; look++)
        {
            if (title.isOpen && !result.isOpen && (session.level, session.stage) == next && session.isBonus == bonus)
            {
                host.Step(60);
                return;
            }
            host.Step(LOOK);
            if (_video.isShown) { _WatchVideo("after the play"); continue; }
            if (_ErrorShown()) { Assert.True(offline, "an error dialog online"); _CloseError("the interstitial after the play"); continue; }
            if (pack.Rent<Menu_PrizeMachine>(Menu_PrizeMachine.NAME) is { isOpen: true }) { PrizeMachine(); continue; }
            if (pack.Rent<Menu_AttachmentGet>(Menu_AttachmentGet.NAME) is { isOpen: true } got) { _Press(Menu_AttachmentGet.NAME, got.sceneObject, "OkButton"); continue; }
            if (!advert_done && result.isOpen && _Button(result.sceneObject, advert!) is { interactable: true } ad)
            {
                advert_done = true;
                int coins = save.coin_num;
                UITap.Tap(host, ad);
                Say($"Canvas_BattleResult: {advert} pressed");
                _Advert($"the result's {advert}");
                if (offline) Assert.Equal(coins, save.coin_num);
                continue;
            }
            if (!_secret_offered && result.isOpen && _Button(result.sceneObject, "GetItButton") is { interactable: true } get)
            {
                _TakeSecret(get);
                continue;
            }
            foreach (string name in Part_Main.MENUS)
            {
                if (name == Part_Main.TITLE || pack.Rent<MenuBase>(name) is not { isOpen: true } menu) continue;
                foreach (string button in buttons)
                    if (_Press(name, menu.sceneObject, button)) break;
            }
        }
        Assert.Fail($"not back on the title with {next} (title open {title.isOpen}, result open {result.isOpen}, video shown {_video.isShown}, stage {session.level}-{session.stage}, open: {OpenMenus()})");
    }

    /// <summary>The revealed secret attachment's get-it button: online the video gives it and the leader wears it; offline nothing changes.</summary>
    private void _TakeSecret(Button get)
    {
        _secret_offered = true;
        int id = save.next_secret_release_attachment, worn = save.current_attachment_id;
        UITap.Tap(host, get);
        Say($"Canvas_BattleResult: GetItButton pressed for the secret attachment {id}");
        _Advert("the secret attachment");
        host.Step(30);
        var entry = save.attachmentReleaseList.FirstOrDefault(e => e.id == id);
        if (offline)
        {
            Assert.False(entry is { isOpen: true }, "the secret attachment was given without its video");
            Assert.Equal(worn, save.current_attachment_id);
            Assert.True(host.StepUntil(() => get.interactable, 120), "the get-it button stayed off after the error");
            Say($"result: secret attachment {id} not given, the player gives it up");
        }
        else
        {
            Assert.True(entry is { isOpen: true }, $"the video did not give the secret attachment {id}");
            Assert.Equal(id, save.current_attachment_id);
            Say($"result: secret attachment {id} owned and worn");
        }
    }

    /// <summary>The active button named <paramref name="name"/> under <paramref name="root"/>, or none.</summary>
    private static Button? _Button(SceneObject root, string name)
        => root.GetComponentsInChildren<Button>(includeInactive: false).FirstOrDefault(b => b.sceneObject.name == name);

    private Button _WaitButton(SceneObject root, string name, string what)
    {
        Button? button = null;
        Assert.True(host.StepUntil(() => (button = _Button(root, name)) is { interactable: true }, 900), $"{what}: {name} never became pressable");
        return button!;
    }

    /// <summary>Presses a pressable button; says so once however often the press is repeated while the screen moves on.</summary>
    private bool _Press(string menu, SceneObject root, string name)
    {
        if (_Button(root, name) is not { interactable: true } button) return false;
        UITap.Tap(host, button);
        if (_last_press != (menu, name)) Say($"{menu}: {name} pressed");
        _last_press = (menu, name);
        return true;
    }
}
