using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>
/// The title hub on "Canvas_Title": the screen between stages, over the next stage already built behind it. It
/// shows the player's name, the coins, the level, the spin countdown and two badges, and leads to the stage, the
/// attachments, the daily spin, the options and the maker's other games.
/// </summary>
public sealed partial class Menu_Title : MenuBase, ITitleMenu, ITitleContinue
{
    public const string CANVAS_NAME = "Canvas_Title";
    public const string IN = "in", OUT = "out";
    /// <summary>The start button's breathing, played while the title waits.</summary>
    public const string PULSE = "pulse";
    public const int MESSAGE_LEVEL = 90;

    // Wired by the canvas template.
    public InputField? _username_field;
    public BlockingGraphic? _input_mask;
    public Button? _spin_button;
    /// <summary>The options panel, when the canvas has one.</summary>
    public Item_Option? _item_option;
    public Item_TitleIconNotice? _notify_get_skin_obj;
    public Item_TitleIconNotice? _notify_spin_obj;
    public Text? _spin_interval_text;
    /// <summary>What shows and hides with the countdown (its pill); the label itself when unset.</summary>
    public SceneObject? _spin_interval_object;
    public Text? _level_text;
    /// <summary>Shown while saving is off.</summary>
    public SceneObject? _saving_off_notice;
    public Tween[] _tweens = [];

    private bool _is_username_focused;
    private readonly string _default_username = "Player1";
    private bool _is_continued;
    private IEnumerator? _update_loop;

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        if (_username_field != null) _username_field.characterLimit = GameConstant.settings.UsernameMaxLength;
        _CollectTweens();
    }

    /// <summary>
    /// Opens the title; <paramref name="recreate_stage"/> first builds the stage the save names behind it, under
    /// the screen cover, which lifts once the map, the framing and the stage's pieces stand.
    /// </summary>
    public IEnumerator Open(bool recreate_stage)
    {
        _SetMask(true);
        var save = SaveDataHolder.instance.system_data;
        _RentWorld();
        var fade = FadeManager.instance;
        if (recreate_stage) fade.HoldCover();
        try
        {
            if (recreate_stage) yield return _Cover(fade);
            _FillUsername(save);
            yield return _SetupAttachments(save);
            yield return _OpenUserItemOnce();
            if (recreate_stage) yield return _RebuildStage(save);
        }
        finally
        {
            if (recreate_stage) fade.ReleaseCover();
        }
        if (recreate_stage && fade.IsFade()) yield return fade.FadeEnd(FadeManager.eFadeType.Color);

        yield return _OpenBanner();
        _UpdateLoginDay(save);

        if (_is_continued)
        {
            _is_continued = false;
            _SetMask(false);
            yield return _OpenIngame();
            yield break;
        }

        _ShowLevel(save);
        _saving_off_notice?.SetActive(SaveStorage.savingOff);
        yield return base.Open();
        if (_tweens.Length == 0) _CollectTweens();
        Tween.PlayFoward(_tweens, IN);
        Tween.PlayFoward(_tweens, PULSE);
        // A badge shown while the canvas was still closed had no running tweens to start.
        if (_notify_get_skin_obj != null && _notify_get_skin_obj.isShown) _notify_get_skin_obj.Play();
        _StartLevelUp();
        _RefreshSpin();
        if (!Co.IsRun(_update_loop)) _update_loop = Co.Run(_UpdateLoop(), CoroutineManager.eType.Frame);
        _SetMask(false);
    }

    public override IEnumerator Close()
    {
        _SetMask(true);
        yield return Tween.PlayWhileEnd(_tweens, OUT);
        Tween.Pause(_tweens, PULSE);
        yield return base.Close();
        _SetMask(false);
    }

    /// <summary>The lose result's continue offer: the next open goes straight back into the stage.</summary>
    public void EnableContinue() => _is_continued = true;

    public void TutorialProductionEnable(bool is_enable) { }

    // While open: the spin countdown, and the name field's first touch.
    private IEnumerator _UpdateLoop()
    {
        while (isOpen)
        {
            _RefreshSpin();
            _WatchUsername();
            yield return null;
        }
    }

    private void _ShowLevel(SystemSaveData save)
    {
        if (_level_text == null) return;
        int level = _map_change_parameter.level >= 1 ? _map_change_parameter.level : save.level;
        _level_text.text = MessegeManagerUtility.ToMessage(MESSAGE_LEVEL) + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void _CollectTweens()
    {
        _tweens = Tween.GetUGUITweens(transform);
        Tween.Pause(_tweens);
    }

    private bool _CanPress() => isOpen && (_input_mask == null || !_input_mask.raycastTarget);

    private void _SetMask(bool on)
    {
        if (_input_mask != null) _input_mask.raycastTarget = on;
    }
}
