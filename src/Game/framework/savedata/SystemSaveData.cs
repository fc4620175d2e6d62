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

    /// <summary>Coins within 0 … the cap, level at least 1, stage within 1 … StageMax + 1 (the bonus stage due), no empty entries.</summary>
    protected internal override void BringIntoRange(string file)
    {
        var settings = GameConstant.settings;
        var fixes = new List<string>();
        coin_num = Mend(fixes, nameof(coin_num), coin_num, 0, Math.Max(0, settings.MaxCoinNum));
        level = Mend(fixes, nameof(level), level, 1, int.MaxValue);
        prev_level = Mend(fixes, nameof(prev_level), prev_level, 1, int.MaxValue);
        stage = Mend(fixes, nameof(stage), stage, 1, Math.Max(1, settings.StageMax) + 1);
        if (uid == null) { uid = ""; fixes.Add("uid empty"); }
        if (username == null) { username = "Player1"; fixes.Add("username empty"); }
        if (openedSkinList == null)
        {
            openedSkinList = [new() { id = 1, isOpen = true, isNew = false }];
            fixes.Add("openedSkinList missing");
        }
        else if (openedSkinList.RemoveAll(s => s == null) is int skins and > 0) fixes.Add($"{skins} empty openedSkinList entries dropped");
        if (attachmentReleaseList == null) { attachmentReleaseList = []; fixes.Add("attachmentReleaseList missing"); }
        else if (attachmentReleaseList.RemoveAll(a => a == null) is int attachments and > 0) fixes.Add($"{attachments} empty attachmentReleaseList entries dropped");
        if (reserve_release_attachment_id_list == null) { reserve_release_attachment_id_list = []; fixes.Add("reserve_release_attachment_id_list missing"); }
        if (fixes.Count > 0) PlazaStriders.Engine.Debug.LogWarning($"Save file '{file}' brought into range: {string.Join(", ", fixes)}");
    }

    private static int Mend(List<string> fixes, string field, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        int mended = Math.Clamp(value, min, max);
        fixes.Add($"{field} {value} → {mended}");
        return mended;
    }

    /// <summary>Whether the record lies in the range <see cref="BringIntoRange"/> gives.</summary>
    public bool IsInRange()
    {
        var settings = GameConstant.settings;
        return coin_num >= 0 && coin_num <= Math.Max(0, settings.MaxCoinNum) && level >= 1 && prev_level >= 1
            && stage >= 1 && stage <= Math.Max(1, settings.StageMax) + 1 && uid != null && username != null
            && openedSkinList != null && !openedSkinList.Contains(null!) && attachmentReleaseList != null
            && !attachmentReleaseList.Contains(null!) && reserve_release_attachment_id_list != null;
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
