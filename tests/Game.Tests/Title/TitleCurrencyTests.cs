/*
 * Covers what the title sets up or changes for other screens: the currency bar reached through
 * Menu_Title's static getters, the attachment list in the save, and the attachment the leader
 * wears. Each test prepares a save, boots the title through TitleFixture and compares the save
 * with the scene. Worn reads the scene side, so an id in the save alone does not pass as a worn
 * attachment.
 */
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.Title;

/// <summary>What the title keeps for the other screens: the currency bar with its coins, and the attachment entries.</summary>
public sealed class TitleCurrencyTests
{
    [Fact]
    public void TheCoinCounterIsReachedThroughTheTitleOnceItHasOpened()
    {
        using var f = new TitleFixture(new SystemSaveData { coin_num = 1280, is_show_first_ufo_production = true });
        // Must be read before Boot, as the counter becomes reachable with the title's opening.
        Assert.Null(Menu_Title.GetItemCoin());

        f.Boot();
        f.host.Step(30);

        var bar = Menu_Title.GetUserItemInterface()!;
        Assert.Same(f.pack.Rent<Menu_UserItemInterface>(Menu_UserItemInterface.NAME), bar);
        Assert.Same(bar.GetItemCoin(), Menu_Title.GetItemCoin());
        Assert.True(bar.isOpen);
        Assert.True(bar.GetItemCoin()!.sceneObject.activeSelf, "the title shows the coins");
        Assert.False(bar.GetItemSmile()!.sceneObject.activeSelf, "the title shows no smiles");
        Assert.Equal("1280", bar.GetItemCoin()!._coin_count!.text);
    }

    [Fact]
    public void AFreshSaveLearnsEveryAttachmentOfTheTableNoneOwnedAndKeepsALaterList()
    {
        using var f = new TitleFixture();
        Assert.Empty(f.save.attachmentReleaseList);
        f.Boot();

        var rows = AttachmentDataModel.attachmentDatas;
        Assert.NotEmpty(rows);
        // Ids and rarities are compared in table order, so a missing, extra or moved entry fails.
        Assert.Equal(rows.Select(r => (r.id, r.attachment_rarity)), f.save.attachmentReleaseList.Select(a => (a.id, a.rarity)));
        Assert.All(f.save.attachmentReleaseList, a => Assert.False(a.isOpen || a.isNew || a.lottryCount != 0));

        // Marks one entry, then closes and reopens the title. If the opening rebuilt the list, the
        // mark would be lost; if it appended, the count would grow.
        f.save.attachmentReleaseList[0].isOpen = true;
        f.Finish(Co.Run(f.title.Close()));
        f.Open(false);
        Assert.Equal(rows.Length, f.save.attachmentReleaseList.Count);
        Assert.True(f.save.attachmentReleaseList[0].isOpen);
    }

    /// <summary>
    /// Gives null both when nothing is worn and when the attachment hangs on something other than
    /// the current leader.
    /// </summary>
    private static Transform? Worn(TitleFixture f)
    {
        var worn = AttachmentInterface.Create()?.wornAttachment;
        var leader = f.session.characters!.GetPlayableCharacter()!.transform;
        return worn != null && worn.IsChildOf(leader) ? worn : null;
    }

    [Fact]
    public void TheLeaderBuiltBehindTheTitleWearsTheSavedAttachment()
    {
        var save = new SystemSaveData { current_attachment_id = 3, is_show_first_ufo_production = true };
        save.attachmentReleaseList.Add(new AttachmentSaveData { id = 3, isOpen = true });
        using var f = new TitleFixture(save);
        f.Boot();
        var worn = Worn(f);
        Assert.NotNull(worn);
        // An instantiated object has "(Clone)" added to its name, so that is removed before
        // comparing with the template's name.
        Assert.Equal(AttachmentTemplates.Name(3), worn!.name.Replace("(Clone)", ""));
        Assert.Equal(3, f.save.current_attachment_id);
    }

    [Theory]
    // the attachment the spin won, whether the save knows it → worn afterwards
    [InlineData(5, true, 5)]
    [InlineData(99, false, 0)]
    public void AnAttachmentFromTheSpinIsReleasedAndWornAtOnce(int won, bool known, int worn_after)
    {
        var save = new SystemSaveData { is_show_first_ufo_production = true };
        if (known) save.attachmentReleaseList.Add(new AttachmentSaveData { id = won });
        // Keeps the list from being empty in the unknown case. The title fills an empty list from
        // the table, and the test needs a list that it chose itself.
        save.attachmentReleaseList.Add(new AttachmentSaveData { id = 1 });
        using var f = new TitleFixture(save);
        f.Boot();

        f.title.PaySpinReward(eSpinReward.Skin, won);

        // An id the save does not know is ignored: after winning 99 the current id is 0 and the
        // leader wears nothing.
        Assert.Equal(worn_after, f.save.current_attachment_id);
        Assert.Equal(known, Worn(f) != null);
        if (!known) return;
        var entry = f.save.attachmentReleaseList.Single(a => a.id == won);
        Assert.True(entry.isOpen && entry.isNew);
        // One win leaves the count at 3, not 1, together with the open and new marks.
        Assert.Equal(3, entry.lottryCount);
    }
}
