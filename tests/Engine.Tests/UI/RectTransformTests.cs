using System.Numerics;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Engine.Tests.UI;

public class RectTransformTests
{
    private static RectTransform Parent()
    {
        // A 400 × 200 parent whose rect spans -200..200, -100..100 around its pivot.
        var canvas = UIObject.CreateCanvas("C");
        return UIObject.Create("parent", canvas.transform, new Vector2(400, 200));
    }

    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected world-space bottom-left corner offset from
    // the parent's centre, expected size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 100f, 50f, 100f, 50f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -200f, -100f, 400f, 200f)]      // stretched
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, -180f, -90f, 360f, 180f)]   // stretched with a margin
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 5f, -5f, 50f, 50f, -195f, 45f, 50f, 50f)]           // top-left corner
    public void AnchorsPivotAndSizePlaceTheRect(float aminX, float aminY, float amaxX, float amaxY, float pX, float pY,
        float posX, float posY, float sdX, float sdY, float cornerX, float cornerY, float w, float h)
    {
        using var host = new HeadlessHost();
        var parent = Parent();
        var rt = UIObject.Create("child", parent);
        rt.anchorMin = new Vector2(aminX, aminY);
        rt.anchorMax = new Vector2(amaxX, amaxY);
        rt.pivot = new Vector2(pX, pY);
        rt.sizeDelta = new Vector2(sdX, sdY);
        rt.anchoredPosition = new Vector2(posX, posY);
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var centre = parent.position;
        Assert.Equal(cornerX, c[0].X - centre.X, 3);
        Assert.Equal(cornerY, c[0].Y - centre.Y, 3);
        Assert.Equal(w, rt.rect.width, 3);
        Assert.Equal(h, rt.rect.height, 3);
    }

    [Fact]
    public void AStretchedChildFollowsItsParentsResize()
    {
        using var host = new HeadlessHost();
        var parent = Parent();
        var rt = UIObject.Create("child", parent);
        rt.Stretch();
        parent.sizeDelta = new Vector2(800, 100);
        Assert.Equal(new Vector2(800, 100), rt.rect.size);
        Assert.True(rt.ContainsWorldPoint(new Vector2(parent.position.X + 390, parent.position.Y)));
    }

    /// <summary>
    /// A panel closed by scaling it to nothing must not catch touches: it sat, invisible, over the title's START
    /// in a 540 × 960 window (its unscaled rect held the point once the inverse fell back to no transform at all).
    /// </summary>
    [Theory]
    // scale, a point (offset from the parent's centre, or from the canvas origin when absolute), whether it is inside
    [InlineData(1f, 1f, 1f, 30f, 20f, false, true)]
    [InlineData(0f, 0f, 0f, 30f, 20f, false, false)]
    [InlineData(0f, 0f, 0f, 30f, 20f, true, false)]     // where the unscaled rect would lie at the origin
    [InlineData(1f, 1f, 1f, 30f, 20f, true, false)]
    [InlineData(1f, 1f, 0f, 30f, 20f, false, true)]     // flat in depth: still covers its area
    [InlineData(1f, 1f, 0f, 90f, 20f, false, false)]
    [InlineData(1f, 1f, 0f, 30f, 20f, true, false)]
    [InlineData(0.5f, 0.5f, 0f, 30f, 20f, false, false)]
    public void ARectScaledToNothingCoversNoPoint(float sx, float sy, float sz, float x, float y, bool absolute, bool inside)
    {
        using var host = new HeadlessHost();
        var parent = Parent();
        var rt = UIObject.Create("card", parent, new Vector2(100, 60));
        rt.localScale = new Vector3(sx, sy, sz);
        var at = absolute ? new Vector2(x, y) : new Vector2(parent.position.X + x, parent.position.Y + y);
        Assert.Equal(inside, rt.ContainsWorldPoint(at));
    }

    [Fact]
    public void MovingTheLocalPositionIsReadBackAsTheAnchoredPosition()
    {
        using var host = new HeadlessHost();
        var parent = Parent();
        var rt = UIObject.Create("child", parent);
        rt.SetAnchorsAndPivot(new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        rt.anchoredPosition = new Vector2(30, 40);
        rt.localPosition += new Vector3(5, -10, 0); // what a tween of the local position does
        Assert.Equal(new Vector2(35, 30), rt.anchoredPosition);
        parent.sizeDelta = new Vector2(600, 300);   // the anchor reference moves; the anchored position stays
        Assert.Equal(new Vector2(35, 30), rt.anchoredPosition);
        Assert.Equal(-300f + 35f, rt.localPosition.X, 3);
    }

    [Fact]
    public void GraphicsOffARectTransformAreSkippedWithAWarning()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("C");
        var plain = new SceneObject("plain");
        plain.transform.SetParent(canvas.transform, false);
        string? warning = null;
        void Listen(Debug.Level l, string m) { if (l == Debug.Level.Warning) warning = m; }
        Debug.logged += Listen;
        try
        {
            plain.AddComponent<Image>();
            host.Step();
            Assert.Contains("plain", warning);
        }
        finally { Debug.logged -= Listen; }
    }
}
