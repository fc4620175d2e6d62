/*
 * Drives a play from its start to the hand-over to whatever follows. On each pass _Execute looks
 * first for an open result screen or a requested next menu, then for a pause, then for the end
 * conditions of the current stage type. _Win, _Lose and _BonusEnd set _is_finished, wait for the
 * network and choose _result_type before _OpenResult shows the outcome. The loop keeps running
 * after that; it ends only through its first check, which starts _NextMenu.
 */
using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Shell;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.StageFlow;

// The stage loop: one pass a frame until the play ends in a win, a loss or the end of the bonus clock.
public sealed partial class Menu_Ingame
{
    /// <summary>The camera's distance with nobody following, and what 1000 followers add to it.</summary>
    public const float ZOOM_BASE = 50f, ZOOM_PER_THOUSAND = 30f;
    public const string CONFETTI = "Item_Confetti";

    private bool _warned_no_result;

    private static Menu_BattleResult? _ResultMenu() => ResourcePack.instance?.Rent<Menu_BattleResult>(Menu_BattleResult.CANVAS_NAME);

    private IEnumerator _Execute()
    {
        if (_is_default_stage)
        {
            // A handle left from an earlier bonus play would send a default stage into the bonus
            // branch below, where the stopped clock would end the play at once.
            _co_bonus_stage_execute = null;
            if (_ui_default_stage_controller != null) Co.Run(_ui_default_stage_controller.SkipButtonShowProduction());
        }
        else if (_ui_bonus_stage_controller != null)
        {
            _ui_bonus_stage_controller.PlayEnable(true);
            _co_bonus_stage_execute = Co.Run(_ui_bonus_stage_controller.Execute());
        }
        _RentManagers();
        var result = _ResultMenu();
        int last_goal = 0;

        while (true)
        {
            // A menu requested during play leaves here without a result; during a pause the
            // request waits until the pause is lifted.
            if ((result != null && result.isOpen) || _next_menu != eNextMenu.None)
            {
                while (result != null && result.isOpen) yield return null;
                // Started on its own, not awaited, so this loop ends and isPlaying turns false
                // while the next menu opens.
                Co.Run(_NextMenu());
                yield break;
            }
            // Adds one frame per pass; frames spent in the pause loop below are not counted.
            _play_time += Time.deltaTime;
            while (_is_pause) yield return null;

            // A finished play waits for what comes next; it is never won or lost twice.
            if (_co_bonus_stage_execute != null && !_is_finished)
            {
                _character_manager?.UpdatePlayableRange(_follow_coin_manager?.GetFollowNum() ?? 0);
                if (!Co.IsRun(_co_bonus_stage_execute)) yield return _BonusEnd(result);
            }
            if (_is_default_stage && !_is_finished)
            {
                int goal = _character_manager?.GetGoalNum() ?? 0;
                if (goal != last_goal)
                {
                    // Several arrivals in one frame are one change: going from 3 to 5 gives a
                    // single EmmitGoalHappy and UpdateGauge(5).
                    last_goal = goal;
                    _map_object_manager?.EmmitGoalHappy();
                    UpdateGauge(goal);
                }
                var leader = _Leader()?.GetTranfrom();
                if (_tutorial_object != null && _tutorial_object.activeSelf && leader != null
                    && System.Numerics.Vector3.Distance(leader.position, _tutorial_start_pos) > TUTORIAL_CLOSE_DISTANCE)
                    CloseTutorial();
                int follow = _character_manager?.GetFollowNum() ?? 0;
                // Dividing by 1000f keeps the fraction: 0 followers give 50, 500 give 65 and 1000
                // give 80.
                _map_camera?.Zoom(follow / 1000f * ZOOM_PER_THOUSAND + ZOOM_BASE, false);
                _character_manager?.UpdatePlayableRange(-1);
                if (goal >= _winning_score) yield return _Win(result);
            }
            // The win is tested first, so when the last goal and the leader's death fall in one
            // pass, _is_finished already blocks the loss.
            if (!_is_finished && _Leader()?.IsKilled() == true) yield return _Lose(result);
            yield return null;
        }
    }

