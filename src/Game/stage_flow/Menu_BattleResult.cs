using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Shell;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The result menu ("Canvas_BattleResult"): the win, lose or bonus panel after a play. It records the level
/// progress of the play in the save, runs the panel, and closes as soon as the panel has chosen what comes next
/// (<see cref="Menu_Ingame.GetNextMenu"/>).
/// </summary>
public sealed class Menu_BattleResult : MenuBase
{
    public enum eResultType
    {
        Win = 0,
        Lose = 1,
        Bonus = 2,
        Max = 3,
    }

    public enum eAdvResult
    {
        /// <summary>No advertisement played.</summary>
        None = 0,
        /// <summary>A rewarded video paid out, or an interstitial played.</summary>
        Show = 1,
        /// <summary>No reward: not watched, failed or offline.</summary>
        Skip = 2,
        Max = 3,
    }

    public const string CANVAS_NAME = "Canvas_BattleResult";
    private const string _IN = "in", _OUT = "out";

    // Wired by the canvas template.
    public BattleResultStateController? _state_conroller;
    public Tween[] _tweens = [];

    private eResultType _result_type = eResultType.Max;
    private eAdvResult _adv_result;
    private IEnumerator? _execute;
    private bool _initialized;

    public eResultType resultType => _result_type;
    public BattleResultStateController? stateController => _state_conroller;

    public void SetAdvResult(eAdvResult adv_result) => _adv_result = adv_result;

    public eAdvResult GetAdvResult() => _adv_result;

    public override IEnumerator Initialize()
    {
        _initialized = true;
        _tweens = GetComponentsInChildren<Tween>(includeInactive: true);
        Tween.Pause(_tweens);
        yield return base.Initialize();
    }

    public IEnumerator Open(eResultType result_type, int coin_count)
    {
        if (!_initialized) yield return Initialize();
        var ads = ResourcePack.instance?.Rent<Menu_Ads>(BattleResult.ADS_MANAGER_NAME);
        if (ads != null) yield return ads.Open(Menu_Ads.eAdsType.BannerSmall, false);

        _result_type = result_type;
        _adv_result = eAdvResult.None;
        if (result_type is < eResultType.Win or >= eResultType.Max) yield break;
        if (_state_conroller == null)
        {
            // Without its panels the menu still records the play and waits, as a plain menu, for what follows.
            Debug.LogWarning($"{CANVAS_NAME}: the menu has no state controller; the {result_type} result shows no panel");
        }
        else
        {
            _state_conroller.Initialize();
            if (!_state_conroller.SetupResultMenu(result_type, coin_count)) yield break;
        }
        Tween.Reset(_tweens, _IN);
        Tween.Reset(_tweens, _OUT);
        Tween.Pause(_tweens, _OUT);
        yield return base.Open();
        yield return Tween.PlayWhileEnd(_tweens, _IN);

        var save = SaveDataHolder.instance.system_data;
        switch (result_type)
        {
            case eResultType.Win:
                StageAdvance.Advance(save, is_skip: false);
                break;
            case eResultType.Bonus:
                _AdvanceAfterBonus(save);
                break;
        }

        _state_conroller?.StartProduction();
        SaveDataHolder.SystemSave();
        if (_execute != null) Co.End(ref _execute);
        _execute = Co.Run(_Execute(), CoroutineManager.eType.Frame);
    }

    /// <summary>A bonus stage ends its level: the next play is the first stage of the next level.</summary>
    private static void _AdvanceAfterBonus(SystemSaveData save)
    {
        var settings = GameConstant.settings;
        int level_max = Math.Max(1, settings.LevelMax);
        save.stage = 1;
        TallyApp.TrackLevel(save.level);
        save.level += 1;
        if (save.level > level_max)
        {
            save.allClearedLevel = Math.Clamp(save.allClearedLevel % level_max, 0, level_max) + 1;
            save.level = level_max;
        }
        else save.allClearedLevel = 0;
    }

    /// <summary>Waits for a panel to choose what follows the play, then closes.</summary>
    private IEnumerator _Execute()
    {
        while (Menu_Ingame.GetNextMenu() == Menu_Ingame.eNextMenu.None) yield return null;
        _execute = null;
        yield return Close();
    }

    public override IEnumerator Close()
    {
        yield return Tween.PlayWhileEnd(_tweens, _OUT);
        _state_conroller?.TearDown();
        yield return base.Close();
    }

    public void OnClickBoostPlay() { }
}
