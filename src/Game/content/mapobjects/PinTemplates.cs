using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;
using static PlazaStriders.Content.MapObjectParts;

namespace PlazaStriders.Content;

/// <summary>
/// Pin00 (large), Pin01 (middle), Pin02 (small): the pin, a sign with the people count that faces the camera,
/// a sweat mark on its right (mirrored to the left when asked), a help sign, and the "hit" tweens.
/// </summary>
internal static class PinTemplates
{
    public static void Register()
    {
        Templates.Register("Pin00", () => Build("Pin00", 1.35f));
        Templates.Register("Pin01", () => Build("Pin01", 1.1f));
        Templates.Register("Pin02", () => Build("Pin02", 0.85f));
    }

    private static SceneObject Build(string name, float size)
    {
        var root = Root(name, GameConstant.eLayer.MapObject, out var body);
        var pin = Component<Pin>(root, body);
        var t = root.transform;

        // Everything that flies off when pulled hangs under "Model", so the hit tweens move one transform.
        var model = Child(t, "Model", Vector3.Zero);
        model.transform.localScale = new Vector3(size, size, size);
        // A peg stuck in the ground: base, post and knob, with the number board above.
        Mesh(model.transform, "Base", MeshBuilder.Cylinder(0.38f, 0.12f, 20), MapObjectPalette.Pin, new Vector3(0f, 0.06f, 0f));
        Mesh(model.transform, "Post", MeshBuilder.Cylinder(0.11f, 1.5f, 12), MapObjectPalette.Pin, new Vector3(0f, 0.8f, 0f));
        Mesh(model.transform, "Knob", MeshBuilder.Sphere(0.3f, 16, 10), MapObjectPalette.Pin, new Vector3(0f, 1.65f, 0f));

        var sign = Child(model.transform, "Sign", new Vector3(0f, 2.3f, 0f));
        sign.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(1.1f, 0.6f, 0.08f)), MapObjectPalette.Sign);
        var label = Child(sign.transform, "Number", new Vector3(0f, 0f, -0.06f));
        var text = label.AddComponent<TextMesh>();
        text.characterSize = 0.45f;
        text.color = new Color(0.25f, 0.30f, 0.50f);

        var sweat = Child(model.transform, "Sweat", new Vector3(0.55f, 1.5f, 0f));
        sweat.AddComponent<MeshRenderer>().Set(MeshBuilder.Sphere(0.14f, 10, 6), MapObjectPalette.Sweat);
        Mesh(sweat.transform, "Drop", MeshBuilder.Cone(0.12f, 0.22f, 8), MapObjectPalette.Sweat, new Vector3(0f, 0.14f, 0f));

        var help = Child(model.transform, "Help", new Vector3(0f, 3.0f, 0f));
        help.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(1f, 0.42f, 0.06f)), MapObjectPalette.Help);
        var helpText = Child(help.transform, "HelpLabel", new Vector3(0f, 0f, -0.05f)).AddComponent<TextMesh>();
        helpText.text = "HELP!";
        helpText.characterSize = 0.3f;
        helpText.color = new Color(0.80f, 0.30f, 0.30f);
        help.AddComponent<Billboard>().cylindrical = true;

        var up = Tween<Tween_Position>(model, Pin.TWEEN_GROUP_HIT, 0.35f);
        up._from = Vector3.Zero;
        up._to = new Vector3(0f, 1.2f, 0f);
        var shrink = Tween<Tween_Scale>(model, Pin.TWEEN_GROUP_HIT, 0.35f);
        shrink._from = new Vector3(size, size, size);
        shrink._to = new Vector3(size * 0.05f, size * 1.4f, size * 0.05f);

        pin._collider = Box(root, new Vector3(1.1f, 2.6f, 1.1f) * size, new Vector3(0f, 1.3f * size, 0f), trigger: true);
        pin._human_num_text = text;
        pin._pin_image = sign.transform;
        pin._sweat_transform = sweat.transform;
        pin._help_transform = help.transform;
        return root;
    }
}
