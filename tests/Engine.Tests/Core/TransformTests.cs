/*
 * Checks how transforms combine down a parent chain and how the quaternion helpers turn angles and
 * directions into rotations. Scene objects are made while a headless host is alive, and disposing
 * the host after each test ends that world. Results are compared by distance or by angle with a
 * small tolerance, since float rotations do not come out exact.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesParentScaleRotationAndPosition()
    {
        var parent = new SceneObject("p").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localRotation = Quat.Euler(0, 90, 0); // +Z turns to +X
        parent.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").transform;
        child.SetParent(parent, keepWorld: false);
        child.localPosition = new Vector3(0, 0, 1);

        // Scale comes first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), turns
        // to (2, 0, 0) and moves by 10 to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.position);
        Near(Vec.right, child.forward);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.position));

        // Moving the parent moves the cached world placement of the child.
        parent.position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.position);

        // Setting a world position must solve for the local one: the parent, now at the origin,
        // turns +X to -Z and doubles it, so local (2, 0, 0) lands on (0, 0, -4).
        child.position = new Vector3(0, 0, -4);
        Near(new Vector3(2, 0, 0), child.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldOrLocalPlacement(bool keepWorld)
    {
        var a = new SceneObject("a").transform;
        a.position = new Vector3(5, 1, 0);
        a.rotation = Quat.Euler(0, 45, 0);
        var b = new SceneObject("b").transform;
        b.position = new Vector3(1, 2, 3);
        b.rotation = Quat.Euler(30, 0, 0);
        var worldBefore = b.position;
        // Read while b is still a root, so the local placement equals the world one, (1, 2, 3).
        var localBefore = b.localPosition;

        b.SetParent(a, keepWorld);

        if (keepWorld)
        {
            Near(worldBefore, b.position);
            Assert.True(Quat.Angle(Quat.Euler(30, 0, 0), b.rotation) < 0.01f);
        }
        else
        {
            Near(localBefore, b.localPosition);
            Near(a.TransformPoint(localBefore), b.position);
        }
        Assert.Same(a, b.parent);
        Assert.Equal(1, a.childCount);
        Assert.DoesNotContain(b.sceneObject, SceneWorld.current!.roots);
    }

    [Fact]
    public void CyclesAreRefusedAndFindFollowsPaths()
    {
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b").transform;
        var c = new SceneObject("c").transform;
        b.SetParent(a);
        c.SetParent(b);
        // The chain is a, b, c from the top, so putting a under c would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Same(c, a.Find("b/c"));
        // A path starts at the direct children, and c is a grandchild of a.
        Assert.Null(a.Find("c"));
        Assert.Same(a, c.root);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 60, 0)]
    [InlineData(0, 270, 45)]
    [InlineData(10, 200, 350)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        // The rotations are compared, not the angles, because different angle triples can describe
        // the same rotation.
        var back = Quat.Euler(Quat.ToEuler(q));
        Assert.True(Quat.Angle(q, back) < 0.05f, $"{Quat.ToEuler(q)}");
    }

    [Fact]
    public void LookRotationPointsForwardAlongTheDirection()
    {
        var q = Quat.LookRotation(new Vector3(1, 0, 1));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vec.forward, q));
        Near(Vec.up, Vector3.Transform(Vec.up, q));
        // Straight down is parallel to the up axis, so up cannot settle the roll; just the forward
        // direction is checked.
        Near(Vec.down, Vector3.Transform(Vec.forward, Quat.LookRotation(Vec.down)));
    }
}
