/*
 * Runs whole scenes in a headless host at 0.02 s a step to check which contact callbacks arrive,
 * how often, on which thread and in what order. Most tests build objects with colliders and
 * bodies, attach a contact log, step the host and then read the log's counters along with the
 * final positions. Switching colliders, layers or bodies partway checks how contacts already under
 * way react. Layer rules and the threading threshold are static settings shared between tests, so
 * they are put back afterwards.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Physics;

public class ContactEventTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public void Dispose()
    {
        // An ignored layer pair left behind would carry over into later tests. The longer name is
        // needed because plain Physics resolves to the enclosing test namespace here.
        Engine.Physics.ResetLayerCollisions();
        _host.Dispose();
    }

    public static TheoryData<string, bool, string> Passes => new()
    {
        // which side is the trigger, whether the mover is kinematic, what the standing side is
        { "standing", false, "static" },
        { "standing", true, "static" },
        { "standing", false, "kinematic" },
        { "mover", false, "static" },
        { "mover", true, "static" },
        { "mover", false, "dynamic" },
        { "standing", true, "kinematic" },
        { "mover", true, "kinematic" },
    };

    /// <summary>A body crosses a box at 5 u/s, gravity off: one enter and one exit on both sides, and no push.</summary>
    [Theory]
    [MemberData(nameof(Passes))]
    public void ABodyPassingThroughATriggerRaisesExactlyOneEnterAndOneExit(string trigger, bool kinematicMover, string standing)
    {
        var gate = new SceneObject("gate");
        gate.transform.position = new Vector3(0f, 0f, 0f);
        var gateBox = gate.AddComponent<BoxCollider>();
        gateBox.size = new Vector3(1f, 2f, 2f);
        gateBox.isTrigger = trigger == "standing";
        // A static gate is one without a Rigidbody; the other two kinds differ in isKinematic.
        if (standing != "static")
        {
            var gb = gate.AddComponent<Rigidbody>();
            gb.isKinematic = standing == "kinematic";
            gb.useGravity = false;
        }
        var gateLog = gate.AddComponent<ContactLog>();

        var (mover, rb) = Scene.Ball("mover", new Vector3(-3f, 0f, 0f), radius: 0.3f);
        mover.GetComponent<SphereCollider>()!.isTrigger = trigger == "mover";
        rb.useGravity = false;
        rb.isKinematic = kinematicMover;
        var moverLog = mover.AddComponent<ContactLog>();
        // A dynamic mover keeps the velocity it is given, while a kinematic one is moved by its
        // driver.
        if (kinematicMover) mover.AddComponent<KinematicDriver>().velocity = new Vector3(5f, 0f, 0f);
        else rb.velocity = new Vector3(5f, 0f, 0f);

        _host.Step(60); // 6 units: from x = -3 to 3

        Assert.Equal((1, 1), (moverLog.enters, moverLog.exits));
        Assert.Equal((1, 1), (gateLog.enters, gateLog.exits));
        Assert.Equal(0, moverLog.collisions);
        // The margin of 0.1 is one step of travel (5 * 0.02), so a mover slowed by the gate would
        // fall outside it.
        Assert.InRange(mover.transform.position.X, 2.9f, 3.1f);
        Assert.Equal(0f, gate.transform.position.X, 4);
    }

    public static TheoryData<string> Silences => new() { "disabled from the start", "disabled inside", "object deactivated inside" };

    [Theory]
    [MemberData(nameof(Silences))]
    public void ADisabledColliderRaisesNothing(string how)
    {
        var zone = new SceneObject("zone");
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 2f, 2f);
        box.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();

        var (ball, rb) = Scene.Ball("ball", new Vector3(-3f, 0f, 0f), radius: 0.3f);
        rb.useGravity = false;
        rb.velocity = new Vector3(5f, 0f, 0f);
        var ballCollider = ball.GetComponent<SphereCollider>()!;

        if (how == "disabled from the start")
        {
            ballCollider.enabled = false;
            // Enough steps to carry the ball through the whole zone, so zero events means the
            // collider was ignored and not that the ball fell short.
            _host.Step(60);
            Assert.Equal((0, 0), (zoneLog.enters, zoneLog.exits));
            return;
        }

        // The gap is 3 - 0.3 - 1 = 1.7 units at 0.1 a step, so the enter is due after about 17
        // steps, well inside the limit of 40.
        _host.StepUntil(() => zoneLog.enters == 1, 40);
        Assert.Equal(1, zoneLog.enters);
        if (how == "disabled inside") ballCollider.enabled = false;
        else ball.SetActive(false);
        _host.Step(60);

        // Switching off a collider, or its object, inside a trigger raises no exit, so code that
        // counts who is inside cannot rely on exits alone.
        Assert.Equal((1, 0), (zoneLog.enters, zoneLog.exits));
    }

    [Fact]
    public void EnablingAColliderAgainInsideATriggerEntersAgain()
    {
        var zone = new SceneObject("zone");
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 4f);
        box.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var (ball, rb) = Scene.Ball("ball", Vector3.Zero, radius: 0.3f);
        rb.useGravity = false;

        _host.Step(3);
        ball.GetComponent<SphereCollider>()!.enabled = false;
        _host.Step(3);
        ball.GetComponent<SphereCollider>()!.enabled = true;
        _host.Step(3);

        // The collider coming back counts as a new overlap and enters a second time, still without
        // an exit in between.
        Assert.Equal((2, 0), (zoneLog.enters, zoneLog.exits));
    }

    public static TheoryData<bool, string> Matrices => new()
    {
        // ignored, when the layer is set
        { false, "before" },
        { true, "before" },
        { true, "layer changed at run time" },
        { true, "matrix changed at run time" },
    };

    [Theory]
    [MemberData(nameof(Matrices))]
    public void TheLayerMatrixSwitchesContactsOff(bool ignored, string when)
    {
        const int ballLayer = 8, groundLayer = 9;
        Scene.Ground(layer: groundLayer);
        // In the run-time layer case the ball starts on a layer that is not ignored, so it first
        // lands and the change has to break a contact already made.
        var (ball, _) = Scene.Ball("ball", new Vector3(0f, 0.5f, 0f), layer: when == "layer changed at run time" ? 3 : ballLayer);
        var log = ball.AddComponent<ContactLog>();
        if (ignored && when != "matrix changed at run time") Engine.Physics.IgnoreLayerCollision(ballLayer, groundLayer);
        // The rule is in force before the first step in every ignored case but the one that
        // changes the matrix later.
        Assert.Equal(ignored && when != "matrix changed at run time", Engine.Physics.GetIgnoreLayerCollision(ballLayer, groundLayer));

        _host.Step(25);
        if (when == "layer changed at run time") ball.layer = ballLayer;
        if (when == "matrix changed at run time") Engine.Physics.IgnoreLayerCollision(ballLayer, groundLayer);
        // One more second: a ball whose contact is switched off has time to drop below -1, while
        // the others stay at rest near 0.5.
        _host.Step(50);

        if (ignored) Assert.True(ball.transform.position.Y < -1f, $"ball at {ball.transform.position.Y}");
        else Assert.InRange(ball.transform.position.Y, 0.47f, 0.53f);
        // Checked only here, because in the run-time cases the ball has the time before the switch
        // to touch the ground.
        if (when == "before") Assert.Equal(ignored ? 0 : 1, log.collisions);
    }

    [Fact]
    public void ABodyThatDetectsNoCollisionsFallsThroughAndHearsNothing()
    {
        Scene.Ground();
        var zone = new SceneObject("zone");
        zone.transform.position = new Vector3(0f, 2f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var (ball, rb) = Scene.Ball("ball", new Vector3(0f, 4f, 0f));
        var log = ball.AddComponent<ContactLog>();
        rb.detectCollisions = false;

        // Long enough to fall from 4 through both the zone and the ground, so silence from both
        // logs means something.
        _host.StepSeconds(1.5f);

        Assert.True(ball.transform.position.Y < -1f, $"ball at {ball.transform.position.Y}");
        Assert.Equal((0, 0, 0), (log.collisions, log.enters, zoneLog.enters));
    }

    [Fact]
    public void ASphereLandingOnAKinematicBodyReportsAnUpwardImpulse()
    {
        var (standing, standingBody) = Scene.Box("standing", Vector3.Zero, new Vector3(1f, 1f, 1f), kinematic: true);
        var standingLog = standing.AddComponent<ContactLog>();
        var (ball, _) = Scene.Ball("ball", new Vector3(0f, 3f, 0f), radius: 0.3f);
        var log = ball.AddComponent<ContactLog>();

        _host.StepSeconds(2f);

        Assert.Equal(1, log.collisions);
        // Each side gets the impulse that acts on itself: upward for the ball here, downward for
        // the body it landed on below.
        Assert.True(log.lastImpulse.Y > 0f, $"impulse {log.lastImpulse}");
        Assert.True(log.lastNormal.Y > 0.9f, $"normal {log.lastNormal}");
        Assert.Same(standingBody, log.lastOtherBody);
        Assert.Equal(1, standingLog.collisions);
        Assert.True(standingLog.lastImpulse.Y < 0f, $"impulse on the kinematic side {standingLog.lastImpulse}");
        // The box's top is at 0.5 and the radius is 0.3, so the ball rests at about 0.8.
        Assert.InRange(ball.transform.position.Y, 0.77f, 0.83f);
    }

    [Fact]
    public void EventsArriveAfterTheStepOnTheMainThreadInAFixedOrder()
    {
        // Compared below with the thread ids noted in the logs, to show that callbacks do not run
        // on the workers.
        int mainThread = Environment.CurrentManagedThreadId;
        // A static setting, put back in the finally block even when an assertion fails.
        Engine.Physics.multithreadMinBodies = 0; // force worker threads
        try
        {
            Scene.Ground();
            var balls = new List<ContactLog>();
            for (int i = 0; i < 6; i++)
            {
                // Centres are 2 apart with a radius of 0.5, so the balls never touch each other
                // and the ground is their one collision. Equal heights make them all land in the
                // same step.
                var (ball, _) = Scene.Ball($"ball{i}", new Vector3(i * 2f - 5f, 1.5f, 0f), radius: 0.5f);
                balls.Add(ball.AddComponent<ContactLog>());
            }
            var zone = new SceneObject("zone");
            zone.transform.position = new Vector3(0f, 0.5f, 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.size = new Vector3(20f, 1f, 2f);
            box.isTrigger = true;
            var zoneLog = zone.AddComponent<ContactLog>();

            _host.StepSeconds(1.5f);

            Assert.All(balls, b => Assert.Equal(1, b.collisions));
            Assert.Equal(6, zoneLog.enters);
            Assert.All(balls.SelectMany(b => b.threads).Concat(zoneLog.threads), t => Assert.Equal(mainThread, t));
            // All land in the same step; the zone hears them in the order the balls were made.
            Assert.Equal(Enumerable.Range(0, 6).Select(i => $"enter ball{i}"),
                zoneLog.entries.Select(e => e.Substring(e.IndexOf(':') + 2, e.IndexOf('@') - e.IndexOf(':') - 3)));
            // After the step: the ball already stands where the step put it (resting on the ground).
            Assert.All(balls, b => Assert.InRange(b.positionYAtContact, 0.4f, 0.5f));
        }
        finally { Engine.Physics.multithreadMinBodies = 256; }
    }

    [Fact]
    public void ATriggerOnAChildReportsToTheChildAndToTheBodysObject()
    {
        // The body's own object has no collider; the only shape comes from the child below, which
        // is attached to this body.
        var leader = new SceneObject("leader");
        var body = leader.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = true;
        var leaderLog = leader.AddComponent<ContactLog>();
        var range = new SceneObject("range");
        range.transform.SetParent(leader.transform, false);
        var sphere = range.AddComponent<SphereCollider>();
        sphere.radius = 1.5f;
        sphere.isTrigger = true;
        var rangeLog = range.AddComponent<ContactLog>();

        // At distance 1 the ball already overlaps the range of 1.5, so the enter comes without any
        // movement.
        var (person, _) = Scene.Ball("person", new Vector3(1f, 0f, 0f), radius: 0.3f);
        person.GetComponent<Rigidbody>()!.useGravity = false;

        _host.Step(2);

        Assert.Equal(1, rangeLog.enters);
        Assert.Equal(1, leaderLog.enters);
        Assert.Same(body, sphere.attachedRigidbody);
    }

    /// <summary>
    /// At 30 u/s a body covers 0.6 units in a 0.02 s step, six times the thickness of the ground,
    /// so checking only the positions after each step could miss it.
    /// </summary>
    public static TheoryData<string, Vector3> FastBodies => new()
    {
        { "coin", new Vector3(0f, -30f, 0f) },
        { "coin", new Vector3(20f, -40f, 10f) },
        { "person", new Vector3(0f, -50f, 0f) },
        { "person", new Vector3(-30f, -40f, 0f) },
    };

    [Theory]
    [MemberData(nameof(FastBodies))]
    public void AFastBodyDoesNotFallThroughTheGround(string what, Vector3 velocity)
    {
        var ground = new SceneObject("ground");
        ground.transform.position = new Vector3(0f, -0.05f, 0f);
        // The top face lies at y = 0. The slab reaches 100 units each way, so a sideways speed of
        // 30 for one second cannot carry a body off its edge.
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 0.1f, 200f);
        var o = new SceneObject(what);
        o.transform.position = new Vector3(0f, 3f, 0f);
        if (what == "coin") o.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.06f, 0.3f);
        else
        {
            var cap = o.AddComponent<CapsuleCollider>();
            cap.radius = 0.25f;
            cap.height = 1f;
        }
        var rb = o.AddComponent<Rigidbody>();
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        rb.velocity = velocity;

        _host.StepSeconds(1f);

        Assert.True(o.transform.position.Y > 0f, $"{what} at {o.transform.position.Y}");
    }

    public static TheoryData<string> Appearances => new() { "switched on", "grown", "moved" };

    /// <summary>A trigger that appears over a body at rest still raises its enter.</summary>
    [Theory]
    [MemberData(nameof(Appearances))]
    public void ATriggerAppearingOverASleepingBodyEnters(string how)
    {
        Scene.Ground();
        var (_, rb) = Scene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        var zone = new SceneObject("zone");
        // While the ball settles, the trigger is kept off it: 10 units aside, too small to reach
        // down to it, or with its collider disabled.
        zone.transform.position = how == "moved" ? new Vector3(10f, 1.5f, 0f) : new Vector3(0f, 1.5f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.size = how == "grown" ? new Vector3(0.1f, 0.1f, 0.1f) : new Vector3(3f, 2f, 3f);
        box.isTrigger = true;
        if (how == "switched on") box.enabled = false;
        var zoneLog = zone.AddComponent<ContactLog>();
        _host.StepSeconds(4f);
        // Guards the premise: with the ball still awake, the test would not show that a sleeping
        // body is noticed.
        Assert.True(rb.IsSleeping());
        Assert.Equal(0, zoneLog.enters);

        switch (how)
        {
            case "switched on": box.enabled = true; break;
            case "grown": box.size = new Vector3(3f, 2f, 3f); break;
            // Each change gives the same final box, spanning y 0.5 to 2.5 over the ball.
            default: zone.transform.position = new Vector3(0f, 1.5f, 0f); break;
        }
        _host.Step(3);

        Assert.Equal(1, zoneLog.enters);
    }

    [Fact]
    public void ABodyAsleepInsideATriggerStaysInsideUntilItLeaves()
    {
        Scene.Ground();
        var zone = new SceneObject("goal");
        zone.transform.position = new Vector3(0f, 1f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(3f, 2f, 3f);
        box.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var (ball, rb) = Scene.Ball("ball", new Vector3(0f, 0.5f, 0f));

        _host.StepSeconds(4f);
        Assert.True(rb.IsSleeping());
        // Falling asleep must not read as leaving, so the single enter stands without an exit.
        Assert.Equal((1, 0), (zoneLog.enters, zoneLog.exits));

        // Setting a velocity has to wake the body. The zone ends at x = 1.5, so a ball beyond 2 is
        // clear of it.
        rb.velocity = new Vector3(6f, 0f, 0f);
        _host.StepSeconds(1f);
        Assert.Equal((1, 1), (zoneLog.enters, zoneLog.exits));
        Assert.True(ball.transform.position.X > 2f);
    }
}
