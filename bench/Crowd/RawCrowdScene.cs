using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using JWorld = Jitter2.World;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;

namespace PlazaStriders.Bench.Crowd;

/// <summary>
/// The same crowd written straight on Jitter2, as one would by hand: the people's spheres where the game's crowd
/// has them, the leader's capsule and range on one body, the ground, the same settings (2 substeps, default solver
/// and sleeping, drag 4, rotation frozen, y held, no gravity) and the same pull toward the leader, computed in a
/// plain loop. The range pushes nothing. Nothing else: no transforms, no contact events, no facing.
/// </summary>
public sealed class RawCrowdScene : IDisposable
{
    private const float STEP = GameCrowdScene.STEP;

    private readonly JWorld _world;
    private readonly RigidBody[] _people;
    private readonly RigidBody _leader;
    private readonly float _personY;
    private readonly Vector4 _tune;
    private readonly bool _multithreaded;

    private sealed class RangeFilter : INarrowPhaseFilter
    {
        public Shape? range;

        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pA, ref JVector pB, ref JVector n, ref float pen)
            => a != range && b != range;
    }

    /// <summary>Takes the people and the leader where the game's scene has them now.</summary>
    public RawCrowdScene(GameCrowdScene game, bool multithreaded)
    {
        _multithreaded = multithreaded;
        // Threaded, its workers spin between steps (the stricter side to race: nothing to wake); CROWD_RAW_REGULAR=1
        // gives Jitter2's own default instead, where they sleep after each step.
        bool spin = multithreaded && Environment.GetEnvironmentVariable("CROWD_RAW_REGULAR") != "1";
        _world = new JWorld { SubstepCount = 2, ThreadModel = spin ? JWorld.ThreadModelType.Persistent : JWorld.ThreadModelType.Regular };
        var filter = new RangeFilter();
        _world.NarrowPhaseFilter = filter;

        var ground = _world.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;

        var lb = game.leader._rigidbody!;
        _leader = _world.CreateRigidBody();
        _leader.AddShape(new TransformedShape(new CapsuleShape(0.32f, 1.2f - 0.64f), new JVector(0f, 0.75f, 0f), JMatrix.Identity));
        var range = new TransformedShape(new SphereShape(PlayableCharacter._PLAYER_RANGE_MAX), new JVector(0f, 0.5f, 0f), JMatrix.Identity);
        _leader.AddShape(range);
        filter.range = range;
        _leader.SetMassInertia(lb.mass);
        Setup(_leader, lb.position, lb.velocity, lb.drag);

        var list = new List<RigidBody>();
        foreach (var person in game.crowd.followers)
        {
            if (!person.IsSpawned()) continue;
            var rb = person.body!;
            var sphere = (PlazaStriders.Engine.SphereCollider)person.bodyCollider!;
            float scale = person.transform.lossyScale.X;
            _personY = sphere.center.Y * scale;
            var b = _world.CreateRigidBody();
            b.AddShape(new SphereShape(sphere.radius * scale));
            b.SetMassInertia(rb.mass);
            Setup(b, rb.position + new Vector3(0f, _personY, 0f), rb.velocity, rb.drag);
            list.Add(b);
        }
        _people = list.ToArray();
        _tune = new Vector4(3f, Math.Clamp(_people.Length * 0.008f, 3f, 8f), 10f, 5f);
    }

    private static void Setup(RigidBody b, Vector3 position, Vector3 velocity, float drag)
    {
        b.Position = position;
        b.Velocity = new Vector3(velocity.X, 0f, velocity.Z);
        b.AllowedMotion = MotionAxes.Linear;
        b.AffectedByGravity = false;
        b.Damping = (1f - 1f / (1f + drag * STEP), 1f - 1f / (1f + 0.05f * STEP));
    }

    public int count => _people.Length;

    public void Step()
    {
        Vector3 lp = _leader.Position;
        var lv = LeaderCircle.Velocity(lp);
        _leader.Velocity = lv;
        for (int i = 0; i < _people.Length; i++)
        {
            var b = _people[i];
            Vector3 p = b.Position;
            Vector3 v = b.Velocity;
            var h = new Vector3(lp.X - p.X, 0f, lp.Z - p.Z);
            float dist = h.Length();
            var dir = dist > 0f ? h / dist : Vector3.Zero;
            float pull = MathF.Min(MathF.Pow(MathF.Max(dist, _tune.X) / _tune.Y, _tune.Z), _tune.W);
            v += (lv - v) * RescueeeCharacter.FOLLOW_SYNC;
            v += dir * (pull * FollowObjectManager<RescueeeCharacter>._FOLLOW_ACCEL * STEP);
            v.Y = 0f;
            b.Velocity = v;
        }
        _world.Step(STEP, _multithreaded);
        for (int i = 0; i < _people.Length; i++)
        {
            ref var d = ref _people[i].Data;
            if (d.Position.Y != _personY) d.Position.Y = _personY;
        }
        ref var ld = ref _leader.Data;
        if (ld.Position.Y != 0f) ld.Position.Y = 0f;
    }

    public void Dispose() => _world.Dispose();
}
