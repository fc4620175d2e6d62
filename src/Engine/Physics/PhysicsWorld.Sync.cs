using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace PlazaStriders.Engine;

// Transforms into bodies before the step, bodies into transforms after it, and the frozen axes.
public sealed partial class PhysicsWorld
{
    private void SyncBodiesFromTransforms(float dt, bool concurrent)
    {
        if (concurrent)
        {
            SyncBodiesFromTransformsConcurrently(dt);
            return;
        }
        for (int i = 0; i < _bodies.Count; i++) SyncBodyFromTransform(_bodies[i], dt);
    }

    private void SyncBodyFromTransform(Rigidbody rb, float dt)
    {
        var b = rb.body!;
        var t = rb.transform;
        if (t.version != rb.syncedVersion) SyncFromTransform(rb);
        if (rb.collidersElsewhere != 0)
        {
            var cols = rb.colliders;
            for (int c = 0; c < cols.Count; c++)
            {
                var col = cols[c];
                if (col.transform != t && col.transform.version != col.syncedVersion) RefreshShape(col);
            }
        }
        if (rb.massDirty) ApplyMass(rb);

        if (rb.hasPending)
        {
            rb.hasPending = false;
            if (!rb.isKinematic)
            {
                b.Velocity = (Vector3)b.Velocity + rb.pendingLinear;
                b.AngularVelocity = (Vector3)b.AngularVelocity + rb.pendingAngular;
                rb.Wake();
            }
            rb.pendingLinear = rb.pendingAngular = Vector3.Zero;
        }

        if (rb.anyFreeze && !rb.isKinematic) HoldFrozenVelocity(b, rb);

        if (rb.isKinematic && (rb.hasMovePosition || rb.hasMoveRotation))
        {
            if (rb.hasMovePosition) b.Velocity = (rb.movePosition - (Vector3)b.Position) / dt;
            if (rb.hasMoveRotation) b.AngularVelocity = AngularVelocityTo(b.Orientation, rb.moveRotation, dt);
            rb.hasMovePosition = rb.hasMoveRotation = false;
            rb.kinematicMoved = true;
            rb.Wake();
        }
    }

