using System.Collections;
using System.Globalization;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The scratches: which taps count, the lucky scratch and the prizes moved to make it so, the turn's end.
public sealed partial class Menu_PrizeMachine
{
    /// <summary>
    /// The lucky ordinal L: the best prize is found on the scratch that leaves L − 1 cards sealed. The first
    /// opening finds it at once (with nine cards), the second on the fifth scratch, later ones anywhere.
    /// </summary>
    public static int LotteryScratchCount(int scratch_attachment_get_count) => scratch_attachment_get_count switch
    {
        <= 0 => _ATTACHMENT_FIRST_LOTTERY_SCRATCH_COUNT,
        1 => _ATTACHMENT_SECOND_LOTTERY_SCRATCH_COUNT,
        _ => GameRandom.Range(_ATTACHMENT_THIRD_LOTTERY_SCRATCH_COUNT, _ATTACHMENT_FIRST_LOTTERY_SCRATCH_COUNT + 1),
    };

    /// <summary>Whether a new card may be started now: scratching, with no other card half scratched.</summary>
    public bool IsScratchable() => isOpen && _scratch_state == eScratchState.Scratching && _scratching_prize == null && !_IsMasked();

    /// <summary>Counts a tap of the turn; at most three are accepted.</summary>
    public bool TryPrizeTap()
    {
        if (_once_prize_click_count >= _MAX_SCRATCH_COUNT) return false;
        _once_prize_click_count++;
        _seal_count--;
        return true;
    }

    /// <summary>A smile is spent; on the lucky scratch the best prize comes under this card, else it moves away from it.</summary>
    public void PlayScratch(Item_Prize item)
    {
        _SubSmile();
        _scratch_count--;
        if (_is_get_attachment) return;
        if (_scratch_attachment_lottery_count == _seal_count + 1)
        {
            _is_get_attachment = true;
            SaveDataHolder.instance.system_data.scratch_attachment_get_count++;
            SaveDataHolder.SystemSave();
            if (item.GetAttachmentId() != 0) return;
            foreach (var other in _item_prizes)
            {
                if (other == item || other.GetAttachmentId() == 0) continue;
                Item_Prize.ChangeAttachmentToCoin(item, other);
                return;
            }
            return;
        }
        foreach (var other in _item_prizes)
        {
            if (other == item || other.IsTaped() || other.GetAttachmentId() != 0) continue;
            Item_Prize.ChangeAttachmentToCoin(item, other);
            return;
        }
    }

    /// <summary>One card from its tap to its payout: the pointer scratches it, the rest dissolves, the prize is paid.</summary>
    public IEnumerator PlayScratchProduction(Item_Prize item)
    {
        _scratching_prize = item;
        PlayScratch(item);
        _UpdateLabels();
        yield return item.WaitScratched();
        _scratching_prize = null;
        _UpdateLabels();
        if (!isOpen) yield break;
        _SetMask(true);
        yield return item.ScratchProduction();
        _SetMask(false);
        _CheckTurn();
        yield return item.AcquisitionProduction();
        if (_prize_attachment_id != 0) _ShowBestPrizeCount();
    }

    /// <summary>
    /// The turn's end once its three scratches are used: the offer while cards are left, else the finish. A board
    /// whose last cards run out inside a turn finishes too.
    /// </summary>
    private void _CheckTurn()
    {
        bool any_left = false;
        foreach (var card in _item_prizes)
            if (!card.IsTaped()) { any_left = true; break; }
        if (!any_left)
        {
            _scratch_state = eScratchState.Finish;
            return;
        }
        if (_scratch_count > 0) return;
        _scratch_state = eScratchState.Result;
        _smile_root?.sceneObject.SetActive(false);
    }

    /// <summary>An attachment's card paid: one more lottery won, and at its release count it is owned and worn.</summary>
    public void CountAttachmentLottery(int attachment_id)
    {
        var entry = _AttachmentEntry(attachment_id);
        entry.lottryCount++;
        var row = MasterDataManager.Get<MasterData_AttachmentGachaData>()?.Get(attachment_id);
        if (row != null && !entry.isOpen && entry.lottryCount >= row.release_lottery_count)
        {
            entry.isOpen = true;
            entry.isNew = true;
            AttachmentInterface.Create()?.Attach(attachment_id);
        }
        SaveDataHolder.SystemSave();
    }

    private static AttachmentSaveData _AttachmentEntry(int attachment_id)
    {
        var attachments = AttachmentInterface.Create();
        if (attachments != null) return attachments.GetAttachmentSaveData(attachment_id);
        var list = SaveDataHolder.instance.system_data.attachmentReleaseList;
        foreach (var e in list)
            if (e != null && e.id == attachment_id) return e;
        var entry = new AttachmentSaveData { id = attachment_id, rarity = AttachmentDataModel.Get(attachment_id)?.attachment_rarity ?? 0 };
        list.Add(entry);
        return entry;
    }

    /// <summary>The offered attachment's progress, "won / needed", when the player has a record of it.</summary>
    private void _ShowBestPrizeCount()
    {
        AttachmentSaveData? entry = null;
        foreach (var e in SaveDataHolder.instance.system_data.attachmentReleaseList)
            if (e != null && e.id == _prize_attachment_id) { entry = e; break; }
        var row = MasterDataManager.Get<MasterData_AttachmentGachaData>()?.Get(_prize_attachment_id);
        if (entry == null || row == null)
        {
            _best_prize_count_object?.SetActive(false);
            return;
        }
        _best_prize_count_object?.SetActive(true);
        if (_best_prize_count_text != null)
            _best_prize_count_text.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", entry.lottryCount, row.release_lottery_count);
    }

    private static void _SubSmile()
    {
        var row = Menu_UserItemInterface.Find()?.GetItemSmile();
        if (row != null)
        {
            row.SubSmile();
            return;
        }
        var save = SaveDataHolder.instance.system_data;
        if (save.current_smile <= 0) return;
        save.current_smile--;
        SaveDataHolder.SystemSave();
    }
}
