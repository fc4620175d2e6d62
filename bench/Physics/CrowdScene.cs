/*
 * Builds a crowd chasing a circling leader, either from engine components or directly from Jitter2
 * bodies, and advances it one fixed step per call. The constructor fills just one of the two sets
 * of fields, chosen by the raw flag, and Step and Dispose work on the set that exists. Each Step
 * computes the leader's target and the followers' pull from positions left by the previous step,
 * then runs the solver. Results therefore depend on how many steps came before.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PlazaStriders.Engine;


namespace PlazaStriders.Bench.Physics;

/// <summary>
/// The follower crowd the game steps every fixed step, built twice: through the engine's physics layer (bodies,
/// capsule colliders, a kinematic leader with a range trigger, a goal trigger, walls, contact listeners on every
/// follower) and through raw Jitter2 with the same shapes, the same settings and the same pull toward the
/// leader. Followers are frozen in y and in rotation, as the game's followers are.
/// </summary>
public sealed class CrowdScene : IDisposable
{
    private const float Dt = 0.02f;
    private const float Radius = 0.3f, Height = 1.2f;

    public readonly bool raw;
    public readonly int count;
    private readonly bool _multithreaded;
    private int _step;

    // Through the engine.
    private readonly HeadlessHost? _host;
    private readonly PhysicsWorld? _physics;
    private readonly Rigidbody[] _followers = [];
    private readonly Rigidbody? _leader;

    // Raw Jitter2.
    private readonly Jitter2.World? _jitter;
    private readonly RigidBody[] _bodies = [];
    private readonly RigidBody? _rawLeader;
    private readonly RawFilter? _rawFilter;

    public CrowdScene(int count, bool multithreaded, bool raw)
    {
        this.count = count;
        this.raw = raw;
        _multithreaded = multithreaded;
        // The fixed seed and the same draw order, x then z for each follower, give both variants
        // the same starting positions. An extra draw in one branch would break that match.
        var rng = new Random(7);
        // The side grows with the square root of count, which keeps starting density the same at
        // every size: 100 followers fill a square of side 8, and 400 fill one of side 16.
        float spread = MathF.Sqrt(count) * 0.8f;
        if (raw)
        {
            _jitter = new Jitter2.World
            {
                SubstepCount = 2,
                SolveMode = PlazaStriders.Engine.Physics.deterministic ? SolveMode.Deterministic : SolveMode.Regular,
            };
            _rawFilter = new RawFilter();
            _jitter.NarrowPhaseFilter = _rawFilter;
            // A slab 1 thick centred at y = -0.5 puts the floor's top at y = 0, where the
            // capsules' lower ends rest.
            var ground = _jitter.CreateRigidBody();
            ground.AddShape(new BoxShape(200f, 1f, 200f));
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.MotionType = MotionType.Static;
            for (int i = 0; i < 16; i++) MakeRawWall(i);
            var goal = _jitter.CreateRigidBody();
            var goalShape = new BoxShape(6f, 2f, 6f);
            goal.AddShape(goalShape);
            goal.Position = new JVector(30f, 1f, 0f);
            goal.MotionType = MotionType.Static;
            // The filter recognises triggers by shape reference, so it must be given these exact
            // instances before the first step.
            _rawFilter.goal = goalShape;

            _rawLeader = _jitter.CreateRigidBody();
            var range = new SphereShape(1.8f);
            _rawLeader.AddShape(range);
            _rawLeader.MotionType = MotionType.Kinematic;
            _rawFilter.range = range;

            _bodies = new RigidBody[count];
            for (int i = 0; i < count; i++)
            {
                var b = _jitter.CreateRigidBody();
                // Jitter2 takes the length of the cylindrical part without the caps: 1.2 - 2 * 0.3
                // = 0.6. The engine collider below is given the full 1.2.
                b.AddShape(new CapsuleShape(Radius, Height - 2f * Radius));
                b.Position = new JVector(rng.NextSingle() * spread - spread / 2f, Height / 2f, rng.NextSingle() * spread - spread / 2f);
                b.SetMassInertia(1f);
                b.AllowedMotion = MotionAxes.Linear;
                b.AffectedByGravity = false;
                // Jitter2 damping is the fraction of velocity removed per step, not a rate per
                // second, so a drag of 4 becomes 1 - 1 / 1.08, about 0.074. Changing Dt changes
                // this value, and the 4 must match the drag set on the engine followers.
                float lin = 1f - 1f / (1f + 4f * Dt), ang = 1f - 1f / (1f + 0.05f * Dt);
                b.Damping = (lin, ang);
                _bodies[i] = b;
            }
            return;
        }

        _host = new HeadlessHost(frameDelta: Dt);
        var groundObj = new SceneObject("ground");
        groundObj.transform.position = new Vector3(0f, -0.5f, 0f);
        groundObj.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        for (int i = 0; i < 16; i++) MakeWall(i);
        var goalObj = new SceneObject("goal");
        goalObj.transform.position = new Vector3(30f, 1f, 0f);
        var goalBox = goalObj.AddComponent<BoxCollider>();
        goalBox.size = new Vector3(6f, 2f, 6f);
        goalBox.isTrigger = true;

        var leaderObj = new SceneObject("leader");
        var rangeCollider = leaderObj.AddComponent<SphereCollider>();
        rangeCollider.radius = 1.8f;
        rangeCollider.isTrigger = true;
        _leader = leaderObj.AddComponent<Rigidbody>();
        _leader.isKinematic = true;

        _followers = new Rigidbody[count];
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("follower");
            o.transform.position = new Vector3(rng.NextSingle() * spread - spread / 2f, Height / 2f, rng.NextSingle() * spread - spread / 2f);
            var cap = o.AddComponent<CapsuleCollider>();
            cap.radius = Radius;
            cap.height = Height;
            var rb = o.AddComponent<Rigidbody>();
            rb.drag = 4f;
            // Leaves movement in x and z only, matching the raw bodies, which get linear motion
            // and have their y reset after each step.
            rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            o.AddComponent<ContactCounter>();
            _followers[i] = rb;
        }
        _host.Step(); // wakes everything and creates the physics world
        _physics = PhysicsWorld.current!;
        _physics.multithreaded = multithreaded;
    }

    /// <summary>Contact pairs per follower in the raw scene (how packed the crowd is); 0 for the engine's scene.</summary>
    public double contactsPerFollower => _jitter == null ? 0 : _jitter.RawData.Contacts.Length / (double)count;

    /// <summary>One fixed step: move the leader on its circle, pull every follower toward it, step the physics.</summary>
    public void Step()
    {
        _step++;
        // The leader advances 0.01 radian per step on a circle of radius 10, about 0.1 units or 5
        // units per second. A full turn takes about 628 steps.
        float a = _step * 0.01f;
        var leaderAt = new Vector3(MathF.Cos(a) * 10f, 1f, MathF.Sin(a) * 10f);
        if (raw)
        {
            var lp = (Vector3)_rawLeader!.Position;
            // Sets the velocity that covers the remaining distance in exactly one step. The raw
            // leader starts at the origin, so its first step is a jump of about 10 units.
            _rawLeader.Velocity = (leaderAt - lp) / Dt;
            for (int i = 0; i < _bodies.Length; i++)
            {
                var b = _bodies[i];
                Vector3 p = b.Position;
                Vector3 v = b.Velocity;
                // Applies the pull as an acceleration over one step, the raw counterpart of
                // AddForce in Acceleration mode. Vertical speed is then dropped, so contacts
                // cannot build it up from step to step.
                v += Pull(leaderAt, p) * Dt;
                v.Y = 0f;
                b.Velocity = v;
            }
            _jitter!.Step(Dt, _multithreaded);
            _rawLeader.Velocity = JVector.Zero;
            // The same y hold the engine applies to frozen followers.
            for (int i = 0; i < _bodies.Length; i++)
            {
                // The ref is needed: without it the assignment would change a local copy and leave
                // the body where the solver put it.
                ref var data = ref _bodies[i].Data;
                if (data.Position.Y != Height / 2f) data.Position.Y = Height / 2f;
            }
            return;
        }

        // The leader's target and the followers' forces are handed over before FixedStep, so that
        // step can act on them.
        _leader!.MovePosition(leaderAt);
        for (int i = 0; i < _followers.Length; i++)
        {
            var rb = _followers[i];
            rb.AddForce(Pull(leaderAt, rb.position), ForceMode.Acceleration);
        }
        _physics!.FixedStep(Dt);
    }

    /// <summary>
    /// Acceleration grows with horizontal distance: a follower 3 units away gets 6 units per second
    /// squared. Height is ignored because the leader sits at y = 1 and the followers at 0.6.
    /// </summary>
    private static Vector3 Pull(Vector3 leader, Vector3 p)
    {
        var d = leader - p;
        d.Y = 0f;
        return d * 2f;
    }

    /// <summary>
    /// Spaces 16 walls evenly, 22.5 degrees apart, on a circle of radius 22: i = 4 gives x = 0, z =
    /// 22. At y = 1 a cube of side 2 stands on the floor.
    /// </summary>
    private static Vector3 WallAt(int i)
    {
        float a = i * MathF.Tau / 16f;
        return new Vector3(MathF.Cos(a) * 22f, 1f, MathF.Sin(a) * 22f);
    }

    private static void MakeWall(int i)
    {
        var o = new SceneObject("Wall");
        o.transform.position = WallAt(i);
        o.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
    }

    /// <summary>
    /// Needs _jitter to be assigned already, so the constructor creates the world first. Size and
    /// place must stay equal to MakeWall's for the two variants to compare.
    /// </summary>
    private void MakeRawWall(int i)
    {
        var b = _jitter!.CreateRigidBody();
        b.AddShape(new BoxShape(2f));
        b.Position = WallAt(i);
        b.MotionType = MotionType.Static;
    }

    public void Dispose()
    {
        _host?.Dispose();
        _jitter?.Dispose();
    }

    /// <summary>The raw scene's triggers: they push nothing (and report nothing).</summary>
    private sealed class RawFilter : INarrowPhaseFilter
    {
        public Shape? range, goal;

        /// <summary>
        /// Returning false drops the pair, so the solver gets no contact from it. One trigger on
        /// either side is enough.
        /// </summary>
        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pA, ref JVector pB, ref JVector n, ref float pen)
            => a != range && b != range && a != goal && b != goal;
    }

    private sealed class ContactCounter : Behaviour
    {
        /// <summary>
        /// Static, so the count is shared by all followers and keeps growing across scenes in the
        /// same process.
        /// </summary>
        public static int events;
        protected override void OnTriggerEnter(Collider other) => events++;
        protected override void OnTriggerExit(Collider other) => events++;
        protected override void OnCollisionEnter(Collision collision) => events++;
    }
}
