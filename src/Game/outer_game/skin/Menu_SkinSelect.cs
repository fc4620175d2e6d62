/*
 * Runs the skin select from opening to closing. Open loads the tables, rents the preview, has
 * _SetupPages deal the sorted attachments out to pooled pages, scrolls to the worn attachment's
 * page and plays the entry tweens; Close plays them backwards, gives the pooled objects back and
 * opens the title. _pages and _pagebars are filled and cleared together, so one index serves both.
 * While the screen is up, the per-frame paging moves _selecting_page_index, which the lottery
 * reads to find its page. _is_play, _is_lottery_now and the input mask decide whether a press
 * counts.
 */
using System.Collections;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>
/// The skin select on "Canvas_SkinSelect": attachments on pages that scroll sideways (swipe or arrows, with dots),
/// a turning preview of the leader wearing the chosen one, and per page a lottery for coins at a rising price or
/// for a rewarded video that advances one locked attachment; enough won steps release it, owned and worn at once.
/// Closing goes back to the title without rebuilding the stage.
/// </summary>
public sealed partial class Menu_SkinSelect : MenuBase
{
    public const string NAME = "Canvas_SkinSelect";
    public const string GROUP_IN = "in", GROUP_STAR = "star";
    public const string TITLE_MENU = "Canvas_Title", PREVIEW = "AttachmentPreview";
    public const string ATLAS_NAME = "UIAtlas";
    public const string MAP_CAMERA = "MapCameraRoot", MAP_CAMERA_TWEEN = "SkinSelect";

    public const float _DEFAULT_REPOSITION_TIME = 0.5f;
    public const float _DEFAULT_REPOSITION_POWER = 0.1f;
    /// <summary>
    /// Used by _PageMove both as the length in seconds and as the blend rate: at 60 frames a
    /// second, 2.0 covers about 1/30 of the remaining way per frame.
    /// </summary>
    public const float _DEFAULT_RIGHT_ARROW_PAGE_MOVE_TIME = 2.0f;
    public const float _DEFAULT_LEFT_ARROW_PAGE_MOVE_TIME = 0.7f;
    public const int _ADS_GET_COIN_NUM = 999;

    // Wired by the canvas template.
    public BlockingGraphic? _input_mask;
    public HorizontalLayoutGroup? _page_layout_group;
    public List<Button> _arrow_btn = [];
    public SceneObject? _pagebar_obj;
    public SceneObject? _dummy_content;
    public Button? _get_skin_button;
    public Image? _get_skin_coin_icon;
    public Text? _get_skin_coin_text;
    public Button? _ads_button;
    public Text? _ads_coin_text;
    /// <summary>The video button's play icon, tinted with the button (optional).</summary>
    public Image? _ads_icon;
    public List<Image> _list_pagebars = [];
    public Tween[] _tweens = [];
    public SceneObject? _secret_info;
    public Image? _lottery_frame;
    public Transform? _content_root;
    public RectTransform? _content_root_rect;
    public Transform? _scrollbar_root;
    public SpriteAtlas? _atlas;
    /// <summary>The page view's drag (its coasting is stopped while the screen snaps or runs a lottery).</summary>
    public ScrollRect? _scroll;
    /// <summary>Shows the turning preview of the leader wearing the worn attachment.</summary>
    public Image? _preview_image;
    /// <summary>The worn attachment's name under the preview, from <see cref="_attachment_titles"/> by id (0: none).</summary>
    public Text? _preview_name_text;
    public string[] _attachment_titles = [];

