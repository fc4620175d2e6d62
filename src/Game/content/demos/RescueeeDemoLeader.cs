/*
 * Moves a kinematic figure along a path worked out from time alone, and reports its state to the
 * crowd through IFollowLeader. FixedUpdate runs a figure of eight until goalAfter, then heads
 * straight for the goal; it also stores the velocity and goal flag that GetVelocity and GetInfo
 * hand out. Make has to create the object, because it supplies the body that FixedUpdate moves.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The rescuee demo's leader: a figure with a range that runs a fixed round over the stage.</summary>
public sealed class RescueeeDemoLeader : Behaviour, IFollowLeader
{
    public float speed = 5f;
    public float loop = 7f;
    public Vector3 goal;
    /// <summary>
    /// With this default the leader stays on its round; the run to the goal needs a time set from
    /// outside.
    /// </summary>
    public float goalAfter = float.MaxValue;
    private Rigidbody _body = null!;
    private float _angle;
    private Vector3 _velocity;
    private bool _in_goal;

    public bool isAlive => Component.IsAlive(this);

    public PlayableInfo GetInfo() => new()
    {
        worldPosition = transform.position,
        forwardDirection = transform.forward,
        worldRotation = transform.rotation,
        isGoalTouched = _in_goal,
    };

    public Vector3 GetVelocity() => _velocity;

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        Vector3 next;
        if (Time.time < goalAfter)
        {
            // A figure of eight through the drop spots.
            _angle += speed / loop * dt;
            // The angle grows by speed / loop per second, 5 / 7 or about 0.71 radians, so one
            // round takes about 8.8 seconds. The figure reaches 7 to each side in x and 3.5 in z.
            next = new Vector3(MathF.Sin(_angle) * loop, 0f, MathF.Sin(_angle * 2f) * loop * 0.5f);
        }
        else
        {
            var to = goal - transform.position;
            to.Y = 0f;
            float d = to.Length();
            _in_goal = d < 1.5f;
            // The step is capped at the distance left, so the leader cannot overshoot, and within
            // 0.05 it stands still, which also keeps the division away from a zero length.
            next = d > 0.05f ? transform.position + to / d * MathF.Min(d, speed * dt) : transform.position;
        }
        _velocity = (next - transform.position) / dt;
        _body.MovePosition(next);
        // Below 0.01 units a second the old heading is kept, since a zero vector gives no
        // direction to look in.
        if (_velocity.LengthSquared() > 1e-4f) transform.rotation = Quat.LookRotation(_velocity);
    }

    public static RescueeeDemoLeader Make(Material look, Material range)
    {
        var o = new SceneObject("Leader") { layer = (int)GameConstant.eLayer.Player1 };
        var body = o.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var trigger = o.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1.859375f;
        var model = new SceneObject("Model");
        model.transform.SetParent(o.transform, false);
        model.transform.localScale = new Vector3(1.2f);
        model.AddComponent<MeshRenderer>().Set(MeshBuilder.Person(16), look);
        var disc = new SceneObject("Range");
        disc.transform.SetParent(o.transform, false);
        disc.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        disc.transform.localScale = new Vector3(1.859375f, 1f, 1.859375f);
        disc.AddComponent<MeshRenderer>().Set(MeshBuilder.Disc(1f, 48), range);
        var leader = o.AddComponent<RescueeeDemoLeader>();
        leader._body = body;
        return leader;
    }
}
