using ZEQ;

namespace PlazaStriders.Characters;

/// <summary>The master tables the characters own: the attachments and how many lotteries release each.</summary>
public static class CharactersTables
{
    public static void Register()
    {
        MasterDataFiles.Register(2, "attachment_data", typeof(MasterData_AttachmentData));
        MasterDataFiles.Register(5, "attachment_gacha_data", typeof(MasterData_AttachmentGachaData));
    }
}
