/*
 * Checks where a horizontal layout group puts its children and how wide it reports itself to be.
 * Row builds the group with fixed-size children, a layout pass runs either by a forced rebuild or
 * by a host step, and Left then measures the resulting edges. Nothing is placed reliably until one
 * of those passes has run.
 */
using System.Numerics;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Forced expansion is off, so spare width in the 1000-unit row is not shared out and the
    /// positions depend only on widths, spacing and padding.
    /// </summary>
    private static (HorizontalLayoutGroup group, RectTransform[] children) Row(float[] widths, float spacing, int padLeft = 0)
    {
        var canvas = UIObject.CreateCanvas("C");
        var rowRt = UIObject.Create("row", canvas.transform, new Vector2(1000, 200));
        var g = rowRt.Add<HorizontalLayoutGroup>();
        g.spacing = spacing;
        g.padding = new RectOffset(padLeft, 0, 0, 0);
        g.childForceExpandWidth = false;
        var kids = new RectTransform[widths.Length];
        for (int i = 0; i < widths.Length; i++) kids[i] = UIObject.Create("c" + i, rowRt, new Vector2(widths[i], 50));
        return (g, kids);
    }

    /// <summary>
    /// Going through world space and subtracting the row's own left edge makes the result
    /// independent of both pivots.
    /// </summary>
    private static float Left(RectTransform rt, RectTransform row) =>
        row.InverseTransformPoint(rt.TransformPoint(new Vector3(rt.rect.xMin, 0, 0))).X - row.rect.xMin;

    [Theory]
    // widths, spacing, left padding, expected left edges inside the row
    [InlineData(new[] { 100f, 100f, 100f }, 20f, 0, new[] { 0f, 120f, 240f })]
    [InlineData(new[] { 50f, 200f }, 0f, 10, new[] { 10f, 60f })]
    [InlineData(new[] { 300f, 300f, 300f, 300f }, 15f, 5, new[] { 5f, 320f, 635f, 950f })]
    public void ChildrenArePlacedLeftToRightWithTheSpacing(float[] widths, float spacing, int pad, float[] lefts)
    {
        using var host = new HeadlessHost();
        var (g, kids) = Row(widths, spacing, pad);
        LayoutRebuilder.ForceRebuildLayoutImmediate(g.rectTransform);
        for (int i = 0; i < kids.Length; i++) Assert.Equal(lefts[i], Left(kids[i], g.rectTransform), 2);
        // With four children of 300, the width is 5 + 1200 + 3 × 15 = 1250: spacing counts between
        // children only, and the row may overflow its 1000 units.
        Assert.Equal(pad + widths.Sum() + spacing * (widths.Length - 1), g.preferredWidth, 2);
    }

    [Fact]
    public void InactiveChildrenTakeNoPlaceAndTheLayoutFollowsChangesBeforeTheNextDraw()
    {
        using var host = new HeadlessHost();
        var (g, kids) = Row(new[] { 100f, 100f, 100f }, 10f);
        kids[1].sceneObject.SetActive(false);
        host.Step();
        // The hidden child drops its width and its spacing, leaving 100 + 10.
        Assert.Equal(110f, Left(kids[2], g.rectTransform), 2);
        kids[0].sizeDelta = new Vector2(300, 50);
        // A plain step is enough after the resize; no rebuild is requested by hand.
        host.Step();
        Assert.Equal(310f, Left(kids[2], g.rectTransform), 2);
    }

    [Fact]
    public void ASizeFitterMakesTheContentAsWideAsItsRow()
    {
        using var host = new HeadlessHost();
        var (g, _) = Row(new[] { 400f, 400f, 400f }, 50f);
        var fitter = g.sceneObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        LayoutRebuilder.ForceRebuildLayoutImmediate(g.rectTransform);
        // 3 × 400 + 2 × 50 = 1300, so the fitter widens the row beyond its initial 1000.
        Assert.Equal(1300f, g.rectTransform.rect.width, 2);
    }
}