    public float _reposition_time = _DEFAULT_REPOSITION_TIME;
    /// <summary>
    /// Seconds since the last touch, set to zero by a touch; snapping starts once it reaches
    /// _reposition_time.
    /// </summary>
    public float _reposition_time_count;
    /// <summary>
    /// Share of the remaining distance that snapping covers per Update: at 0.1, a page 300 units
    /// off is 270 off after one frame, then 243.
    /// </summary>
    public float _reposition_power = _DEFAULT_REPOSITION_POWER;
    /// <summary>
    /// Cached by UpdateCoinPrice. The button's state, the press check and the payment read this
    /// value, so it has to be refreshed whenever a lottery step is won.
    /// </summary>
    public int _current_coin_price;
    public bool _is_lottery_now;
    public int _page_per_item_count;
    /// <summary>
    /// Not reset by Open or Close, so it carries over to the next opening.
    /// </summary>
    public int _selecting_page_index;
    public readonly List<Item_ListPage> _pages = [];
    public readonly List<Item_ListPagebar> _pagebars = [];
    public bool _is_play;
    public MasterData_SkinDialog.SkinDialog[] _m_skin_dialog_data = [];
    public List<MasterData_AttachmentData.AttachmentData> _m_attachment_data = [];
    public Item_ListPage? _prev_page;
    public float _arrow_right_page_move_time = _DEFAULT_RIGHT_ARROW_PAGE_MOVE_TIME;
    public float _arrow_left_page_move_time = _DEFAULT_LEFT_ARROW_PAGE_MOVE_TIME;
    public Color _normal_text_color = Color.white;
    public Color _boost_text_color = Color.white;
    public Item_ListItemRoot? _current_selecting_attachment;

    private readonly BackKeyWatcher _back_key = new();
    private AttachmentPreview? _preview;
    private bool _tweens_collected;

