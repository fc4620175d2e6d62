/*
 * Holds the attachment rows that AttachmentDataModel scans in array order by id or rarity.
 */
using ZEQ;

namespace PlazaStriders.Characters;

/// <summary>One row per wearable attachment.</summary>
public class MasterData_AttachmentData : MasterData_Base
{
    public class AttachmentData
    {
        public int id;
        public int sort_id;
        public int attachment_rarity;
        public bool is_scecret;
        public bool is_in_spin;
    }

    public AttachmentData[]? attachmentData;

    public override void Append(MasterData_Base data)
    {
        // A table of another type is ignored, leaving the rows as they were.
        if (data is MasterData_AttachmentData other) attachmentData = Concat(attachmentData, other.attachmentData);
    }
}
