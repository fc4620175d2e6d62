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
        int n = Engine.Physics.OverlapSphere(new Vector3(0f, 1f, 3.4f), 1.2f, found, ~(1 << 10));
        Assert.Equal(2, n);
        Assert.Equal(new[] { "wall", "zone" }, found.Select(c => c.name).OrderBy(x => x));
    }

    [Fact]
    public void SpinIsCappedAtTheMaximumAngularVelocity()
    {
        var (_, rb) = Scene.Ball("spinner", new Vector3(0f, 10f, -10f));
        rb.useGravity = false;
        rb.angularDrag = 0f;
        rb.AddTorque(new Vector3(0f, 300f, 0f), ForceMode.VelocityChange);
        _host.Step(2);
        Assert.Equal(7f, rb.angularVelocity.Length(), 2);
    }
}
