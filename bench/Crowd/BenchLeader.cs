/*
 * Gives a crowd benchmark a leader that needs no input. Make assembles the object at rest, and
 * once moving is set each fixed step advances the body round a circle and records the velocity
 * that GetVelocity reports to the crowd.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Bench.Crowd;

/// <summary>A stand-in leader that runs round a circle: a kinematic range trigger on the layer Player1.</summary>
internal sealed class BenchLeader : Behaviour, IFollowLeader
{
    public float radius = 12f;
    public float speed = 6f;
    public SphereCollider range = null!;
    private Rigidbody _body = null!;
    private float _angle;
    private Vector3 _velocity;

    public bool isAlive => Component.IsAlive(this);

    public PlayableInfo GetInfo() => new()
    {
        worldPosition = transform.position,
        forwardDirection = transform.forward,
        worldRotation = transform.rotation,
    };

    /// <summary>
    /// Zero until the first moving step; clearing moving afterwards leaves the last value in place.
    /// </summary>
    public Vector3 GetVelocity() => _velocity;

    public bool moving;

    protected override void FixedUpdate()
    {
        if (!moving) return;
        float dt = Time.fixedDeltaTime;
        _angle += speed / radius * dt;
        // Angle 0 gives the origin, so the circle is centred on (0, 0, -radius) and a leader
        // standing at the origin starts without a jump. At radius 12 and speed 6, a 0.02 s step
        // adds 0.01 rad.
        var next = new Vector3(MathF.Sin(_angle) * radius, 0f, MathF.Cos(_angle) * radius - radius);
        _velocity = (next - transform.position) / dt;
        _body.MovePosition(next);
        transform.rotation = Quat.LookRotation(_velocity);
    }

    public static BenchLeader Make(float rangeRadius)
    {
        var o = new SceneObject("Leader") { layer = (int)GameConstant.eLayer.Player1 };
        var body = o.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var range = o.AddComponent<SphereCollider>();
        range.isTrigger = true;
        range.radius = rangeRadius;
        var leader = o.AddComponent<BenchLeader>();
        leader.range = range;
        leader._body = body;
        return leader;
    }
}
