/*
 * Checks two ways of showing an attachment away from the leader: copies made by CreateAttachment
 * for a given parent, and an AttachmentPreview rented from the resource pool. A copy lives in
 * createdAttachments until DestroyAttachment, or a new Create of the interface, puts it back. A
 * preview is driven by Show and Hide, and its picture is checked by building a render frame and
 * looking at the pass that targets its texture. The attachments property of the world runs Create
 * on each read, so a test that needs its copies to stay must keep the interface in a local.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using static PlazaStriders.Characters.AttachmentInterface;

namespace PlazaStriders.Game.Tests.Attachments;

/// <summary>Display copies for the screens, and the turning preview drawn into a texture.</summary>
public sealed class DisplayCopyTests : IDisposable
{
    private readonly AttachmentWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(eAttachmentCreateType.RenderTarget, 28)]
    [InlineData(eAttachmentCreateType.World, 29)]
    public void ACopyStandsUnderItsParentWithItsFittingOnItsLayerAndGoesBack(eAttachmentCreateType type, int layer)
    {
        var a = _w.attachments;
        var holder = new SceneObject("Holder").transform;
        // The 9, 45 and 3 are chosen to differ from the expected zero position and unit scale, so
        // a placement argument that leaked through would show.
        var copy = a.CreateAttachment(6, holder, 9f, 9f, 9f, 45f, 45f, 45f, 3f, 3f, 3f, type);
        var model = copy.attachment!;
        Assert.Same(holder, model.transform.parent);
        Assert.True(model.activeInHierarchy);
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(layer, r.sceneObject.layer));
        // The model's own fitting holds, not the placement arguments.
        Assert.Equal(Vector3.Zero, model.transform.localPosition);
        Assert.Equal(Vector3.One, model.transform.localScale);
        Assert.Equal(copy, Assert.Single(a.createdAttachments));

        // Going back to the pool must undo what the rental changed: the copy is switched off,
        // returns to layer 0 and leaves the holder. Otherwise the next renter would get a model
        // with the old screen's layer.
        a.DestroyAttachment(copy);
        Assert.Empty(a.createdAttachments);
        Assert.False(model.activeSelf);
        Assert.Equal(0, model.layer);
        Assert.NotSame(holder, model.transform.parent);
    }

    [Fact]
    public void CreatingTheInterfaceAgainPutsEveryCopyAwayAndAStaleRecordIsNotReturnedTwice()
    {
        var holder = new SceneObject("Holder").transform;
        var first = _w.attachments.CreateAttachment(14, holder, 0, 0, 0, 0, 0, 0, 1, 1, 1, eAttachmentCreateType.RenderTarget);
        // This second read runs Create again, which is what empties the list and switches the
        // first copy off.
        var again = _w.attachments;
        Assert.Empty(again.createdAttachments);
        Assert.False(first.attachment!.activeSelf);
        // The copy already went back when the interface was created again. If this call returned
        // it once more, the pool would hold it twice and the two rentals below would get the same
        // object.
        again.DestroyAttachment(first);
        // Two rentals now give two different copies: the pool holds the one copy once.
        var x = again.CreateAttachment(14, holder, 0, 0, 0, 0, 0, 0, 1, 1, 1, eAttachmentCreateType.RenderTarget);
        var y = again.CreateAttachment(14, holder, 0, 0, 0, 0, 0, 0, 1, 1, 1, eAttachmentCreateType.RenderTarget);
        Assert.NotSame(x.attachment, y.attachment);
    }

    [Fact]
    public void APreviewWearsTheAttachmentOnItsCharactersBoneAndDrawsIntoItsTexture()
    {
        var preview = ResourcePack_Rent();
        preview.Show(23);
        var model = preview.wornModel!;
        Assert.Equal("Character1_RightHand", model.transform.parent!.name);
        // A bone with the right name is not enough, since the leader on the stage has one too; the
        // model must hang under the preview's own character.
        Assert.True(model.transform.IsChildOf(preview._character!));

        var texture = preview.texture!;
        Assert.Equal((AttachmentPreviewTemplate.TEXTURE_SIZE, AttachmentPreviewTemplate.TEXTURE_SIZE), (texture.width, texture.height));
        Assert.Same(texture.texture, preview.sprite!.texture);

        _w.stage.host.Step();
        var frame = new RenderFrameBuilder().Build(_w.stage.host.world, 540, 960);
        // Single also fails when two passes draw into the texture, so the preview must be rendered
        // exactly once per frame.
        var pass = Enumerable.Range(0, frame.passCount).Select(i => frame[i]).Single(p => p.target == texture);
        // A pass item may have no renderer, which is why the checks below test for null before
        // looking at the transform.
        var drawn = Enumerable.Range(0, pass.itemCount).Select(i => pass[i].renderer).ToList();
        Assert.Contains(drawn, r => r != null && r.transform.IsChildOf(model.transform));
        Assert.Contains(drawn, r => r != null && r.sceneObject.name == "Character1_Head");
        // Nothing of the stage gets into the picture.
        Assert.All(drawn, r => Assert.Equal(AttachmentPreview.LAYER, r!.sceneObject.layer));
        // And the preview's character is nowhere in the stage camera's picture.
        var screen = Enumerable.Range(0, frame.passCount).Select(i => frame[i]).Where(p => p.target == null);
        // A null target means the screen. An item without a renderer gives a null layer here,
        // which is not equal to LAYER and so passes.
        Assert.All(screen, p => Assert.DoesNotContain(Enumerable.Range(0, p.itemCount), i => p[i].renderer?.sceneObject.layer == AttachmentPreview.LAYER));
    }

    [Fact]
    public void APreviewChangingAttachmentPutsTheOldCopyAwayAndHidingStopsItsCamera()
    {
        var preview = ResourcePack_Rent();
        preview.Show(5);
        // Kept before the next Show, because wornModel then refers to the new copy.
        var bunny = preview.wornModel!;
        preview.Show(30);
        Assert.False(bunny.activeSelf);
        Assert.Equal("Character1_Head", preview.wornModel!.transform.parent!.name);
        preview.Hide();
        Assert.Null(preview.wornModel);
        // A hidden preview must not leave its camera on, or it would go on drawing into the
        // texture.
        Assert.False(preview._camera!.enabled);
    }

    private static AttachmentPreview ResourcePack_Rent() => ZEQ.ResourcePack.instance!.Rent<AttachmentPreview>(AttachmentPreviewTemplate.NAME)!;
}
