using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Physics;

/// <summary>Two spheres meet in closed form: what Jitter2's own MPR test finds for them, only cheaper.</summary>
public class SphereContactTests
{
    // Offsets in the body frame, radii, body positions and turns about Y (radians).
    public static TheoryData<Vector3, float, Vector3, float, Vector3, float, Vector3, float> Pairs => new()
    {
        { Vector3.Zero, 0.5f, Vector3.Zero, 0f, Vector3.Zero, 0.5f, new Vector3(0.9f, 0f, 0f), 0f },
        // Two people side by side, their spheres above their feet, turned every which way.
        { new Vector3(0f, 0.285f, 0f), 0.24f, new Vector3(1.2f, 0f, -3.4f), 0.7f, new Vector3(0f, 0.285f, 0f), 0.24f, new Vector3(1.55f, 0f, -3.1f), -2.1f },
        // Just off the origin, tilted: body A sits nearer the origin than the points do.
        { new Vector3(0f, 0.285f, 0f), 0.24f, new Vector3(0.0131f, 0.0007f, 0.0071f), 0.4f, new Vector3(0f, 0.285f, 0f), 0.24f, new Vector3(0.4379f, 0.0123f, 0.1023f), 2.9f },
        // Deep, past the point where Jitter2 refines its answer.
        { new Vector3(0.1f, 0.3f, -0.2f), 0.6f, new Vector3(-2f, 0.4f, 5f), 1.3f, new Vector3(0f, 0.5f, 0f), 1f, new Vector3(-1.2f, 0.1f, 4.6f), 0.2f },
        // A big range round a leader over a person near its edge.
        { new Vector3(0f, 0.5f, 0f), 3f, new Vector3(4f, 0f, 2f), 2.5f, new Vector3(0f, 0.285f, 0f), 0.24f, new Vector3(6.9f, 0f, 1.4f), 0f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void OverlappingSpheresMeetWhereJitterFindsThem(Vector3 offsetA, float radiusA, Vector3 atA, float turnA,
        Vector3 offsetB, float radiusB, Vector3 atB, float turnB)
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var (a, b) = Shapes(offsetA, radiusA, offsetB, radiusB);
        JQuaternion qa = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnA), qb = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnB);
        JVector pa = atA, pb = atB;

        Assert.True(NarrowPhase.MprEpa(a, b, qa, qb, pa, pb, out var jPointA, out var jPointB, out var jNormal, out float jDepth));
        Assert.True(ContactFilter.Spheres(a, b, pa, qa, pb, qb, out var pointA, out var pointB, out var normal, out float depth));

        Close(jPointA, pointA, "point on A");
        Close(jPointB, pointB, "point on B");
        Close(jNormal, normal, "normal");
        Assert.True(MathF.Abs(jDepth - depth) < 1e-3f, $"depth {depth}, Jitter2 {jDepth}");
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void SmallSpheresGiveTheOnePointJitterManifoldComesTo(Vector3 offsetA, float radiusA, Vector3 atA, float turnA,
        Vector3 offsetB, float radiusB, Vector3 atB, float turnB)
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var (a, b) = Shapes(offsetA, radiusA, offsetB, radiusB);
        if (!ContactFilter.MeetAtOnePoint(a, b)) return; // the big range: a trigger, never a manifold
        // Tilted as well as turned, so the support samples go through the rotations.
        JQuaternion qa = Quaternion.CreateFromYawPitchRoll(turnA, 0.3f, -0.2f), qb = Quaternion.CreateFromYawPitchRoll(turnB, -0.4f, 0.1f);
        JVector pa = atA, pb = atB;
        Assert.True(ContactFilter.Spheres(a, b, pa, qa, pb, qb, out var pointA, out var pointB, out var normal, out _));

        CollisionManifold manifold = default;
        manifold.BuildManifold(a, b, qa, qb, pa, pb, pointA, pointB, normal);

        Assert.Equal(1, manifold.Count);
        Assert.Equal((Vector3)manifold.ManifoldA[0], (Vector3)ContactFilter.AsManifoldPoint(pointA, pa));
        Assert.Equal((Vector3)manifold.ManifoldB[0], (Vector3)ContactFilter.AsManifoldPoint(pointB, pa));
    }

    [Fact]
    public void SpheresApartDoNotMeet()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var (a, b) = Shapes(new Vector3(0f, 0.285f, 0f), 0.24f, new Vector3(0f, 0.285f, 0f), 0.24f);
        JQuaternion q = JQuaternion.Identity;
        JVector pa = new Vector3(0f, 0f, 0f), pb = new Vector3(0.49f, 0f, 0f);

        Assert.False(NarrowPhase.MprEpa(a, b, q, q, pa, pb, out _, out _, out _, out _));
        Assert.False(ContactFilter.Spheres(a, b, pa, q, pb, q, out _, out _, out _, out float depth));
        Assert.True(depth < 0f);
    }

    private static (ColliderShape a, ColliderShape b) Shapes(Vector3 offsetA, float radiusA, Vector3 offsetB, float radiusB)
        => (Sphere("a", offsetA, radiusA), Sphere("b", offsetB, radiusB));

    private static ColliderShape Sphere(string name, Vector3 offset, float radius)
    {
        var (obj, _) = Scene.Ball(name, new Vector3(0f, 50f, 0f), radius);
        var collider = obj.GetComponent<SphereCollider>()!;
        collider.center = offset;
        PhysicsWorld.current!.FixedStep(0.02f); // attaches the shape
        return collider.shape;
    }

    private static void Close(JVector expected, JVector actual, string what)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: {(Vector3)actual}, Jitter2 {(Vector3)expected}");
}
