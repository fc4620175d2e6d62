using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Bench.Crowd;

/// <summary>
/// The game's crowd as a stage runs it, built from the game's own templates: the rescuee manager with its pool, the
/// leader (driven round a circle instead of by a finger) and the coin crowd, idle, on a map ground. One frame is
/// one fixed step (crowd and coin jobs, per-person steps, physics, contacts) followed by the frame's updates and
/// the shadow step.
/// </summary>
public sealed class GameCrowdScene : IDisposable
{
    public const float STEP = 0.02f;

    public readonly int count;
    private readonly HeadlessHost _host;
    public readonly RescueeeManager crowd;
    public readonly PlayableCharacter leader;
    private readonly LeaderCircle.Think _think = new();

    public GameCrowdScene(int count, int pool)
    {
        this.count = count;
        _host = new HeadlessHost(frameDelta: STEP, seed: 7);
        CrowdBenchGround.Prepare(STEP);

        var world = _host.world;
        leader = world.Build(PlayableCharacterTemplate.Build).GetComponent<PlayableCharacter>()!;
        leader.transform.position = new Vector3(LeaderCircle.RADIUS, 0f, 0f);
        leader._think = _think;
        leader.SetPlayable(true);
        // The model's bone animation is per-frame drawing work, not part of the crowd's step: it stays still here.
        if (leader._animator != null) leader._animator.enabled = false;

        crowd = world.Build(() => RescueeeManagerTemplate.Build(pool)).GetComponent<RescueeeManager>()!;
        RunToEnd(crowd.Initialize(leader));
        RunToEnd(crowd.Setup(new Vector3(0f, 0f, 500f)));
        var coins = world.Build(() => FollowCoinManagerTemplate.Build(FollowCoinManagerTemplate.POOL_SIZE)).GetComponent<FollowCoinManager>()!;
        RunToEnd(coins.Initialize(leader));
        RunToEnd(coins.Setup());

        // Everybody lands inside a wide range and joins, then the range shrinks to its play size and the leader runs.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var at = leader.transform.position;
        for (int i = 0; i < count; i++)
            crowd.followers[i].Spawn(at + new Vector3((i % side - side * 0.5f) * 1.1f, 0.4f, (i / side - side * 0.5f) * 1.1f));
        leader._trigger_collider!.radius = side * 0.8f + 2f;
        _host.Step(60);
        leader._trigger_collider.radius = PlayableCharacter._PLAYER_RANGE_MAX;
        _think.moving = true;
    }

    /// <summary>Steps run on one thread (physics and crowd jobs) or as the game decides.</summary>
    public void SetSingleThreaded(bool single)
    {
        PhysicsWorld.current!.multithreaded = single ? false : null;
        CrowdJobs.singleThreaded = single;
    }

    public int following => crowd.GetFollowNum();

    public void Step() => _host.Step();

    public void Step(int frames) => _host.Step(frames);

    public void Dispose()
    {
        CrowdJobs.singleThreaded = false;
        _host.Dispose();
    }

    private static void RunToEnd(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
            if (routine.Current is System.Collections.IEnumerator child) RunToEnd(child);
    }
}