    public AttachmentPreview? preview => _preview;

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        _CollectTweens();
        _LoadTables();
    }

    public override IEnumerator Open()
    {
        // Both helpers return early once their work is done; tables that were still empty at
        // Initialize get another try here.
        _CollectTweens();
        _LoadTables();
        _is_play = true;
        _reposition_time = _DEFAULT_REPOSITION_TIME;
        _reposition_time_count = 0f;
        _reposition_power = _DEFAULT_REPOSITION_POWER;
        _arrow_right_page_move_time = _DEFAULT_RIGHT_ARROW_PAGE_MOVE_TIME;
        _arrow_left_page_move_time = _DEFAULT_LEFT_ARROW_PAGE_MOVE_TIME;
        _current_selecting_attachment = null;
        _is_lottery_now = false;
        _arrow_target_page = -1;
        // _SetButtonLook greys a label through its grayscale flag and leaves this colour in place,
        // so reopening reads the same value again.
        if (_get_skin_coin_text != null) _normal_text_color = _get_skin_coin_text.color;
        if (_ads_coin_text != null) _boost_text_color = _ads_coin_text.color;
        _lottery_frame?.sceneObject.SetActive(false);
        _SetMask(true);

        // Up before the pages are placed, so the layout can be applied at once; the "in" group holds it unseen.
        Tween.Reset(_tweens, GROUP_IN);
        base._Open();
        _preview ??= ResourcePack.instance?.Rent<AttachmentPreview>(PREVIEW);
        _preview?.Show(SaveDataHolder.instance.system_data.current_attachment_id);
        _ShowName(SaveDataHolder.instance.system_data.current_attachment_id);
        if (_preview_image != null) _preview_image.sprite = _preview?.sprite;

        int start_page = _SetupPages();
        // The index kept from the last opening may lie past the new dots: 4 with three dots
        // becomes 2, and with no dots it becomes 0.
        if (_selecting_page_index >= _pagebars.Count) _selecting_page_index = Math.Max(0, _pagebars.Count - 1);
        // Setup leaves each dot unselected and Update touches dots only when the page changes, so
        // one has to be lit here. Update moves the mark if the start page is another one.
        if (_pagebars.Count > 0) _pagebars[_selecting_page_index].SetSelectState(true);
        _dummy_content?.SetActive(false);
        _pagebar_obj?.SetActive(false);
        UpdateCoinPrice();
        if (_content_root_rect != null)
        {
            // _PageX reads laid-out positions, which the newly parented pages get only from a
            // layout pass. The content then moves opposite to the page: a page at 1500 needs the
            // content at -1500.
            LayoutRebuilder.ForceRebuildLayoutImmediate(_content_root_rect);
            if (start_page >= 0 && start_page < _pages.Count) _SetContentX(-_PageX(start_page));
        }
        _scroll?.StopMovement();

        _secret_info?.SetActive(false);
        yield return base.Open();
        Tween.PlayFoward(_tweens, GROUP_STAR);
        yield return Tween.PlayWhileEnd(_tweens, GROUP_IN);
        _SetMask(false);
        // Started last, so the back key cannot close a screen that is still opening; Close stops
        // it first.
        _back_key.Start(this, _input_mask, OnClickClose);
    }

    public override IEnumerator Close()
    {
        _back_key.Stop();
        _SetMask(true);
        // _is_play stays true and the pages stay in place until this ends, so the screen leaves
        // with its content still shown.
        yield return Tween.PlayWhileEnd(_tweens, GROUP_IN, is_reverse: true);
        _is_play = false;
        _TearDownPages();
        _dummy_content?.SetActive(true);
        _pagebar_obj?.SetActive(true);
        if (_preview != null)
        {
            _preview.Hide();
            ResourcePack.instance?.Return(_preview);
            // Cleared so that the next Open rents a preview again instead of using the returned
            // one.
            _preview = null;
        }
        if (_preview_image != null) _preview_image.sprite = null;
        var camera = ResourcePack.instance?.Rent<SceneObject>(MAP_CAMERA);
        // Not waited for: the camera moves back while the rest of the closing goes on.
        if (camera != null) Tween.PlayReverse(Tween.GetUGUITweens(camera.transform, MAP_CAMERA_TWEEN), MAP_CAMERA_TWEEN);
        Tween.Pause(_tweens, GROUP_STAR);
        yield return base.Close();
        var title = ResourcePack.instance?.Rent<ITitleMenu>(TITLE_MENU);
        if (title != null) yield return title.Open(false);
        else Debug.LogWarning($"Skin select: the pack holds no '{TITLE_MENU}' to go back to");
        _SetMask(false);
    }

    public bool IsPlay() => _is_play;

    /// <summary>
    /// False halts the snapping, dots and button updates in Update, ends a running _PageMove, and
    /// makes the close, arrow and lottery presses return early.
    /// </summary>
    public void PlayEnable(bool is_play) => _is_play = is_play;

    public Item_ListItemRoot? GetCurrentSelectingAttachment() => _current_selecting_attachment;

    /// <summary>Makes <paramref name="slot"/> the worn one; the preview puts its attachment on.</summary>
    public void SetCurrentSelectingAttachment(Item_ListItemRoot? slot)
    {
        _current_selecting_attachment = slot;
        // Null only forgets the slot; the preview and the name keep showing the last attachment.
        if (slot == null) return;
        _preview?.Show(slot.attachmentId);
        _ShowName(slot.attachmentId);
    }

    private void _ShowName(int attachment_id)
    {
        if (_preview_name_text == null) return;
        _preview_name_text.text = attachment_id >= 0 && attachment_id < _attachment_titles.Length ? _attachment_titles[attachment_id] : "";
    }

    public void OnClickClose()
    {
        // The mask is on during the entry and exit tweens, so a second press cannot start a second
        // Close.
        if (!isOpen || !_is_play || _is_lottery_now || _IsMasked()) return;
        Co.Run(Close());
    }

    public int pageCount => _pages.Count;

    /// <summary>
    /// Callers pass _selecting_page_index unchecked and test for null, which is what index 0 gives
    /// while there are no pages.
    /// </summary>
    public Item_ListPage? GetPage(int index) => index >= 0 && index < _pages.Count ? _pages[index] : null;

    /// <summary>The pages and their dots; returns the index of the page holding the worn attachment.</summary>
    private int _SetupPages()
    {
        // Also clears the current slot, so the before and after comparison below starts from null.
        _TearDownPages();
        var pack = ResourcePack.instance;
        var atlas = _atlas ??= pack?.GetAtlas<SpriteAtlas>(ATLAS_NAME);
        int worn = SaveDataHolder.instance.system_data.current_attachment_id;
        int start_page = -1, worn_page = -1;
        // Runs on across the dialog rows: with counts of 9 and 9 and 15 records, the first page
        // takes 0 to 8 and the second 9 to 14.
        int at = 0;
        var run = new List<MasterData_AttachmentData.AttachmentData>();
        for (int row = 0; row < _m_skin_dialog_data.Length; row++)
        {
            var dialog = _m_skin_dialog_data[row];
            if (dialog == null) continue;
            // The same list object goes to page.Setup each time and is refilled here for the next
            // page.
            run.Clear();
            for (int n = 0; n < dialog.skin_item_count && at < _m_attachment_data.Count; n++) run.Add(_m_attachment_data[at++]);
            // A skipped row makes no page, so a page's index can be lower than its row number.
            if (run.Count == 0) continue;
            var page = pack?.Rent<Item_ListPage>(Item_ListPage.NAME);
            var dot = pack?.Rent<Item_ListPagebar>(Item_ListPagebar.NAME);
            if (page == null || dot == null || _content_root == null || _scrollbar_root == null)
            {
                Debug.LogError($"Skin select: no '{Item_ListPage.NAME}' or '{Item_ListPagebar.NAME}' pool, or no content; the pages stop at {_pages.Count}");
                // Whichever of the two was rented goes back, and neither list grows, which keeps
                // pages and dots paired.
                if (page != null) pack?.Return(page);
                if (dot != null) pack?.Return(dot);
                break;
            }
            var before = _current_selecting_attachment;
            page.Setup(_content_root, _page_per_item_count, atlas, row, dialog, run);
            _pages.Add(page);
            dot.Setup(_scrollbar_root, atlas);
            _pagebars.Add(dot);
            // A slot that changed during page.Setup marks this page as the one with the worn
            // attachment; if several pages change it, the last one counts.
            if (_current_selecting_attachment != before && _current_selecting_attachment != null) start_page = _pages.Count - 1;
            foreach (var a in run)
                if (a.id == worn) worn_page = _pages.Count - 1;
        }
        if (at < _m_attachment_data.Count)
            Debug.LogWarning($"Skin select: skin_dialog pages hold {at} of {_m_attachment_data.Count} slots; the rest are not shown");
        // A worn id that is not owned (a damaged save) has no worn slot: its page still opens.
        if (start_page < 0) start_page = Math.Max(0, worn_page);
        return start_page;
    }

    private void _TearDownPages()
    {
        var pack = ResourcePack.instance;
        foreach (var page in _pages)
        {
            // Destroyed objects are skipped. The others are torn down before they go back, and one
            // the pack does not take is switched off so it does not stay on screen.
            if (!Component.IsAlive(page)) continue;
            page.TearDown();
            if (pack == null || !pack.Return(page)) page.sceneObject.SetActive(false);
        }
        _pages.Clear();
        foreach (var dot in _pagebars)
        {
            if (!Component.IsAlive(dot)) continue;
            dot.TearDown();
            if (pack == null || !pack.Return(dot)) dot.sceneObject.SetActive(false);
        }
        _pagebars.Clear();
        _current_selecting_attachment = null;
    }

    /// <summary>The page rows, and every attachment after one blank record (the empty slot), by sort_id; built once.</summary>
    private void _LoadTables()
    {
        if (_m_skin_dialog_data.Length == 0)
            _m_skin_dialog_data = MasterDataManager.Get<MasterData_SkinDialog>()?.skinDialog ?? [];
        if (_m_attachment_data.Count > 0) return;
        var rows = AttachmentDataModel.attachmentDatas;
        if (rows.Length == 0) return;
        var blank = new MasterData_AttachmentData.AttachmentData();
        // A stable order: the blank record stays ahead of any row that shares its sort_id.
        _m_attachment_data = rows.Where(r => r != null).Prepend(blank).OrderBy(r => r.sort_id).ToList();
    }

    /// <summary>
    /// Runs before any page is rented, so the list holds the canvas's own tweens and not those of
    /// pooled pages. They are paused until Open plays them by group.
    /// </summary>
    private void _CollectTweens()
    {
        if (_tweens_collected) return;
        _tweens_collected = true;
        _tweens = sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
        Tween.Pause(_tweens);
    }

    /// <summary>
    /// The mask's raycastTarget is itself the flag; with no mask wired, the screen counts as
    /// unmasked.
    /// </summary>
    private bool _IsMasked() => _input_mask != null && _input_mask.raycastTarget;

    /// <summary>
    /// A plain switch, not a counter: one off call ends the masking however many on calls came
    /// before.
    /// </summary>
    private void _SetMask(bool on)
    {
        if (_input_mask != null) _input_mask.raycastTarget = on;
    }
}
