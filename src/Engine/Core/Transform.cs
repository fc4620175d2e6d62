/*
 * Keeps a tree of placements in which only the local position, rotation and scale are stored as
 * truth, and world values are computed from them on demand. Local setters store a value and call
 * MarkDirty, which flags the subtree; world setters first convert through the parent and then go
 * the same way. World getters call Refresh, which recomputes up the parent chain as far as needed
 * and fills the cache. The dirty walk relies on one invariant: below a dirty transform, all
 * descendants are dirty too. SetParent changes the links and keeps the world's root list in step
 * with them.
 */
using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// Placement of a scene object: local position / rotation / scale relative to the parent, world values derived
/// and cached until something above changes.
/// </summary>
public class Transform : Component
{
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// Starts true so the first world read computes the cache; the three fields below hold valid
    /// values only while this is false.
    /// </summary>
    private bool _dirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    /// <summary>Bumped whenever this transform's world placement may have changed (for body sync and caches).</summary>
    public int version { get; private set; }

    /// <summary>Whether the cached world placement waits for a refresh (read by the physics' concurrent sync).</summary>
    internal bool isDirty => _dirty;

    /// <summary>Bodies in a physics world on this transform's object (kept by the physics world).</summary>
    internal int registeredBodies;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// Hands out the live list, not a copy, so re-parenting a child while enumerating it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<Transform> children => _children;

    public int GetSiblingIndex() => _parent != null ? _parent._children.IndexOf(this) : 0;

    /// <summary>
    /// Changes order only, so nothing is marked dirty. Without a parent it does nothing.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        // The clamp runs after the removal, so the upper bound is the end of the shortened list:
        // with 3 children, int.MaxValue becomes 2, the last place.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Counts a transform as a child of itself, which lets SetParent reject parenting to itself
    /// with the same test.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world placement stays, else the local one.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == _parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        // World values must be read before the links change: a dirty transform would otherwise
        // refresh against the new parent and lose its old placement.
        if (keepWorld)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        // An object is in the world's root list only while it has no parent, so leaving or
        // entering the null parent updates that list instead of a child list.
        var world = SceneWorld.Of(sceneObject);
        if (_parent != null) _parent._children.Remove(this);
        else world.RemoveRoot(sceneObject);
        _parent = newParent;
        if (newParent != null) newParent._children.Add(this);
        else world.AddRoot(sceneObject);

        if (keepWorld)
        {
            if (newParent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPos);
                // World rotation is parent * local, so local is inverse(parent) * world.
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                Vector3 ps = newParent.lossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        // Needed even when the local values are untouched, because the same local placement gives
        // another world placement under the new parent.
        MarkDirty();
        sceneObject.OnParentChanged();
    }

    /// <summary>
    /// Undoes one axis of the parent's scale: world 4 under parent 2 gives local 2. A parent scale
    /// of 0 gives 0 rather than infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b != 0f ? a / b : 0f;

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with a matching name wins and there is no backtracking: for "a/b"
            // with two children named "a", only the first is searched for "b".
            foreach (var c in t!._children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes that child from this list.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    // ---- local placement

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(_localRotation);
        set => localRotation = Quat.Euler(value);
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        _localPosition = p;
        _localRotation = r;
        MarkDirty();
    }

    // ---- world placement

    public Vector3 position
    {
        get { Refresh(); return _localToWorld.Translation; }
        // Example: under an unrotated parent at x = 1 with scale 2, setting world x = 7 stores
        // local x = 3.
        set => localPosition = _parent != null ? _parent.InverseTransformPoint(value) : value;
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set => localRotation = _parent != null ? Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value) : value;
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    /// <summary>
    /// Writes both values before a single MarkDirty, so version rises once instead of twice.
    /// </summary>
    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        if (_parent == null)
        {
            SetLocalPositionAndRotation(p, r);
            return;
        }
        _localPosition = _parent.InverseTransformPoint(p);
        _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * r);
        MarkDirty();
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            // Inverted anew on each call. A matrix that can't be inverted, such as one with a zero
            // scale axis, yields identity, so InverseTransformPoint then returns its input
            // unchanged.
            return Matrix4x4.Invert(_localToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quat.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Directions take rotation only and keep their length; TransformVector also applies scale, and
    /// only TransformPoint adds the translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        if (worldSpace) position += delta;
        else position += TransformDirection(delta);
    }

    /// <summary>Rotates by Euler angles (degrees) about the local axes, or the world axes.</summary>
    public void Rotate(Vector3 euler, bool worldSpace = false)
    {
        var q = Quat.Euler(euler);
        // Multiplying on the left turns about the world axes, on the right about the local ones.
        // Normalizing stops rounding drift from building up over repeated calls.
        if (worldSpace) rotation = Quaternion.Normalize(q * rotation);
        else localRotation = Quaternion.Normalize(_localRotation * q);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var d = target - position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (d.LengthSquared() > 1e-12f) rotation = Quat.LookRotation(d, worldUp);
    }

    // ---- caching

    private void MarkDirty()
    {
        version++;
        // Stopping here is valid because descendants of a dirty transform are already dirty. A
        // second change before any read therefore bumps this version but not theirs.
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        version++;
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyFromParent();
    }

    /// <summary>
    /// Getters reach this, so reading a world value may write the cache here and in the ancestors.
    /// </summary>
    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors are rows in System.Numerics, so the leftmost matrix applies first: scale,
        // rotate, translate, then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent != null)
        {
            // The parent must be current before its cached fields are read directly below. This
            // also keeps the invariant that a clean transform has only clean ancestors.
            _parent.Refresh();
            _localToWorld = local * _parent._localToWorld;
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }
        else
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        _dirty = false;
    }
}
