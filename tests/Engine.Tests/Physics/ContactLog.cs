/*
 * Lets a test see afterwards which contact callbacks reached an object. Each callback bumps its
 * own counter and then calls Note, which adds to entries and threads together, so one index means
 * the same callback in both lists.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Physics;

/// <summary>Records the contact callbacks its object gets, with the thread and fixed-step count they came on.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> entries = new();
    public readonly List<int> threads = new();
    public int enters, exits, collisions, fixedSteps;
    public Vector3 lastImpulse, lastNormal;
    public Rigidbody? lastOtherBody;
    /// <summary>
    /// Stays NaN until a first collision, so no contact can be told from a contact at height 0.
    /// </summary>
    public float positionYAtContact = float.NaN;

    protected override void FixedUpdate() => fixedSteps++;

    protected override void OnTriggerEnter(Collider other)
    {
        enters++;
        Note($"enter {other.name}");
    }

    protected override void OnTriggerExit(Collider other)
    {
        exits++;
        Note($"exit {other.name}");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        collisions++;
        lastImpulse = collision.impulse;
        lastOtherBody = collision.rigidbody;
        // Without contact points, lastNormal keeps the value of an earlier collision.
        if (collision.contactCount > 0) lastNormal = collision.GetContact(0).normal;
        positionYAtContact = transform.position.Y;
        Note($"collide {collision.collider!.name}");
    }

    private void Note(string what)
    {
        entries.Add($"{name}: {what} @{fixedSteps}");
        threads.Add(Environment.CurrentManagedThreadId);
    }
}
