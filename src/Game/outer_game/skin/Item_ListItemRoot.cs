using System.Globalization;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>
/// One attachment slot of a skin select page ("Item_ListItemRoot"): its icon in a frame that tells worn, owned or
/// locked, and, while locked, how many lotteries it has won of the number that releases it. Tapping an owned
/// attachment wears it; the empty slot takes the worn one off.
/// </summary>
public sealed partial class Item_ListItemRoot : Behaviour
{
    public const string NAME = "Item_ListItemRoot";

    /// <summary>The release count of an attachment without a gacha row.</summary>
    public const int _ATTCHMENT_RELEASE_COUNT = 3;

    /// <summary>The frame sprite of each <see cref="eAttachmentState"/>.</summary>
    public static readonly IReadOnlyList<string> _ICON_FRAME_SPRITE_NAME = ["pageitem_01", "pageitem_00", "pageitem_02"];

    // Wired by the template.
    public Transform? _trans;
    public RectTransform? _rect_trans;
    public Image? _attachment_ui_image;
    public Image? _image;
    public SceneObject? _progress;
    public Text? _progress_current_text;
    public Text? _progress_total_text;
    /// <summary>Fills with the won lotteries (optional).</summary>
    public Image? _progress_gauge;
    /// <summary>Shown on the worn slot only (optional).</summary>
    public SceneObject? _worn_mark;

    public int _progress_current;
    public int _progress_total;
    public SpriteAtlas? _atlas;
    public bool _is_lottery_now;
    public MasterData_AttachmentData.AttachmentData? _m_attachment_data;
    public MasterData_AttachmentGachaData.AttachmentGachaData? _m_attachment_gacha_data;
    public AttachmentInterface? _attachment_interface;
    public Item_ListPage? _page_root;

    private static MasterData_AttachmentGachaData.AttachmentGachaData[]? _m_attachment_gacha_data_list;

    private AttachmentSaveData? _save_data;
    private eAttachmentState _state = eAttachmentState.Nothing;

    public int attachmentId => _m_attachment_data?.id ?? 0;
    public eAttachmentState state => _state;
    public AttachmentSaveData? saveData => _save_data;

    /// <summary>
    /// Puts the slot on its page showing <paramref name="attachment_data"/>; <paramref name="is_attachment"/> tells
    /// whether it is the worn one (the empty slot when nothing is worn).
    /// </summary>
    public void Setup(Transform parent, SpriteAtlas? atlas, MasterData_AttachmentData.AttachmentData attachment_data,
        Item_ListPage page, out bool is_attachment)
    {
        is_attachment = false;
        var trans = _trans ??= transform;
        trans.SetParent(parent, false);
        var p = trans.localPosition;
        trans.localPosition = new Vector3(p.X, p.Y, 0f);
        trans.localScale = Vector3.One;
        sceneObject.SetActive(true);

        _atlas = atlas;
        _page_root = page;
        _m_attachment_data = attachment_data;
        _is_lottery_now = false;
        _attachment_interface = null;
        var attachments = _Interface();

        // Copied once the table is there; a setup before it loads does not pin an empty copy.
        if (_m_attachment_gacha_data_list == null && MasterDataManager.Get<MasterData_AttachmentGachaData>()?.attachmentGachaData is { } rows)
            _m_attachment_gacha_data_list = rows.ToArray();
        _m_attachment_gacha_data = null;
        foreach (var row in _m_attachment_gacha_data_list ?? [])
            if (row != null && row.attachment_id == attachment_data.id) { _m_attachment_gacha_data = row; break; }
        _progress_total = _m_attachment_gacha_data?.release_lottery_count ?? _ATTCHMENT_RELEASE_COUNT;

        _save_data = _FindOrCreateSaveData(attachment_data);
        _progress_current = _save_data.lottryCount;

        if (_attachment_ui_image != null)
            _attachment_ui_image.sprite = attachments?.GetAttachmentUISprite(attachment_data.id);
        int worn = SaveDataHolder.instance.system_data.current_attachment_id;
        if (attachment_data.id == 0)
        {
            is_attachment = worn == 0;
            _SetOwnedLook(is_attachment ? eAttachmentState.Attachment : eAttachmentState.Have);
        }
        else if (_save_data.isOpen)
        {
            is_attachment = worn == attachment_data.id;
            _SetOwnedLook(is_attachment ? eAttachmentState.Attachment : eAttachmentState.Have);
        }
        else
        {
            SetFrame(eAttachmentState.Nothing);
            _SetProgressShown(!attachment_data.is_scecret);
            _SetIconAlpha(0f);
        }
        _ShowProgress();
    }

    public RectTransform GetRectTransform() => _rect_trans ??= (RectTransform)transform;

    /// <summary>The empty slot always; an attachment once owned.</summary>
    public bool IsHave() => attachmentId == 0 || (_save_data != null && _save_data.isOpen);

