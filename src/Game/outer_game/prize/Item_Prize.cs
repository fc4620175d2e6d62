using System.Collections;
using System.Globalization;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>
/// One scratch card of the prize machine: a prize (coins or an attachment) under a seal. A touch on the seal asks
/// the machine for a scratch; once allowed, the pointer scratches the seal away, and past
/// <see cref="PrizeScratchSeal.REVEAL_SHARE"/> the rest dissolves, the prize pops out and is paid.
/// </summary>
public sealed partial class Item_Prize : Behaviour
{
    // Declared with the seal; the scratch timing uses the settings' scratch time.
    public const float _DEFAULT_SEAL_SCRATCH_SPEED = 0.01f;
    public const float _DEFAULT_SEAL_IMAGE_ALPHA_VALUE = 0.05f;

    /// <summary>Played as the prize comes out; the best prize plays <see cref="GROUP_BEST"/> too.</summary>
    public const string GROUP_REVEAL = "reveal", GROUP_BEST = "best";

    /// <summary>Most coin sprites one card flies to the counter.</summary>
    public const int MAX_FLYING_COINS = 20;

    public const string COIN_EFFECT_NAME = "Canvas_CoinEffect";

    // Wired by the canvas template.
    public Material? _original_scratch_mat;
    public SpriteAtlas? _attachment_atlas;
    public SpriteAtlas? _ui_atlas;
    public RectTransform? _rect_trans;
    public Image? _seal_scratched;
    public Image? _seal_scratch;
    public PrizeScratchSeal? _seal;
    public Button? _button;
    public SceneObject? _normal_prize_root_object;
    public Text? _noraml_prize_count;
    public Image? _normal_prize_image;
    public SceneObject? _skin_prize_root_object;
    public Image? _skin_prize_image;
    public Menu_PrizeMachine? _menu_prize_machine;
    public PrizeData _data = new();
    public Tween[] _tweens = [];

    private Material? _seal_material;
    private bool _taped;
    private bool _warned_material;
    private float _scratched_alpha = -1f;
    private bool _prize_shown;

    /// <summary>The seal's own copy of the seal material.</summary>
    public Material? sealMaterial => _seal_material;

    public PrizeData data => _data;

    /// <summary>The board's best prize is under this seal now (an attachment or the coin bag).</summary>
    public bool isBestPrize => _data.type is Menu_PrizeMachine.eRewardType.Attachment or Menu_PrizeMachine.eRewardType.CoinBag;

    public void Setup(Menu_PrizeMachine menu, PrizeData data)
    {
        _menu_prize_machine = menu;
        if (_seal_material == null)
        {
            if (_original_scratch_mat == null && !_warned_material)
            {
                _warned_material = true;
                Debug.LogWarning($"Item_Prize '{name}': no seal material; the seal gets a plain one");
            }
            _seal_material = _original_scratch_mat != null ? new Material(_original_scratch_mat) : new Material(Shader.Transparent);
            if (_seal != null) _seal.material = _seal_material;
        }
        _seal_material.SetFloat(PrizeScratchSeal.THRESHOLD, 1f);
        if (_seal_scratch != null)
        {
            _seal_scratch.color = Color.white;
            _seal_scratch.sceneObject.SetActive(true);
        }
        if (_seal_scratched != null)
        {
            if (_scratched_alpha < 0f) _scratched_alpha = _seal_scratched.color.a;
            _seal_scratched.color = _Alpha(_seal_scratched.color, 0f);
            _seal_scratched.sceneObject.SetActive(false);
        }
        _seal?.ResetSeal();
        if (_tweens.Length == 0) _tweens = sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
        Tween.Reset(_tweens);
        Tween.Pause(_tweens);
        _SetTaped(false);
        // Hidden until the card is scratched: a seal fading in with the board would let it show through.
        _prize_shown = false;
        SetPrize(data);
    }

    /// <summary>Puts a prize under the seal.</summary>
    public void SetPrize(PrizeData data)
    {
        _data = data.Copy();
        bool skin = _data.type == Menu_PrizeMachine.eRewardType.Attachment;
        _normal_prize_root_object?.SetActive(_prize_shown && !skin);
        _skin_prize_root_object?.SetActive(_prize_shown && skin);
        if (skin)
        {
            if (_skin_prize_image == null) return;
            _skin_prize_image.sprite = _attachment_atlas?.GetSprite(Menu_PrizeMachine.AttachmentIconName(_data.attachmentId));
            _skin_prize_image.SetNativeSize();
            return;
        }
        if (_noraml_prize_count != null) _noraml_prize_count.text = _data.count.ToString(CultureInfo.InvariantCulture);
        if (_normal_prize_image != null)
        {
            _normal_prize_image.sprite = _ui_atlas?.GetSprite(Menu_PrizeMachine.REWARD_ICON_SPRITE_NAME[_data.type]);
            _normal_prize_image.SetNativeSize();
        }
    }

    /// <summary>Swaps the prizes of two cards.</summary>
    public static void ChangeAttachmentToCoin(Item_Prize a, Item_Prize b)
    {
        var was = a._data;
        a.SetPrize(b._data);
        b.SetPrize(was);
    }

