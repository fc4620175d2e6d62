using System.Collections;
using System.Globalization;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>
/// One slot of the daily spin's wheel: its frame tinted by the kind of reward, the reward's icon and, for coins,
/// the amount on a coloured plate; an attachment sits on a round plate with a star.
/// </summary>
public sealed class Item_SpinReward : Behaviour
{
    public const string ATLAS_NAME = "UIAtlas";
    public const string GROUP_WIN = "win";

    /// <summary>Frame tint by <see cref="eSpinReward"/>: "#acff28", "#ffe400", "#4e99ff", "#4e99ff".</summary>
    public static readonly Color[] FRAME_COLOR =
    [
        Color.FromBytes(0xAC, 0xFF, 0x28),
        Color.FromBytes(0xFF, 0xE4, 0x00),
        Color.FromBytes(0x4E, 0x99, 0xFF),
        Color.FromBytes(0x4E, 0x99, 0xFF),
    ];

    private static readonly string[] _ICON_SPRITE_NAME = ["", "reward_00_2", "reward_00", "reward_00_1"];

    /// <summary>Amount plate tint by kind: none, "#ea9403", "#0061e4", "#0061e4".</summary>
    private static readonly Color[] _PRIZE_COUNT_BG_COLOR =
    [
        Color.clear,
        Color.FromBytes(0xEA, 0x94, 0x03),
        Color.FromBytes(0x00, 0x61, 0xE4),
        Color.FromBytes(0x00, 0x61, 0xE4),
    ];

    // Icon sizes per kind and the parts below, wired by the slot template.
    public Vector2 attachment_size = new(120, 120);
    public Vector2 coin_size = new(110, 110);
    public Vector2 coin2_size = new(120, 120);
    public Vector2 coin_bag_size = new(120, 120);
    public Image? _icon;
    public Image[] _frames = [];
    public Text? _text;
    public Image? _coin_value_bg;
    public Text? _coin_value_text;
    public SceneObject? _skin_parent;
    public SceneObject? _skin_star;
    public SpriteAtlas? _ui_atlas;
    public Tween[] _tweens = [];

    /// <summary>The registered template this slot is built from; the wheel copies slots by it.</summary>
    public string _template_name = "";

    private eSpinReward _spin_reward_type;
    private int _reward_value;

    public eSpinReward rewardType => _spin_reward_type;

    /// <summary>Coins paid, or the attachment's id.</summary>
    public int rewardValue => _reward_value;

    public IEnumerator Setup(eSpinReward reward_type, int value)
    {
        int kind = (int)reward_type;
        if ((uint)kind >= (uint)FRAME_COLOR.Length)
        {
            Debug.LogWarning($"Item_SpinReward: reward type {kind} is not a kind of reward; the slot shows coins");
            reward_type = eSpinReward.Coin;
            kind = (int)reward_type;
        }
        _spin_reward_type = reward_type;
        _reward_value = value;
        SetGameObjectActive(reward_type);
        _text?.sceneObject.SetActive(false);
        SetFrameColor(FRAME_COLOR[kind]);
        if (_icon != null)
        {
            _icon.rectTransform.sizeDelta = _IconSize(reward_type);
            if (reward_type == eSpinReward.Skin)
            {
                _icon.sprite = ResourcePack.instance?.Rent<AttachmentInterface>(AttachmentInterface.NAME)?.GetAttachmentUISprite(value);
                _icon.sceneObject.SetActive(true);
            }
            else
            {
                _icon.sprite = _Atlas()?.GetSprite(_ICON_SPRITE_NAME[kind]);
            }
            _icon.fillAmount = 1f;
        }
        if (reward_type != eSpinReward.Skin)
        {
            if (_coin_value_bg != null) _coin_value_bg.color = _PRIZE_COUNT_BG_COLOR[kind];
            if (_coin_value_text != null) _coin_value_text.text = value.ToString(CultureInfo.InvariantCulture);
        }
        yield break;
    }

    /// <summary>Puts the slot back at rest: no flashing.</summary>
    public void Close()
    {
        Tween.Reset(_tweens, GROUP_WIN);
        Tween.Pause(_tweens, GROUP_WIN);
    }

    /// <summary>The won slot blinks until the screen closes.</summary>
    public void Flash() => Tween.PlayFoward(_tweens, GROUP_WIN);

    public void SetName(string name)
    {
        if (_text != null) _text.text = name;
    }

    public void SetFrameColor(Color color)
    {
        foreach (var frame in _frames)
            if (frame != null) frame.color = color;
    }

    /// <summary>Coins show the icon on its amount plate; an attachment shows its round plate and star instead.</summary>
    public void SetGameObjectActive(eSpinReward reward_type)
    {
        bool is_skin = reward_type == eSpinReward.Skin;
        _icon?.sceneObject.SetActive(true);
        _coin_value_bg?.sceneObject.SetActive(!is_skin);
        _skin_parent?.SetActive(is_skin);
        _skin_star?.SetActive(is_skin);
    }

    private Vector2 _IconSize(eSpinReward reward_type) => reward_type switch
    {
        eSpinReward.Skin => attachment_size,
        eSpinReward.CoinBag => coin_bag_size,
        eSpinReward.Coin2 => coin2_size,
        _ => coin_size,
    };

    private SpriteAtlas? _Atlas() => _ui_atlas ??= ResourcePack.instance?.GetAtlas<SpriteAtlas>(ATLAS_NAME);
}
