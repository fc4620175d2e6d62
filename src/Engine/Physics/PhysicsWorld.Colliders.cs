/*
 * Colliders join in two stages: AddCollider only registers and queues one, and FlushAttachQueue
 * later gives its shape to the nearest registered rigidbody at or above it, or else to a static
 * body of its own. Registered means the collider wants to take part; attached means its shape is
 * on a body now. While it is attached, a null body field means the static case. Detach undoes
 * Attach, and later changes of size or placement go through RefreshShape, which keeps the shape
 * where it is attached.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace PlazaStriders.Engine;

// Colliders joining and leaving the world: which body carries each shape, and where.
public sealed partial class PhysicsWorld
{
    internal void AddCollider(Collider c)
    {
        c.physics = this;
        if (c.registered) return;
        c.registered = true;
        // The shape is made known to the collision tracking once and stays so until
        // DestroyCollider, however often the collider is switched off and on.
        if (!c.tracked)
        {
            c.tracked = true;
            _collisions.AddShape(c.shape);
        }
        // A new id for each enable lets a contact event queued under an earlier one be told apart.
        c.shape.enableId = ++_nextEnableId;
        Queue(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        // An entry still in the attach queue is left there: the flush skips it, or uses it if the
        // collider has been registered again by then.
        Detach(c);
    }

    internal void DestroyCollider(Collider c)
    {
        RemoveCollider(c);
        if (c.tracked) _collisions.RemoveShape(c.shape);
        c.tracked = false;
        // The static body outlives a detach, so it is freed here, after RemoveCollider has taken
        // the shape off it.
        if (c.staticBody != null)
        {
            jitter.Remove(c.staticBody);
            c.staticBody = null;
        }
        c.physics = null;
    }

    internal void OnColliderShapeChanged(Collider c)
    {
        // An unattached collider needs nothing now, as Attach reads its size and placement afresh.
        if (c.attached) RefreshShape(c);
    }

    internal void OnColliderFlagsChanged(Collider c)
    {
        if (!c.attached) return;
        if (c.body != null)
        {
            c.body.body!.ClearContactCache();
            c.body.massDirty = true;
            // Triggers are left out of the threshold, so a changed trigger flag can raise or lower
            // it.
            UpdateCcdThreshold(c.body);
            c.body.Wake();
        }
        else c.staticBody!.ClearContactCache();
    }

    private void Queue(Collider c)
    {
        // The flag keeps one entry per collider, so several requests before a flush cost one
        // attach.
        if (c.queued) return;
        c.queued = true;
        _attachQueue.Add(c);
    }

    private void FlushAttachQueue()
    {
        for (int i = 0; i < _attachQueue.Count; i++)
        {
            var c = _attachQueue[i];
            c.queued = false;
            if (!c.registered || c.isDestroyed) continue;
            // A collider queued by AddBody may still be attached to its static body or to a
            // rigidbody further up, and must leave that first.
            Detach(c);
            Attach(c);
        }
        _attachQueue.Clear();
    }

    /// <summary>
    /// The search starts at the collider's own object. A rigidbody that isn't registered is passed
    /// over, so its colliders go to one further up or become static.
    /// </summary>
    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.sceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.registered) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        var s = c.shape;
        s.layer = LayerOf(c);
        s.isTrigger = c.isTrigger;
        var rb = FindBody(c);
        if (rb != null)
        {
            PlaceShape(c, rb.transform);
            long j0 = GC.GetAllocatedBytesForCurrentThread();
            // Preserve keeps Jitter2 from recomputing the mass here; massDirty marks it for
            // ApplyMass instead.
            rb.body!.AddShape(s, MassInertiaUpdateMode.Preserve);
            NoteJitterBytes(j0);
            rb.colliders.Add(c);
            // Counts colliders on objects other than the body's own; Detach has to lower it under
            // the same condition.
            if (c.transform != rb.transform) rb.collidersElsewhere++;
            c.body = rb;
            s.dynamicBody = !rb.isKinematic;
            s.detect = rb.detectCollisions;
            rb.massDirty = true;
            UpdateCcdThreshold(rb);
            rb.Wake();
        }
        else
        {
            var t = c.transform;
            if (c.staticBody == null)
            {
                c.staticBody = jitter.CreateRigidBody();
                c.staticBody.MotionType = MotionType.Static;
                c.staticBody.Tag = c;
            }
            c.staticBody.Position = t.position;
            c.staticBody.Orientation = t.rotation;
            PlaceShape(c, t);
            long j0 = GC.GetAllocatedBytesForCurrentThread();
            c.staticBody.AddShape(s, MassInertiaUpdateMode.Preserve);
            NoteJitterBytes(j0);
            c.body = null;
            s.dynamicBody = false;
            // Set again because an earlier rigidbody with detectCollisions off may have left it
            // false.
            s.detect = true;
            _statics.Add(c);
        }
        c.attached = true;
        c.syncedVersion = c.transform.version;
        _queries.WakeSleepersAround(s);
    }

    private void Detach(Collider c)
    {
        if (!c.attached) return;
        var s = c.shape;
        if (c.body != null)
        {
            var rb = c.body;
            long j0 = GC.GetAllocatedBytesForCurrentThread();
            rb.body!.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            NoteJitterBytes(j0);
            if (rb.colliders.Remove(c) && c.transform != rb.transform) rb.collidersElsewhere--;
            rb.massDirty = true;
            UpdateCcdThreshold(rb);
            rb.Wake();
        }
        else
        {
            long j0 = GC.GetAllocatedBytesForCurrentThread();
            c.staticBody!.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            NoteJitterBytes(j0);
            _statics.Remove(c);
        }
        c.attached = false;
        // Cleared last, since the branch above needs it to know which kind of body held the shape.
        c.body = null;
    }

    /// <summary>Re-reads size, centre and placement under the body, keeping the shape and its contacts.</summary>
    private void RefreshShape(Collider c)
    {
        if (!c.attached) return;
        var bodyTransform = c.body != null ? c.body.transform : c.transform;
        int before = c.shape.changeCount;
        PlaceShape(c, bodyTransform);
        c.syncedVersion = c.transform.version;
        // An unchanged count means the placement came out the same, so the tree, the sleeping
        // neighbours and the body's mass are left alone.
        if (c.shape.changeCount == before) return;
        long treeBefore = GC.GetAllocatedBytesForCurrentThread();
        jitter.DynamicTree.Update(c.shape);
        NoteJitterBytes(treeBefore);
        _queries.WakeSleepersAround(c.shape);
        if (c.body != null)
        {
            c.body.massDirty = true;
            UpdateCcdThreshold(c.body);
            c.body.Wake();
        }
    }

    private static void PlaceShape(Collider c, Transform bodyTransform)
    {
        var s = c.shape;
        var ct = c.transform;
        // Mirrored scales count by their size: (-2, 1, 1) configures the shape as (2, 1, 1).
        var scale = Vector3.Abs(ct.lossyScale);
        c.syncedScale = scale;
        c.ConfigureShape(s, scale);
        if (ct != bodyTransform && PlaceBelow(ct, bodyTransform, c.center, out var local, out var turn))
        {
            s.SetPlacement(local, turn * c.shapeRotation);
            return;
        }
        // World placement is turned back into the body's frame. With the body at (10, 0, 0) turned
        // 90 degrees about Y, a world point (10, 0, -1) becomes the offset (1, 0, 0).
        var inv = Quaternion.Inverse(bodyTransform.rotation);
        var offset = Vector3.Transform(ct.TransformPoint(c.center) - bodyTransform.position, inv);
        var rot = inv * ct.rotation * c.shapeRotation;
        s.SetPlacement(offset, rot);
    }

    /// <summary>
    /// A point of a transform below the body's, in the body's frame, composed from the local placements in between.
    /// Through world space and back, the numbers came out a few ulps apart as the body moved, so a collider on a
    /// child (the leader's range) was re-placed in the tree, woke everything round it and refreshed the body's mass
    /// every step. Only under a body of unit scale, whose frame is its world placement exactly.
    /// </summary>
    private static bool PlaceBelow(Transform ct, Transform bodyTransform, Vector3 point, out Vector3 offset, out Quaternion rotation)
    {
        offset = point;
        rotation = Quaternion.Identity;
        if (bodyTransform.lossyScale != Vector3.One) return false;
        for (var t = ct; t != bodyTransform; t = t.parent)
        {
            // Running past the root means the collider isn't below this body, and the caller falls
            // back to world space.
            if (t == null) return false;
            var r = t.localRotation;
            // Each level scales, then turns, then shifts. A point (1, 0, 0) under local scale 2,
            // no turn and local position (0, 3, 0) becomes (2, 3, 0).
            offset = t.localPosition + Vector3.Transform(offset * t.localScale, r);
            // The parent's turn goes on the left, so it applies after those of the levels below.
            rotation = r * rotation;
        }
        return true;
    }

    /// <summary>
    /// Static, so only the first bad layer is logged, across all colliders and worlds.
    /// </summary>
    private static bool _badLayerLogged;

    private static int LayerOf(Collider c)
    {
        int layer = c.sceneObject.layer;
        // The result must stay within 0..31, because the filters index the layer masks with it and
        // shift by it.
        if (Physics.IsLayer(layer)) return layer;
        if (!_badLayerLogged)
        {
            _badLayerLogged = true;
            Debug.LogWarning($"Physics: '{c.name}' is on layer {layer}, outside 0..31; it collides as layer 0");
        }
        return 0;
    }
}
