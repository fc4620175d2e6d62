/*
 * Checks which UI element receives a tap, by placing counting buttons on canvases and sending
 * pointer input through a headless host. The cases cover canvas and sibling order, covering
 * graphics, canvas groups, disabled or inactive elements, screen scaling and transformed rects.
 * Results are read as click counts, so a test sees both that the right button was hit and that the
 * others were not.
 */
using System.Numerics;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Buttons are placed and tapped at this same point, which works because canvas units and
    /// screen pixels agree on the host's default screen.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    [Theory]
    // sort order of the first canvas, of the second, which one is expected to take the tap
    [InlineData(0, 1, "second")]
    [InlineData(5, 1, "first")]
    [InlineData(2, 2, "second")] // a tie: the canvas that came alive later is on top
    public void TheTopMostCanvasTakesTheTap(int firstOrder, int secondOrder, string expected)
    {
        using var host = new HeadlessHost();
        var first = UIObject.CreateCanvas("A", firstOrder);
        var second = UIObject.CreateCanvas("B", secondOrder);
        var (_, a) = UIFixture.CountingButton(first.transform, "a", Centre, new Vector2(300, 300));
        var (_, b) = UIFixture.CountingButton(second.transform, "b", Centre, new Vector2(300, 300));
        host.Step();
        host.Tap(Centre);
        // Comparing both counts as a pair also fails when one tap reaches both buttons.
        Assert.Equal(expected == "first" ? (1, 0) : (0, 1), (a(), b()));
    }

    [Fact]
    public void WithinACanvasTheLaterSiblingIsOnTopAndTheRestStillWorks()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("C");
        var (_, under) = UIFixture.CountingButton(canvas.transform, "under", Centre, new Vector2(400, 400));
        var (_, over) = UIFixture.CountingButton(canvas.transform, "over", Centre + new Vector2(100, 0), new Vector2(200, 200));
        host.Step();
        // The upper button spans x 540 to 740 and the lower one 340 to 740. This tap at 690 is
        // inside both, and the next one at 390 is inside the lower one only.
        host.Tap(Centre + new Vector2(150, 0));   // over both: the later one
        host.Tap(Centre + new Vector2(-150, 0));  // only the first
        host.Tap(new Vector2(50, 50));            // nothing
        Assert.Equal((1, 1), (under(), over()));
    }

    [Theory]
    [InlineData(true, 0)]   // a raycast target over the button swallows the tap
    [InlineData(false, 1)]  // with its raycast flag off the tap goes through
    public void AGraphicOnTopSwallowsTouchesOnlyWhenItIsARaycastTarget(bool raycastTarget, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("C");
        var (_, clicks) = UIFixture.CountingButton(canvas.transform, "b", Centre, new Vector2(300, 300));
        // The cover is created after the button, so as the later sibling it lies on top and the
        // raycast flag alone decides the outcome.
        var cover = UIFixture.FullScreenImage(canvas.transform, "cover");
        cover.raycastTarget = raycastTarget;
        host.Step();
        host.Tap(Centre);
        Assert.Equal(expectedClicks, clicks());
    }

    [Theory]
    // group interactable, blocks raycasts, clicks on the button in the group, clicks on the button below it
    [InlineData(true, true, 1, 0)]
    [InlineData(false, true, 0, 0)]  // not interactable: the tap lands on the group's button and does nothing
    [InlineData(true, false, 0, 1)]  // not blocking: the tap passes to the button underneath
    public void ACanvasGroupGatesTheButtonsUnderIt(bool interactable, bool blocks, int inGroup, int below)
    {
        using var host = new HeadlessHost();
        var back = UIObject.CreateCanvas("Back", 0);
        var front = UIObject.CreateCanvas("Front", 1);
        var (_, belowClicks) = UIFixture.CountingButton(back.transform, "below", Centre, new Vector2(300, 300));
        // The panel has no graphic of its own, so in the blocking cases it is the button inside it
        // that catches the tap, not the panel's area.
        var panel = UIObject.Create("panel", front.transform);
        panel.Stretch();
        var group = panel.Add<CanvasGroup>();
        group.interactable = interactable;
        group.blocksRaycasts = blocks;
        var (button, groupClicks) = UIFixture.CountingButton(panel, "inGroup", Centre, new Vector2(300, 300));
        host.Step();
        host.Tap(Centre);
        Assert.Equal((inGroup, below), (groupClicks(), belowClicks()));
        // The button's own flag is never touched here; IsInteractable also takes in the group
        // above it, so it follows the group's setting.
        Assert.Equal(interactable, button.IsInteractable());
    }

    [Fact]
    public void ADisabledButtonIsTintedGreyAndIgnoresTaps()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("C");
        var (button, clicks) = UIFixture.CountingButton(canvas.transform, "b", Centre, new Vector2(300, 300));
        button.interactable = false;
        // The tint is read only after twenty frames, which leaves time for a gradual change to
        // finish; the later comparison with white is exact and would fail on a half-way colour.
        host.Step(20);
        host.Tap(Centre);
        Assert.Equal(0, clicks());
        var tint = button.targetGraphic!.tint;
        // Grey means the three channels agree within 1e-4, and a red below 1 rules out plain
        // white, which would pass the equality checks too.
        Assert.True(tint.r < 1f && MathF.Abs(tint.r - tint.g) < 1e-4f && MathF.Abs(tint.g - tint.b) < 1e-4f, $"tint {tint}");
        Assert.True(button.targetGraphic.grayscale);
        button.interactable = true;
        host.Step(20);
        Assert.False(button.targetGraphic.grayscale);
        Assert.Equal(Color.white, button.targetGraphic.tint);
        host.Tap(Centre);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void AReleaseAwayFromTheButtonIsNoClick()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("C");
        var (_, clicks) = UIFixture.CountingButton(canvas.transform, "b", Centre, new Vector2(200, 200));
        host.Step();
        host.PointerDown(Centre);
        host.Step();
        // The button reaches 100 from its centre, so moving 400 away puts the release well
        // outside. The press did land on the button, which makes the place of the release the only
        // reason for no click.
        host.PointerMove(Centre + new Vector2(0, 400));
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void AButtonInAnInactiveObjectOrADisabledCanvasIsNotHit()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("C");
        var (button, clicks) = UIFixture.CountingButton(canvas.transform, "b", Centre, new Vector2(200, 200));
        button.sceneObject.SetActive(false);
        host.Step();
        host.Tap(Centre);
        button.sceneObject.SetActive(true);
        canvas.enabled = false;
        host.Tap(Centre);
        canvas.enabled = true;
        host.Tap(Centre);
        // Three taps were sent, and only the last met an active button on an enabled canvas. A
        // count of 1 therefore proves that the first two were ignored and that hits work again
        // afterwards.
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void TheCanvasScalesTheReferenceToTheScreen()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        // Matching by width alone gives the scale: 540 pixels over a reference width of 1080 is
        // 0.5.
        var canvas = UIObject.CreateCanvas("C", matchWidthOrHeight: 0f);
        var (_, clicks) = UIFixture.CountingButton(canvas.transform, "b", new Vector2(900, 1700), new Vector2(200, 200));
        host.Step();
        Assert.Equal(0.5f, canvas.scaleFactor, 4);
        // The button's centre (900, 1700) in canvas units times 0.5 is (450, 850) in screen
        // pixels.
        host.Tap(new Vector2(450, 850));
        Assert.Equal(1, clicks());
    }

    [Theory]
    // local scale, rotation about z (degrees), tap offset from the centre, clicked
    [InlineData(1f, 0f, 150f, 0f, false)]   // a 200 × 60 button: 150 to the right is outside
    [InlineData(2f, 0f, 150f, 0f, true)]    // scaled twice as large it reaches
    [InlineData(1f, 90f, 0f, 80f, true)]    // turned upright it covers above its centre
    [InlineData(1f, 90f, 80f, 0f, false)]   // and no longer to the side
    public void ScaledAndRotatedRectsAreHitWhereTheyAreDrawn(float scale, float degrees, float dx, float dy, bool clicked)
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("C");
        // Half extents are 100 × 30. Scale 2 widens the reach to 200, so an offset of 150 hits; a
        // quarter turn swaps the extents, so 80 above the centre hits while 80 to the side misses.
        var (button, clicks) = UIFixture.CountingButton(canvas.transform, "b", Centre, new Vector2(200, 60));
        button.transform.localScale = new System.Numerics.Vector3(scale, scale, 1f);
        button.transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, degrees * MathF.PI / 180f);
        host.Step();
        host.Tap(Centre + new Vector2(dx, dy));
        Assert.Equal(clicked ? 1 : 0, clicks());
    }
}
