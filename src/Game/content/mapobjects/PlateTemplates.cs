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
        Mesh(t, "Base", MeshBuilder.Cylinder(0.9f, 0.1f, 24), MapObjectPalette.SwitchBase, new Vector3(0f, 0.05f, 0f));
        var button = Mesh(t, "Button", MeshBuilder.Cylinder(0.6f, 0.16f, 24), MapObjectPalette.SwitchButton, new Vector3(0f, 0.18f, 0f));
        var press = Tween<Tween_Position>(button.sceneObject, Switch.TWEEN_GROUP_ON, 0.2f);
        press._from = new Vector3(0f, 0.18f, 0f);
        press._to = new Vector3(0f, 0.08f, 0f);
        var squash = Tween<Tween_Scale>(button.sceneObject, Switch.TWEEN_GROUP_ON, 0.2f);
        squash._from = Vector3.One;
        squash._to = new Vector3(1.15f, 0.5f, 1.15f);
        Box(root, new Vector3(1.6f, 0.6f, 1.6f), new Vector3(0f, 0.3f, 0f), trigger: true);
        sw._tweens = [press, squash];
        return root;
    }

    private static SceneObject WarpPlate()
    {
        var root = Root("Warp00", GameConstant.eLayer.MapObject, out var body);
        var warp = Component<Warp>(root, body);
        var t = root.transform;
        Mesh(t, "Plate", MeshBuilder.Cylinder(1f, 0.08f, 32), MapObjectPalette.SwitchBase, new Vector3(0f, 0.04f, 0f));
        var ring = Mesh(t, "Ring", MeshBuilder.Disc(0.85f, 32), MapObjectPalette.Warp, new Vector3(0f, 0.09f, 0f));
        var grow = Tween<Tween_Scale>(ring.sceneObject, "enable", 0.3f);
        grow._from = new Vector3(0.2f, 1f, 0.2f);
        grow._to = Vector3.One;
        var glow = Particles(t, "Glow", new Vector3(0f, 0.1f, 0f), new Color(0.80f, 0.65f, 1f), new Color(0.60f, 0.85f, 1f));
        glow.emissionRate = 14f;
        glow.startSpeed = 1.6f;
        glow.coneAngle = 6f;
        glow.shapeRadius = 0.8f;
        glow.gravityModifier = -0.2f;
        glow.startSize = 0.16f;
        Box(root, new Vector3(1.6f, 0.6f, 1.6f), new Vector3(0f, 0.3f, 0f), trigger: true);
        warp._particles = [glow];
        warp._enable_tween = grow;
        return root;
    }
}
