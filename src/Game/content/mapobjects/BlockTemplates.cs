using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;
using static PlazaStriders.Content.MapObjectParts;

namespace PlazaStriders.Content;

/// <summary>The block models: cube, long wall, pillar, ramp and low step. The record's scale stretches them.</summary>
internal static class BlockTemplates
{
    public static void Register()
    {
        Templates.Register("Block00", () => Solid("Block00", MeshBuilder.Box(new Vector3(1f, 1f, 1f)), new Vector3(1f, 1f, 1f), MapObjectPalette.Block));
        Templates.Register("Block01", () => Solid("Block01", MeshBuilder.Box(new Vector3(6f, 1f, 0.8f)), new Vector3(6f, 1f, 0.8f), MapObjectPalette.Block));
        Templates.Register("Block02", Pillar);
        Templates.Register("Block03", Ramp);
        Templates.Register("Block04", () => Solid("Block04", MeshBuilder.Box(new Vector3(3f, 0.4f, 3f)), new Vector3(3f, 0.4f, 3f), MapObjectPalette.BlockDark));
    }

    /// <summary>A box standing on the ground (its pivot at the bottom centre).</summary>
    private static SceneObject Solid(string name, Mesh mesh, Vector3 size, Material material)
    {
        var root = Root(name, GameConstant.eLayer.MapObject, out var body);
        Component<Block>(root, body);
        Mesh(root.transform, "Model", mesh, material, new Vector3(0f, size.Y * 0.5f, 0f));
        Box(root, size, new Vector3(0f, size.Y * 0.5f, 0f));
        return root;
    }

    private static SceneObject Pillar()
    {
        var root = Root("Block02", GameConstant.eLayer.MapObject, out var body);
        Component<Block>(root, body);
        Mesh(root.transform, "Model", MeshBuilder.Cylinder(0.6f, 2.4f, 24), MapObjectPalette.BlockDark, new Vector3(0f, 1.2f, 0f));
        Mesh(root.transform, "Cap", MeshBuilder.Cylinder(0.72f, 0.2f, 24), MapObjectPalette.Block, new Vector3(0f, 2.5f, 0f));
        Box(root, new Vector3(1.2f, 2.6f, 1.2f), new Vector3(0f, 1.3f, 0f));
        return root;
    }

    /// <summary>A slab tilted up along +z, its collider tilted with it, so crowds can walk up it.</summary>
    private static SceneObject Ramp()
    {
        var root = Root("Block03", GameConstant.eLayer.MapObject, out var body);
        Component<Block>(root, body);
        var slope = Child(root.transform, "Slope", new Vector3(0f, 0.5f, 0f));
        slope.transform.localRotation = Quat.Euler(-14f, 0f, 0f);
        slope.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(2.4f, 0.25f, 4f)), MapObjectPalette.Block);
        Box(slope, new Vector3(2.4f, 0.25f, 4f), Vector3.Zero);
        return root;
    }
}
