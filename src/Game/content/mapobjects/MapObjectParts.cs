/*
 * Gives the templates their common steps for assembling an object. A template calls Root first,
 * passes the returned body to Component, then adds parts with Child or Mesh, which inherit the
 * layer from their parent. Colliders, tweens and particle systems are added with fixed starting
 * settings, and the caller fills in the rest on the returned component. The only shared state is
 * the ground shadow's mesh and material.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>Small building steps shared by the placed-object templates.</summary>
internal static class MapObjectParts
{
    /// <summary>A template root on a layer with a kinematic body (placed objects are moved by code, never pushed).</summary>
    public static SceneObject Root(string name, GameConstant.eLayer layer, out Rigidbody body)
    {
        var o = new SceneObject(name) { layer = (int)layer };
        body = o.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        return o;
    }

    /// <summary>
    /// Adds the object's behaviour and fills in its body and transform, so the body must be the one
    /// Root returned for this same root.
    /// </summary>
    public static T Component<T>(SceneObject root, Rigidbody body) where T : MapObject, new()
    {
        var c = root.AddComponent<T>();
        c._rigidbody = body;
        c._transform = root.transform;
        return c;
    }

    public static SceneObject Child(Transform parent, string name, Vector3 local_position)
    {
        // The layer is copied once, so changing the parent's layer later leaves existing children
        // on the old one.
        var o = new SceneObject(name) { layer = parent.sceneObject.layer };
        // The parent is set before the position, so that local_position is measured from the
        // parent.
        o.transform.SetParent(parent, false);
        o.transform.localPosition = local_position;
        return o;
    }

    public static MeshRenderer Mesh(Transform parent, string name, Mesh mesh, Material material, Vector3 local_position)
        => Child(parent, name, local_position).AddComponent<MeshRenderer>().Set(mesh, material);

    public static BoxCollider Box(SceneObject on, Vector3 size, Vector3 center, bool trigger = false)
    {
        var c = on.AddComponent<BoxCollider>();
        c.size = size;
        c.center = center;
        c.isTrigger = trigger;
        return c;
    }

    public static SphereCollider Sphere(SceneObject on, float radius, Vector3 center, bool trigger = false)
    {
        var c = on.AddComponent<SphereCollider>();
        c.radius = radius;
        c.center = center;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Made on the first GroundShadow call and reused by all later ones; size is set by scale, so
    /// one mesh fits every radius.
    /// </summary>
    private static Mesh? _shadow_mesh;
    private static Material? _shadow_material;

    /// <summary>A soft round shadow lying on the ground under an object, <paramref name="radius"/> wide.</summary>
    public static MeshRenderer GroundShadow(Transform parent, float radius, Vector3 local_position = default)
    {
        // The quad stands in the XY plane, so a quarter turn about X lays it flat.
        _shadow_mesh ??= MeshBuilder.Combine("ObjectShadow", (MeshBuilder.Quad(2f, 2f), Matrix4x4.CreateRotationX(MathF.PI * 0.5f)));
        _shadow_material ??= new Material(Shader.Shadow) { name = "ObjectShadow", color = new Color(0.30f, 0.26f, 0.45f, 0.32f) };
        // Lifted 0.02 so it does not flicker against the ground at the same height.
        var r = Mesh(parent, "Shadow", _shadow_mesh, _shadow_material, local_position + new Vector3(0f, 0.02f, 0f));
        // The quad reaches 1 from its centre, so the scale equals the reach: radius 0.75 gives a
        // shadow 1.5 across.
        r.transform.localScale = new Vector3(radius, 1f, radius);
        return r;
    }

    /// <summary>A tween that waits, disabled, to be played by its group.</summary>
    public static T Tween<T>(SceneObject on, string group, float duration) where T : ZEQ.Tween, new()
    {
        // The constraint spells out ZEQ.Tween because this method's own name hides the plain type
        // name inside the class.
        var t = on.AddComponent<T>();
        t._group_name = group;
        t._duration = duration;
        t.enabled = false;
        return t;
    }

    /// <summary>A particle system that only plays when asked.</summary>
    public static ParticleSystem Particles(Transform parent, string name, Vector3 local_position, Color a, Color b)
    {
        var ps = Child(parent, name, local_position).AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        // Once started it keeps emitting until something stops it.
        ps.loop = true;
        ps.startColor = a;
        ps.startColor2 = b;
        return ps;
    }
}
