/*
 * Runs whole stages in an IngameWorld and watches how the in-game menu ends them and hands over to
 * the result and the title. The layout or the level and stage passed in decide the case: an empty
 * layout wins at once, one distant pin keeps the stage in play, and level 2 stage 4 is a bonus
 * stage. Tests step frames until a state is reached, with a frame limit that turns a hang into a
 * failure. Pickups, deaths and movement are triggered by direct calls, so no input or collision is
 * needed.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.StageFlow;

/// <summary>The stage loop of the in-game menu on the real managers: its win, its loss, the bonus clock and the bonus maps.</summary>
public sealed class StageLoopTests
{
    /// <summary>
    /// Without pins there is nobody to rescue, so the winning score is 0 and already reached when
    /// play starts.
    /// </summary>
    private static MasterData_StageData Empty() => new();

    /// <summary>Five people under one pin far from the leader, and nothing else: a stage that stays in play.</summary>
    private static MasterData_StageData OnePin() => new()
    {
        pin_datas = [new PinData { unique_id = 1, human_num = 5, position = new Vector3(0f, 0f, 5f), scale = Vector3.One }],
    };

    [Fact]
    public void A_stage_with_nobody_to_rescue_is_won_at_once_and_the_result_opens_with_its_coins()
    {
        using var w = new IngameWorld(1, 2, layout: Empty());
        w.WaitForPlay();
        Assert.Equal(0, w.menu.winningScore);
        Assert.True(w.StepUntil(() => w.result.isOpen, 300), "no result after a stage with nobody to rescue");

        Assert.True(w.menu.isFinished);
        Assert.Equal(Menu_BattleResult.eResultType.Win, w.menu._result_type);
        Assert.Equal(0, w.menu.coinNum);
        Assert.False(w.menu.isOpen, "the in-game menu closes before a won result opens");
        Assert.Equal(StageSession.eResult.Win, w.session.result);
        // The leader must stop taking part once the stage is decided, even though the result is
        // already on screen.
        Assert.False(w.session.characters!.GetPlayableCharacter()!.IsPlayable());

        // The title reopens only after the result has been left with Title as the next menu; the
        // loop then asks it to recreate the stage.
        w.LeaveResult(Menu_Ingame.eNextMenu.Title);
        Assert.True(w.StepUntil(() => w.title.opens > 0, 300), "the title did not reopen after the result");
        Assert.True(w.title.recreate, "the title must prepare the next stage");
    }

    [Fact]
    public void A_win_right_after_a_smile_coin_opens_the_result_only_once_the_smile_is_added()
    {
        // Nobody to rescue and a smile coin lying about: the stage is won while the smile is still on its way.
        var layout = new MasterData_StageData
        {
            coin_datas = [new CoinObjectData { unique_id = 1, map_object_type = eMapObject.ExtraCoin, model_id = MapObjectManager.MODEL_ID_EXTRA_COIN, position = new Vector3(3f, 0f, 0f), scale = Vector3.One }],
        };
        using var w = new IngameWorld(1, 2, layout: layout);
        // Waits just until the menu is open and the coin exists, so the coin can be taken before
        // the win has opened the result.
        Assert.True(w.StepUntil(() => w.menu.isOpen && w.session.objects!.GetMapObjects().Exists(o => o is CoinObject), 900));
        var coin = (CoinObject)w.session.objects!.GetMapObjects().Find(o => o is CoinObject)!;
        w.menu.GetCoin(coin);
        // The pickup records where the smile was found straight away, while the smile count itself
        // rises later. A smile coin does not add to the stage's coins.
        Assert.Equal((1, 2), (w.save.lastSmileGetLevel, w.save.lastSmileGetStage));
        Assert.Equal(0, w.menu.coinNum);

        // Looked at inside the wait, on the very frame the result opens; a check after the wait
        // could not tell when the smile was added.
        bool early = false;
        Assert.True(w.StepUntil(() =>
        {
            if (w.result.isOpen && w.save.current_smile == 0) early = true;
            return w.result.isOpen;
        }, 900), "no result");
        Assert.False(early, "the result opened before the smile was added");
        Assert.Equal(1, w.save.current_smile);
    }

    [Fact]
    public void A_killed_leader_opens_the_lose_result_only_after_the_kill_sequence_with_the_menu_behind_it()
    {
        // Five people wait far from the leader, so the stage cannot be won by accident and only
        // the kill can end it.
        using var w = new IngameWorld(1, 2, layout: OnePin());
        w.WaitForPlay();
        Assert.Equal(5, w.menu.winningScore);
        var characters = w.session.characters!;
        var leader = characters.GetPlayableCharacter()!;
        // Aimed at the leader's own position. The kill routine is already running when the call
        // returns, which the next check relies on.
        characters.KillCharacter(leader.GetTranfrom()!.position, null);
        Assert.True(Co.IsRun(characters._kill_routine));

        // Notes an overlap of result and kill routine on the frame it happens, since the routine
        // is over by the time later checks run.
        bool opened_during_kill = false;
        Assert.True(w.StepUntil(() =>
        {
            if (w.result.isOpen && Co.IsRun(characters._kill_routine)) opened_during_kill = true;
            return w.result.isOpen;
        }, 600), "no result after the leader was killed");
        Assert.False(opened_during_kill, "the result opened while the kill sequence still played");
        Assert.Equal(Menu_BattleResult.eResultType.Lose, w.menu._result_type);
        // Unlike a won or bonus stage, a lost one keeps the menu open behind the result; it is
        // closed by the time the title reopens.
        Assert.True(w.menu.isOpen, "the in-game menu stays open behind a lose result");

        w.LeaveResult(Menu_Ingame.eNextMenu.Title);
        Assert.True(w.StepUntil(() => w.title.opens > 0, 300));
        Assert.False(w.menu.isOpen);
    }

    [Fact]
    public void The_bonus_clock_runs_fifteen_seconds_then_the_menu_closes_and_the_bonus_result_opens()
    {
        using var w = new IngameWorld(2, 4);
        w.WaitForPlay(touch: true);
        var bonus = w.menu._ui_bonus_stage_controller!;
        Assert.False(w.menu.isDefaultStage);
        Assert.True(w.session.isBonus);
        Assert.True(bonus.isActiveAndEnabled);
        Assert.False(w.menu._ui_default_stage_controller!.sceneObject.activeSelf);

        // Ten of the fifteen seconds pass with the result still closed, then the remaining five
        // have to bring it up within the frame limit.
        w.StepSeconds(10f);
        Assert.False(w.result.isOpen, "the bonus ended before its 15 seconds");
        Assert.True(w.StepUntil(() => w.result.isOpen, 600), "the bonus result never opened");
        Assert.Equal(Menu_BattleResult.eResultType.Bonus, w.menu._result_type);
        Assert.Equal("0.0", bonus._timer_text!.text);
        Assert.Equal(0f, bonus.timer);
        Assert.False(w.menu.isOpen);
    }

    [Fact]
    public void Collecting_the_last_coin_of_a_bonus_map_loads_the_next_while_the_clock_stands_still()
    {
        using var w = new IngameWorld(2, 4);
        w.WaitForPlay(touch: true);
        var bonus = w.menu._ui_bonus_stage_controller!;
        // One coin is passed in again and again, because the map change depends on the number
        // collected and not on which coin it was.
        var coin = w.session.coinCrowd!.followers[0];
        int total = w.menu.winningScore;
        Assert.True(total > 0);
        // Stops one short of the total. With 20 coins on the map, 19 calls leave the clock running
        // and the twentieth pauses it and loads the next map.
        for (int i = 0; i < total - 1; i++) w.menu.GetNormalCoin(coin);
        Assert.False(bonus.IsPause(), "the map changed before its last coin");
        Assert.Equal(total - 1, w.menu.coinNum);

        w.menu.GetNormalCoin(coin);
        Assert.True(bonus.IsPause(), "the clock runs while the next bonus map loads");
        var leader = w.session.characters!.GetPlayableCharacter()!;
        Assert.False(leader.IsPlayable(), "the leader is playable before the next map is in place");
        // Taken while the clock is paused and compared on the frame the pause ends, so loading a
        // map must not cost the player any time.
        float timer = bonus.timer;

        Assert.True(w.StepUntil(() => !bonus.IsPause(), 600), "the next bonus map never came");
        Assert.True(leader.IsPlayable());
        Assert.Equal(timer, bonus.timer);
        // The goal and the gauge start afresh for the new map, but coinNum goes on from the
        // previous total because the coins of the whole bonus stage add up.
        Assert.Equal(MapDataModel.currentStageData!.TotalRescueeeNum(), w.menu.winningScore);
        Assert.Equal(0, bonus._current_count);
        Assert.Equal(total, w.menu.coinNum);
        // The new map's objects are examined one frame after the clock resumes.
        w.Step();
        Assert.NotEmpty(w.session.objects!.GetMapObjects());
        Assert.True(w.session.objects.GetMapObjects().TrueForAll(o => o.IsEnabled()), "the new map's objects are not enabled");
    }

    [Fact]
    public void The_first_stage_hint_goes_once_the_leader_has_walked_two_units()
    {
        using var w = new IngameWorld(1, 1);
        w.WaitForPlay();
        // Kept in a local because the menu drops its own reference when the hint goes, and the
        // object is still needed to check that it was switched off.
        var arrow = w.menu.tutorialArrow;
        Assert.NotNull(arrow);
        Assert.True(arrow!.activeSelf);
        Assert.True(w.menu._tutorial_object!.activeSelf);
        Assert.True(Tween.IsPlaying(w.menu._tweens, Menu_Ingame.TUTORIAL_IN));
        // Both moves below are measured from this point: 1.5 units away keeps the hint, 2.5 units
        // away removes it. The second is not added to the first.
        var start = w.session.LeaderStagePosition();

        w.PutLeader(start + new Vector3(0f, 0f, 1.5f));
        w.Step();
        w.Step();
        Assert.NotNull(w.menu.tutorialArrow);

        w.PutLeader(start + new Vector3(0f, 0f, 2.5f));
        w.Step();
        w.Step();
        Assert.Null(w.menu.tutorialArrow);
        Assert.False(arrow.activeSelf, "the arrow was not handed back to the pack");
        // The hint's looping entry must stop as well, or the tween group would go on running for a
        // hidden object.
        Assert.False(Tween.IsPlaying(w.menu._tweens, Menu_Ingame.TUTORIAL_IN));
    }

    /// <summary>
    /// Level and stage both have to be 1; the other two rows change one of them at a time.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, false)]
    public void Only_the_very_first_stage_shows_the_hint(int level, int stage, bool shown)
    {
        using var w = new IngameWorld(level, stage);
        w.WaitForPlay();
        Assert.Equal(shown, w.menu._tutorial_object!.activeSelf);
        Assert.Equal(shown, w.menu.tutorialArrow != null);
    }
}
