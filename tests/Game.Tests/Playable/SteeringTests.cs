using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Game.Tests.Playable;

public class SteeringTests
{
    private const float W = 1080f;
    private static readonly Vector2 Start = new(500f, 800f);

    private static void Drag(LeaderFixture f, Vector2 per_frame, int frames, Vector2? start = null)
    {
        var p = start ?? Start;
        f.host.PointerDown(p);
        f.host.Step();
        for (int i = 0; i < frames; i++)
        {
            p += per_frame;
            f.host.PointerMove(p);
            f.host.Step();
        }
    }

    [Fact]
    public void FirstFrameOfEveryPressGivesZeroTarget()
    {
        using var f = new LeaderFixture();
        Drag(f, new Vector2(20f, 0f), 3);
        f.host.PointerUp();
        f.host.Step(3);

        // A new press far from where the last one ended must not jump.
        f.host.PointerDown(new Vector2(900f, 100f));
        f.host.Step();
        Assert.Equal(Vector3.Zero, f.think._old_target_velocity);
        Assert.Equal(Vector3.Zero, f.body.velocity);

        // Holding still gives nothing either.
        f.host.Step(3);
        Assert.Equal(Vector3.Zero, f.body.velocity);
    }

    // Drag per frame in pixels → raw target (default cap 0.05 screen widths per frame, width 1080).
    public static TheoryData<float, float, float, float, float> DragTable => new()
    {
        { 0.05f, 0f, 0f, 0f, 0f },                        // below the dead zone
        { 0.1f, 0f, 0f, 0f, 0f },                         // at the dead zone: still nothing
        { 0f, -0.1f, 0f, 0f, 0f },                        // vertical, at the dead zone
        { 0.3f, 0f, 0.3f / W, 0f, 0f },                   // just above: moves
        { 20f, 0f, 20f / W, 0f, 0f },                     // right drag → stage right
        { 0f, 20f, 0f, 0f, 20f / W * 2.5f },              // up drag counts 2.5 times, along stage forward
        { 54f, 0f, 0.05f, 0f, 0f },                       // exactly at the cap: unchanged
        { 108f, 0f, 0.05f, 0f, 0f },                      // twice the cap: halved (0.1 → 0.05)
        { 0f, 108f, 0f, 0f, 0.125f },                     // twice the cap upwards: 0.25 halved
        { -216f, 0f, -0.05f, 0f, 0f },                    // four times the cap: a quarter
    };

    [Theory]
    [MemberData(nameof(DragTable))]
    public void DragPerFrameBecomesTheRawTarget(float dx, float dy, float tx, float ty, float tz)
    {
        using var f = new LeaderFixture();
        // From the origin so a tenth of a pixel stays exactly a tenth in single precision.
        Drag(f, new Vector2(dx, dy), 1, Vector2.Zero);
        var t = f.think._old_target_velocity;
        Assert.Equal(tx, t.X, 5);
        Assert.Equal(ty, t.Y, 5);
        Assert.Equal(tz, t.Z, 5);
    }

    [Fact]
    public void SteeringFollowsTheStageRotation()
    {
        // A stage turned 90° about the vertical: its forward is world +X, its right world -Z.
        using var f = new LeaderFixture(Quat.Euler(0f, 90f, 0f));
        Drag(f, new Vector2(20f, 0f), 2);
        var t = f.think._old_target_velocity;
        Assert.Equal(0f, t.X, 5);
        Assert.Equal(-20f / W, t.Z, 5);
    }

    [Fact]
    public void VelocityEasesTowardsTheTargetAndTurnsTheLeader()
    {
        using var f = new LeaderFixture();
        Drag(f, new Vector2(20f, 0f), 1);
        // First moving frame: a third of the way from zero (Δt · 20 = 1/3), times speed · 100.
        float expected = 20f / W / 3f * 1000f;
        Assert.Equal(expected, f.body.velocity.X, 3);
        // Spawned facing -Z; a third of the way round towards +X already leans right.
        Assert.True(Vector3.Dot(f.leader.transform.forward, Vector3.UnitX) > 0.3f, "the leader turns towards its motion");
    }

    [Fact]
    public void ReleaseStopsTheLeaderWithinAFrame()
    {
        using var f = new LeaderFixture();
        Drag(f, new Vector2(30f, 0f), 5);
        var last_target = f.think._old_target_velocity;
        Assert.NotEqual(Vector3.Zero, last_target);

        f.host.PointerUp();
        f.host.Step();
        // The release frame eases out of the last raw target, not of the eased velocity…
        Assert.Equal(last_target.X * (2f / 3f) * 1000f, f.body.velocity.X, 2);
        f.host.Step();
        // …and the next one is still.
        Assert.Equal(Vector3.Zero, f.body.velocity);
    }

