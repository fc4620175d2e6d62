using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Physics;

/// <summary>Moves a kinematic body at a constant velocity with MovePosition.</summary>
public sealed class KinematicDriver : Behaviour
{
    public Vector3 velocity;

    protected override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>()!;
        rb.MovePosition(rb.position + velocity * Time.fixedDeltaTime);
    }
}
