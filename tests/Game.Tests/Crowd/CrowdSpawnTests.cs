/*
 * Checks how a crowd's Spawn routine releases followers from a pool of 1000. Where pacing matters,
 * a test calls MoveNext itself once after each host step, so no scheduler is involved; elsewhere
 * RunToEnd drives the routine. The constructor applies the spawn constants before the crowd is
 * initialised, and Dispose puts default settings back because the constants are static and would
 * reach other tests.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Crowd;

/// <summary>The paced release of a pin's people: how many are out after each frame, and which pool entries.</summary>
public sealed class CrowdSpawnTests : IDisposable
{
    private const float FRAME = 0.02f;
    private readonly HeadlessHost _host = new(frameDelta: FRAME);
    private readonly TestCrowd _crowd;

    public CrowdSpawnTests()
    {
        GameConstant.Apply(new GameSettings { SpawnTimeRate = 1f, SpawnRange = 1f, RescueeeSpawnHeight = 5f });
        _crowd = TestCrowd.Make(1000);
        Routines.RunToEnd(_crowd.Initialize((IFollowLeader?)null));
    }

    public void Dispose()
    {
        GameConstant.Apply(new GameSettings());
        _host.Dispose();
    }

    private int Spawned() => _crowd.followers.Count(f => f.IsSpawned());

    [Theory]
    // people, seconds over which they come out
    [InlineData(1, 0f)]
    [InlineData(10, 0f)]
    [InlineData(11, 0.0413927f)]
    [InlineData(100, 1f)]
    [InlineData(1000, 2f)]
    public void People_come_out_evenly_over_the_spawn_time(int num, float seconds)
    {
        // The times follow log10(num) − 1, but not below 0, at a rate of 1: 11 people give
        // 0.0413927, 1000 give 2, and a single person would give −1 and gets 0.
        Assert.Equal(seconds, FollowObjectManager<TestFollower>.SpawnTime(num), 4);

        var routine = _crowd.Spawn(new Vector3(3f, -7f, 4f), num);
        float start = Time.time;
        Assert.True(routine.MoveNext());
        // Without a spawn time all come out on the first MoveNext; otherwise that call only starts
        // the clock.
        Assert.Equal(seconds == 0f ? num : 0, Spawned());

        int frames = 0, allOutAt = seconds == 0f ? 0 : -1;
        bool running = true;
        // The longest case takes about 100 frames; the limit keeps a routine that does not end
        // from hanging the test.
        while (running && frames < 500)
        {
            _host.Step();
            frames++;
            running = routine.MoveNext();
            float elapsed = Time.time - start;
            int spawned = Spawned();
            // For 100 people over 1 s, 0.5 s gives 50, and 49 to 51 are accepted.
            int expected = elapsed >= seconds ? num : (int)(elapsed * num / seconds);
            // One person either way: the spawn time and the frame clock are floats.
            Assert.InRange(spawned, Math.Max(0, expected - 1), Math.Min(num, expected + 1));
            if (spawned == num && allOutAt < 0) allOutAt = frames;
        }
        Assert.False(running);
        // The small subtraction stops float error from adding a frame: 1 / 0.02 must give 50 even
        // if the division lands just above it.
        int due = (int)MathF.Ceiling(seconds / FRAME - 1e-3f);
        Assert.InRange(allOutAt, due, due + 1);
        // The routine ends in the frame after the last person is out.
        Assert.Equal(allOutAt + 1, frames);
    }

    [Fact]
    public void People_drop_from_the_spawn_height_within_the_spawn_range()
    {
        Routines.RunToEnd(_crowd.Spawn(new Vector3(3f, -7f, 4f), 10));
        foreach (var f in _crowd.followers.Where(f => f.IsSpawned()))
        {
            // The height comes from RescueeeSpawnHeight, 5, and replaces the −7 passed to Spawn.
            var d = f.spawnedAt - new Vector3(3f, 5f, 4f);
            Assert.InRange(d.X, -1f, 1f);
            Assert.InRange(d.Y, -1f, 1f);
            Assert.InRange(d.Z, -1f, 1f);
        }
    }

    [Fact]
    public void Two_spawns_at_once_take_different_pool_entries_in_pool_order()
    {
        var a = _crowd.Spawn(Vector3.Zero, 100);
        var b = _crowd.Spawn(Vector3.Zero, 100);
        a.MoveNext();
        b.MoveNext();
        // 60 frames are 1.2 s, more than the 1 s that 100 people need.
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
            a.MoveNext();
            b.MoveNext();
        }
        Assert.Equal(200, Spawned());
        Assert.All(_crowd.followers.Take(200), f => Assert.True(f.IsSpawned()));
    }

    [Fact]
    public void A_pool_that_runs_out_keeps_the_spawn_waiting()
    {
        // 99 × 10 + 5 leaves 5 of the 1000 entries free, so the next ten people can only half come
        // out.
        for (int i = 0; i < 99; i++) Routines.RunToEnd(_crowd.Spawn(Vector3.Zero, 10));
        Routines.RunToEnd(_crowd.Spawn(Vector3.Zero, 5));
        var routine = _crowd.Spawn(Vector3.Zero, 10);
        Assert.True(routine.MoveNext());
        _host.Step();
        Assert.True(routine.MoveNext());
        Assert.Equal(1000, Spawned());
    }

    [Fact]
    public void Setup_closes_everybody_and_clears_the_counts()
    {
        Routines.RunToEnd(_crowd.Spawn(Vector3.Zero, 10));
        // State 3 with player 1 gives a goal count of 1, so the zero after Setup shows a real
        // reset.
        _crowd.followers[0].Set(3, 1);
        _crowd.Count();
        Routines.RunToEnd(_crowd.Setup());
        Assert.Equal(0, Spawned());
        Assert.Equal(0, _crowd.GetGoalNum());
        Assert.All(_crowd.followers, f => Assert.False(f.sceneObject.activeSelf));
    }
}
