/*
 * Builds the two plates that react to being stepped on. Register ties each template name to its
 * build method, and the names must match those in the pool list. Both methods follow one path:
 * root and behaviour, meshes, disabled tweens, a trigger box, then references stored on the
 * behaviour. The tweens and the glow do nothing until played, so a fresh plate shows the pose its
 * meshes were built in.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;
using static PlazaStriders.Content.MapObjectParts;

namespace PlazaStriders.Content;

/// <summary>The floor plates: the switch (Switch00) with its "on" press, and the warp (Warp00) with its glow.</summary>
internal static class PlateTemplates
{
    public static void Register()
    {
        Templates.Register("Switch00", SwitchPlate);
        Templates.Register("Warp00", WarpPlate);
    }

    private static SceneObject SwitchPlate()
    {
        var root = Root("Switch00", GameConstant.eLayer.MapObject, out var body);
        var sw = Component<Switch>(root, body);
        var t = root.transform;
        // A rimmed plate with a fat button that sinks flush into it when stepped on.
        Mesh(t, "Base", MeshBuilder.Frustum("SwitchBase", 0.95f, 0.85f, 0.14f, 28), MapObjectPalette.SwitchBase, new Vector3(0f, 0.07f, 0f));
        // Centred on the plate's top at 0.14, so the ring stands 0.06 above it.
        Mesh(t, "Rim", MeshBuilder.Torus(0.78f, 0.06f, 28, 6), MapObjectPalette.SwitchButton, new Vector3(0f, 0.14f, 0f));
        var button = Mesh(t, "Button", MeshBuilder.Frustum("SwitchButton", 0.62f, 0.52f, 0.26f, 24), MapObjectPalette.SwitchButton, new Vector3(0f, 0.26f, 0f));
        // A child of the button, so it sinks and flattens along with it.
        Mesh(button.transform, "Face", MeshBuilder.Cylinder(0.4f, 0.04f, 20), MapObjectPalette.BlockTop, new Vector3(0f, 0.13f, 0f));
        var press = Tween<Tween_Position>(button.sceneObject, Switch.TWEEN_GROUP_ON, 0.2f);
        // Equal to the button's built position; if they differ, the button jumps when the tween
        // starts.
        press._from = new Vector3(0f, 0.26f, 0f);
        press._to = new Vector3(0f, 0.1f, 0f);
        var squash = Tween<Tween_Scale>(button.sceneObject, Switch.TWEEN_GROUP_ON, 0.2f);
        squash._from = Vector3.One;
        // With the height cut to 0.45, the button's half height falls from 0.13 to about 0.06.
        // Around its end centre of 0.1 that puts its top near 0.16, below the ring's top at 0.20.
        squash._to = new Vector3(1.08f, 0.45f, 1.08f);
        Box(root, new Vector3(1.6f, 0.6f, 1.6f), new Vector3(0f, 0.3f, 0f), trigger: true);
        // Both tweens share a group and a duration, so sink and squash can run as one movement.
        sw._tweens = [press, squash];
        return root;
    }

    private static SceneObject WarpPlate()
    {
        var root = Root("Warp00", GameConstant.eLayer.MapObject, out var body);
        var warp = Component<Warp>(root, body);
        var t = root.transform;
        // A glowing ring: a plate, a violet ring on it and a soft glow inside that grows when the warp wakes.
        Mesh(t, "Plate", MeshBuilder.Frustum("WarpPlate", 1.05f, 0.95f, 0.1f, 32), MapObjectPalette.SwitchBase, new Vector3(0f, 0.05f, 0f));
        Mesh(t, "Ring", MeshBuilder.Torus(0.86f, 0.12f, 32, 8), MapObjectPalette.Warp, new Vector3(0f, 0.14f, 0f));
        // An empty holder just above the plate's top at 0.1, so one scale tween can grow the
        // swirl, core and column together.
        var inner = Child(t, "Inner", new Vector3(0f, 0.11f, 0f));
        // The radius 0.74 is the ring's inner edge, 0.86 less its 0.12 thickness, so the swirl
        // fills the ring without a gap.
        Mesh(inner.transform, "Swirl", MeshBuilder.Disc(0.74f, 32), MapObjectPalette.WarpGlow, Vector3.Zero);
        Mesh(inner.transform, "Core", MeshBuilder.Torus(0.45f, 0.05f, 24, 6), MapObjectPalette.Warp, new Vector3(0f, 0.01f, 0f));
        // Half its 1.2 height is 0.6, so its foot rests on the holder's origin and stays there
        // while the tween stretches it upwards from 0.24.
        Mesh(inner.transform, "Column", MeshBuilder.Frustum("WarpColumn", 0.7f, 0.5f, 1.2f, 24), MapObjectPalette.WarpGlow, new Vector3(0f, 0.6f, 0f));
        var grow = Tween<Tween_Scale>(inner, "enable", 0.3f);
        grow._from = new Vector3(0.2f, 0.2f, 0.2f);
        grow._to = Vector3.One;
        var glow = Particles(t, "Glow", new Vector3(0f, 0.1f, 0f), new Color(0.80f, 0.65f, 1f), new Color(0.60f, 0.85f, 1f));
        glow.emissionRate = 18f;
        glow.startSpeed = 1.6f;
        glow.coneAngle = 6f;
        glow.shapeRadius = 0.8f;
        // Negative gravity makes the slow sparks drift up instead of falling back.
        glow.gravityModifier = -0.2f;
        glow.startSize = 0.16f;
        // The box starts at ground level and is 0.6 high, the same as the switch's.
        Box(root, new Vector3(1.6f, 0.6f, 1.6f), new Vector3(0f, 0.3f, 0f), trigger: true);
        warp._particles = [glow];
        warp._enable_tween = grow;
        return root;
    }
}