    /// <summary>The attachment under the seal, 0 for coins.</summary>
    public int GetAttachmentId() => _data.type == Menu_PrizeMachine.eRewardType.Attachment ? _data.attachmentId : 0;

    /// <summary>The card has been tapped (its button is no longer interactable).</summary>
    public bool IsTaped() => _button != null ? !_button.interactable : _taped;

    /// <summary>A touch on the seal: the first one the machine allows starts this card's scratch.</summary>
    public void OnClickSeal()
    {
        var menu = _menu_prize_machine;
        if (menu == null || IsTaped() || !menu.IsScratchable()) return;
        if (!menu.TryPrizeTap()) return;
        _SetTaped(true);
        Co.Run(menu.PlayScratchProduction(this));
    }

    /// <summary>Lets the pointer scratch the seal and waits until enough of it is gone (or the board has closed).</summary>
    public IEnumerator WaitScratched()
    {
        _prize_shown = true;
        SetPrize(_data);
        if (_seal == null) yield break;
        _seal.scratchable = true;
        while (!_seal.isScratched && _menu_prize_machine != null && _menu_prize_machine.isOpen) yield return null;
        _seal.scratchable = false;
    }

    /// <summary>The rest of the seal dissolves ("_Threshold" 1 to 0), then the seal fades out over the prize.</summary>
    public IEnumerator ScratchProduction()
    {
        float time = GameConstant.settings.ScratchTime;
        var material = _seal_material;
        for (float t = 0f; t < time; t += Time.deltaTime)
        {
            material?.SetFloat(PrizeScratchSeal.THRESHOLD, 1f - t / time);
            yield return null;
        }
        material?.SetFloat(PrizeScratchSeal.THRESHOLD, 0f);

        _seal_scratched?.sceneObject.SetActive(true);
        Tween.PlayFoward(_tweens, GROUP_REVEAL);
        if (isBestPrize) Tween.PlayFoward(_tweens, GROUP_BEST);
        for (float t = 0f; t < time; t += Time.deltaTime)
        {
            _SetRevealAlpha(t / time);
            yield return null;
        }
        _SetRevealAlpha(1f);
        _seal_scratch?.sceneObject.SetActive(false);
    }

    /// <summary>Fades an unscratched card away (a board left before every card was scratched).</summary>
    public IEnumerator DeleteRemainingProduction()
    {
        if (IsTaped()) yield break;
        _SetTaped(true);
        float time = GameConstant.settings.ScratchTime;
        for (float t = 0f; t < time; t += Time.deltaTime)
        {
            if (_seal_scratch != null) _seal_scratch.color = _Alpha(_seal_scratch.color, 1f - t / time);
            yield return null;
        }
        _seal_scratch?.sceneObject.SetActive(false);
    }

    /// <summary>Pays the card: coins fly to the counter, or the attachment's lottery is counted and shown; then the card counts as finished.</summary>
    public IEnumerator AcquisitionProduction()
    {
        if (_data.type == Menu_PrizeMachine.eRewardType.Attachment) yield return _AcquireAttachment();
        else yield return _AcquireCoins();
        _menu_prize_machine?.AddScratchProductionFinishCount();
    }

    private IEnumerator _AcquireCoins()
    {
        int count = _data.count;
        var bar = Menu_UserItemInterface.Find();
        var counter = bar?.GetItemCoin();
        var effect = ResourcePack.instance?.Rent<Menu_CoinEffect>(COIN_EFFECT_NAME);
        IEnumerator? flight = null;
        if (effect != null && counter != null)
            flight = Co.Run(effect.Open(transform.position, counter.GetCoinPosition(), Math.Clamp(count, 0, MAX_FLYING_COINS)));
        Menu_UserItemInterface.PayCoins(bar, count);
        if (effect == null) yield break;
        while (Co.IsRun(flight) || effect.isOpen) yield return null;
    }

    private IEnumerator _AcquireAttachment()
    {
        int id = _data.attachmentId;
        var menu = _menu_prize_machine;
        menu?.CountAttachmentLottery(id);
        var dialog = ResourcePack.instance?.Rent<Menu_AttachmentGet>(Menu_AttachmentGet.NAME);
        if (dialog == null) yield break;
        yield return dialog.Open(_attachment_atlas?.GetSprite(Menu_PrizeMachine.AttachmentIconName(id)), id);
        while (dialog.isOpen) yield return null;
    }

    private void _SetRevealAlpha(float k)
    {
        if (_seal_scratch != null) _seal_scratch.color = _Alpha(_seal_scratch.color, 1f - k);
        if (_seal_scratched != null) _seal_scratched.color = _Alpha(_seal_scratched.color, k * Math.Max(0f, _scratched_alpha));
    }

    private void _SetTaped(bool taped)
    {
        _taped = taped;
        if (_button != null) _button.interactable = !taped;
    }

    private static Color _Alpha(Color c, float a) => new(c.r, c.g, c.b, a);
}
