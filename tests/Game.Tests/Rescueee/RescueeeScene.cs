using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.Crowd;
using ZEQ;

namespace PlazaStriders.Game.Tests.Rescueee;

/// <summary>A flat map ground, a stand-in leader far from everything and a small rescuee crowd with its goal.</summary>
internal sealed class RescueeeScene : IDisposable
{
    public static readonly Color Waiting = new(0.9f, 0.9f, 0.9f), WaitingShadow = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Following = new(0.2f, 0.4f, 1f), FollowingShadow = new(0.1f, 0.2f, 0.6f);
    public static readonly Color Goal = new(1f, 0.8f, 0.1f), GoalShadow = new(0.7f, 0.5f, 0.1f);
    public static readonly Color Killed = new(0.3f, 0.3f, 0.3f), KilledShadow = new(0.1f, 0.1f, 0.1f);

    public readonly HeadlessHost host = new(frameDelta: 0.02f);
    public readonly StandInLeader leader;
    public readonly RescueeeManager manager;

    public RescueeeScene(int pool = 16, float range = 1f, Vector3? goal = null)
    {
        // Collision layers and game constants are static, so they are set before the objects below
        // are built. A vertical spawn velocity range of zero keeps that part of a person's start
        // the same from run to run.
        Physics.ResetLayerCollisions();
        GameConstant.Apply(new GameSettings
        {
            ColorRescueee = Waiting, ColorRescueeeShadow = WaitingShadow,
            ColorPlayer1 = Following, ColorPlayer1Shadow = FollowingShadow,
            ColorGoal = Goal, ColorGoalShadow = GoalShadow,
            ColorKilled = Killed, ColorKilledShadow = KilledShadow,
            RescueeeSpawnVelocityYRange = 0f,
        }, new RescueeeVertexInfo());

        // A box one metre high centred at y = -0.5 has its top at y = 0, the height at which the
        // other positions here count as ground.
        var ground = new SceneObject("Ground") { layer = (int)GameConstant.eLayer.Map };
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(80f, 1f, 80f);

        leader = StandInLeader.Make(new Vector3(0f, 0f, -30f), range);
        manager = host.world.Build(() => RescueeeManagerTemplate.Build(pool)).GetComponent<RescueeeManager>()!;
        // Initialize hands over the leader and must end before Setup places the goal. Both are
        // driven to completion here, without stepping the host.
        Routines.RunToEnd(manager.Initialize(leader));
        Routines.RunToEnd(manager.Setup(goal ?? new Vector3(0f, 0f, 30f)));
    }

    public RescueeeCharacter Spawn(Vector3 at)
    {
        // First throws when the pool has no unspawned person left, so a test must ask for a large
        // enough pool.
        var person = manager.followers.First(f => !f.IsSpawned());
        person.Spawn(at);
        return person;
    }

    /// <summary>Steps until the condition holds; fails the test after <paramref name="frames"/> frames.</summary>
    public void StepUntil(Func<bool> condition, int frames, string what)
        => Assert.True(host.StepUntil(condition, frames), $"{what} did not happen within {frames} frames");

    /// <summary>Waiting people standing on the ground in a row along x, two metres apart (they land tilted).</summary>
    public RescueeeCharacter[] Standing(int count, float z = 0f)
    {
        var people = new RescueeeCharacter[count];
        // The row starts at x = -count and runs in steps of two: three people stand at -3, -1 and
        // 1. They start 0.3 above the ground and have to fall before they count as standing.
        for (int i = 0; i < count; i++) people[i] = Spawn(new Vector3((i - count * 0.5f) * 2f, 0.3f, z));
        bool landed = host.StepUntil(() => people.All(p => p.parameter.isStand == 1), 120);
        Assert.True(landed, "landing: " + string.Join("; ", people.Select(p => $"{p.transform.position} stand {p.parameter.isStand} kin {p.body!.isKinematic} active {p.sceneObject.activeInHierarchy}")));
        return people;
    }

    /// <summary>People standing under the leader, joined to it.</summary>
    public RescueeeCharacter[] Followers(int count)
    {
        leader.transform.position = Vector3.Zero;
        // The farthest person stands at x = -count, so a radius of count + 2 reaches the whole
        // row; 30 people start at -30 and the radius is 32.
        leader.range.radius = count + 2f;
        var people = Standing(count);
        StepUntil(() => people.All(p => p.parameter.playerId == 1), 10, "joining");
        return people;
    }

    public static Vector4 Anim(RescueeeCharacter p) => p.propertyBlock.GetVector("_AnimParams");

    public static Color MainColor(RescueeeCharacter p) => p.propertyBlock.GetColor("_Color");

    public void Dispose()
    {
        // Puts default constants back, because the colours and spawn range set by the constructor
        // would otherwise carry over into later tests.
        GameConstant.Apply(new GameSettings(), new RescueeeVertexInfo());
        host.Dispose();
    }
}
