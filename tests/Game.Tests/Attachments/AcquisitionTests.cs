/*
 * Checks what Acquisition writes into the attachment records of the system save. Every test gets
 * its own AttachmentWorld, so it starts from an empty temporary folder. Results are read back
 * through GetAttachmentSaveData, which adds a record when the id has none, or straight from
 * attachmentReleaseList. The restart tests go through Restart, which lets pending saves run before
 * it loads the file again.
 */
using PlazaStriders.Characters;
using ZEQ;

namespace PlazaStriders.Game.Tests.Attachments;

/// <summary>Lottery progress and ownership in the save record.</summary>
public sealed class AcquisitionTests : IDisposable
{
    private readonly AttachmentWorld _w = new();

    public void Dispose() => _w.Dispose();

    // Attachment 19 is rare: five lotteries release it. Attachment 2 is common: three.
    [Theory]
    [InlineData(19, 2, -1, 5)]
    [InlineData(19, 5, 1, 5)]
    [InlineData(19, 0, 2, 2)]
    [InlineData(2, 1, 5, 3)]
    [InlineData(27, 0, -1, 1)]
    public void AGrantAddsLotteriesUpToTheReleaseCountAndMarksTheAttachmentOwnedAndNew(int id, int before, int step, int after)
    {
        var a = _w.attachments;
        a.GetAttachmentSaveData(id).lottryCount = before;
        // A step of -1 fills the count to the release count (19 goes from 2 to 5). A positive step
        // is added and capped: attachment 2 at 1 plus 5 stops at 3. Ownership does not wait for
        // the cap, as 19 at 2 of 5 is also marked open.
        a.Acquisition(id, step);
        var entry = a.GetAttachmentSaveData(id);
        Assert.Equal((after, true, true), (entry.lottryCount, entry.isOpen, entry.isNew));
        Assert.Same(entry, Assert.Single(_w.save.attachmentReleaseList, e => e.id == id));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(77)]
    public void AnIdOfZeroOrWithoutALotteryRowChangesNothing(int id)
    {
        // The list is empty beforehand, so even a record with a count of zero would fail this.
        _w.attachments.Acquisition(id, -1);
        Assert.Empty(_w.save.attachmentReleaseList);
    }

    [Fact]
    public void ANewEntryCopiesTheRarityFromTheTableAndIsSaved()
    {
        var entry = _w.attachments.GetAttachmentSaveData(28);
        Assert.Equal((28, 0, false, false, (int)eAttachmentRarity.Secret), (entry.id, entry.lottryCount, entry.isOpen, entry.isNew, entry.rarity));
        _w.Restart();
        Assert.Contains(_w.save.attachmentReleaseList, e => e.id == 28 && e.rarity == (int)eAttachmentRarity.Secret);
    }

    [Fact]
    public void OwnershipSurvivesARestart()
    {
        _w.attachments.Acquisition(22, -1);
        _w.Restart();
        var entry = Assert.Single(_w.save.attachmentReleaseList);
        Assert.Equal((22, 5, true), (entry.id, entry.lottryCount, entry.isOpen));
    }
}
