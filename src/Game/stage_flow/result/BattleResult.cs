using System.Collections;
using System.Globalization;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// One panel of the result menu (win, lose or bonus): its parts, the coins it pays, and the two things every panel
/// does: fly the coins into the coin counter, and play an advertisement for a reward.
/// </summary>
public abstract partial class BattleResult : Behaviour
{
    public enum eOnclickNextStateButton
    {
        WinStateNext = 0,
        LoseStateRetry = 1,
        BonusStateNext = 2,
        Max = 3,
    }

    /// <summary>Coin sprites a payment flies at most, however many coins it pays.</summary>
    public const int MAX_FLYING_COINS = 20;

    private const float _PAY_DELAY = 0.5f;
    private const string _IN = "in";
    private static readonly Color _ENABLED_COLOR = Color.white, _DISABLED_COLOR = new(0.62f, 0.62f, 0.62f, 1f);

    // Wired by the canvas template.
    public Button? _boost_adv_button;
    public SceneObject? _top;
    public SceneObject? _middle_boost_reward;
    public SceneObject? _middle;
    public SceneObject? _bottom;
    public Text? _acquisition_coin_text;
    public Text? _acquisition_boost_coin_text;
    public SceneObject? _acquisition_coin_object;
    public SceneObject? _acquisition_boost_coin_object;

    protected IEnumerator? _co_execute;
    protected bool _is_play;
    protected int _acquisition_coin;
    protected int _boost_acquisition_coin;
    protected SaveDataHolder? _save_holder;
    protected bool _is_boost_adv_played;
    protected bool _is_middle_tween_finished;

    private IEnumerator? _middle_monitoring;

    protected SystemSaveData save => (_save_holder ??= SaveDataHolder.instance).system_data;

    public int acquisitionCoin => _acquisition_coin;
    public int boostAcquisitionCoin => _boost_acquisition_coin;
    public bool isMiddleTweenFinished => _is_middle_tween_finished;

    public virtual void Setup(int coin_count, int coin_boost_count)
    {
        SetAcquisitionCoinCount(coin_count);
        SetAcquisitionBoostCoinCount(coin_boost_count);
        _BoostButtonEnable(true);
        _save_holder = SaveDataHolder.instance;
        _is_boost_adv_played = false;
        SetActive(true);
        _is_play = true;
        _is_middle_tween_finished = false;
        if (_middle_monitoring != null) Co.End(ref _middle_monitoring);
        _middle_monitoring = Co.Run(_MiddleTweenFinishedMonitoring());
    }

    /// <summary>
    /// The menu plays the panel's entry in the same pass as it sets the panel up, so the watch looks from the next
    /// pass on: looking at once would find nothing playing yet and call the entry finished before it began.
    /// </summary>
    private IEnumerator _MiddleTweenFinishedMonitoring()
    {
        yield return null;
        var tweens = _middle != null ? _middle.GetComponentsInChildren<Tween>(includeInactive: false) : [];
        while (Tween.IsPlaying(tweens, _IN)) yield return null;
        _is_middle_tween_finished = true;
        _middle_monitoring = null;
    }

    public virtual void TearDown()
    {
        if (_co_execute != null) Co.End(ref _co_execute);
        _co_execute = null;
        if (_middle_monitoring != null) Co.End(ref _middle_monitoring);
        SetActive(false);
        _is_play = false;
    }

    /// <summary>The panel's main routine, started by its <see cref="Setup"/>.</summary>
    protected abstract IEnumerator _Execute();

    public virtual IEnumerator StartProduction()
    {
        yield break;
    }

    public virtual void SetActive(bool is_active)
    {
        _top?.SetActive(is_active);
        _middle_boost_reward?.SetActive(is_active);
        _bottom?.SetActive(is_active);
    }

    public virtual void OnClickAdvBoost() => Co.Run(_OnClickAdvBoost());

    protected virtual IEnumerator _OnClickAdvBoost()
    {
        yield break;
    }

    public void SetAcquisitionCoinCount(int count)
    {
        _acquisition_coin = count;
        if (_acquisition_coin_text != null) _acquisition_coin_text.text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetAcquisitionBoostCoinCount(int count)
    {
        _boost_acquisition_coin = count;
        if (_acquisition_boost_coin_text != null) _acquisition_boost_coin_text.text = "×" + count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetAcquisitionCoinEnable(bool b) => _acquisition_coin_object?.SetActive(b);

    public void SetAcquisitionBoostCoinEnable(bool b) => _acquisition_boost_coin_object?.SetActive(b);

    /// <summary>The advertisement button takes touches and shows in colour, or neither (grey).</summary>
    protected void _BoostButtonEnable(bool is_enable)
    {
        if (_boost_adv_button == null) return;
        _boost_adv_button.interactable = is_enable;
        if (_boost_adv_button.targetGraphic is { } image) image.color = is_enable ? _ENABLED_COLOR : _DISABLED_COLOR;
    }

    public void PlayEnable(bool b) => _is_play = b;

    public bool IsPlay() => _is_play;

    public bool IsBoostAdvPlayed() => _is_boost_adv_played;

    /// <summary>The user item bar of the resource pack, or none.</summary>
    protected static Menu_UserItemInterface? _UserItem() => ResourcePack.instance?.Rent<Menu_UserItemInterface>(Menu_UserItemInterface.NAME);

    /// <summary>The coin counter of the user item bar, or none.</summary>
    protected static UserItemCoin? _ItemCoin() => _UserItem()?.GetItemCoin();

    /// <summary>The result menu this panel belongs to.</summary>
    protected Menu_BattleResult? _ResultMenu()
        => GetComponentInParent<Menu_BattleResult>() ?? ResourcePack.instance?.Rent<Menu_BattleResult>(Menu_BattleResult.CANVAS_NAME);
}
