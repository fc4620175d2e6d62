/*
 * Builds a flock as a small object tree: a root at the given local position, a target child at the
 * root's origin, and a FlyingBirds component that gets the mesh, material, count and speeds. Mesh
 * and Material are created on first use and then shared by each flock built.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Content;

/// <summary>A flock of small white birds circling high over a map, one instanced draw.</summary>
public static class BirdFlock
{
    public const int BIRDS = 24;

    private static Mesh? _mesh;
    private static Material? _material;

    /// <summary>
    /// Each wing is rotated before it is moved, so it tilts about its own centre: inner ends rise
    /// to about y = 0.25, tips droop to about -0.05.
    /// </summary>
    public static Mesh Mesh => _mesh ??= MeshBuilder.Combine("Bird",
        (MeshBuilder.Box(new Vector3(0.9f, 0.05f, 0.3f)), Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(-0.4f, 0.1f, 0f)),
        (MeshBuilder.Box(new Vector3(0.9f, 0.05f, 0.3f)), Matrix4x4.CreateRotationZ(-0.35f) * Matrix4x4.CreateTranslation(0.4f, 0.1f, 0f)),
        (MeshBuilder.Box(new Vector3(0.18f, 0.15f, 0.6f)), Matrix4x4.Identity));

    public static Material Material => _material ??= new Material(Shader.TwoTone)
    {
        name = "Bird",
        enableInstancing = true,
        color = new Color(1f, 1f, 1f),
    };

    public static SceneObject Build(Transform parent, Vector3 local_position, int seed)
    {
        var root = new SceneObject("Birds");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = local_position;
        var target = new SceneObject("BirdTarget");
        target.transform.SetParent(root.transform, false);
        var birds = root.AddComponent<FlyingBirds>();
        birds.cs = new BirdFlockProgram();
        birds.mesh = Mesh;
        birds.mat = Material;
        // The seed adds up to 7 birds: seed 11 gives 24 + 3 = 27.
        birds.numBirds = (uint)(BIRDS + seed % 8);
        birds.targetSource = target.transform;
        birds.baseSpeed = 4f;
        birds.speedRange = 1f;
        birds.targetSize = 12f;
        return root;
    }
}
