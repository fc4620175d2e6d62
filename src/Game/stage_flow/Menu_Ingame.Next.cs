using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Shell;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.StageFlow;

// After a play: the interstitial when it is due, then what the result (or the title-back or skip button) asked for.
public sealed partial class Menu_Ingame
{
    private bool _warned_no_title, _warned_no_prize_machine;

    /// <summary>
    /// Whether an interstitial follows the play: after a minute of play or on every second play, but never after
    /// a rewarded video on the result screen, and never a second one after a skip.
    /// </summary>
    public static bool IsInterstitialDue(float play_time, int play_count, Menu_BattleResult.eAdvResult result_adv, bool is_skip_ad_looked)
        => (play_time >= _ADV_PLAY_TIME || play_count % 2 == 0)
           && result_adv != Menu_BattleResult.eAdvResult.Show
           && !is_skip_ad_looked;

    private IEnumerator _NextMenu()
    {
        var save = SaveDataHolder.instance.system_data;
        // Only a result opened for this play says whether a video was watched on it; after a title-back the
        // result menu still holds the answer of an earlier play.
        var result_adv = _result_type != Menu_BattleResult.eResultType.Max
            ? _ResultMenu()?.GetAdvResult() ?? Menu_BattleResult.eAdvResult.None
            : Menu_BattleResult.eAdvResult.None;
        bool is_adv = IsInterstitialDue(_play_time, save?.play_count ?? 0, result_adv, _is_skipp_ad_looked);

        switch (_next_menu)
        {
            case eNextMenu.Title:
                if (isOpen) yield return Close();
                if (is_adv) yield return _PlayAdvInste();
                yield return _OpenTitle();
                break;
            case eNextMenu.PrizeMachine:
                var prize = ResourcePack.instance?.Rent<MenuBase>(PRIZE_MACHINE_CANVAS);
                if (prize == null)
                {
                    if (!_warned_no_prize_machine)
                    {
                        _warned_no_prize_machine = true;
                        Debug.LogWarning($"Menu_Ingame: the resource pack has no \"{PRIZE_MACHINE_CANVAS}\"; going to the title instead");
                    }
                    if (isOpen) yield return Close();
                    if (is_adv) yield return _PlayAdvInste();
                    yield return _OpenTitle();
                    break;
                }
                yield return prize.Open();
                while (prize.isOpen) yield return null;
                if (isOpen) yield return Close();
                yield return _OpenTitle();
                if (is_adv) yield return _PlayAdvInste();
                break;
            case eNextMenu.None:
            case eNextMenu.Ingame:
                if (isOpen) yield return Close();
                yield return base.Open();
                break;
        }
    }

    private IEnumerator _OpenTitle()
    {
        var title = ResourcePack.instance?.Rent<ITitleMenu>(TITLE_CANVAS);
        if (title != null)
        {
            yield return title.Open(true);
            yield break;
        }
        if (_warned_no_title) yield break;
        _warned_no_title = true;
        Debug.LogWarning($"Menu_Ingame: the resource pack has no \"{TITLE_CANVAS}\" to go back to");
    }

    /// <summary>The interstitial, or the error dialog without a network.</summary>
    private static IEnumerator _PlayAdvInste()
    {
        if (Menu_Ads.CheckNetworkEnable())
        {
            var ads = _Ads();
            if (ads != null) yield return ads.Open(Menu_Ads.eAdsType.InterstitialMovie, false);
        }
        else yield return Menu_Error.OpenWhile();
    }

    public override IEnumerator Close()
    {
        _character_manager?.StopIngame();
        yield return Wait.Seconds(0.5f);
        var bar = Menu_UserItemInterface.Find();
        if (bar != null)
        {
            bar.CloseItemObject(Menu_UserItemInterface.eUserItemType.Smile);
            bar.OpenItemObject(Menu_UserItemInterface.eUserItemType.Coin);
        }
        if (_ui_default_stage_controller != null) Co.Run(_ui_default_stage_controller.SkipTweenEndPlay());
        // A hint still out (the play ended before the leader walked) must not stay on the stage.
        _ReturnTutorialArrow();
        Tween.PlayFoward(_tweens, OUT);
        while (Tween.IsPlaying(_tweens, OUT)) yield return null;
        yield return base.Close();
        _ActiveController()?.TearDown();
        _stage_progress_ui_controller?.TearDown();
    }
}