    public void TearDown()
    {
        _is_lottery_now = false;
        _page_root = null;
        _save_data = null;
        _m_attachment_data = null;
        _m_attachment_gacha_data = null;
        _attachment_interface = null;
    }

    public void StartLottery() => _is_lottery_now = true;

    public void EndLottery() => _is_lottery_now = false;

    /// <summary>One won lottery step; true when it releases the attachment, which is then owned and worn at once.</summary>
    public bool Acquisition()
    {
        var entry = _save_data;
        if (entry == null || _m_attachment_data == null) return false;
        entry.lottryCount++;
        _progress_current = entry.lottryCount;
        if (entry.lottryCount < _progress_total)
        {
            _ShowProgress();
            SaveDataHolder.SystemSave();
            return false;
        }

        _SetProgressShown(false);
        var menu = _Menu();
        menu?.GetCurrentSelectingAttachment()?.SetFrame(eAttachmentState.Have);
        SetFrame(eAttachmentState.Attachment);
        int id = _m_attachment_data.id;
        var attachments = _Interface();
        attachments?.Acquisition(id, _progress_total);
        if (!entry.isOpen)
        {
            // Released here even without a gacha row (which ownership otherwise needs): the steps were paid for.
            Debug.LogWarning($"Skin select: attachment {id} has no gacha row in attachment_gacha_data; owned by the skin select itself");
            entry.isOpen = true;
            entry.isNew = true;
        }
        attachments?.Attach(id);
        menu?.SetCurrentSelectingAttachment(this);
        _SetIconAlpha(1f);
        SaveDataHolder.SystemSave();
        return true;
    }

    /// <summary>The slot's button: wear an owned attachment, or take the worn one off with the empty slot.</summary>
    public void OnClickAttachment()
    {
        if (_is_lottery_now || _m_attachment_data == null) return;
        var menu = _Menu();
        if (menu != null && !menu.IsPlay()) return;
        var attachments = _Interface();
        if (_m_attachment_data.id == 0)
        {
            attachments?.Detach(SaveDataHolder.instance.system_data.current_attachment_id, false);
        }
        else if (IsHave())
        {
            attachments?.Attach(_m_attachment_data.id);
        }
        else return;
        var previous = menu?.GetCurrentSelectingAttachment();
        if (previous != null && previous != this) previous.SetFrame(eAttachmentState.Have);
        SetFrame(eAttachmentState.Attachment);
        menu?.SetCurrentSelectingAttachment(this);
    }

    public void SetFrame(eAttachmentState state)
    {
        _state = state;
        if (_image != null) _image.sprite = _atlas?.GetSprite(_ICON_FRAME_SPRITE_NAME[(int)state]);
        _worn_mark?.SetActive(state == eAttachmentState.Attachment);
    }

    private void _SetOwnedLook(eAttachmentState state)
    {
        SetFrame(state);
        _SetProgressShown(false);
        _SetIconAlpha(1f);
    }

    private void _SetProgressShown(bool shown) => _progress?.SetActive(shown);

    private void _ShowProgress()
    {
        if (_progress_current_text != null) _progress_current_text.text = _progress_current.ToString(CultureInfo.InvariantCulture);
        if (_progress_total_text != null) _progress_total_text.text = "/" + _progress_total.ToString(CultureInfo.InvariantCulture);
        if (_progress_gauge != null) _progress_gauge.fillAmount = _progress_total > 0 ? (float)_progress_current / _progress_total : 0f;
    }

    private void _SetIconAlpha(float alpha)
    {
        if (_attachment_ui_image == null) return;
        var c = _attachment_ui_image.color;
        _attachment_ui_image.color = new Color(c.r, c.g, c.b, alpha);
    }

    private Menu_SkinSelect? _Menu() => _page_root?._menu;

    /// <summary>The pack's one interface, rented as it is: display copies other screens hold are left alone.</summary>
    private AttachmentInterface? _Interface()
    {
        if (!Component.IsAlive(_attachment_interface))
            _attachment_interface = ResourcePack.instance?.Rent<AttachmentInterface>(AttachmentInterface.NAME);
        return _attachment_interface;
    }

    private static AttachmentSaveData _FindOrCreateSaveData(MasterData_AttachmentData.AttachmentData data)
    {
        var save = SaveDataHolder.instance.system_data;
        foreach (var entry in save.attachmentReleaseList)
            if (entry != null && entry.id == data.id) return entry;
        var created = new AttachmentSaveData { id = data.id, lottryCount = 0, isOpen = false, isNew = false, rarity = data.attachment_rarity };
        save.attachmentReleaseList.Add(created);
        SaveDataHolder.SystemSave();
        return created;
    }

    /// <summary>Forgets the gacha rows copied on the first setup (tests that load other tables).</summary>
    internal static void ResetCache() => _m_attachment_gacha_data_list = null;
}
