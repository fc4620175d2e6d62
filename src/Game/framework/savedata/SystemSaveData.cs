using System.Text.Json.Serialization;

namespace ZEQ;

/// <summary>
/// The player's whole progress. The field order is the member order of the save file's JSON; do not reorder.
/// </summary>
public class SystemSaveData : SaveDataBase
{
    /// <summary>Bit numbers in <see cref="option_flag"/>.</summary>
    public enum eOptionFlag
    {
        BGMOff = 0,
        VibrationOff = 1,
    }

    public string uid = "";
    public bool isAgreePolicy;
    public string username = "Player1";
    public bool firstLocalNoticed = true;
    public int andFirstLocalNoticedID;
    public int currentSkinId = 1;
    public List<SkinSaveData> openedSkinList = [new() { id = 1, isOpen = true, isNew = false }];
    public int stage = 1;
    public int level = 1;
    public int prev_level = 1;
    public int allClearedLevel;
    public MessageManager.eLanguage language = MessageManager.eLanguage.US;
    public int option_flag;
    public int last_login_day;
    public int last_spin_day;
    public int nextAdsCount = 3;
    public int play_count;
    public bool is_first_game = true;
    /// <summary>Local date-time (100 ns ticks since 0001-01-01) from which the daily spin is available again.</summary>
    public long day_later_ticks;
    public int secret_release_count;
    public int level_scecret_release_count;
    public List<int> reserve_release_attachment_id_list = [];
    public int next_secret_release_attachment;
    public int last_secret_release_attachment;
    public int current_smile;
    public List<AttachmentSaveData> attachmentReleaseList = [];
    public int current_attachment_id;
    public int scratch_attachment_get_count;
    public int lastSmileGetLevel;
    public int lastSmileGetStage;
    public bool is_show_first_ufo_production;
    public int tallyTrackedLevel;
    public bool isFirstScecretDefined;
    public int coin_num;
    public int getSkinCount;

    /// <summary>Coins; a value above the ceiling is stored as the ceiling.</summary>
    [JsonIgnore]
    public int coinNum
    {
        get => coin_num;
        set => coin_num = Math.Min(value, GameConstant.settings.MaxCoinNum);
    }

    /// <summary>The record of skin <paramref name="id"/>, appended when the player does not know it yet.</summary>
    public SkinSaveData FindSkin(int id)
    {
        openedSkinList ??= [];
        foreach (var s in openedSkinList)
            if (s != null && s.id == id) return s;
        var made = id == 1 ? new SkinSaveData { id = 1, isOpen = true, isNew = false } : new SkinSaveData { id = id };
        openedSkinList.Add(made);
        return made;
    }

    /// <summary>Whether the option bit is set; never when the flags are negative.</summary>
    public bool isOptionFlag(eOptionFlag flag)
    {
        if (option_flag < 0) return false;
        return (option_flag & (1 << (int)flag)) != 0;
    }

    public void setOptionFlag(eOptionFlag flag, bool is_enable)
    {
        if (is_enable) option_flag |= 1 << (int)flag;
        else option_flag &= ~(1 << (int)flag);
    }
}
