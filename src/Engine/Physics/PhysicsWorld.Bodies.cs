using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace PlazaStriders.Engine;

// Rigidbodies joining and leaving the world, and their motion settings.
public sealed partial class PhysicsWorld
{
    internal void AddBody(Rigidbody rb)
    {
        rb.physics = this;
        if (rb.registered) return;
        rb.registered = true;
        rb.transform.registeredBodies++;
        if (rb.body == null)
        {
            var nb = jitter.CreateRigidBody();
            nb.Tag = rb;
            nb.BeginCollide += _collisions.onBegin;
            nb.EndCollide += _collisions.onEnd;
            rb.body = nb;
        }
        var b = rb.body;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var t = rb.transform;
        b.Position = t.position;
        b.Orientation = t.rotation;
        OnConstraintsChanged(rb);
        if (!rb.isKinematic)
        {
            b.Velocity = rb.pendingVelocity;
            b.AngularVelocity = rb.pendingAngularVelocity;
        }
        rb.syncedPosition = t.position;
        rb.syncedRotation = t.rotation;
        rb.syncedScale = Vector3.Abs(t.lossyScale);
        rb.syncedVersion = t.version;
        rb.placedValid = false;
        rb.ccdOn = false;
        b.EnableCcd = false;
        ApplyDamping(rb);
        rb.massDirty = true;
        ApplyMass(rb);
        rb.listIndex = _bodies.Count;
        _bodies.Add(rb);
        b.SetActivationState(true);

        // Colliders below may have been static or on a body further up until now.
        _scratchColliders.Clear();
        rb.sceneObject.GetComponentsInChildren(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (c.registered) Queue(c);
        }
        _scratchColliders.Clear();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (!rb.registered) return;
        rb.registered = false;
        rb.transform.registeredBodies--;
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.colliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            Detach(c);
            if (c.registered) Queue(c);
        }
        _scratchColliders.Clear();
        rb.colliders.Clear();
        rb.collidersElsewhere = 0;
        rb.hasPending = rb.hasMovePosition = rb.hasMoveRotation = rb.kinematicMoved = false;
        rb.pendingLinear = rb.pendingAngular = Vector3.Zero;
        rb.ForgetStoredVelocity(); // an object switched on again starts at rest
        var b = rb.body!;
        // The Jitter body is kept (a pooled object comes back) but takes no part while it is away.
        b.EnableCcd = false;
        b.MotionType = MotionType.Static;

        int idx = rb.listIndex;
        int last = _bodies.Count - 1;
        if (idx >= 0 && idx <= last && _bodies[idx] == rb)
        {
            _bodies[idx] = _bodies[last];
            _bodies[idx].listIndex = idx;
            _bodies.RemoveAt(last);
        }
        rb.listIndex = -1;
    }

    internal void DestroyBody(Rigidbody rb)
    {
        RemoveBody(rb);
        if (rb.body != null)
        {
            rb.body.BeginCollide -= _collisions.onBegin;
            rb.body.EndCollide -= _collisions.onEnd;
            jitter.Remove(rb.body);
            rb.body = null;
        }
        rb.physics = null;
    }

    internal void OnMotionTypeChanged(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null || !rb.registered) return;
        // Jitter2 rebuilds the body's islands here (a person coming to rest on a pile) and may grow its pools.
        long before = GC.GetAllocatedBytesForCurrentThread();
        SwitchMotionType(rb, b);
        NoteJitterBytes(before);
    }

    private void SwitchMotionType(Rigidbody rb, RigidBody b)
    {
        if (rb.isKinematic)
        {
            b.MotionType = MotionType.Kinematic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            if (rb.ccdOn) { rb.ccdOn = false; b.EnableCcd = false; }
        }
        else
        {
            b.MotionType = MotionType.Dynamic;
            rb.frozenAt = b.Position; // a kinematic body may have been moved since its axes were frozen
            rb.massDirty = true;
            ApplyMass(rb);
            b.SetActivationState(true);
        }
        rb.hasMovePosition = rb.hasMoveRotation = false;
        var cols = rb.colliders;
        for (int i = 0; i < cols.Count; i++) cols[i].shape.dynamicBody = !rb.isKinematic;
        b.ClearContactCache();
    }

    internal void OnBodyFlagsChanged(Rigidbody rb)
    {
        var cols = rb.colliders;
        for (int i = 0; i < cols.Count; i++) cols[i].shape.detect = rb.detectCollisions;
        rb.body?.ClearContactCache();
        rb.Wake();
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.body == null) return;
        float dt = _dt > 0f ? _dt : Time.fixedDeltaTime;
        // Jitter2 damps once per step by (1 - factor); the engine's drag is v · 1 / (1 + drag · dt).
        float lin = 1f - 1f / (1f + rb.drag * dt);
        float ang = 1f - 1f / (1f + rb.angularDrag * dt);
        rb.body.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
    }

    internal void ApplyMass(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null || !rb.registered) return;
        rb.massDirty = false;
        if (b.Shapes.Count == 0) b.SetMassInertia(JSymmetricMatrix.Identity, rb.mass, false);
        else
        {
            try
            {
                b.SetMassInertia();
                b.SetMassInertia(rb.mass);
            }
            catch (InvalidOperationException)
            {
                // Shapes shrunk to a speck (grow-in, shrink-out, a warp) have no invertible inertia: use a unit one.
                b.SetMassInertia(JSymmetricMatrix.Identity, rb.mass, false);
            }
        }
    }

    private void UpdateCcdThreshold(Rigidbody rb)
    {
        float dt = _dt > 0f ? _dt : Time.fixedDeltaTime;
        float min = float.MaxValue;
        var cols = rb.colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            if (c.isTrigger) continue;
            min = MathF.Min(min, c.MinHalfSize(Vector3.Abs(c.transform.lossyScale)));
        }
        // Moving more than its own half size in one step is when a body starts to tunnel.
        float speed = min == float.MaxValue ? float.MaxValue : min / dt;
        rb.ccdSpeedSq = speed == float.MaxValue ? float.MaxValue : speed * speed;
    }
}
