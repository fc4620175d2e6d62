/*
 * Checks how bodies move, rest, sleep and switch modes, mostly against numbers worked out by hand.
 * xunit makes a new instance for each case, so no two cases share a _host or its bodies. A test
 * builds its scene, sets the body up, steps the host a known number of frames and then reads the
 * transform or the body; 50 steps are one second. Pusher and KinematicDriver act from inside the
 * fixed step where a push or a move has to go on. Time.fixedDeltaTime is static and outlives a
 * host, so a test that changes it must put it back.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Physics;

public class RigidbodyTests : IDisposable
{
    // 50 Hz frames: one fixed step of 0.02 s per frame.
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The height of the body's origin at rest on ground whose top is y = 0: half the height for a
    /// single centred shape, 0.7 + 0.5 = 1.2 for the hung sphere, 0.5 / 2 = 0.25 for the flat
    /// boxes.
    /// </summary>
    public static TheoryData<string, float> Landings => new()
    {
        { "sphere", 0.5f },
        { "box", 0.5f },
        { "capsule", 1f },
        { "child sphere below the body", 1.2f },
        { "two child boxes", 0.25f },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void ADroppedBodyLandsAndRestsAtTheRightHeight(string shape, float restY)
    {
        Scene.Ground();
        var o = new SceneObject(shape);
        o.transform.position = new Vector3(0f, 3f, 0f);
        switch (shape)
        {
            case "sphere":
                o.AddComponent<SphereCollider>().radius = 0.5f;
                break;
            case "box":
                o.AddComponent<BoxCollider>();
                break;
            case "capsule":
                var cap = o.AddComponent<CapsuleCollider>();
                cap.radius = 0.4f;
                cap.height = 2f;
                break;
            case "child sphere below the body":
                // The body's origin sits 0.7 above a sphere of radius 0.5 hung under it.
                var child = new SceneObject("foot");
                child.transform.SetParent(o.transform, false);
                child.transform.localPosition = new Vector3(0f, -0.7f, 0f);
                child.AddComponent<SphereCollider>().radius = 0.5f;
                break;
            default:
                // Two flat boxes side by side under one body, each from its own child.
                foreach (float x in new[] { -0.6f, 0.6f })
                {
                    var c = new SceneObject("pad");
                    c.transform.SetParent(o.transform, false);
                    c.transform.localPosition = new Vector3(x, 0f, 0f);
                    c.AddComponent<BoxCollider>().size = new Vector3(1f, 0.5f, 1f);
                }
                break;
        }
        var rb = o.AddComponent<Rigidbody>();
        // Without turning, the body can't roll or tip over, so its height depends on the shape
        // alone.
        rb.constraints = RigidbodyConstraints.FreezeRotation;

        _host.StepSeconds(3f);

        Assert.InRange(o.transform.position.Y, restY - 0.03f, restY + 0.03f);
        Assert.True(rb.velocity.Length() < 0.05f, $"still moving at {rb.velocity}");
    }

    /// <summary>
    /// The pushes aim at the frozen axes too. The second case presses down at 50 on a body held at
    /// y = 2, and the third leaves y to gravity.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, Vector3> Freezes => new()
    {
        { RigidbodyConstraints.FreezePositionY, new Vector3(30f, 40f, 10f) },
        { RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, new Vector3(-20f, -50f, 5f) },
        { RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, new Vector3(25f, 0f, 25f) },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void AFrozenAxisKeepsItsValueWhilePushed(RigidbodyConstraints freeze, Vector3 push)
    {
        Scene.Ground();
        var (ball, rb) = Scene.Ball("ball", new Vector3(0f, 2f, 0f));
        rb.constraints = freeze;
        var start = ball.transform.position;
        var pusher = ball.AddComponent<Pusher>();
        pusher.force = push;
        pusher.mode = ForceMode.Acceleration;

        _host.Step(50);

        var p = ball.transform.position;
        // A free x must differ at one decimal, which shows that the push really arrived and the
        // frozen axes didn't hold merely because nothing acted. Free y and z go unchecked.
        if ((freeze & RigidbodyConstraints.FreezePositionX) != 0) Assert.Equal(start.X, p.X, 4);
        else Assert.NotEqual(start.X, p.X, 1);
        if ((freeze & RigidbodyConstraints.FreezePositionY) != 0) Assert.Equal(start.Y, p.Y, 4);
        if ((freeze & RigidbodyConstraints.FreezePositionZ) != 0) Assert.Equal(start.Z, p.Z, 4);
        if ((freeze & RigidbodyConstraints.FreezeRotation) != 0)
            Assert.True(Quaternion.Dot(ball.transform.rotation, Quaternion.Identity) > 0.9999f);
    }

    /// <summary>
    /// Drag 1 divides the speed by 1.02 in each step, so 10 falls to about 3.7 after 50 steps; drag
    /// 4 divides by 1.08 and leaves about 0.21.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void DragDecaysSpeedByOneOverOnePlusDragTimesDtEachStep(float drag)
    {
        var (_, rb) = Scene.Ball("ball", new Vector3(0f, 10f, 0f));
        rb.useGravity = false;
        rb.drag = drag;
        rb.velocity = new Vector3(10f, 0f, 0f);
        const int steps = 50;

        _host.Step(steps);

        float expected = 10f * MathF.Pow(1f / (1f + drag * 0.02f), steps);
        // The margin is two percent of the expected speed, so it shrinks with it and stays strict
        // for the strong drag.
        Assert.InRange(rb.velocity.X, expected * 0.98f, expected * 1.02f);
    }

    public static TheoryData<ForceMode, float, bool> Modes => new()
    {
        // mode, mass, applied every step (else once)
        { ForceMode.Acceleration, 0.1f, true },
        { ForceMode.Acceleration, 1f, true },
        { ForceMode.Acceleration, 50f, true },
        { ForceMode.Force, 3f, true },
        { ForceMode.Impulse, 7f, false },
        { ForceMode.VelocityChange, 0.5f, false },
    };

    /// <summary>Each case adds 20 u/s over one second: 20 as acceleration, 20·m as force, 20·m as impulse, 20 as change.</summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void ForceModesAddTheExpectedSpeed(ForceMode mode, float mass, bool everyStep)
    {
        var (ball, rb) = Scene.Ball("ball", new Vector3(0f, 10f, 0f));
        rb.useGravity = false;
        // Any drag would eat into the 20 u/s that the test measures.
        rb.drag = 0f;
        rb.mass = mass;
        bool massScaled = mode is ForceMode.Force or ForceMode.Impulse;
        var pusher = ball.AddComponent<Pusher>();
        // Force and Impulse are divided by the mass, so they are scaled up by it here. Force at
        // mass 3 pushes with 60, which adds 60 / 3 * 0.02 = 0.4 a step and 20 over 50 steps.
        pusher.force = new Vector3(20f * (massScaled ? mass : 1f), 0f, 0f);
        pusher.mode = mode;
        pusher.once = !everyStep;

        _host.Step(50); // 1 s

        Assert.InRange(rb.velocity.X, 19.9f, 20.1f);
    }

    [Fact]
    public void AKinematicBodyMovedIntoADynamicOnePushesIt()
    {
        Scene.Ground();
        var (_, mover) = Scene.Box("mover", new Vector3(-3f, 0.5f, 0f), new Vector3(1f, 1f, 1f), kinematic: true);
        var (crate, _) = Scene.Box("crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), kinematic: false);
        var driver = mover.sceneObject.AddComponent<KinematicDriver>();
        driver.velocity = new Vector3(2f, 0f, 0f);

        _host.Step(100); // the mover travels 4 units: 3 to reach the crate, then 1 more

        Assert.InRange(mover.transform.position.X, 0.95f, 1.05f);
        // The mover ends at x = 1 with its front face at 1.5, so a crate of half width 0.5 must be
        // near 2; the 0.1 below that leaves room for overlap.
        Assert.True(crate.transform.position.X > 1.9f, $"crate at {crate.transform.position.X}");
    }

    /// <summary>
    /// The count is the step times 60, rounded up: 0.02 gives 1.2 and so 2, while 1/60 and 0.05
    /// give 1 and 3 and must not be pushed one higher by float rounding.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 2)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.05f, 3)]
    public void EachStepIsCutIntoSubstepsOfAtMostASixtiethOfASecond(float fixedDt, int substeps)
    {
        Time.fixedDeltaTime = fixedDt;
        try
        {
            Scene.Ball("ball", Vector3.Zero);
            // Long enough for a whole fixed step even at 0.05, which is more than one 0.02 frame.
            _host.StepSeconds(0.1f);
            Assert.Equal(substeps, PhysicsWorld.current!.substepCount);
        }
        finally { Time.fixedDeltaTime = 0.02f; }
    }

    [Fact]
    public void AStackOfTenBoxesStandsStill()
    {
        Scene.Ground();
        var boxes = new List<SceneObject>();
        // The boxes start 0.01 apart, so the stack first has to close its gaps. The top one starts
        // at 9.59, above the 9.52 allowed at the end.
        for (int i = 0; i < 10; i++)
            boxes.Add(Scene.Box($"box{i}", new Vector3(0f, 0.5f + i * 1.01f, 0f), Vector3.One, kinematic: false).obj);

        _host.StepSeconds(4f);

        for (int i = 0; i < 10; i++)
        {
            var p = boxes[i].transform.position;
            // Each contact rests about a centimetre deep (the solver's allowed penetration).
            Assert.InRange(p.Y, 0.5f + i - 0.12f, 0.5f + i + 0.02f);
            Assert.True(MathF.Abs(p.X) < 0.05f && MathF.Abs(p.Z) < 0.05f, $"box {i} drifted to {p}");
        }
    }

    /// <summary>
    /// A single step must reach the whole 30 degrees, and the turn must leave no spin behind on the
    /// body.
    /// </summary>
    [Fact]
    public void MoveRotationTurnsAKinematicBodyOverTheNextStep()
    {
        var (o, rb) = Scene.Box("turner", Vector3.Zero, Vector3.One, kinematic: true);
        _host.Step();
        var target = Quat.Euler(0f, 30f, 0f);
        rb.MoveRotation(target);
        _host.Step();

        Assert.True(Quaternion.Dot(o.transform.rotation, target) > 0.9999f, $"rotation {o.transform.rotation}");
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
    }

    [Fact]
    public void ASleepingBodyStillHearsAVelocitySetByCode()
    {
        Scene.Ground();
        var (ball, rb) = Scene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        _host.StepSeconds(4f); // long enough to fall asleep
        // Guards the premise: with the ball still awake, the rest would prove nothing about waking
        // it.
        Assert.True(rb.IsSleeping());

        rb.velocity = new Vector3(1f, 0f, 0f);
        _host.Step(10);

        // At 1 u/s ten steps cover up to 0.2, so 0.1 leaves room for friction and drag.
        Assert.True(ball.transform.position.X > 0.1f, $"ball at {ball.transform.position.X}");
    }

    /// <summary>
    /// The driver carries the ball 25 * 0.02 * 2 = 1 unit up and along z, from (0.5, 0) to (1.5,
    /// 1). After release the frozen y must hold at 1.5, not return to the 0.5 where the freeze was
    /// first set.
    /// </summary>
    [Fact]
    public void AFrozenBodyMovedWhileKinematicKeepsItsNewPlaceWhenReleased()
    {
        Scene.Ground();
        var (ball, rb) = Scene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        _host.Step(5);
        rb.isKinematic = true;
        var driver = ball.AddComponent<KinematicDriver>();
        driver.velocity = new Vector3(0f, 2f, 2f); // lifted and carried, as a person on a pile is
        _host.Step(25);
        // Stopped before the release, so no further MovePosition reaches the body once it is
        // dynamic.
        driver.enabled = false;
        rb.isKinematic = false;
        _host.Step(5);

        Assert.InRange(ball.transform.position.Y, 1.45f, 1.55f);
        // z isn't frozen, so this also shows that the carrying speed is gone: 2 u/s kept for five
        // steps would add 0.2.
        Assert.InRange(ball.transform.position.Z, 0.95f, 1.05f);
    }

    [Fact]
    public void AVelocitySetWhileThePooledObjectIsAwayIsKeptForItsReturn()
    {
        // A pooled object that was in the world once keeps its body while inactive: setting speeds must not throw.
        var (ball, rb) = Scene.Ball("ball", new Vector3(0f, 10f, 0f));
        _host.Step(2);
        ball.SetActive(false);
        rb.isKinematic = false;
        rb.velocity = new Vector3(5f, 0f, 0f);
        rb.angularVelocity = new Vector3(0f, 1f, 0f);
        ball.SetActive(true);
        _host.Step(10);
        // 5 u/s over ten steps is 1 unit, so passing 0.5 means that the speed set while inactive
        // was kept.
        Assert.True(ball.transform.position.X > 0.5f, $"ball at {ball.transform.position.X}");
    }

    [Fact]
    public void ABodyLeftWithNonNumbersGoesBackToItsLastGoodPlacement()
    {
        var (ball, rb) = Scene.Ball("ball", new Vector3(1f, 10f, 2f));
        _host.Step(3);
        // Read just before the bad velocity goes in, since this is the placement the body must
        // return to.
        var good = ball.transform.position;
        rb.velocity = new Vector3(float.NaN, 0f, 0f);
        _host.Step();

        // Compared exactly: the failed step must not move the body at all, not even by one step of
        // falling.
        Assert.Equal(good, ball.transform.position);
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.Equal(1, PhysicsWorld.current!.solverFailures);
        _host.Step(10);
        // Shows that the body is still simulated after the reset and not merely parked.
        Assert.True(ball.transform.position.Y < good.Y, "it falls on from there");
    }

    [Fact]
    public void SwitchingKinematicAtRunTimeStopsAndReleasesTheBody()
    {
        var (ball, rb) = Scene.Ball("ball", new Vector3(0f, 10f, 0f));
        _host.Step(10);
        rb.isKinematic = true;
        // Read after the switch and before the next step, so any fall left over from the first ten
        // steps would show.
        float y = ball.transform.position.Y;
        _host.Step(20);
        Assert.Equal(y, ball.transform.position.Y, 4);

        rb.isKinematic = false;
        _host.Step(20);
        // A fall of 0.4 s from rest at 9.81 would cover about 0.78, well past the 0.5 asked for.
        Assert.True(ball.transform.position.Y < y - 0.5f);
    }
}
