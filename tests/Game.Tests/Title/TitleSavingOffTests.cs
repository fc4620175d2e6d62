/*
 * Checks what the static flag SaveStorage.savingOff does to the title and to SaveDataHolder. Both
 * tests set the flag before they build the fixture, so the title boots with it already in force.
 * The flag outlives the test object, so Dispose puts it back to false for the tests that follow.
 */
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Game.Tests.Title;

/// <summary>With saving off (a data folder that cannot be written) the title says so under START, and nothing is written.</summary>
public sealed class TitleSavingOffTests : IDisposable
{
    public void Dispose() => SaveStorage.savingOff = false;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTitleShowsTheSavingOffLineOnlyWhileSavingIsOff(bool saving_off)
    {
        SaveStorage.savingOff = saving_off;
        using var f = new TitleFixture();
        f.Boot();
        f.host.Step(30);

        var notice = f.title._saving_off_notice!;
        Assert.Equal(saving_off, notice.activeInHierarchy);
        if (saving_off)
            Assert.Equal(MessageManager.instance.GetMessage(SaveStorage.MESSAGE_SAVING_OFF, true), notice.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void WithSavingOffASaveWritesNothingAndCountsAsDone()
    {
        SaveStorage.savingOff = true;
        using var f = new TitleFixture();
        f.Boot();
        f.save.coin_num = 77;
        f.Finish(Co.Run(SaveDataHolder.instance.Save(SaveDataHolder.SYSTEM_PATH, f.save, force_save: true)));

        // Success is reported although no file exists: the 77 coins live on in the holder's
        // system_data in memory.
        Assert.True(SaveDataHolder.instance.isSuccess);
        Assert.False(File.Exists(SaveDataBase.GetFilePath(SaveDataHolder.SYSTEM_PATH)));
        Assert.Equal(77, SaveDataHolder.instance.system_data.coin_num);
    }
}
