/*
 * Checks where a collider on a child object ends up relative to the rigidbody above it. One test
 * moves and turns the body for many steps and expects the child's shape to stay untouched, by
 * watching its change counter. The other builds a chain of scaled and rotated objects and compares
 * the shape's offset, carried through the body's pose, with the point the transforms give.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Physics;

/// <summary>Colliders on objects below their body's: placed in the body's frame, and left alone while only the body moves.</summary>
public class ChildColliderTests
{
    [Fact]
    public void ARangeOnAChildIsNotReplacedWhileItsBodyMoves()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        Scene.Ground();
        var leader = new SceneObject("leader");
        leader.transform.position = new Vector3(0.1f, 0f, 0.3f);
        var rb = leader.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        // The uneven velocity, start position and center make rounding differences likely; a
        // placement recomputed from world poses could then differ slightly at each step and count
        // as a change.
        leader.AddComponent<KinematicDriver>().velocity = new Vector3(1.37f, 0f, -0.71f);
        var range = new SceneObject("range");
        range.transform.SetParent(leader.transform, false);
        var trigger = range.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 2f;
        trigger.center = new Vector3(0.31f, 0.5f, -0.17f);
        host.Step(2);
        // Read after two steps, so changes made while the shape is first set up are not counted.
        int changes = trigger.shape.changeCount;

        for (int i = 0; i < 200; i++)
        {
            // Turned by the game between steps, as the leader faces where it walks.
            leader.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.173f, 0.01f, 0f);
            host.Step();
        }

        Assert.Equal(changes, trigger.shape.changeCount);
        // The child has no offset, rotation or scale of its own, so the shape's offset must equal
        // the center exactly.
        Assert.Equal(trigger.center, trigger.shape.offset);
    }

    /// <summary>
    /// The scaled body shows whether its own scale reaches the offset of a collider two levels
    /// down.
    /// </summary>
    public static TheoryData<float> BodyScales => new() { 1f, 1.5f };

    [Theory]
    [MemberData(nameof(BodyScales))]
    public void AColliderDownAChainSitsWhereItsTransformPutsIt(float bodyScale)
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var body = new SceneObject("body");
        body.transform.SetPositionAndRotation(new Vector3(2f, 1f, -3f), Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f));
        body.transform.localScale = new Vector3(bodyScale);
        var rb = body.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var arm = new SceneObject("arm");
        arm.transform.SetParent(body.transform, false);
        arm.transform.localPosition = new Vector3(0.5f, 0.2f, -0.3f);
        arm.transform.localRotation = Quaternion.CreateFromYawPitchRoll(-1.1f, 0.3f, 0.6f);
        // Uneven scale above a rotated child makes the order of scaling and rotating matter.
        arm.transform.localScale = new Vector3(2f, 1f, 0.5f);
        var hand = new SceneObject("hand");
        hand.transform.SetParent(arm.transform, false);
        hand.transform.localPosition = new Vector3(0.4f, -0.1f, 0.8f);
        hand.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f);
        var box = hand.AddComponent<BoxCollider>();
        box.center = new Vector3(0.3f, 0.2f, -0.1f);
        host.Step();

        var shape = box.shape;
        // Only the body's rotation and position are applied here, so the offset must already
        // contain the scales, the body's own included.
        var placed = body.transform.position + Vector3.Transform(shape.offset, body.transform.rotation);
        var expected = hand.transform.TransformPoint(box.center);
        Assert.True(Vector3.Distance(expected, placed) < 1e-5f, $"placed at {placed}, the transform says {expected}");
    }
}
