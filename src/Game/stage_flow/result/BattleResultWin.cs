using System.Collections;
using System.Globalization;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The panel after a won stage: the stage-clear (or level-completed) banner, the coins of the stage, and the secret
/// attachment track. Every win fills the gauge of one locked secret attachment; once full, the player takes it with
/// a rewarded video or gives it up for the next one. With three smiles the panel offers the prize machine.
/// </summary>
public sealed partial class BattleResultWin : BattleResult
{
    public enum eBottomButton
    {
        Next = 0,
        GetIt = 1,
        LoseIt = 2,
        ScratchLottery = 3,
        Max = 4,
    }

    public enum eBottomButtonType
    {
        None = 0,
        SecretRelease = 1,
        ScratchLottery = 2,
        Max = 3,
    }

    public enum eBottomButtonProductionType
    {
        CanvasAlpha = 0,
        Tween = 1,
        Max = 2,
    }

    /// <summary>The stage number whose win completes a level.</summary>
    private const int _MAX_STAGE_NO = 3;
    private const float _PRODUCTION_DELAY = 0.5f;
    private const float _LOSE_IT_DELAY = 2f;

    // Wired by the canvas template: one entry per eBottomButton value, in enum order.
    public List<BottomButtonProductionParam> bottom_btn_production_param = new();
    public SceneObject? _middle_background;
    public SceneObject? _stage_clear;
    public SceneObject? _level_completed;
    public Text? _release_rate_text;
    public SecretAttachmentController? _secret_attachment_controller;
    public SceneObject? _completed;

    private int _release_count;
    private int _add_release_count;
    private int _current_count;
    private bool _is_secret_exists;
    private eBottomButtonType _bittom_btn_type;
    private bool _is_start_production_finished;
    private bool _is_pressed_button;
    private bool _is_listening;

    public eBottomButtonType bottomButtonType => _bittom_btn_type;
    public bool isSecretExists => _is_secret_exists;
    public bool isStartProductionFinished => _is_start_production_finished;
    public int releaseCount => _release_count;
    public int addReleaseCount => _add_release_count;
    public int currentCount => _current_count;

    public override void Setup(int coin_count, int coin_boost_count)
    {
        var s = save;
        bool level_completed = s.stage == _MAX_STAGE_NO;
        _stage_clear?.SetActive(!level_completed);
        _level_completed?.SetActive(level_completed);

        _is_secret_exists = true;
        base.Setup(coin_count, coin_boost_count);
        SetAcquisitionCoinEnable(true);
        SetAcquisitionBoostCoinEnable(false);
        // The stage's coins count up from nothing once the panel has come in.
        if (_acquisition_coin_text != null) _acquisition_coin_text.text = "0";
        _is_start_production_finished = false;
        _bittom_btn_type = eBottomButtonType.None;

        _SetupBottomButtons();
        _SetupSecret(s);

        if (!_is_listening && _boost_adv_button != null)
        {
            // Once: the panel is set up again for every win.
            _is_listening = true;
            _boost_adv_button.onClick.AddListener(OnClickAdvBoost);
        }
        _co_execute = Co.Run(_Execute());
        _is_pressed_button = false;
    }

    public override void TearDown()
    {
        if (_secret_attachment_controller != null && _secret_attachment_controller.sceneObject.activeInHierarchy)
            _secret_attachment_controller.TearDown();
        base.TearDown();
    }

    public override IEnumerator StartProduction()
    {
        yield return _CountUpCoins(_PRODUCTION_DELAY);
        if (_is_secret_exists) yield return _SecretReleaseProduction(_add_release_count, _release_count);
        _is_start_production_finished = true;
    }

    /// <summary>The coins of the stage count up on the panel while it settles.</summary>
    private IEnumerator _CountUpCoins(float seconds)
    {
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            if (_acquisition_coin_text != null)
                _acquisition_coin_text.text = ((int)(_acquisition_coin * (elapsed / seconds))).ToString(CultureInfo.InvariantCulture);
            yield return null;
            elapsed += Time.deltaTime;
        }
        SetAcquisitionCoinCount(_acquisition_coin);
    }

    protected override IEnumerator _Execute()
    {
        while (!_is_start_production_finished) yield return null;

        var s = save;
        if (!s.firstLocalNoticed && s.level >= 2)
        {
            if (!LocalNotificationManager.IsAvailable()) yield return null;
            s.firstLocalNoticed = true;
            SaveDataHolder.SystemSave();
        }

        if (_secret_attachment_controller != null && _secret_attachment_controller.IsSecretRelease())
            _bittom_btn_type = eBottomButtonType.SecretRelease;

        if (_completed != null && !_completed.activeSelf && _bittom_btn_type == eBottomButtonType.SecretRelease)
        {
            yield return _ButtonStartTweenUpdate(eBottomButton.GetIt, "");
            yield return Wait.Seconds(_LOSE_IT_DELAY);
            Co.Run(_ButtonCanvasAlphaUpdate(eBottomButton.LoseIt, true, false));
            while (_bittom_btn_type == eBottomButtonType.SecretRelease) yield return null;
            yield return _OnClickNext(true);
            _co_execute = null;
            yield break;
        }

        bool smile_max = _IsSmileMax();
        _bittom_btn_type = smile_max ? eBottomButtonType.ScratchLottery : eBottomButtonType.None;
        if (smile_max) Co.Run(_ButtonCanvasAlphaUpdate(eBottomButton.ScratchLottery, true, false));
        else
        {
            _Param(eBottomButton.Next)?.button?.sceneObject.SetActive(true);
            Co.Run(_ButtonStartTweenUpdate(eBottomButton.Next, ""));
        }
        while (_is_play) yield return null;
        _co_execute = null;
    }

    private static bool _IsSmileMax()
    {
        var smile = _UserItem()?.GetItemSmile();
        return smile != null ? smile.IsSmileMax() : SaveDataHolder.instance.system_data.current_smile > UserItemSmile.MAX_SMILE - 1;
    }

    public void OnClickNext() => Co.Run(_OnClickNext(false));

    public void OnClickLoseIt() => Co.Run(_OnClickLoseIt());

    public void OnClickPrizeMachine() => Co.Run(_OnClickPrizeMachine());

    /// <summary>Next: the stage's coins are paid and the title follows.</summary>
    private IEnumerator _OnClickNext(bool is_force)
    {
        var button = _Param(eBottomButton.Next)?.button;
        if (is_force) { if (button != null) button.interactable = true; }
        else if (_is_pressed_button) yield break;
        if (button != null && !button.interactable) yield break;

        _is_pressed_button = true;
        if (button != null) button.interactable = false;
        Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.Title);
        Menu_UserItemInterface.PayCoins(_UserItem(), _acquisition_coin);
    }

    /// <summary>The prize machine, offered instead of next with three smiles: the coins are paid and the machine follows.</summary>
    private IEnumerator _OnClickPrizeMachine()
    {
        var button = _Param(eBottomButton.ScratchLottery)?.button;
        if (_is_pressed_button || button == null || !button.interactable) yield break;

        _is_pressed_button = true;
        Menu_UserItemInterface.PayCoins(_UserItem(), _acquisition_coin);
        button.interactable = false;
        Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.PrizeMachine);
    }
}
