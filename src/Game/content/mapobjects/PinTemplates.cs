using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;
using static PlazaStriders.Content.MapObjectParts;

namespace PlazaStriders.Content;

/// <summary>
/// Pin00 (large), Pin01 (middle), Pin02 (small): the pin, a sign with the people count that faces the camera,
/// a sweat mark on its right (mirrored to the left when asked), a help bubble over the sign, and the "hit" tweens.
/// </summary>
internal static class PinTemplates
{
    private const float _SIGN_W = 2.3f, _SIGN_H = 1.3f;
    private static Mesh? _bands;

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
        GroundShadow(t, 0.75f * size);
        var model = Child(t, "Model", Vector3.Zero);
        model.transform.localScale = new Vector3(size, size, size);
        // A peg stuck in the ground: a soft mound, a striped post and a big knob to grab.
        Mesh(model.transform, "Base", MeshBuilder.Frustum("PinBase", 0.46f, 0.30f, 0.16f, 20), MapObjectPalette.Pin, new Vector3(0f, 0f, 0f));
        Mesh(model.transform, "Post", MeshBuilder.Cylinder(0.13f, 1.5f, 12), MapObjectPalette.PinWhite, new Vector3(0f, 0.85f, 0f));
        var band = MeshBuilder.Torus(0.14f, 0.05f, 14, 6);
        Mesh(model.transform, "Bands", _bands ??= MeshBuilder.Combine("PinBands", (band, Matrix4x4.CreateTranslation(0f, 0.65f, 0f)),
            (band, Matrix4x4.CreateTranslation(0f, 1.1f, 0f)), (MeshBuilder.Sphere(0.32f, 16, 10), Matrix4x4.CreateTranslation(0f, 1.7f, 0f))),
            MapObjectPalette.Pin, Vector3.Zero);

        // The sign keeps one size on every pin, big enough to read at play size; it faces the camera, and the
        // help bubble and the sweat mark hang on it, so they face the camera too.
        var sign = Child(model.transform, "Sign", new Vector3(0f, 2.75f, 0f));
        sign.transform.localScale = Vector3.One / size;
        sign.AddComponent<MeshRenderer>().Set(MapObjectShapes.Board(_SIGN_W, _SIGN_H, 0.4f, 0.1f), MapObjectPalette.Sign);
        Mesh(sign.transform, "Rim", MapObjectShapes.Board(_SIGN_W + 0.2f, _SIGN_H + 0.2f, 0.5f, 0.06f), MapObjectPalette.SignRim,
            new Vector3(0f, 0f, 0.05f));
        var label = Child(sign.transform, "Number", new Vector3(0f, -0.02f, -0.08f));
        var text = label.AddComponent<TextMesh>();
        text.characterSize = 1.15f;
        text.color = new Color(0.26f, 0.30f, 0.56f);

        var sweat = Child(sign.transform, "Sweat", new Vector3(_SIGN_W * 0.5f + 0.25f, 0.35f, -0.1f));
        sweat.AddComponent<MeshRenderer>().Set(MapObjectShapes.Drop(0.27f), MapObjectPalette.Sweat);
        Mesh(sweat.transform, "Drop2", MapObjectShapes.Drop(0.12f), MapObjectPalette.Sweat, new Vector3(0.3f, -0.4f, 0f));

        var help = Child(sign.transform, "Help", new Vector3(0f, _SIGN_H * 0.5f + 1.1f, 0f));
        help.AddComponent<MeshRenderer>().Set(MapObjectShapes.Bubble(3.8f, 1.35f, 0.1f), MapObjectPalette.Help);
        var helpText = Child(help.transform, "HelpLabel", new Vector3(0f, -0.02f, -0.08f)).AddComponent<TextMesh>();
        helpText.text = "HELP!";
        helpText.characterSize = 1.1f;
        helpText.color = new Color(0.86f, 0.28f, 0.34f);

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
