/*
 * Checks rays, overlaps, collider bounds and the spin cap against positions worked out by hand.
 * xunit makes a new instance for each case, so the constructor builds ground, wall and trigger
 * zone afresh and Dispose ends that host. The three sit on layers 10, 12 and 25, which the masks
 * in the tests pick from.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Physics;

public class QueryTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public QueryTests()
    {
        Scene.Ground(layer: 10);
        var wall = new SceneObject("wall") { layer = 12 };
        wall.transform.position = new Vector3(0f, 1f, 5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 2f, 1f);
        var zone = new SceneObject("zone") { layer = 25 };
        zone.transform.position = new Vector3(0f, 1f, 2f);
        var z = zone.AddComponent<BoxCollider>();
        z.size = new Vector3(4f, 2f, 0.5f);
        z.isTrigger = true;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Distances run to the near faces: the zone's is at 2 - 0.25 = 1.75, the wall's at 5 - 0.5 =
    /// 4.5. Layer 3 holds nothing, so that ray must miss.
    /// </summary>
    public static TheoryData<int, bool, string?, float> Rays => new()
    {
        // layer mask, hit triggers, first name met, its distance along +z from (0, 1, 0)
        { ~0, true, "zone", 1.75f },
        { ~0, false, "wall", 4.5f },
        { 1 << 12, true, "wall", 4.5f },
        { 1 << 3, true, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void ARayMeetsTheFirstColliderItsMaskAllows(int mask, bool triggers, string? expected, float distance)
    {
        bool hit = Engine.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var info, 20f, mask, triggers);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Equal(distance, info.distance, 2);
        // The normal points back at the ray's start, against +z.
        Assert.True(info.normal.Z < -0.9f, $"normal {info.normal}");
    }

    [Fact]
    public void ARayDownMeetsTheGroundAtItsTop()
    {
        Assert.True(Engine.Physics.Raycast(new Vector3(3f, 4f, -3f), -Vector3.UnitY, out var info));
        Assert.Equal(4f, info.distance, 2);
        Assert.Equal("ground", info.collider.name);
    }

    [Fact]
    public void AnOverlapSphereFindsWhatItTouches()
    {
        var found = new List<Collider>();
        // The sphere spans z from 2.2 to 4.6, so it just reaches the zone's far face at 2.25 and
        // the wall's near face at 4.5. It also dips below y = 0, which is why the mask leaves out
        // the ground's layer 10.
        int n = Engine.Physics.OverlapSphere(new Vector3(0f, 1f, 3.4f), 1.2f, found, ~(1 << 10));
        Assert.Equal(2, n);
        // Sorted by name, so the order in which the query reports its hits doesn't matter.
        Assert.Equal(new[] { "wall", "zone" }, found.Select(c => c.name).OrderBy(x => x));
    }

    public static TheoryData<string, Vector3> Bounds => new()
    {
        // a collider 10 units up, and the half size of its world bounds
        { "capsule along x", new Vector3(2f, 0.5f, 0.5f) },
        { "capsule along z, object turned 90 degrees about y", new Vector3(2f, 0.5f, 0.5f) },
        { "box turned 45 degrees about y", new Vector3(1.0607f, 0.5f, 1.0607f) },
        { "sphere on a child scaled by 2", new Vector3(1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void ColliderBoundsFollowTheShapeItsAxisAndItsObject(string what, Vector3 halfSize)
    {
        var o = new SceneObject(what);
        o.transform.position = new Vector3(0f, 10f, 0f);
        Collider c;
        if (what.StartsWith("capsule"))
        {
            var cap = o.AddComponent<CapsuleCollider>();
            cap.radius = 0.5f;
            cap.height = 4f;
            // 0 lays the capsule along x and 2 along z. The turn of 90 degrees brings the z one
            // onto world x, so both cases expect half of height 4 there.
            cap.direction = what.Contains("along x") ? 0 : 2;
            if (what.Contains("turned")) o.transform.rotation = Quat.Euler(0f, 90f, 0f);
            c = cap;
        }
        else if (what.StartsWith("box"))
        {
            var box = o.AddComponent<BoxCollider>();
            box.size = new Vector3(1f, 1f, 2f);
            // Half sizes 0.5 and 1 turned by 45 degrees reach (0.5 + 1) * 0.7071 = 1.0607 along
            // both x and z.
            o.transform.rotation = Quat.Euler(0f, 45f, 0f);
            c = box;
        }
        else
        {
            var child = new SceneObject("child");
            child.transform.SetParent(o.transform, false);
            child.transform.localScale = new Vector3(2f, 2f, 2f);
            c = child.AddComponent<SphereCollider>();
        }
        // Kinematic, so the step can't let it fall and the centre stays at y = 10.
        o.AddComponent<Rigidbody>().isKinematic = true;
        _host.Step();

        var (min, max) = c.bounds;
        var half = (max - min) * 0.5f;
        Assert.Equal(halfSize.X, half.X, 2);
        Assert.Equal(halfSize.Y, half.Y, 2);
        Assert.Equal(halfSize.Z, half.Z, 2);
        Assert.Equal(10f, (min.Y + max.Y) * 0.5f, 3);
    }

    [Fact]
    public void SpinIsCappedAtTheMaximumAngularVelocity()
    {
        var (_, rb) = Scene.Ball("spinner", new Vector3(0f, 10f, -10f));
        rb.useGravity = false;
        // No drag, so only the cap can bring the 300 asked for down to 7.
        rb.angularDrag = 0f;
        rb.AddTorque(new Vector3(0f, 300f, 0f), ForceMode.VelocityChange);
        _host.Step(2);
        Assert.Equal(7f, rb.angularVelocity.Length(), 2);
    }
}
