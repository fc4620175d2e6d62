using System.Numerics;
using PlazaStriders.OuterGame;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Game.Tests.SkinSelect;

/// <summary>The page view: which page a swipe leaves showing, the snap onto it, the dots, the arrows and their moves.</summary>
public sealed class SkinPagingTests : IDisposable
{
    private readonly SkinSelectWorld _w = new();

    public void Dispose() => _w.Dispose();

    private int Selected() => _w.menu._pagebars.FindIndex(d => d.isSelected);

    /// <summary>Drags the page view by <paramref name="dx"/> reference units, holds still, lets go.</summary>
    private void Swipe(float dx)
    {
        var from = UITap.Centre(_w.menu._scroll!);
        _w.host.PointerDown(from);
        _w.host.Step();
        const int steps = 12;
        for (int i = 1; i <= steps; i++)
        {
            _w.host.PointerMove(from + new Vector2(dx * i / steps, 0));
            _w.host.Step();
        }
        // Held until the drag has no speed left to coast with.
        _w.host.Step(30);
        _w.host.PointerUp();
    }

    public static TheoryData<string, float, int> Swipes() => new()
    {
        // case, drag in reference units (a page and its gap are 980 wide), the page it comes to rest on
        { "less than half a page left", -400f, 0 },
        { "more than half a page left", -560f, 1 },
        { "a page and a half left", -1520f, 2 },
        { "right past the first page", 400f, 0 },
        { "far past the last page", -5000f, 3 },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void ASwipeRestsOnThePageWhoseHalfOfTheViewHoldsTheCentreAndTheDotsFollow(string name, float dx, int page)
    {
        _w.Open();
        Assert.Equal(0, _w.menu.GetCurrentPageIndex());
        Swipe(dx);
        _w.Settle();
        Assert.True(page == _w.menu.GetCurrentPageIndex(), $"{name}: on page {_w.menu.GetCurrentPageIndex()}");
        Assert.Equal(-_w.PageX(page), _w.menu._content_root_rect!.anchoredPosition.X, 0.5f);
        Assert.Equal(page, _w.menu._selecting_page_index);
        Assert.Equal(page, Selected());
        Assert.Equal(Item_ListPagebar.SELECTED_SIZE, ((PlazaStriders.Engine.UI.RectTransform)_w.menu._pagebars[page].transform).sizeDelta);
        Assert.Equal(page > 0, _w.menu._arrow_btn[(int)Menu_SkinSelect.eArrow.Left].sceneObject.activeSelf);
        Assert.Equal(page < 3, _w.menu._arrow_btn[(int)Menu_SkinSelect.eArrow.Right].sceneObject.activeSelf);
        // The Secret page offers no lottery, only its note.
        Assert.Equal(page == 3, _w.menu._secret_info!.activeSelf);
        Assert.Equal(page != 3, _w.Button("GetSkinButton").sceneObject.activeSelf);
    }

    [Fact]
    public void TheArrowsStepOnePageEachWayAndTheLeftOneDoesNotFallBack()
    {
        _w.Open();
        var path = new List<int>();
        foreach (string arrow in new[] { "ArrowRight", "ArrowRight", "ArrowRight", "ArrowLeft", "ArrowLeft" })
        {
            Assert.True(_w.Tap(arrow), $"no active {arrow} on page {_w.menu.GetCurrentPageIndex()}");
            // The arrows wait out their move before they take another press.
            Assert.True(_w.host.StepUntil(() => _w.menu._arrow_btn.All(b => b.interactable), 300), "the arrows stayed off");
            _w.Settle();
            path.Add(_w.menu.GetCurrentPageIndex());
        }
        Assert.Equal([1, 2, 3, 2, 1], path);
        Assert.Equal(1, Selected());
    }

    [Fact]
    public void AnOpenScreenSnappingBackToItsPageAllocatesNothingFrameToFrame()
    {
        _w.Open();
        _w.host.Step(30);
        // Pushed off its page, as a finger leaves it: the screen waits, then pulls the page back.
        var rt = _w.menu._content_root_rect!;
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X - 300f, rt.anchoredPosition.Y);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _w.host.Step(90);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(-_w.PageX(0), rt.anchoredPosition.X, 1f);
        Assert.True(allocated == 0, $"{allocated} bytes in 90 frames");
    }

    [Fact]
    public void TheScreenOpensOnThePageOfTheWornAttachment()
    {
        _w.Own(20);
        _w.attachments.Attach(20);
        _w.Open();
        Assert.Equal(2, _w.menu.GetCurrentPageIndex());
        Assert.Equal(-_w.PageX(2), _w.menu._content_root_rect!.anchoredPosition.X, 0.5f);
        _w.host.Step();
        Assert.Equal(2, Selected());
        Assert.Same(_w.Slot(20), _w.menu.GetCurrentSelectingAttachment());
        Assert.Equal([10, 9, 8, 4], _w.menu._pages.Select(p => p._items.Count));
        Assert.Equal(Enumerable.Range(0, 31), _w.menu._pages.SelectMany(p => p._items).Select(s => s.attachmentId));
    }
}
