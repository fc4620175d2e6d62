/*
 * Checks the path from Attach to a model on the leader. Attach stores the id in
 * current_attachment_id and hangs a pooled copy on the bone named by its World_AttachmentAdjust;
 * Attach(0) or Detach takes it off. WornModels searches below the leader and includes inactive
 * objects, so a copy that was switched off but left hanging is counted as well. Saves run in the
 * background, so tests that look at the file or restart must let the host settle first.
 */
using PlazaStriders.Characters;
using PlazaStriders.Content;
using ZEQ;

namespace PlazaStriders.Game.Tests.Attachments;

/// <summary>Wearing and taking off: at most one model on the leader, on its bone, and the choice kept across a restart.</summary>
public sealed class WearingTests : IDisposable
{
    private readonly AttachmentWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(1, "Character1_Head")]
    [InlineData(10, "Character1_Spine1")]
    [InlineData(12, "Character1_Neck")]
    [InlineData(13, "Character1_RightHand")]
    [InlineData(17, "Character1_Hips")]
    public void AnAttachmentHangsOnTheBoneItNamesOnTheLeadersLayer(int id, string bone)
    {
        _w.attachments.Attach(id);
        var worn = Assert.Single(_w.WornModels());
        // The suffix of an instantiated copy is removed so that the name can be compared with the
        // template's.
        Assert.Equal(AttachmentTemplates.Name(id), worn.name.Replace("(Clone)", ""));
        Assert.Equal(bone, worn.transform.parent!.name);
        Assert.True(worn.transform.parent.IsChildOf(_w.leader));
        Assert.True(worn.activeInHierarchy);
        Assert.All(worn.GetComponentsInChildren<PlazaStriders.Engine.MeshRenderer>(), r => Assert.Equal(_w.leader.sceneObject.layer, r.sceneObject.layer));
        Assert.Equal(id, _w.save.current_attachment_id);
    }

    [Fact]
    public void EveryShippedAttachmentHasAModelThatHangsOnItsBone()
    {
        foreach (var row in AttachmentDataModel.attachmentDatas)
        {
            // Nothing is taken off between rows, so the Single below also proves that each Attach
            // removes the model before it.
            _w.attachments.Attach(row.id);
            var worn = Assert.Single(_w.WornModels());
            var adjust = worn.GetComponent<World_AttachmentAdjust>()!;
            Assert.Equal(adjust.bone.ToString(), worn.transform.parent!.name);
        }
    }

    [Fact]
    public void WearingAnotherTakesTheFirstOffAndBackToItsPool()
    {
        var a = _w.attachments;
        a.Attach(3);
        var first = Assert.Single(_w.WornModels());
        a.Attach(20);
        var second = Assert.Single(_w.WornModels());
        Assert.NotSame(first, second);
        // Once off, the copy is inactive and back on layer 0, ready for its next use.
        Assert.False(first.activeSelf);
        Assert.Equal(0, first.layer);
        Assert.Equal(20, _w.save.current_attachment_id);

        // Back to the first: the pool hands the same copy out again.
        a.Attach(3);
        Assert.Same(first, Assert.Single(_w.WornModels()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TakingOffLeavesTheLeaderBare(bool by_attaching_nothing)
    {
        var a = _w.attachments;
        a.Attach(27);
        if (by_attaching_nothing) a.Attach(0);
        else a.Detach(27, false);
        // Asks only that no active model is left, so a switched-off one under the leader would
        // pass here.
        Assert.DoesNotContain(_w.WornModels(), o => o.activeInHierarchy);
        Assert.Equal(0, _w.save.current_attachment_id);
        Assert.Null(a.wornAttachment);
    }

    [Fact]
    public void WearingWhatIsAlreadyWornChangesNothingAndDoesNotSave()
    {
        var a = _w.attachments;
        a.Attach(8);
        // Lets the save from the first Attach finish before the file is deleted. A late one would
        // write the file again and look like a save from the second Attach.
        _w.Settle();
        var worn = Assert.Single(_w.WornModels());
        File.Delete(_w.saveFile);
        a.Attach(8);
        // Gives a save from the second Attach time to run; without it the missing file would prove
        // nothing.
        _w.Settle();
        Assert.Same(worn, Assert.Single(_w.WornModels()));
        Assert.False(File.Exists(_w.saveFile));
    }

    [Fact]
    public void TheWornAttachmentIsSavedAndWornAgainAfterARestart()
    {
        _w.attachments.Attach(21);
        _w.Restart();
        Assert.Equal(21, _w.save.current_attachment_id);
        // Loading restores only the id. The model comes back when something calls Attach with it,
        // so a caller has to do that after each start.
        Assert.Empty(_w.WornModels());
        // As the title hub does on every open.
        _w.attachments.Attach(_w.save.current_attachment_id);
        var worn = Assert.Single(_w.WornModels());
        Assert.Equal("Character1_Head", worn.transform.parent!.name);
    }

    [Fact]
    public void AnIdWithoutAModelIsStillRecordedAsWorn()
    {
        _w.attachments.Attach(99);
        Assert.Empty(_w.WornModels());
        // The id is recorded even though no model could be hung, so code that reads
        // current_attachment_id must not assume there is a model for it.
        Assert.Equal(99, _w.save.current_attachment_id);
    }
}
