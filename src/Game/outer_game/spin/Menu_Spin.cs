using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>
/// The daily spin on "Canvas_Spin": a wheel of slots from one <c>DailySpin</c> row, started by a rewarded video.
/// The wheel turns freely, then eases onto the slot drawn beforehand. The screen only chooses and shows the reward
/// and stamps the next spin time; the title pays out <see cref="nowReward"/> once the screen has closed.
/// </summary>
public sealed partial class Menu_Spin : MenuBase, ISpinScreen
{
    public const string NAME = "Canvas_Spin";
    public const string GROUP_IN = "in", GROUP_OUT = "out", GROUP_STAR = "Star";
    public const string ADS_NAME = "Ads_manager";
    public const int DEFAULT_LAYOUT_ID = 1;

    /// <summary>One sector: sixteen make the wheel.</summary>
    public const float ANGLE = 22.5f;
    public const float HALF_ANGLE = ANGLE * 0.5f;

    // Tuning and parts, wired by the canvas template.
    public float _move_angle = 20f;
    public float _move_time = 2f;
    public float _stop_time = 2f;
    public BlockingGraphic? _input_mask;
    public Transform? _roulette;
    public Item_SpinReward[] _base_reward_items = [];
    public Button? _tap_start;
    public Button? _no_thanks;
    public Tween[] _tweens = [];

    /// <summary>The slots made from the templates, in layout order.</summary>
    public readonly List<Item_SpinReward> _reward_items = new();

    /// <summary>Per slot, the wheel angle that puts its centre under the pointer, negated.</summary>
    public readonly List<float> _stop_angles = new();

    public bool _is_create_reward_item;
    public int _result_index;
    public int[] _temp_reward_weights = [];
    public MasterData_DailySpin.DailySpin? _master_data;

    private readonly BackKeyWatcher _watcher = new();
    private readonly List<int> _candidates = new();
    private IEnumerator? _co_start;
    private IEnumerator? _co_spin;
    private bool _tweens_collected;

    /// <summary>The slot won, or none: the player closed the screen without spinning.</summary>
    public Item_SpinReward? nowReward { get; private set; }

    /// <summary>The wheel is turning or showing its result; nothing can be pressed.</summary>
    public bool isSpinning => Co.IsRun(_co_spin);

    /// <summary>What the title pays: false when nothing was won.</summary>
    public bool TryGetReward(out eSpinReward reward_type, out int reward_value)
    {
        var won = nowReward;
        reward_type = won?.rewardType ?? eSpinReward.Coin;
        reward_value = won?.rewardValue ?? 0;
        return won != null;
    }

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        _CollectTweens();
    }

    /// <summary>Opens the layout the title asks for by default.</summary>
    public override IEnumerator Open() => Open(DEFAULT_LAYOUT_ID);

    public IEnumerator Open(int master_table_id)
    {
        nowReward = null;
        _master_data = _FindLayout(master_table_id);
        if (_master_data == null) yield break;

        _SetShown(_tap_start, true);
        _SetShown(_no_thanks, true);
        if (!_is_create_reward_item) _CreateRewardItems(_master_data);
        if (_stop_angles.Count > 0 && _roulette != null)
            _SetWheel(-_stop_angles[GameRandom.Range(0, _stop_angles.Count)]);
        _FillRewardItems(_master_data);
        _ShowResult(false);
        _RefreshTimer(true);

        _SetMask(true);
        yield return base.Open();
        if (!_tweens_collected) _CollectTweens();
        Tween.PlayFoward(_tweens, GROUP_STAR);
        yield return Tween.PlayWhileEnd(_tweens, GROUP_IN);
        _SetMask(false);
        _watcher.Start(this, _input_mask, OnClickClose);
    }

    public override IEnumerator Close()
    {
        if (!isOpen) yield break;
        _watcher.Stop();
        _SetMask(true);
        yield return Tween.PlayWhileEnd(_tweens, GROUP_OUT);
        foreach (var item in _reward_items) item.Close();
        Tween.Pause(_tweens, GROUP_STAR);
        yield return base.Close();
        _SetMask(false);
    }

    /// <summary>The start button: a spin costs a rewarded video; one before the next spin time is refused.</summary>
    public void OnClickStart()
    {
        if (!_CanPress() || Co.IsRun(_co_start)) return;
        if (!IsSpinDue())
        {
            _RefreshTimer(true);
            return;
        }
        _co_start = Co.Run(_OnClickStart(), CoroutineManager.eType.Frame);
    }

    /// <summary>The decline button (and the back key): closes without a reward.</summary>
    public void OnClickClose()
    {
        if (!_CanPress() || Co.IsRun(_co_start)) return;
        Co.Run(Close(), CoroutineManager.eType.Frame);
    }

    private bool _CanPress() => isOpen && !isSpinning && !(_input_mask != null && _input_mask.raycastTarget);

    private IEnumerator _OnClickStart()
    {
        _SetMask(true);
        if (Menu_Ads.CheckNetworkEnable())
        {
            var ads = _Ads();
            if (ads != null)
            {
                yield return ads.Open(Menu_Ads.eAdsType.RewardedMovie, false);
                if (ads.GetIsAddReward()) _co_spin = Co.Run(_Spin(), CoroutineManager.eType.Frame);
            }
        }
        else
        {
            yield return Menu_Error.OpenWhile();
            _SetMask(false);
            yield return Close();
        }
        _SetMask(false);
    }

    private static Menu_Ads? _Ads()
    {
        var ads = ResourcePack.instance?.Rent<Menu_Ads>(ADS_NAME);
        if (ads == null) _LogOnce(ref _ads_missing_logged, $"Menu_Spin: no '{ADS_NAME}' in the resource pack; no video can pay for a spin");
        return ads;
    }

    private static bool _ads_missing_logged;

    private static void _LogOnce(ref bool logged, string line)
    {
        if (logged) return;
        logged = true;
        Debug.LogWarning(line);
    }

    private void _CollectTweens()
    {
        // Hidden parts included: the canvas is closed when the boot initialises it.
        _tweens = sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
        Tween.Pause(_tweens);
        _tweens_collected = _tweens.Length > 0;
    }

    private void _SetMask(bool on)
    {
        if (_input_mask != null) _input_mask.raycastTarget = on;
    }

    private static void _SetShown(Component? part, bool shown) => part?.sceneObject.SetActive(shown);

    private void _SetWheel(float angle)
    {
        if (_roulette != null) _roulette.localEulerAngles = new System.Numerics.Vector3(0f, 0f, angle);
    }
}
