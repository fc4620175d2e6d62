using ZEQ;

namespace PlazaStriders.Characters;

/// <summary>Lookups on the attachment table: records by id and rarity, model names.</summary>
public static class AttachmentDataModel
{
    private const string _ATTACHMENT_COMMON_NAME = "attachment_";

    private static MasterData_AttachmentData? _master;

    /// <summary>The records of the loaded table (empty until it is loaded).</summary>
    public static MasterData_AttachmentData.AttachmentData[] attachmentDatas
    {
        get
        {
            // Cached once found; a lookup before boot has loaded the table does not pin an empty answer.
            _master ??= MasterDataManager.Get<MasterData_AttachmentData>();
            return _master?.attachmentData ?? [];
        }
    }

    /// <summary>A new array of every record of that rarity, in table order.</summary>
    public static MasterData_AttachmentData.AttachmentData[] GetAttachmentDataRarity(eAttachmentRarity rarity)
        => attachmentDatas.Where(a => a != null && a.attachment_rarity == (int)rarity).ToArray();

    /// <summary>"attachment_" plus the id in at least two digits, or none for an id not in the table.</summary>
    public static string? GetPrefabName(int id)
    {
        var data = Get(id);
        return data == null ? null : _ATTACHMENT_COMMON_NAME + data.id.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    public static MasterData_AttachmentData.AttachmentData? Get(int id)
    {
        foreach (var a in attachmentDatas)
            if (a != null && a.id == id) return a;
        return null;
    }

    internal static void ResetCache() => _master = null;
}
