/*
 * Pins down the player's record: its JSON layout, how missing or foreign members are read, and the
 * rules for coins, option flags and skins. ToBytes and FromBytes are tested as plain memory
 * operations, without files or a running world. Most checks read the public fields after going
 * through a property or method, because the fields are what the file stores.
 */
using System.Text;
using System.Text.Json;
using ZEQ;

namespace PlazaStriders.Game.Tests.SaveData;

public class SystemSaveDataTests
{
    /// <summary>
    /// The order is part of the contract, and so are the odd spellings: renaming, moving or adding
    /// a serialized member makes the layout test fail until this list agrees.
    /// </summary>
    private static readonly string[] _MEMBER_ORDER =
    [
        "uid", "isAgreePolicy", "username", "firstLocalNoticed", "andFirstLocalNoticedID", "currentSkinId",
        "openedSkinList", "stage", "level", "prev_level", "allClearedLevel", "language", "option_flag",
        "last_login_day", "last_spin_day", "nextAdsCount", "play_count", "is_first_game", "day_later_ticks",
        "secret_release_count", "level_scecret_release_count", "reserve_release_attachment_id_list",
        "next_secret_release_attachment", "last_secret_release_attachment", "current_smile", "attachmentReleaseList",
        "current_attachment_id", "scratch_attachment_get_count", "lastSmileGetLevel", "lastSmileGetStage",
        "is_show_first_ufo_production", "tallyTrackedLevel", "isFirstScecretDefined", "coin_num", "getSkinCount",
    ];

    [Fact]
    public void JsonMembersFollowTheFileLayout()
    {
        // The tick value lies above 2^53, so it would lose digits if it went through a double, and
        // the ë shows whether text is written as is or escaped.
        var data = new SystemSaveData { day_later_ticks = 638_712_345_678_901_234L, username = "Zoë" };
        data.attachmentReleaseList.Add(new AttachmentSaveData { id = 7, lottryCount = 2, rarity = 1 });
        var json = Encoding.UTF8.GetString(data.ToBytes());
        using var doc = JsonDocument.Parse(json);

        Assert.Equal(_MEMBER_ORDER, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.DoesNotContain(' ', json);
        Assert.Contains("\"username\":\"Zoë\"", json);
        Assert.Contains("\"day_later_ticks\":638712345678901234", json);
        Assert.Contains("\"language\":1", json);
        // A fresh record already holds skin 1, open and not new, which is why it appears although
        // nothing was added here.
        Assert.Contains("\"openedSkinList\":[{\"id\":1,\"isOpen\":true,\"isNew\":false}]", json);
        Assert.Contains("\"attachmentReleaseList\":[{\"id\":7,\"lottryCount\":2,\"isOpen\":false,\"isNew\":false,\"rarity\":1}]", json);
    }

    [Fact]
    public void AbsentMembersKeepTheirDefaults()
    {
        var data = new SystemSaveData();
        // Of the two members given, level is taken and the unknown one is ignored; the rest keep
        // the values of a fresh record.
        Assert.True(SaveDataBase.FromBytes(Encoding.UTF8.GetBytes("{\"level\":7,\"unknown\":3}"), ref data, false));
        Assert.Equal(7, data.level);
        Assert.Equal("Player1", data.username);
        Assert.Equal(3, data.nextAdsCount);
        // Valid JSON whose root is an array is refused with false, not with an exception.
        Assert.False(SaveDataBase.FromBytes(Encoding.UTF8.GetBytes("[1]"), ref data, false));
    }

    [Fact]
    public void OverrideFillsTheGivenRecord()
    {
        var data = new SystemSaveData { username = "Kept?" };
        // The second reference shows whether FromBytes filled the object passed in or put a new
        // one in its place; with the last argument true it must be the same object.
        var same = data;
        Assert.True(SaveDataBase.FromBytes(Encoding.UTF8.GetBytes("{\"username\":\"Ann\"}"), ref data, true));
        Assert.Same(same, data);
        Assert.Equal("Ann", data.username);
    }

    [Theory]
    [InlineData(10_000, 9999)]
    [InlineData(9999, 9999)]
    [InlineData(120, 120)]
    [InlineData(0, 0)]
    public void CoinsAreCappedAtTheCeiling(int set, int stored)
    {
        // The cap sits in the coinNum setter, so both the property and the stored field must show
        // the reduced amount: 10,000 becomes 9999.
        var data = new SystemSaveData { coinNum = set };
        Assert.Equal(stored, data.coin_num);
        Assert.Equal(stored, data.coinNum);
    }

    /// <summary>
    /// In two's complement -1 has all bits set, so a bare mask would report both options as on; a
    /// negative value must read as none. Otherwise BGMOff is bit 1 and VibrationOff bit 2, so 3
    /// holds both.
    /// </summary>
    [Theory]
    [InlineData(-1, SystemSaveData.eOptionFlag.BGMOff, false)]
    [InlineData(-1, SystemSaveData.eOptionFlag.VibrationOff, false)]
    [InlineData(1, SystemSaveData.eOptionFlag.BGMOff, true)]
    [InlineData(1, SystemSaveData.eOptionFlag.VibrationOff, false)]
    [InlineData(2, SystemSaveData.eOptionFlag.VibrationOff, true)]
    [InlineData(3, SystemSaveData.eOptionFlag.BGMOff, true)]
    public void OptionFlagsReadBitsOfANonNegativeValue(int flags, SystemSaveData.eOptionFlag flag, bool expected)
        => Assert.Equal(expected, new SystemSaveData { option_flag = flags }.isOptionFlag(flag));

    [Fact]
    public void SettingAndClearingAnOptionTouchesOnlyItsBit()
    {
        var data = new SystemSaveData();
        data.setOptionFlag(SystemSaveData.eOptionFlag.VibrationOff, true);
        data.setOptionFlag(SystemSaveData.eOptionFlag.BGMOff, true);
        // With both bits set, clearing BGMOff (1) must leave VibrationOff (2) standing.
        data.setOptionFlag(SystemSaveData.eOptionFlag.BGMOff, false);
        Assert.Equal(2, data.option_flag);
    }

    [Fact]
    public void FindSkinAppendsAnUnknownSkinClosedAndNew()
    {
        var data = new SystemSaveData();
        // The lookup changes the list: an unknown id is appended, and asking again returns the
        // same object without adding another.
        var skin = data.FindSkin(5);
        Assert.Equal(2, data.openedSkinList.Count);
        Assert.Same(skin, data.openedSkinList[1]);
        Assert.Equal((5, false, true), (skin.id, skin.isOpen, skin.isNew));
        Assert.Same(skin, data.FindSkin(5));
        Assert.Same(data.openedSkinList[0], data.FindSkin(1));
    }

    [Fact]
    public void FindSkinOfTheFirstSkinOnAnEmptyListMakesItOpen()
    {
        // Skin 1 is the exception to the closed-and-new rule: even when it has to be created by
        // the lookup, it comes out open and not new.
        var data = new SystemSaveData { openedSkinList = [] };
        var skin = data.FindSkin(1);
        Assert.Equal((1, true, false), (skin.id, skin.isOpen, skin.isNew));
    }
}
