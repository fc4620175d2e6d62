/*
 * Drives the options panel through two named tween groups and a separate coroutine that turns the
 * gear. Open and Close finish in a single step, so a caller that needs the animation's end polls
 * IsPlaying. Both collect the tweens themselves, so they work even before Start has run. The
 * switch handlers store flags that mean "off", and Open reads those flags again to set up the
 * buttons. _gear_turn and _option_btn_state link _StartGearTurn to the running _GearTurn, so a new
 * turn replaces the old one.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Platform;
using ZEQ;

namespace PlazaStriders.Shell;

/// <summary>
/// The title's options panel: music and vibration switches saved in the option flags, the terms, privacy and
/// licence links and the version line. The title opens and closes it; the gear on the title's option button
/// turns to 90° while the panel is open.
/// </summary>
public sealed class Item_Option : Behaviour
{
    public enum eTween
    {
        Open = 0,
        Close = 1,
        Max = 2,
    }

    public enum eOptionButtonState
    {
        None = 0,
        Down = 1,
        Up = 2,
        Max = 3,
    }

    public const string TEMPLATE_NAME = "Item_Option";
    public const string LICENSE_CANVAS = Menu_License.CANVAS_NAME;
    public const int MESSAGE_VERSION = 24;

    private const float _OPTION_ICON_GEAR_ROT = 90f;
    private const float _OPTION_ICON_GEAR_ROT_TIME = 0.25f;
    /// <summary>
    /// Indexed by eTween, so the order must match the enum; Max has no entry here and TweenName
    /// would throw for it.
    /// </summary>
    private static readonly string[] _TWEEN_NAMES = ["OptionOpen", "OptionClose"];

    public bool isOpen { get; private set; }

    // Wired by the template (the gear by the title that places the panel).
    public Transform? _trans;
    public Button? _button_bgm;
    public Button? _button_vibration;
    public Text? _version;
    public RectTransform? _option_icon_gear;
    public Vector2 _option_icon_gear_pos;
    public Vector2 _option_icon_gear_press_pos;
    public Tween[] _tweens = [];
    public Sprite?[] _vibration_sprites = new Sprite?[2];

    /// <summary>
    /// Down while the gear turns to 90°, Up while it turns back to 0°, and None once the angle is
    /// reached.
    /// </summary>
    private eOptionButtonState _option_btn_state;
    private IEnumerator? _gear_turn;
    private bool _license_missing_logged;

    public eOptionButtonState optionButtonState => _option_btn_state;

    public static string TweenName(eTween tween) => _TWEEN_NAMES[(int)tween];

    protected override void Start() => _CollectTweens();

    private void _CollectTweens()
    {
        // A filled array is kept. An empty one is searched again on the next call, so tweens
        // missed the first time can still be found.
        if (_tweens.Length > 0) return;
        _tweens = Tween.GetUGUITweens(_trans ?? transform);
        Tween.Pause(_tweens);
    }

    public IEnumerator Open()
    {
        _CollectTweens();
        _StartGearTurn(eOptionButtonState.Down, _OPTION_ICON_GEAR_ROT);
        if (_version != null) _version.text = MessegeManagerUtility.ToMessage(MESSAGE_VERSION) + applicationVersion;
        var save = SaveDataHolder.instance.system_data;
        // The flag stores "off", so the button is interactable while the music is on.
        if (_button_bgm != null) _button_bgm.interactable = !save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff);
        _ShowVibration(save.isOptionFlag(SystemSaveData.eOptionFlag.VibrationOff));
        isOpen = true;
        Tween.PlayFoward(_tweens, TweenName(eTween.Open));
        GameSounds.Play(GameSounds.SE_POP);
        yield break;
    }

    /// <summary>
    /// With is_immidiate the tweens are only reset and paused; otherwise the closing group then
    /// plays from that reset state. isOpen turns false at once, before any closing animation has
    /// ended.
    /// </summary>
    public IEnumerator Close(bool is_immidiate)
    {
        _CollectTweens();
        isOpen = false;
        Tween.Reset(_tweens);
        Tween.Pause(_tweens);
        _StartGearTurn(eOptionButtonState.Up, 0f);
        if (!is_immidiate) Tween.PlayFoward(_tweens, TweenName(eTween.Close));
        yield break;
    }

    public bool IsPlaying() => Tween.IsPlaying(_tweens);

    public void OnClickBGM()
    {
        var save = SaveDataHolder.instance.system_data;
        if (_button_bgm != null) _button_bgm.interactable = !_button_bgm.interactable;
        // The new state is the opposite of the saved flag: a clear flag gives off = true and
        // volume 0, and the next click clears it and restores the default volume. The save comes
        // before the sound check, so the choice is kept even when no sound manager is available.
        bool off = !save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff);
        save.setOptionFlag(SystemSaveData.eOptionFlag.BGMOff, off);
        SaveDataHolder.SystemSave();
        if (!SoundManager.IsAvailable()) return;
        if (off) SoundManager.instance.SetVolume(SoundManager.eAudioClipType.BGM, 0f);
        else SoundManager.instance.SetVolumeDefaultBGM();
    }

    public void OnClickVibration()
    {
        var save = SaveDataHolder.instance.system_data;
        bool off = !save.isOptionFlag(SystemSaveData.eOptionFlag.VibrationOff);
        // Saved with the record's next save, as the other flags of a visit are.
        save.setOptionFlag(SystemSaveData.eOptionFlag.VibrationOff, off);
        _ShowVibration(off);
        Vibration.Medium();
    }

    public void OnClickTerms() => Browser.OpenURL(GameConstant.settings.TermsOfUseURL);

    public void OnClickPrivacy() => Browser.OpenURL(GameConstant.settings.LisencePolicyURL);

    public void OnClickLicense()
    {
        // Null covers both a missing resource pack and a missing menu; the warning is logged once
        // per panel, however often the button is clicked.
        var license = ResourcePack.instance?.Rent<Menu_License>(LICENSE_CANVAS);
        if (license == null)
        {
            if (!_license_missing_logged) Debug.LogWarning($"Item_Option: no '{LICENSE_CANVAS}' in the resource pack; the licences are not shown");
            _license_missing_logged = true;
            return;
        }
        if (license.isOpen) return;
        Co.Run(license.Open(), CoroutineManager.eType.Frame);
    }

    public void PointerDownOptionButton()
    {
        if (_option_icon_gear != null) _option_icon_gear.anchoredPosition = _option_icon_gear_press_pos;
    }

    public void PointerUpOptionButton()
    {
        if (_option_icon_gear != null) _option_icon_gear.anchoredPosition = _option_icon_gear_pos;
    }

    private void _ShowVibration(bool off)
    {
        // Needs an Image as the button's target graphic and two sprites, index 0 for on and 1 for
        // off; otherwise the picture stays as it is.
        if (_button_vibration?.targetGraphic is not Image image || _vibration_sprites.Length < 2) return;
        image.sprite = _vibration_sprites[off ? 1 : 0];
    }

    // A new turn stops the one running and starts from wherever the gear stands.
    private void _StartGearTurn(eOptionButtonState state, float to)
    {
        if (_gear_turn != null) Co.End(ref _gear_turn);
        // Set before the routine starts, because _GearTurn loops only while this state matches its
        // own.
        _option_btn_state = state;
        _gear_turn = Co.Run(_GearTurn(state, to), CoroutineManager.eType.Frame);
    }

    /// <summary>
    /// Blends linearly from the current angle: from 0° to 90°, 0.125 s gives k = 0.5 and 45°.
    /// Unscaled time keeps the gear turning while the game's time scale is 0. The duration is
    /// fixed, so a turn begun halfway runs slower.
    /// </summary>
    private IEnumerator _GearTurn(eOptionButtonState state, float to)
    {
        float from = GearAngle();
        float t = 0f;
        while (_option_btn_state == state)
        {
            float k = t / _OPTION_ICON_GEAR_ROT_TIME;
            float angle = from * (1f - k) + k * to;
            t += Time.unscaledDeltaTime;
            // The target's sign picks the comparison: opening ends at 90° or above, closing at 0°
            // or below. A late frame with k = 1.2 would give 108°, which is cut back to 90°. A
            // gear already at its target finishes in the first pass.
            bool passed = to > 0f ? angle >= to : angle <= to;
            if (passed)
            {
                angle = to;
                _option_btn_state = eOptionButtonState.None;
            }
            _SetGearAngle(angle);
            if (passed) break;
            yield return null;
        }
        // Drops the finished routine, so the next _StartGearTurn has nothing to end.
        _gear_turn = null;
    }

    /// <summary>The gear icon's z angle in degrees, -180 … 180 (0 without a gear).</summary>
    public float GearAngle()
    {
        if (_option_icon_gear == null) return 0f;
        float z = _option_icon_gear.localEulerAngles.Z;
        // Turns 350° into -10°, so a turn to 0° takes the short way instead of nearly a full
        // circle.
        return z > 180f ? z - 360f : z;
    }

    private void _SetGearAngle(float angle)
    {
        if (_option_icon_gear == null) return;
        var e = _option_icon_gear.localEulerAngles;
        _option_icon_gear.localEulerAngles = new Vector3(e.X, e.Y, angle);
    }

    /// <summary>The game's version as the version line shows it ("1.0.0").</summary>
    public static string applicationVersion { get; } = _ReadVersion();

    /// <summary>
    /// Tries the informational version, then the first three parts of the assembly version, then a
    /// fixed text. Anything from a plus sign on is cut, so "1.2.0+abc" is shown as "1.2.0".
    /// </summary>
    private static string _ReadVersion()
    {
        // The game's own assembly: the executable carries the same version, a test host does not.
        var assembly = typeof(Item_Option).Assembly;
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(text)) text = assembly.GetName().Version?.ToString(3);
        if (string.IsNullOrEmpty(text)) return "1.0.0";
        int plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }
}
