/*
 * Plays the leader's part for the crowd without a real player: Make builds a kinematic body with a
 * trigger sphere, and tests move it by writing its transform, velocity and goal flag. GetInfo
 * reads the transform anew on each call, whereas GetVelocity returns the field, so a test that
 * moves the leader has to set both to agree.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Rescueee;

/// <summary>A leader reduced to what the crowd reads: a placed range trigger on the layer Player1 and a record.</summary>
internal sealed class StandInLeader : Behaviour, IFollowLeader
{
    public bool isGoalTouched;
    public Vector3 velocity = Vector3.Zero;
    public SphereCollider range = null!;

    public bool isAlive => Component.IsAlive(this);

    public PlayableInfo GetInfo() => new()
    {
        worldPosition = transform.position,
        forwardDirection = transform.forward,
        worldRotation = transform.rotation,
        isGoalTouched = isGoalTouched,
    };

    public Vector3 GetVelocity() => velocity;

    public static StandInLeader Make(Vector3 at, float radius)
    {
        var o = new SceneObject("Leader") { layer = (int)GameConstant.eLayer.Player1 };
        o.transform.position = at;
        // A kinematic body is not pulled down by gravity, so the leader stays where the test puts
        // it.
        o.AddComponent<Rigidbody>().isKinematic = true;
        var range = o.AddComponent<SphereCollider>();
        range.isTrigger = true;
        range.radius = radius;
        var leader = o.AddComponent<StandInLeader>();
        leader.range = range;
        return leader;
    }
}
