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
        Assert.Equal(rows.Select(r => (r.id, r.attachment_rarity)), f.save.attachmentReleaseList.Select(a => (a.id, a.rarity)));
        Assert.All(f.save.attachmentReleaseList, a => Assert.False(a.isOpen || a.isNew || a.lottryCount != 0));

        f.save.attachmentReleaseList[0].isOpen = true;
        f.Finish(Co.Run(f.title.Close()));
        f.Open(false);
        Assert.Equal(rows.Length, f.save.attachmentReleaseList.Count);
        Assert.True(f.save.attachmentReleaseList[0].isOpen);
    }
}
