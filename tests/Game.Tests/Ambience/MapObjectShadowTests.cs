/*
 * Checks a shadow that is held at world height 0 under a floating parent and shrinks as the parent
 * rises. Build hangs the shadow under the parent, links it through _parent and steps the host
 * once; each test then moves the parent or clears the link, steps again and reads the shadow's
 * local place and scale.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.Ambience;

public class MapObjectShadowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private (Transform parent, MapObjectShadow shadow) Build(Vector3 shadow_scale)
    {
        var parent = new SceneObject("Floating").transform;
        var o = new SceneObject("Shadow");
        o.transform.SetParent(parent, false);
        o.transform.localPosition = new Vector3(0.5f, 0f, -0.25f);
        o.transform.localScale = shadow_scale;
        var shadow = o.AddComponent<MapObjectShadow>();
        shadow._parent = parent;
        // This step comes after _parent is set, so the shadow has had an update with its parent at
        // the origin before a test moves it.
        _host.Step();
        return (parent, shadow);
    }

    [Theory]
    // parent height, parent y scale → shadow local y, in-plane size (shadow made at scale (2, 1, 3))
    [InlineData(0.5f, 1f, -0.5f, 2f)]    // below a height of 1: full size
    [InlineData(1f, 1f, -1f, 2f)]
    [InlineData(4f, 1f, -4f, 0.5f)]      // four high: a quarter
    [InlineData(4f, 2f, -2f, 0.5f)]      // a scaled parent: the drop is in its own units
    public void TheShadowStaysOnTheGroundAndShrinksWithHeight(float height, float scale_y, float y, float size)
    {
        var (parent, shadow) = Build(new Vector3(2f, 1f, 3f));
        parent.localPosition = new Vector3(3f, height, 7f);
        parent.localScale = new Vector3(1f, scale_y, 1f);
        _host.Step();

        var t = shadow.transform;
        // Local y is -height / scale_y: at height 4 and y scale 2 it is -2, and 4 + 2 * -2 = 0 in
        // the world.
        Assert.Equal(new Vector3(0.5f, y, -0.25f), t.localPosition);
        // The size is the made x scale over the height, with heights under 1 counted as 1, so 2 /
        // 4 = 0.5. It goes into both x and y, while z keeps 3.
        Assert.Equal(new Vector3(size, size, 3f), t.localScale);
        Assert.Equal(0f, t.position.Y, 4);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(2f, 0.0005f)]
    public void BelowTheGroundOrSquashedTheShadowKeepsItsLastPlace(float height, float scale_y)
    {
        var (parent, shadow) = Build(Vector3.One);
        // Height 2 first gives a place of its own, y -2 and size 0.5, so a kept place cannot be
        // mistaken for a reset one.
        parent.localPosition = new Vector3(0f, 2f, 0f);
        _host.Step();
        var placed = (shadow.transform.localPosition, shadow.transform.localScale);

        parent.localPosition = new Vector3(0f, height, 0f);
        parent.localScale = new Vector3(1f, scale_y, 1f);
        _host.Step();
        Assert.Equal(placed, (shadow.transform.localPosition, shadow.transform.localScale));
    }

    [Fact]
    public void WithoutAParentNothingMoves()
    {
        var (_, shadow) = Build(Vector3.One);
        // Only the component's link is cleared; the transform stays a child of the parent.
        shadow._parent = null;
        var before = shadow.transform.localPosition;
        _host.Step();
        Assert.Equal(before, shadow.transform.localPosition);
    }
}
