/*
 * Drives a ScrollRect with simulated pointer input on a headless host and checks where its content
 * ends up and whether a button inside it was clicked. Pages builds the horizontal scene that most
 * tests share; the last test builds its own vertical one. A host is created before the scene, and
 * each pointer change is followed by Step so that it is handled in a frame of its own before the
 * next one arrives.
 */
using System.Numerics;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// The click count is returned as a function because n is captured by the listener: calling it
    /// reads the count at that moment, where a plain int would stay at 0.
    /// </summary>
    private static (ScrollRect scroll, RectTransform content, Func<int> clicks) Pages()
    {
        var canvas = UIObject.CreateCanvas("C");
        var view = UIObject.Create("view", canvas.transform, new Vector2(1000, 800));
        view.Add<Image>();
        view.Add<RectMask2D>();
        var scroll = view.Add<ScrollRect>();
        var content = UIObject.Create("content", view, new Vector2(3000, 800));
        // Left anchor and left pivot make anchoredPosition.X the offset between the left edges of
        // content and view, so 0 is the start of the scroll range.
        content.SetAnchorsAndPivot(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        // Without inertia the content stops with the pointer, so a position read after release
        // equals the distance dragged.
        scroll.inertia = false;
        var b = UIObject.Create("button", content, new Vector2(300, 300));
        b.SetAnchorsAndPivot(new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f));
        b.anchoredPosition = new Vector2(500, 0); // at the view's centre while the content sits at 0
        b.Add<Image>();
        int n = 0;
        b.Add<Button>().onClick.AddListener(() => n++);
        return (scroll, content, () => n);
    }

    [Fact]
    public void DraggingMovesTheContentHorizontallyOnlyAndCancelsTheClick()
    {
        using var host = new HeadlessHost();
        var (_, content, clicks) = Pages();
        host.Step();
        var start = new Vector2(540, 960); // over the button
        host.PointerDown(start);
        host.Step();
        for (int i = 1; i <= 10; i++)
        {
            host.PointerMove(start + new Vector2(-30 * i, 7 * i));
            host.Step();
        }
        host.PointerUp();
        host.Step();
        // Ten moves of -30 give -300, so the part of the drag before the threshold counts too. The
        // 70 units of vertical movement must leave Y at 0.
        Assert.Equal(-300f, content.anchoredPosition.X, 1);
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void AShortTapStillClicksTheButtonInside()
    {
        using var host = new HeadlessHost();
        var (_, content, clicks) = Pages();
        host.Step();
        host.PointerDown(new Vector2(540, 960));
        host.Step();
        host.PointerMove(new Vector2(543, 961)); // under the drag threshold
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(1, clicks());
        Assert.Equal(0f, content.anchoredPosition.X);
    }

    [Fact]
    public void ClampedContentStaysOverTheViewport()
    {
        using var host = new HeadlessHost();
        var (scroll, content, _) = Pages();
        scroll.movementType = ScrollRect.MovementType.Clamped;
        host.Step();
        host.PointerDown(new Vector2(540, 960));
        host.Step();
        // The pointer travels 400 to the right, but 0 is already the rightmost position that keeps
        // the 3000 wide content over the 1000 wide view.
        host.PointerMove(new Vector2(940, 960)); // drag right: the content's left edge would leave the view
        host.Step();
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(0f, content.anchoredPosition.X, 1);
    }

    [Fact]
    public void TheMaskClipsTouchesOutsideTheViewport()
    {
        using var host = new HeadlessHost();
        var (_, content, clicks) = Pages();
        content.anchoredPosition = new Vector2(-900, 0); // the button now sits left of the view
        host.Step();
        var es = EventSystem.current!;
        Assert.Null(es.Raycast(new Vector2(20, 960)));
        host.Tap(new Vector2(20, 960));
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void AShortTextInAVerticalViewSpringsBackToTheTopNotTheBottom()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("C");
        var view = UIObject.Create("view", canvas.transform, new Vector2(800, 1000));
        view.Add<Image>();
        var scroll = view.Add<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        var content = UIObject.Create("content", view, new Vector2(800, 300));
        // With anchor and pivot at the top, Y = 0 means the top edges meet. Content of 300 resting
        // on the bottom of the 1000 high view would read -700 instead.
        content.SetAnchorsAndPivot(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        content.anchoredPosition = new Vector2(0, 120); // pushed up past the top, as a flick would
        scroll.content = content;
        host.Step(120);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }
}
