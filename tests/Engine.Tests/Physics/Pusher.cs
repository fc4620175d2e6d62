/*
 * Pushes the Rigidbody on its own object from FixedUpdate; _done is set by the first push and
 * stops later ones only while once is true.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Physics;

/// <summary>Adds a force every fixed step (or once).</summary>
public sealed class Pusher : Behaviour
{
    public Vector3 force;
    public ForceMode mode;
    public bool once;
    private bool _done;

    protected override void FixedUpdate()
    {
        if (once && _done) return;
        _done = true;
        GetComponent<Rigidbody>()!.AddForce(force, mode);
    }
}
