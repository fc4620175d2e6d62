/*
 * Tests warp plates that send the leader to another spot, often onto a second plate that leads
 * straight back. To stop an endless bounce, a plate touched within a few frames of an arrival goes
 * to sleep, and it wakes only when the leader leaves it. Some tests call _OnTouched and _OnLeft by
 * hand, others move a physical leader and let real contacts do it. The leader records its
 * destinations in warps, in order.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.MapObjects;

public class WarpTests : IDisposable
{
    private readonly StageWorld _w = new();
    private readonly Warp _a, _b;

    public WarpTests()
    {
        // Two plates 6 units apart, each pointing at the other. xUnit builds the class anew for
        // each test, so no plate starts out asleep from an earlier one.
        _a = _w.Place<Warp>(new WarpData { unique_id = 1, position = new Vector3(0, 0, 0), warp_to = new Vector3(6, 0, 0) });
        _b = _w.Place<Warp>(new WarpData { unique_id = 2, position = new Vector3(6, 0, 0), warp_to = new Vector3(0, 0, 0) });
    }

    public void Dispose() => _w.Dispose();

    private void WaitForWarp() => Assert.True(_w.host.StepUntil(() => _w.leader.transform.position.X != 0f || _w.leader.warps.Count == 0, 200));

    [Fact]
    public void TheArrivalPlateSleepsUntilTheLeaderStepsOffIt()
    {
        _w.PutLeader(Vector3.Zero);
        _a._OnTouched(_w.leaderCollider);
        // The destination is recorded by the touch itself, before any time has passed.
        Assert.Equal([new Vector3(6, 0, 0)], _w.leader.warps);
        // Waits out the warp but stays inside the ignore frames, so the next touch counts as
        // arriving and not as walking on.
        _w.Seconds(Warp._WARP_TIME + 0.1f);

        _b._OnTouched(_w.leaderCollider); // lands on B within the ignore frames
        Assert.False(_b.isWarpEnable);
        Assert.Single(_w.leader.warps);

        _w.Seconds(2f); // standing on it for long changes nothing
        // A repeated touch must not wake the plate either; only _OnLeft does that.
        _b._OnTouched(_w.leaderCollider);
        Assert.Single(_w.leader.warps);

        _b._OnLeft(_w.leaderCollider);
        Assert.True(_b.isWarpEnable);
        _b._OnTouched(_w.leaderCollider);
        Assert.Equal([new Vector3(6, 0, 0), new Vector3(0, 0, 0)], _w.leader.warps);
    }

    [Fact]
    public void ThePairWorksThroughRealContacts()
    {
        _w.UsePhysicalLeader();
        // Starts slightly above the plate, so the contact comes from the physics step.
        _w.PutLeader(new Vector3(0, 0.2f, 0));
        _w.Seconds(Warp._WARP_TIME + 0.3f);
        Assert.Equal([new Vector3(6, 0, 0)], _w.leader.warps);
        Assert.False(_b.isWarpEnable); // arrived on it
        _w.Seconds(1f);
        Assert.Single(_w.leader.warps);

        // Four units to the side is clear of the plate, so the engine reports the leader leaving.
        // Coming back is then a fresh contact and sends the leader a second time.
        _w.PutLeader(new Vector3(6, 0.2f, 4));
        _w.Seconds(0.1f);
        Assert.True(_b.isWarpEnable);
        _w.PutLeader(new Vector3(6, 0.2f, 0));
        _w.Seconds(0.1f);
        Assert.Equal([new Vector3(6, 0, 0), new Vector3(0, 0, 0)], _w.leader.warps);
    }

    [Fact]
    public void AWarpToASpotWithoutAPlateLandsTheLeaderThereAndPutsNoPlateToSleep()
    {
        var lone = _w.Place<Warp>(new WarpData { unique_id = 3, position = new Vector3(0, 0, 6), warp_to = new Vector3(-5, 0, -5) });
        _w.UsePhysicalLeader();
        _w.PutLeader(new Vector3(0, 0.2f, 6));
        _w.Seconds(Warp._WARP_TIME + 0.3f);

        Assert.Equal([new Vector3(-5, 0, -5)], _w.leader.warps);
        Assert.Equal(new Vector3(-5, 0, -5), _w.leader.transform.position);
        // Nothing lay at the arrival: every plate is still awake, the one left behind included.
        Assert.True(lone.isWarpEnable);
        Assert.True(_a.isWarpEnable);
        Assert.True(_b.isWarpEnable);

        // Walking onto another plate later sends the leader as usual.
        _w.PutLeader(new Vector3(0, 0.2f, 0));
        // The touch has to come after the ignore frames of the first warp, or plate A would fall
        // asleep instead of sending.
        _w.Seconds(0.1f);
        Assert.Equal([new Vector3(-5, 0, -5), new Vector3(6, 0, 0)], _w.leader.warps);
    }

    [Fact]
    public void ATouchLongAfterTheLastWarpSends()
    {
        _a._OnTouched(_w.leaderCollider);
        _w.Seconds(Warp._WARP_TIME + 0.1f);
        // These extra steps are the whole difference from the arrival test above: with them the
        // touch on B sends, without them it puts B to sleep.
        _w.host.Step(Warp._IGNOR_FRAME);
        _b._OnTouched(_w.leaderCollider);
        Assert.Equal(2, _w.leader.warps.Count);
    }

    [Fact]
    public void FollowersAndALeaderBeingKilledDoNotWarp()
    {
        var rescuee = new SceneObject("Rescuee") { layer = (int)GameConstant.eLayer.Rescueee };
        _a._OnTouched(rescuee.AddComponent<SphereCollider>());
        _w.leader.playable = false;
        _a._OnTouched(_w.leaderCollider);
        Assert.Empty(_w.leader.warps);
        // A refused touch must leave the plate awake; otherwise a follower running ahead could
        // block it for the leader.
        Assert.True(_a.isWarpEnable);
    }

    [Fact]
    public void APlateSwitchedOffWithTheStageStaysOff()
    {
        _a.SetEnabled(false);
        // Leaving wakes a sleeping plate but not one switched off by SetEnabled, although
        // isWarpEnable is false in both cases.
        _a._OnLeft(_w.leaderCollider);
        _a._OnTouched(_w.leaderCollider);
        Assert.False(_a.isWarpEnable);
        Assert.Empty(_w.leader.warps);
    }

    [Fact]
    public void TheGlowFollowsThePlate()
    {
        // Single also fails if the template has no glow or more than one.
        var glow = _a._particles.Single();
        Assert.True(glow.isEmitting);
        _a.SetEnabled(false);
        Assert.False(glow.isEmitting);
    }
}
