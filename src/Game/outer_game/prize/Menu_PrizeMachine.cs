using System.Collections;
using System.Globalization;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>
/// The prize machine on "Canvas_PrizeMachine": a board of scratch cards offered after a won stage with the smiles
/// full. One card hides the best prize (an attachment, or a coin bag when none can be offered), the others coins.
/// Each scratch costs a smile, three a turn; a rewarded video refills the smiles for another turn until the cards
/// run out. The machine decides beforehand on which scratch the best prize is found and moves it there.
/// <see cref="Open"/> deals the board and starts it; the board closes itself when it is done.
/// </summary>
public sealed partial class Menu_PrizeMachine : MenuBase
{
    public const string NAME = "Canvas_PrizeMachine";
    public const string ADS_MANAGER_NAME = "Ads_manager";
    public const string GROUP_IN = "in", GROUP_OUT = "out", GROUP_BEST_REWARD = "best_reward";

    /// <summary>Loops that run while the board is open (lights, the prompt's bob).</summary>
    public const string GROUP_IDLE = "idle";

    public const int _MAX_SCRATCH_COUNT = 3;
    public const float _BOTTOM_BTN_CANVAS_ALPHA_UPDATE_VALUE = 0.01f;
    public const int _ATTACHMENT_FIRST_LOTTERY_SCRATCH_COUNT = 9;
    public const int _ATTACHMENT_SECOND_LOTTERY_SCRATCH_COUNT = 5;
    public const int _ATTACHMENT_THIRD_LOTTERY_SCRATCH_COUNT = 1;

    /// <summary>Seconds between the three smiles of a refill.</summary>
    public const float REFILL_INTERVAL = 0.2f;

    /// <summary>The draw pool of the ordinary cards: 10 coins five times in eight, 100 coins three times.</summary>
    public static readonly IReadOnlyList<eRewardType> REWARD_COIN_LOTTERY_TABLE =
    [
        eRewardType.Coin, eRewardType.Coin, eRewardType.Coin, eRewardType.Coin, eRewardType.Coin,
        eRewardType.Coin2, eRewardType.Coin2, eRewardType.Coin2,
    ];

    public static readonly IReadOnlyDictionary<eRewardType, int> REWARD_COIN_COUNT_LIST = new Dictionary<eRewardType, int>
    {
        [eRewardType.Coin] = 10,
        [eRewardType.Coin2] = 100,
        [eRewardType.CoinBag] = 1000,
    };

    /// <summary>The icons; an attachment's is followed by its two-digit id.</summary>
    public static readonly IReadOnlyDictionary<eRewardType, string> REWARD_ICON_SPRITE_NAME = new Dictionary<eRewardType, string>
    {
        [eRewardType.Attachment] = "skinicon_",
        [eRewardType.Coin] = "reward_00",
        [eRewardType.Coin2] = "reward_00_1",
        [eRewardType.CoinBag] = "reward_00_2",
    };

    // Wired by the canvas template.
    public SpriteAtlas? _ui_atlas;
    public SpriteAtlas? _attachment_atlas;
    public BlockingGraphic? _input_mask;
    public Item_Prize[] _item_prizes = [];
    public Image? _best_reward_icon;
    public BottomButtonParam[] bottom_btn_param = [];
    public Transform? _smile_root;
    public Tween[] _tweens = [];
    public SceneObject? _select_where_to_cut;
    public SceneObject? _best_prize_count_object;
    public Text? _best_prize_count_text;
    /// <summary>The prompt's text and the turn's number (this screen's own labels).</summary>
    public Text? _select_where_to_cut_text;
    public Text? _turn_text;

    public int _scratch_count;
    public int _prize_attachment_id;
    public int _seal_count;
    public int _once_prize_click_count;
    public eScratchState _scratch_state;
    public bool _is_get_attachment;
    public int _scratch_attachment_lottery_count;
    public int _scratch_production_finish_count;

    private IEnumerator? _co_execute;
    private IEnumerator? _co_reward_chance;
    private IEnumerator? _co_close;
    private Item_Prize? _scratching_prize;
    private int _turn;
    private bool _tweens_collected;

    public eScratchState scratchState => _scratch_state;

    /// <summary>Where the best prize was dealt at the opening (it may move before it is found).</summary>
    public int bestCardIndex { get; private set; } = -1;

