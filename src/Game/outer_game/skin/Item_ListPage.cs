using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>
/// One page of the skin select ("Item_ListPage"): a run of attachment slots in a grid, and the page's lottery, a
/// highlight frame hopping over the locked slots, slowing down, flashing on the one it stops at and advancing it.
/// </summary>
public sealed partial class Item_ListPage : Behaviour
{
    public const string NAME = "Item_ListPage";
    public const string CONFETTI = "Item_Confetti";
    /// <summary>The tween group a slot plays when the lottery advances it.</summary>
    public const string GROUP_GET = "get";
    /// <summary>The tween group the lottery frame plays each time it lands on a slot.</summary>
    public const string GROUP_HOP = "hop";

    public const float _LOTTERY_TIME = 2.0f;
    public const int _PRODUCTION_FLASH_COUNT = 4;
    public const float _PRODUCTION_FLASH_SPAN = 0.05f;
    public const float _PRODUCTION_ALPHA_VALUE = 1.0f;

    // Wired by the template.
    public List<LottesySelectSpeed> lottery_select_speed = [];
    public Transform? _trans;
    public RectTransform? _rect_trans;
    /// <summary>The grid the slots are laid out in: columns, and each cell's size and gap.</summary>
    public int _columns = 5;
    public Vector2 _cell_size = new(160, 160);
    public Vector2 _cell_spacing = new(16, 16);

    public readonly List<Item_ListItemRoot> _items = [];
    public int _index;
    public MasterData_SkinDialog.SkinDialog? _skin_dialog_data;
    public readonly List<MasterData_AttachmentData.AttachmentData> _attachment_data_list = [];
    /// <summary>The screen the page is on, found at setup.</summary>
    public Menu_SkinSelect? _menu;

    /// <summary>The slot the last lottery stopped on.</summary>
    public Item_ListItemRoot? lastChosen { get; private set; }

    public void Setup(Transform parent, int page_per_item_count, SpriteAtlas? atlas, int index,
        MasterData_SkinDialog.SkinDialog skin_dialog_data, List<MasterData_AttachmentData.AttachmentData> attachment_data_list)
    {
        var trans = _trans ??= transform;
        trans.SetParent(parent, false);
        var p = trans.localPosition;
        trans.localPosition = new Vector3(p.X, p.Y, 0f);
        trans.localScale = Vector3.One;
        sceneObject.SetActive(true);
        _index = index;
        _skin_dialog_data = skin_dialog_data;
        _menu = parent.sceneObject.GetComponentInParent<Menu_SkinSelect>();
        _attachment_data_list.Clear();
        _attachment_data_list.AddRange(attachment_data_list);
        lastChosen = null;

        var pack = ResourcePack.instance;
        int count = _attachment_data_list.Count;
        for (int i = 0; i < count; i++)
        {
            var slot = pack?.Rent<Item_ListItemRoot>(Item_ListItemRoot.NAME);
            if (slot == null)
            {
                Debug.LogError($"Skin select: the pack has no '{Item_ListItemRoot.NAME}' pool; page {index} stays empty");
                break;
            }
            slot.Setup(trans, atlas, _attachment_data_list[i], this, out bool is_attachment);
            slot.GetRectTransform().anchoredPosition = _CellPosition(i, count);
            _items.Add(slot);
            if (is_attachment) _menu?.SetCurrentSelectingAttachment(slot);
        }
    }

    /// <summary>Centre of cell <paramref name="i"/> of <paramref name="count"/>: rows from the top, each row centred.</summary>
    private Vector2 _CellPosition(int i, int count)
    {
        int columns = Math.Max(1, _columns);
        int rows = (count + columns - 1) / columns;
        int row = i / columns, col = i % columns;
        int in_row = Math.Min(columns, count - row * columns);
        var pitch = _cell_size + _cell_spacing;
        return new Vector2((col - (in_row - 1) / 2f) * pitch.X, ((rows - 1) / 2f - row) * pitch.Y);
    }

    public void TearDown()
    {
        var pack = ResourcePack.instance;
        foreach (var slot in _items)
        {
            if (!Component.IsAlive(slot)) continue;
            slot.TearDown();
            if (pack == null || !pack.Return(slot)) slot.sceneObject.SetActive(false);
        }
        _items.Clear();
        _attachment_data_list.Clear();
        _menu = null;
        lastChosen = null;
    }

