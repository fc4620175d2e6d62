/*
 * Builds scene objects for physics tests, each with one collider. The ground gets a collider
 * alone, while balls and boxes also get a Rigidbody, which is returned with the object so a test
 * can drive or inspect it.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class Scene
{
    /// <summary>A static ground box whose top face is at y = 0.</summary>
    public static SceneObject Ground(int layer = 0, float size = 40f)
    {
        var o = new SceneObject("ground") { layer = layer };
        // The box is 1 high, so a centre at -0.5 puts its top at -0.5 + 0.5 = 0. Change the height
        // and this must change too.
        o.transform.position = new Vector3(0f, -0.5f, 0f);
        o.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        return o;
    }

    public static (SceneObject obj, Rigidbody body) Ball(string name, Vector3 at, float radius = 0.5f, int layer = 0)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = at;
        o.AddComponent<SphereCollider>().radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        return (o, rb);
    }

    public static (SceneObject obj, Rigidbody body) Box(string name, Vector3 at, Vector3 size, bool kinematic)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        o.AddComponent<BoxCollider>().size = size;
        var rb = o.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        return (o, rb);
    }
}