    [Fact]
    public void AFrozenLeaderIgnoresDrags()
    {
        using var f = new LeaderFixture();
        f.leader.SetPlayable(false);
        Drag(f, new Vector2(30f, 0f), 3);
        Assert.Equal(Vector3.Zero, f.think._old_target_velocity);
        Assert.True(f.body.isKinematic);
    }

    // Keys and stick → raw target: full tilt is a drag at the cap (0.05 screen widths) every frame, stretched
    // upwards like a drag; a diagonal is no faster than a straight line.
    public static TheoryData<KeyCode[], float, float, float, float, float> KeyTable => new()
    {
        { [KeyCode.RightArrow], 0f, 0f, 0.05f, 0f, 0f },
        { [KeyCode.A], 0f, 0f, -0.05f, 0f, 0f },
        { [KeyCode.UpArrow], 0f, 0f, 0f, 0f, 0.125f },
        { [KeyCode.S], 0f, 0f, 0f, 0f, -0.125f },
        { [KeyCode.UpArrow, KeyCode.RightArrow], 0f, 0f, 0.05f * 0.70710677f, 0f, 0.125f * 0.70710677f },
        { [KeyCode.LeftArrow, KeyCode.RightArrow], 0f, 0f, 0f, 0f, 0f },  // opposite keys cancel
        { [], 0.5f, 0f, 0.025f, 0f, 0f },                                 // half tilt: half speed
        { [], 0f, -1f, 0f, 0f, -0.125f },
        { [], 3f, 0f, 0.05f, 0f, 0f },                                    // an overshooting stick is held to full tilt
        { [KeyCode.D], 1f, 0f, 0.05f, 0f, 0f },                           // key and stick together: still full tilt
    };

    [Theory]
    [MemberData(nameof(KeyTable))]
    public void KeysAndStickSteerLikeADragAtTheCap(KeyCode[] keys, float sx, float sy, float tx, float ty, float tz)
    {
        using var f = new LeaderFixture();
        foreach (var k in keys) f.host.KeyDown(k);
        f.host.Stick(new Vector2(sx, sy));
        f.host.Step();
        var t = f.think._old_target_velocity;
        Assert.Equal(tx, t.X, 5);
        Assert.Equal(ty, t.Y, 5);
        Assert.Equal(tz, t.Z, 5);
    }

    [Fact]
    public void AKeyRunsTheLeaderAtTheSpeedOfACappedDragAndItsReleaseStopsIt()
    {
        float dragged;
        using (var g = new LeaderFixture())
        {
            Drag(g, new Vector2(400f, 0f), 5); // far past the cap
            dragged = g.body.velocity.X;
        }

        using var f = new LeaderFixture();
        f.host.KeyDown(KeyCode.RightArrow);
        f.host.Step(5);
        Assert.Equal(0.05f * 1000f, f.body.velocity.X, 2);
        Assert.Equal(dragged, f.body.velocity.X, 2);

        f.host.KeyUp(KeyCode.RightArrow);
        f.host.Step();
        Assert.NotEqual(Vector3.Zero, f.body.velocity); // eases out of the last target…
        f.host.Step();
        Assert.Equal(Vector3.Zero, f.body.velocity);    // …and stands still the frame after
    }

    [Fact]
    public void AHeldPointerWinsOverTheKeysAndAPressAfterKeysDoesNotJump()
    {
        using var f = new LeaderFixture();
        f.host.KeyDown(KeyCode.UpArrow);
        f.host.Step(3);
        // A press, held still, while the key is down: the finger rules, and it does not move.
        f.host.PointerDown(new Vector2(900f, 100f));
        f.host.Step(2);
        Assert.Equal(Vector3.Zero, f.think._old_target_velocity);
        f.host.KeyUp(KeyCode.UpArrow);
        f.host.PointerUp();
        f.host.Step(2);
        Assert.Equal(Vector3.Zero, f.body.velocity);
    }

    [Fact]
    public void AFrozenLeaderIgnoresTheKeys()
    {
        using var f = new LeaderFixture();
        f.leader.SetPlayable(false);
        f.host.KeyDown(KeyCode.RightArrow);
        f.host.Step(3);
        Assert.Equal(Vector3.Zero, f.think._old_target_velocity);
    }
}
