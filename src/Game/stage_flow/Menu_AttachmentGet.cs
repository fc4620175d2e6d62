using System.Collections;
using System.Globalization;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The attachment dialog of the prize machine on "Canvas_AttachmentGet": the icon, the lottery count rising by one
/// and, once the attachment is owned, its unlocked badge. The OK button (or the back key) closes it.
/// </summary>
public sealed class Menu_AttachmentGet : MenuBase
{
    public const string NAME = "Canvas_AttachmentGet";
    public const string GROUP_PLAY = "play", GROUP_IN = "in", GROUP_COUNTUP = "countup", GROUP_OUT = "out";

    // Wired by the canvas template.
    public Image? _attachment_icon;
    public Tween[] _tweens = [];
    public BlockingGraphic? _input_mask;
    public SceneObject[] _open_objects = [];
    public Text? _count_text;

    private bool _tweens_collected;

    /// <summary>Shows <paramref name="attachment_sprite"/> and counts the attachment's lotteries up to the saved count.</summary>
    public IEnumerator Open(Sprite? attachment_sprite, int attachment_id)
    {
        if (_attachment_icon != null) _attachment_icon.sprite = attachment_sprite;
        AttachmentSaveData? entry = null;
        foreach (var e in SaveDataHolder.instance.system_data.attachmentReleaseList)
            if (e != null && e.id == attachment_id) { entry = e; break; }
        var row = MasterDataManager.Get<MasterData_AttachmentGachaData>()?.Get(attachment_id);
        bool is_open = entry != null && entry.isOpen;
        foreach (var o in _open_objects) o?.SetActive(is_open);
        int max = row?.release_lottery_count ?? 0;
        int current = entry?.lottryCount ?? 0;
        _SetCount(Math.Max(0, current - 1), max);
        yield return Open();
        _SetCount(current, max);
        Tween.PlayFoward(_tweens, GROUP_COUNTUP);
    }

    public override IEnumerator Open()
    {
        _SetMask(true);
        yield return base.Open();
        // Collected once the canvas is up, hidden rows included, so a row shown later still plays.
        if (!_tweens_collected)
        {
            _tweens = sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
            _tweens_collected = true;
        }
        Tween.Reset(_tweens);
        Tween.Pause(_tweens);
        Tween.PlayFoward(_tweens, GROUP_PLAY);
        yield return Tween.PlayWhileEnd(_tweens, GROUP_IN);
        _SetMask(false);
    }

    public override IEnumerator Close()
    {
        _SetMask(true);
        yield return Tween.PlayWhileEnd(_tweens, GROUP_OUT);
        yield return base.Close();
        _SetMask(false);
    }

    public void OnClickOK()
    {
        if (!isOpen || (_input_mask != null && _input_mask.raycastTarget)) return;
        Co.Run(Close());
    }

    protected override void Update()
    {
        // The back key answers as the OK button does, once the dialog has come in.
        if (Input.GetKeyDown(KeyCode.Escape)) OnClickOK();
    }

    private void _SetCount(int current, int max)
    {
        if (_count_text != null)
            _count_text.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", current, max);
    }

    private void _SetMask(bool on)
    {
        if (_input_mask != null) _input_mask.raycastTarget = on;
    }
}
