/*
 * Holds rows that tie an attachment to a lottery count, joined through Append and searched by
 * attachment id.
 */
using ZEQ;

namespace PlazaStriders.Characters;

/// <summary>How many won lotteries release an attachment.</summary>
public class MasterData_AttachmentGachaData : MasterData_Base
{
    public class AttachmentGachaData
    {
        /// <summary>
        /// Not the key Get searches by; that is attachment_id.
        /// </summary>
        public int id;
        public int attachment_id;
        public int release_lottery_count;
    }

    public AttachmentGachaData[]? attachmentGachaData;

    public override void Append(MasterData_Base data)
    {
        if (data is MasterData_AttachmentGachaData other) attachmentGachaData = Concat(attachmentGachaData, other.attachmentGachaData);
    }

    /// <summary>The first row governing that attachment, or none.</summary>
    public AttachmentGachaData? Get(int attachment_id)
    {
        if (attachmentGachaData == null) return null;
        // Scans in array order, so of two rows for attachment 7 the later is passed over; null
        // entries are skipped.
        foreach (var row in attachmentGachaData)
            if (row != null && row.attachment_id == attachment_id) return row;
        return null;
    }
}