    public RectTransform GetRectTrans() => _rect_trans ??= (RectTransform)transform;

    public int GetIndex() => _index;

    public eSkinRarity GetRarity() => (eSkinRarity)(_skin_dialog_data?.skin_rarity ?? 0);

    /// <summary>Some slot on the page is not owned yet.</summary>
    public bool IsAcquisitionSkin()
    {
        foreach (var slot in _items)
            if (!slot.IsHave()) return true;
        return false;
    }

    /// <summary>Runs the page's lottery with <paramref name="frame"/> as the highlight; one locked slot advances one step.</summary>
    public IEnumerator LotterySkin(Image frame)
    {
        foreach (var slot in _items) slot.StartLottery();
        var frame_parent = frame.transform.parent;
        var candidates = new List<(float key, Item_ListItemRoot slot)>();
        foreach (var slot in _items)
            if (!slot.IsHave()) candidates.Add((GameRandom.value, slot));
        candidates.Sort((a, b) => a.key.CompareTo(b.key));
        if (candidates.Count == 0)
        {
            foreach (var slot in _items) slot.EndLottery();
            yield break;
        }

        frame.sceneObject.SetActive(true);
        int cursor = 0, steps = 0;
        foreach (var speed in lottery_select_speed) steps = Math.Max(steps, speed.max);
        // One candidate (or no hops to make): straight to the flash on it.
        if (candidates.Count == 1 || steps < 1) _PutFrame(frame, candidates[0].slot);
        else
        {
            while (steps >= 1)
            {
                var speed = _SpeedAt(steps);
                cursor = (cursor + 1) % candidates.Count;
                _PutFrame(frame, candidates[cursor].slot);
                yield return Wait.Seconds(speed.time);
                steps--;
            }
        }
        var chosen = candidates[cursor].slot;
        lastChosen = chosen;

        // The flash: off and on, ending on.
        float alpha = -_PRODUCTION_ALPHA_VALUE;
        for (int i = 0; i < _PRODUCTION_FLASH_COUNT; i++)
        {
            if (i > 0 && (alpha >= 1f || alpha <= 0f)) alpha = -alpha;
            _SetAlpha(frame, alpha);
            yield return Wait.Seconds(_PRODUCTION_FLASH_SPAN);
        }

        if (Acquisition(chosen, frame, frame_parent))
        {
            var confetti = ResourcePack.instance?.Rent<Item_Confetti>(CONFETTI);
            if (confetti != null) yield return confetti.PlayWhileEnd();
        }
        foreach (var slot in _items) slot.EndLottery();
    }

    /// <summary>Gives the frame back and advances the slot; true when that released its attachment.</summary>
    public bool Acquisition(Item_ListItemRoot slot, Image frame, Transform? frame_parent)
    {
        frame.transform.SetParent(frame_parent, false);
        bool owned = slot.Acquisition();
        Tween.PlayFoward(slot.sceneObject.GetComponentsInChildren<Tween>(includeInactive: false), GROUP_GET);
        _SetAlpha(frame, 1f);
        frame.sceneObject.SetActive(false);
        return owned;
    }

    private LottesySelectSpeed _SpeedAt(int steps)
    {
        foreach (var speed in lottery_select_speed)
            if (speed.min <= steps && steps <= speed.max) return speed;
        return default;
    }

    private Tween[]? _frame_tweens;
    private Image? _frame_of_tweens;

    private void _PutFrame(Image frame, Item_ListItemRoot slot)
    {
        var rt = frame.rectTransform;
        rt.SetParent(slot.GetRectTransform(), false);
        rt.localPosition = Vector3.Zero;
        rt.anchoredPosition = Vector2.Zero;
        if (_frame_of_tweens != frame)
        {
            _frame_of_tweens = frame;
            _frame_tweens = frame.sceneObject.GetComponents<Tween>();
        }
        Tween.PlayFoward(_frame_tweens, GROUP_HOP);
    }

    private static void _SetAlpha(Image frame, float alpha)
    {
        var c = frame.color;
        // Below zero draws nothing; the sign is what the flash flips.
        frame.color = new Color(c.r, c.g, c.b, Math.Clamp(alpha, 0f, 1f));
    }
}
