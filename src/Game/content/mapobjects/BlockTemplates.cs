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
        Templates.Register("Block00", () => Solid("Block00", new Vector3(1f, 1f, 1f), 0.16f, MapObjectPalette.Block));
        Templates.Register("Block01", () => Solid("Block01", new Vector3(6f, 1f, 0.8f), 0.22f, MapObjectPalette.Block));
        Templates.Register("Block02", Pillar);
        Templates.Register("Block03", Ramp);
        Templates.Register("Block04", () => Solid("Block04", new Vector3(3f, 0.4f, 3f), 0.3f, MapObjectPalette.BlockDark));
    }

    /// <summary>A box with rounded edges standing on the ground (its pivot at the bottom centre), its collider the plain box.</summary>
    private static SceneObject Solid(string name, Vector3 size, float radius, Material material)
    {
        var root = Root(name, GameConstant.eLayer.MapObject, out var body);
        Component<Block>(root, body);
        Mesh(root.transform, "Model", MapObjectShapes.RoundedBox(size, radius), material, Vector3.Zero);
        Box(root, size, new Vector3(0f, size.Y * 0.5f, 0f));
        return root;
    }

    private static SceneObject Pillar()
    {
        var root = Root("Block02", GameConstant.eLayer.MapObject, out var body);
        Component<Block>(root, body);
        Mesh(root.transform, "Foot", MeshBuilder.Frustum("PillarFoot", 0.78f, 0.62f, 0.24f, 24), MapObjectPalette.Block, new Vector3(0f, 0.12f, 0f));
        Mesh(root.transform, "Model", MeshBuilder.Cylinder(0.6f, 2.2f, 24), MapObjectPalette.BlockDark, new Vector3(0f, 1.32f, 0f));
        Mesh(root.transform, "Cap", MeshBuilder.Frustum("PillarCap", 0.62f, 0.74f, 0.2f, 24), MapObjectPalette.Block, new Vector3(0f, 2.5f, 0f));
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
        Mesh(slope.transform, "Model", MapObjectShapes.RoundedBox(new Vector3(2.4f, 0.25f, 4f), 0.2f), MapObjectPalette.Block, new Vector3(0f, -0.125f, 0f));
        // Stripes across the slope show which way is up.
        for (int i = 0; i < 3; i++)
            Mesh(slope.transform, "Stripe" + i, MapObjectShapes.RoundedBox(new Vector3(1.8f, 0.04f, 0.28f), 0.1f), MapObjectPalette.BlockDark,
                new Vector3(0f, 0.12f, -1.1f + i * 1.1f));
        Box(slope, new Vector3(2.4f, 0.25f, 4f), Vector3.Zero);
        return root;
    }
}