    private static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0f) d = -d;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - d.W * d.W));
        if (s < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }

    private void SyncStaticsFromTransforms()
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.transform;
            if (t.version == c.syncedVersion) continue;
            var sb = c.staticBody!;
            Vector3 p = t.position;
            Quaternion r = t.rotation;
            bool moved = false;
            if ((Vector3)sb.Position != p) { sb.Position = p; moved = true; }
            if ((Quaternion)sb.Orientation != r) { sb.Orientation = r; moved = true; }
            if (Vector3.Abs(t.lossyScale) != c.syncedScale) RefreshShape(c);
            else if (moved) _queries.WakeSleepersAround(c.shape);
            c.syncedVersion = t.version;
        }
    }

    private void SyncTransformsFromBodies(bool concurrent)
    {
        if (concurrent)
        {
            SyncTransformsFromBodiesConcurrently();
            return;
        }
        for (int i = 0; i < _bodies.Count; i++) SyncTransformFromBody(_bodies[i], deferCcd: false);
    }

    /// <returns>Whether the body's switch of continuous collision was left to the caller (<paramref name="deferCcd"/>).</returns>
    private bool SyncTransformFromBody(Rigidbody rb, bool deferCcd)
    {
        var b = rb.body!;
        if (rb.kinematicMoved)
        {
            rb.kinematicMoved = false;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
        else if (rb.isKinematic || !b.IsActive) return false;

        if (!IsFinite(b))
        {
            RecoverFromSolverFailure(rb);
            return false;
        }
        if (rb.anyFreeze && !rb.isKinematic) HoldFrozenPosition(b, rb);
        Vector3 p = b.Position;
        Quaternion r = b.Orientation;
        var t = rb.transform;
        rb.placedValid = Place(t, p, r, out rb.placedRotation);
        rb.syncedPosition = p;
        rb.syncedRotation = r;
        rb.syncedVersion = t.version;
        // Colliders on the body's own object follow it; only those below it keep a version of their own.
        if (rb.collidersElsewhere != 0)
        {
            var cols = rb.colliders;
            for (int c = 0; c < cols.Count; c++) cols[c].syncedVersion = cols[c].transform.version;
        }

        if (rb.isKinematic) return false;
        Vector3 w = b.AngularVelocity;
        float maxW = rb.maxAngularVelocity;
        if (w.LengthSquared() > maxW * maxW) b.AngularVelocity = w * (maxW / w.Length());
        float v2 = ((Vector3)b.Velocity).LengthSquared();
        bool need = rb.ccdOn ? v2 > rb.ccdSpeedSq * 0.25f : v2 > rb.ccdSpeedSq;
        if (need != rb.ccdOn)
        {
            if (deferCcd) return true;
            rb.ccdOn = need;
            b.EnableCcd = need;
        }
        return false;
    }

    /// <summary>
    /// Writes a world placement. Pooled crowds hang under a root that sits at the origin unturned and unscaled, where
    /// the world placement is the local one: that skips inverting the parent's matrix for every body, every step,
    /// and gives the very same numbers.
    /// </summary>
    /// <returns>Whether it was written that way; <paramref name="world"/> is then the world rotation the transform reports.</returns>
    internal static bool Place(Transform t, Vector3 p, Quaternion r, out Quaternion world)
    {
        var parent = t.parent;
        if (parent != null && parent.localToWorldMatrix.IsIdentity)
        {
            var local = Quaternion.Normalize(r);
            t.SetLocalPositionAndRotation(p, local);
            world = Quaternion.Normalize(local);
            return true;
        }
        t.SetPositionAndRotation(p, r);
        world = default;
        return false;
    }

    private static bool IsFinite(JBody b)
    {
        JVector p = b.Position, v = b.Velocity, w = b.AngularVelocity;
        var r = b.Orientation;
        return float.IsFinite(p.X + p.Y + p.Z + v.X + v.Y + v.Z + w.X + w.Y + w.Z + r.X + r.Y + r.Z + r.W);
    }

    /// <summary>
    /// The solver can leave non-numbers in a body (seen in dense frozen crowds pressed against kinematic bodies).
    /// Such a body goes back to its last good placement, at rest, instead of spreading them through the
    /// transforms and the mass update. Logged once.
    /// </summary>
    private void RecoverFromSolverFailure(Rigidbody rb)
    {
        var b = rb.body!;
        b.Position = rb.syncedPosition;
        b.Orientation = rb.syncedRotation;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        solverFailures++;
        if (_solverFailureLogged) return;
        _solverFailureLogged = true;
        Debug.LogWarning($"Physics: the solver produced non-numbers for '{rb.name}'; such bodies are put back to their last good placement");
    }

    /// <summary>Bodies put back after a failed solver step.</summary>
    public int solverFailures { get; private set; }

    private bool _solverFailureLogged;

    private static void HoldFrozenVelocity(JBody b, Rigidbody rb)
    {
        JVector v = b.Velocity;
        if ((rb.freezeX && v.X != 0f) || (rb.freezeY && v.Y != 0f) || (rb.freezeZ && v.Z != 0f))
        {
            if (rb.freezeX) v.X = 0f;
            if (rb.freezeY) v.Y = 0f;
            if (rb.freezeZ) v.Z = 0f;
            b.Velocity = v;
        }
    }

    /// <summary>Puts frozen coordinates back after a step (contacts may have nudged them within the substeps).</summary>
    private static void HoldFrozenPosition(JBody b, Rigidbody rb)
    {
        ref var data = ref b.Data;
        JVector p = data.Position;
        Vector3 f = rb.frozenAt;
        if ((rb.freezeX && p.X != f.X) || (rb.freezeY && p.Y != f.Y) || (rb.freezeZ && p.Z != f.Z))
        {
            if (rb.freezeX) p.X = f.X;
            if (rb.freezeY) p.Y = f.Y;
            if (rb.freezeZ) p.Z = f.Z;
            // Written directly so the contacts survive; the shift is within one step's nudge.
            data.Position = p;
        }
        HoldFrozenVelocity(b, rb);
    }

    internal void OnConstraintsChanged(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null || !rb.registered) return;
        var c = rb.constraints;
        rb.freezeX = (c & RigidbodyConstraints.FreezePositionX) != 0;
        rb.freezeY = (c & RigidbodyConstraints.FreezePositionY) != 0;
        rb.freezeZ = (c & RigidbodyConstraints.FreezePositionZ) != 0;
        rb.anyFreeze = rb.freezeX || rb.freezeY || rb.freezeZ;
        rb.frozenAt = b.Position;
        b.AllowedMotion = Rigidbody.ToMotionAxes(c);
        // Gravity along a frozen axis would only press the body into its contacts.
        var g = jitter.Gravity;
        bool gravityFrozen = (rb.freezeX && g.X != 0f) || (rb.freezeY && g.Y != 0f) || (rb.freezeZ && g.Z != 0f);
        b.AffectedByGravity = rb.useGravity && !gravityFrozen;
        rb.Wake();
    }

    internal void OnGravityChanged()
    {
        for (int i = 0; i < _bodies.Count; i++) OnConstraintsChanged(_bodies[i]);
    }

    /// <summary>A turn in place given to the body at once (see <see cref="Rigidbody.Turn"/>); the transform has it already.</summary>
    internal void TakeTurn(Rigidbody rb, Quaternion r)
    {
        var b = rb.body!;
        if (r != rb.syncedRotation)
        {
            if (b.IsActive && !rb.isKinematic) b.Data.Orientation = r;
            else b.Orientation = r;
        }
        rb.syncedRotation = r;
        rb.syncedVersion = rb.transform.version;
        rb.placedRotation = r;
    }

    /// <summary>Takes the transform's placement into the body (a teleport), main thread, between steps.</summary>
    internal void SyncFromTransform(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null) return;
        var t = rb.transform;
        Vector3 p = t.position;
        Quaternion r = t.rotation;
        bool moved = p != rb.syncedPosition;
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (moved) b.Position = p; // Jitter2 moves the proxies in its tree, which may grow
        if (r != rb.syncedRotation)
        {
            // A turn in place keeps the contacts (a follower is faced every step); the setter would drop them.
            if (!moved && b.IsActive && !rb.isKinematic) b.Data.Orientation = r;
            else b.Orientation = r;
        }
        NoteJitterBytes(before);
        rb.syncedPosition = p;
        rb.syncedRotation = r;
        rb.syncedVersion = t.version;
        rb.placedValid = false;
        var scale = Vector3.Abs(t.lossyScale);
        if (scale != rb.syncedScale)
        {
            rb.syncedScale = scale;
            var cols = rb.colliders;
            for (int c = 0; c < cols.Count; c++) RefreshShape(cols[c]);
        }
        if (moved)
        {
            rb.frozenAt = p;
            rb.Wake();
        }
    }
}