    /// <summary>The card being scratched by the pointer now, or none.</summary>
    public Item_Prize? scratchingPrize => _scratching_prize;

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        _CollectTweens();
        Tween.Pause(_tweens);
        for (int i = 0; i < (int)eBottomButton.Max; i++) _SetupBottomButton((eBottomButton)i);
        _SetMask(false);
    }

    /// <summary>Deals the board, comes in and starts the board's loop; the board closes itself when it is done.</summary>
    public override IEnumerator Open()
    {
        _SetMask(true);
        _CollectTweens();
        var save = SaveDataHolder.instance.system_data;
        _scratch_attachment_lottery_count = LotteryScratchCount(save.scratch_attachment_get_count);

        var ads = _Ads();
        if (ads != null) yield return ads.Open(Menu_Ads.eAdsType.BannerSmall, false);

        _prize_attachment_id = 0;
        _scratch_count = _MAX_SCRATCH_COUNT;
        _once_prize_click_count = 0;
        _is_get_attachment = false;
        _scratch_state = eScratchState.None;
        _scratching_prize = null;
        _turn = 1;
        for (int i = 0; i < (int)eBottomButton.Max; i++) _SetupBottomButton((eBottomButton)i);
        _smile_root?.sceneObject.SetActive(true);
        _seal_count = _item_prizes.Length;
        bool no_attachment = SelectBestRewardType();
        bestCardIndex = _item_prizes.Length > 0 ? GameRandom.Range(0, _item_prizes.Length) : -1;
        _best_prize_count_object?.SetActive(false);
        _scratch_production_finish_count = 0;
        _Deal(no_attachment);

        var bar = Menu_UserItemInterface.Find();
        if (bar != null && !bar.isOpen) Co.Run(bar.Open());
        var row = bar?.GetItemSmile();
        row?.SetSmileRoot(_smile_root);
        // At once: the bar's pill without its row would shrink away empty.
        row?.sceneObject.SetActive(false);
        bar?.OpenItemObject(Menu_UserItemInterface.eUserItemType.Coin);

        _scratch_state = eScratchState.Setup;
        if (_item_prizes.Length == 0)
        {
            Debug.LogError($"{NAME}: the board has no cards; it closes at once");
            _scratch_state = eScratchState.Finish;
        }
        _select_where_to_cut?.SetActive(true);
        _UpdateLabels();
        yield return base.Open();
        Tween.PlayFoward(_tweens, GROUP_BEST_REWARD);
        Tween.PlayFoward(_tweens, GROUP_IDLE);
        yield return Tween.PlayWhileEnd(_tweens, GROUP_IN);
        _SetMask(false);
        if (_co_execute != null) Co.End(ref _co_execute);
        _co_execute = Co.Run(_Execute());
    }

    public override IEnumerator Close()
    {
        _SetMask(true);
        yield return Tween.PlayWhileEnd(_tweens, GROUP_OUT);
        yield return base.Close();
        Tween.Pause(_tweens, GROUP_IDLE);
        for (int i = 0; i < (int)eBottomButton.Max; i++) ResetBottomButton((eBottomButton)i);
        var bar = Menu_UserItemInterface.Find();
        bar?.GetItemSmile()?.SetSmileRoot(null);
        bar?.CloseItemObject(Menu_UserItemInterface.eUserItemType.Smile);
        _scratch_state = eScratchState.None;
        _scratching_prize = null;
        _SetMask(false);
    }

    public void OnClickGetButton()
    {
        if (!_IsPressable(eBottomButton.Get) || Co.IsRun(_co_reward_chance)) return;
        _co_reward_chance = Co.Run(_RewardChance());
    }

    public void OnClickNoThanksButton()
    {
        if (_IsPressable(eBottomButton.NoThanks)) _CloseBoard();
    }

    public void OnClickNextButton()
    {
        if (_IsPressable(eBottomButton.Next)) _CloseBoard();
    }

    /// <summary>One more card's payout has finished.</summary>
    public void AddScratchProductionFinishCount() => _scratch_production_finish_count++;

    /// <summary>The icon name of an attachment: "skinicon_" and its id in two digits.</summary>
    public static string AttachmentIconName(int attachment_id)
        => REWARD_ICON_SPRITE_NAME[eRewardType.Attachment] + attachment_id.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The board's loop, once a frame while it is open.</summary>
    private IEnumerator _Execute()
    {
        while (isOpen)
        {
            switch (_scratch_state)
            {
                case eScratchState.Setup:
                    _smile_root?.sceneObject.SetActive(true);
                    _scratch_state = eScratchState.Scratching;
                    break;
                case eScratchState.Result:
                    _select_where_to_cut?.SetActive(false);
                    ShowBottomButton(eBottomButton.Get, 0f);
                    ShowBottomButton(eBottomButton.NoThanks, 2f);
                    _scratch_state = eScratchState.RewardChanceWait;
                    break;
                case eScratchState.RewardChanceWait:
                    // The back key declines, as the no-thanks button does, once nothing is being paid.
                    if (Input.GetKeyDown(KeyCode.Escape) && !_IsMasked() && _AllPayoutsFinished()) OnClickNoThanksButton();
                    break;
                case eScratchState.Reward:
                    yield return _Reward();
                    break;
                case eScratchState.Finish:
                    _smile_root?.sceneObject.SetActive(false);
                    _select_where_to_cut?.SetActive(false);
                    if (_scratch_production_finish_count >= _item_prizes.Length)
                    {
                        _co_execute = null;
                        _CloseBoard();
                        yield break;
                    }
                    break;
            }
            yield return null;
        }
        _co_execute = null;
    }

    /// <summary>The video was watched: three smiles grow back, and a new turn starts.</summary>
    private IEnumerator _Reward()
    {
        _SetMask(true);
        _smile_root?.sceneObject.SetActive(true);
        var bar = Menu_UserItemInterface.Find();
        for (int i = 0; i < _MAX_SCRATCH_COUNT; i++)
        {
            Menu_UserItemInterface.PaySmile(bar);
            yield return Wait.Seconds(REFILL_INTERVAL);
        }
        var row = bar?.GetItemSmile();
        if (row != null) yield return row.WaitAnimation();
        _scratch_count = _MAX_SCRATCH_COUNT;
        _once_prize_click_count = 0;
        _turn++;
        _scratch_state = eScratchState.Scratching;
        _SetMask(false);
        _select_where_to_cut?.SetActive(true);
        _UpdateLabels();
    }

    /// <summary>The get button: a rewarded video, and on a paid one the refill.</summary>
    private IEnumerator _RewardChance()
    {
        ResetBottomButton(eBottomButton.Get);
        ResetBottomButton(eBottomButton.NoThanks);
        if (!Menu_Ads.CheckNetworkEnable())
        {
            yield return Menu_Error.OpenWhile();
            _scratch_state = eScratchState.Result;
            yield break;
        }
        var ads = _Ads();
        if (ads == null)
        {
            Debug.LogError($"{NAME}: the pack has no '{ADS_MANAGER_NAME}'; no video can be offered");
            _scratch_state = eScratchState.Result;
            yield break;
        }
        yield return ads.Open(Menu_Ads.eAdsType.RewardedMovie, false);
        _scratch_state = ads.GetIsAddReward() ? eScratchState.Reward : eScratchState.Result;
    }

    private void _CloseBoard()
    {
        if (!isOpen || Co.IsRun(_co_close)) return;
        _co_close = Co.Run(Close());
    }

    private bool _AllPayoutsFinished() => _scratch_production_finish_count >= _item_prizes.Length - _seal_count;

    private void _UpdateLabels()
    {
        if (_turn_text != null) _turn_text.text = string.Format(CultureInfo.InvariantCulture, "Turn {0}", _turn);
        if (_select_where_to_cut_text == null) return;
        _select_where_to_cut_text.text = _scratching_prize != null ? "Keep scratching!" : _scratch_count switch
        {
            >= _MAX_SCRATCH_COUNT => "Scratch 3 cards!",
            2 => "Scratch 2 more!",
            1 => "Scratch 1 more!",
            _ => "",
        };
    }

    private static Menu_Ads? _Ads() => ResourcePack.instance?.Rent<Menu_Ads>(ADS_MANAGER_NAME);

    private void _CollectTweens()
    {
        if (_tweens_collected) return;
        _tweens_collected = true;
        // The cards' and the buttons' tweens are theirs: the menu plays its own groups only.
        var all = sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
        var mine = new List<Tween>(all.Length);
        foreach (var t in all)
            if (!_IsUnderCardOrButton(t.transform)) mine.Add(t);
        _tweens = mine.ToArray();
    }

    private bool _IsUnderCardOrButton(Transform t)
    {
        for (var p = t; p != null && p != transform; p = p.parent)
        {
            if (p.sceneObject.GetComponent<Item_Prize>() != null) return true;
            foreach (var b in bottom_btn_param)
                if (b._btn_parent != null && b._btn_parent == p.sceneObject) return true;
        }
        return false;
    }

    private void _SetMask(bool on)
    {
        if (_input_mask != null) _input_mask.raycastTarget = on;
    }

    private bool _IsMasked() => _input_mask != null && _input_mask.raycastTarget;
}
