/*
 * Holds the state of one play and the sequence that starts it. Open clears what the previous play
 * left, rents the managers, sets up either the default or the bonus controller, brings in the
 * leader and the camera, plays the intro and only then starts _Execute, whose handle is kept in
 * _execute. Open therefore returns while the stage is still running. From there the loop reads the
 * fields set here, and _next_menu carries the choice of what follows from any caller to _NextMenu.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.World;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The menu shown while a stage is played ("Canvas_Ingame"). It opens the play the title prepared, runs the
/// stage loop (goal count, zoom with the crowd, win, loss, the bonus clock) and hands over to the result menu,
/// then on to what the result asked for. The world's coins are counted here.
/// </summary>
public sealed partial class Menu_Ingame : MenuBase, IStageCoinTally
{
    /// <summary>
    /// None means nothing has been asked for, and any other value makes the stage loop leave.
    /// _NextMenu treats None and Ingame alike by reopening this menu, and has no case for Max.
    /// </summary>
    public enum eNextMenu
    {
        None = 0,
        Title = 1,
        Ingame = 2,
        PrizeMachine = 3,
        Max = 4,
    }

    public const string CANVAS_NAME = "Canvas_Ingame";
    public const string TUTORIAL_ARROW = "Tutorial_Arrow";
    public const string TITLE_CANVAS = "Canvas_Title", PRIZE_MACHINE_CANVAS = "Canvas_PrizeMachine";
    public const string ADS_MANAGER = "Ads_manager";
    /// <summary>
    /// Names that pick tweens out of _tweens: Open waits for IN to finish, and Close waits for OUT.
    /// </summary>
    public const string IN = "in", OUT = "out", BONUS_IN = "bonus_in", TUTORIAL_IN = "Tutorial_in", TUTORIAL_OUT = "Tutorial_out";
    /// <summary>The leader walks this far from where the hint appeared before the hint goes.</summary>
    public const float TUTORIAL_CLOSE_DISTANCE = 2f;

    /// <summary>
    /// In seconds, compared with _play_time. A play of 45 seconds gets an interstitial when
    /// play_count is 4 but not when it is 3; from 60 seconds on the count no longer matters.
    /// </summary>
    private const float _ADV_PLAY_TIME = 60.0f;

    /// <summary>
    /// Static, so a request can be made without a reference to the menu, and it outlives a play
    /// until Open clears it.
    /// </summary>
    private static eNextMenu _next_menu = eNextMenu.None;

    // Wired by the canvas template.
    public BlockingGraphic? _input_mask;
    public UI_DefaultStageController? _ui_default_stage_controller;
    public UI_BonusStageController? _ui_bonus_stage_controller;
    public SceneObject? _main_ui;
    public SceneObject? _region_pin;
    public StageProgressUIController? _stage_progress_ui_controller;
    public SecretProduction? _secret_production;
    public SceneObject? _tutorial_object;

    private bool _is_pause;
    private bool _is_default_stage = true;
    /// <summary>
    /// The goal count that wins a default stage; _ChangeBonusMap recalculates it for each new bonus
    /// map.
    /// </summary>
    private int _winning_score;
    private IEnumerator? _execute;
    private MapManager? _map_manager;
    private MapObjectManager? _map_object_manager;
    private MapCameraController? _map_camera;
    private CharacterManager? _character_manager;
    private FollowCoinManager? _follow_coin_manager;
    private StageSession? _session;
    private UserItemCoin? _coin_display;
    private int _total_coin_num;
    private float _play_time;
    private int _stage_lv = 1, _stage_id = 1;
    /// <summary>
    /// Non-null selects the bonus branch of the stage loop, and the end of this coroutine ends the
    /// bonus play.
    /// </summary>
    private IEnumerator? _co_bonus_stage_execute;
    /// <summary>
    /// Max means that no result has been reached in this play; _NextMenu then ignores the video
    /// answer held by the result menu.
    /// </summary>
    public Menu_BattleResult.eResultType _result_type = Menu_BattleResult.eResultType.Max;
    public Tween[] _tweens = [];
    /// <summary>
    /// Set by whichever ending comes first and cleared only by Open, so one play has one outcome.
    /// </summary>
    private bool _is_finished;
    private bool _is_skipp_ad_looked;
    private Vector3 _tutorial_start_pos;
    private IEnumerator? _smile_routine;
    private SceneObject? _tutorial_arrow;
    private bool _is_initialized;

    public static void SetNextMenu(eNextMenu next_menu) => _next_menu = next_menu;

    public static eNextMenu GetNextMenu() => _next_menu;

    public int coinNum => _total_coin_num;
    public float playTime => _play_time;
    public int winningScore => _winning_score;
    public bool isFinished => _is_finished;
    public bool isDefaultStage => _is_default_stage;
    /// <summary>The stage loop is running.</summary>
    public bool isPlaying => Co.IsRun(_execute);
    public SceneObject? tutorialArrow => _tutorial_arrow;

    public void ResetCount() => _total_coin_num = 0;

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        // The controllers and the hint are hidden at this point; their tweens belong to the menu all the same.
        _tweens = sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
        Tween.Reset(_tweens);
        Tween.Pause(_tweens);
        _is_initialized = true;
    }

    /// <summary>Sets up and starts the play of the stage the title prepared.</summary>
    public IEnumerator Open(bool is_bonus)
    {
        if (!_is_initialized) yield return Initialize();
        // The mask stays on through the whole setup and is lifted once the menu is open, before
        // the intro plays.
        _SetMask(true);
        var save = SaveDataHolder.instance.system_data;
        _play_time = 0f;
        _is_finished = false;
        _is_skipp_ad_looked = false;
        _result_type = Menu_BattleResult.eResultType.Max;
        var ads = _Ads();
        if (ads != null) yield return ads.Open(Menu_Ads.eAdsType.BannerSmall, false);

        _region_pin?.SetActive(false);
        // Must come before _StartLeader and _FrameStage, which choose between the session and the
        // bare managers by what was rented.
        _RentManagers();
        _stage_lv = save?.level ?? 1;
        _stage_id = save?.stage ?? 1;
        // Once a level is recorded in allClearedLevel, -1 replaces the saved level, both for
        // SetLevel and for GetPlayStageLv.
        if (save != null && save.allClearedLevel > 0) _stage_lv = -1;
        _stage_progress_ui_controller?.Setup(_stage_id);
        _ui_default_stage_controller?.SetActive(false);
        _ui_bonus_stage_controller?.SetActive(false);
        _winning_score = MapDataModel.currentStageData?.TotalRescueeeNum() ?? 0;
        _total_coin_num = 0;
        // _ActiveController depends on this flag, so it is set before the calls below that go
        // through that method.
        _is_default_stage = !is_bonus;
        if (is_bonus)
        {
            Tween.Reset(_tweens, BONUS_IN);
            _ui_bonus_stage_controller?.Setup(_winning_score, false);
        }
        else if (_ui_default_stage_controller != null)
        {
            _ui_default_stage_controller.Setup(_winning_score, true);
            _ui_default_stage_controller.SetLevel(_stage_lv);
        }
        _ActiveController()?.SetActive(true);
        // The request that led to this play may still be set, and the loop would leave on its
        // first pass if it were kept.
        _next_menu = eNextMenu.None;
        _main_ui?.SetActive(false);
        _secret_production?.Setup(null, this);
        var bar = Menu_UserItemInterface.Find();
        if (bar != null)
        {
            // A default stage earns smiles, a bonus stage coins: the bar shows what can be won here.
            var shown = is_bonus ? Menu_UserItemInterface.eUserItemType.Coin : Menu_UserItemInterface.eUserItemType.Smile;
            var hidden = is_bonus ? Menu_UserItemInterface.eUserItemType.Smile : Menu_UserItemInterface.eUserItemType.Coin;
            bar.CloseItemObject(hidden);
            bar.OpenItemObject(shown);
        }
        Pause(false);
        yield return _StartLeader();

        _FrameStage();
        if (save != null)
        {
            // Counted and saved at the start, so a play broken off still counts; IsInterstitialDue
            // later tests this raised number.
            save.play_count += 1;
            SaveDataHolder.SystemSave();
        }
        _tutorial_object?.SetActive(false);
        yield return base.Open();

        _SetMask(false);
        _main_ui?.SetActive(true);
        Tween.Pause(_tweens);
        // Only the first stage of the first level shows the hint, which was hidden above for every
        // play.
        if (save != null && save.level <= 1 && save.stage <= 1) _OpenTutorial();
        yield return Tween.PlayWhileEnd(_tweens, IN);

        if (is_bonus)
        {
            _coin_display?.ShowBonusCoinNum(_total_coin_num);
            if (_ui_bonus_stage_controller != null) yield return _ui_bonus_stage_controller.ProdStart();
        }

        // The stage goes live only after the intro, so that time is not added to _play_time.
        _StartPlay();
        _execute = Co.Run(_Execute());
    }

    public void UpdateGauge(int goal_count) => _ActiveController()?.UpdateGauge(goal_count);

    /// <summary>
    /// The flag halts the stage loop, while the active controller is told separately because it
    /// runs on its own.
    /// </summary>
    public void Pause(bool is_pause)
    {
        _is_pause = is_pause;
        _ActiveController()?.Pause(is_pause);
    }

    public bool IsPause() => _is_pause;

    public int GetPlayStageLv() => _stage_lv;

    public int GetPlayStageId() => _stage_id;

    /// <summary>
    /// Can be null when the canvas has no such controller, which is why callers use a
    /// null-conditional call.
    /// </summary>
    private UI_StageController? _ActiveController()
        => _is_default_stage ? _ui_default_stage_controller : _ui_bonus_stage_controller;

    private void _SetMask(bool on)
    {
        if (_input_mask != null) _input_mask.raycastTarget = on;
    }

    private static Menu_Ads? _Ads() => ResourcePack.instance?.Rent<Menu_Ads>(ADS_MANAGER);
}