    /// <summary>Everybody is in the goal.</summary>
    private IEnumerator _Win(Menu_BattleResult? result)
    {
        _is_finished = true;
        _map_object_manager?.SetEnabled(false);
        _ui_default_stage_controller?.SetSkipButtonState(UI_DefaultStageController.eSkipButtonState.Finish);
        _character_manager?.StopIngame();
        _session?.EndPlay(StageSession.eResult.Win);
        GameSounds.Play(GameSounds.SE_WIN);
        var confetti = ResourcePack.instance?.Rent<Item_Confetti>(CONFETTI);
        if (confetti != null) yield return confetti.PlayWhileEnd();
        // Not awaited: the delete animation runs on while the dialog and Close proceed.
        if (_map_object_manager != null) Co.Run(_map_object_manager.AllDeleteAnimation());
        yield return _ShowNetworkErrorDialog();
        // A smile coin taken late may still be waiting out SMILE_ADD_DELAY, so the result opens
        // only after that routine ends.
        yield return Close();
        while (Co.IsRun(_smile_routine)) yield return null;
        _smile_routine = null;
        _result_type = Menu_BattleResult.eResultType.Win;
        yield return _OpenResult(result);
    }

    /// <summary>The leader was killed: the kill sequence plays out first; this menu stays open behind the result.</summary>
    private IEnumerator _Lose(Menu_BattleResult? result)
    {
        // _ChangeBonusMap reads this flag too: a map change still under way then ends without
        // starting the leader again.
        _is_finished = true;
        _map_object_manager?.SetEnabled(false);
        _ui_default_stage_controller?.SetSkipButtonState(UI_DefaultStageController.eSkipButtonState.Finish);
        if (_character_manager != null) yield return _character_manager.WaitWhileKilled();
        if (_is_default_stage) GameSounds.Play(GameSounds.SE_LOSE);
        yield return _ShowNetworkErrorDialog();
        _result_type = Menu_BattleResult.eResultType.Lose;
        if (!_is_default_stage)
        {
            // A killed leader on a bonus stage leads to the Bonus result, not to a loss, with the
            // timer forced to 0.
            _result_type = Menu_BattleResult.eResultType.Bonus;
            _ui_bonus_stage_controller?.ForceUpdateTimer(0f);
        }
        yield return _OpenResult(result);
        yield return null;
    }

    /// <summary>The bonus clock ran out.</summary>
    private IEnumerator _BonusEnd(Menu_BattleResult? result)
    {
        _is_finished = true;
        yield return _ShowNetworkErrorDialog();
        yield return Close();
        _result_type = Menu_BattleResult.eResultType.Bonus;
        yield return _OpenResult(result);
    }

    private IEnumerator _OpenResult(Menu_BattleResult? result)
    {
        if (result != null)
        {
            yield return result.Open(_result_type, _total_coin_num);
            yield break;
        }
        // Without a result screen the play would wait for ever: go back to the title.
        if (!_warned_no_result)
        {
            _warned_no_result = true;
            Debug.LogWarning($"Menu_Ingame: the resource pack has no \"{Menu_BattleResult.CANVAS_NAME}\"; the play goes back to the title");
        }
        // The loop sees this on its next pass and leaves through _NextMenu.
        _next_menu = eNextMenu.Title;
    }

    /// <summary>Results are never shown offline: the error dialog until the network is back.</summary>
    private static IEnumerator _ShowNetworkErrorDialog()
    {
        while (!Menu_Ads.CheckNetworkEnable())
        {
            // One frame passes before each dialog, so repeated failed checks cannot spin within a
            // single frame.
            yield return null;
            yield return Menu_Error.OpenWhile();
        }
    }
}
