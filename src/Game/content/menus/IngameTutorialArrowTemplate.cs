using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.UIBuild;

namespace PlazaStriders.Content;

/// <summary>
/// The "Tutorial_Arrow" template: a big green arrow that bobs and turns over the middle of the first stage,
/// pointing down at what to run into. The in-game menu places it on the stage root and hands it back when the
/// leader has walked.
/// </summary>
public static class IngameTutorialArrowTemplate
{
    public const string NAME = Menu_Ingame.TUTORIAL_ARROW;
    public const float POINT_HEIGHT = 1.9f, LOW = 0f, HIGH = 0.7f, BOB_SECONDS = 0.45f, SIZE = 1.25f;
    /// <summary>Lengths of the arrow's head and shaft (the meshes are centred, so they are placed by halves).</summary>
    public const float HEAD = 1.1f, SHAFT = 1.1f;

    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    private static Material? _material;

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(NAME);
        // Tilted square to the camera's line of sight, so the arrow shows its whole length on screen.
        var tilt = new SceneObject("Tilt");
        tilt.transform.SetParent(root.transform, false);
        tilt.transform.localPosition = new Vector3(0f, POINT_HEIGHT, 0f);
        tilt.transform.localRotation = Quat.Euler(MapCameraRootTemplate.PITCH_DEGREES, 0f, 0f);
        var arrow = new SceneObject("Arrow");
        arrow.transform.SetParent(tilt.transform, false);
        arrow.transform.localPosition = new Vector3(0f, LOW, 0f);
        arrow.transform.localScale = new Vector3(SIZE);
        // A cone pointing down, its tip at the arrow's origin, under a short shaft: chunky like the pins.
        var mesh = MeshBuilder.Combine("TutorialArrow",
            (MeshBuilder.Cone(0.75f, HEAD, 10), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, HEAD / 2f, 0f)),
            (MeshBuilder.Cylinder(0.34f, SHAFT, 10), Matrix4x4.CreateTranslation(0f, HEAD + SHAFT / 2f - 0.05f, 0f)));
        arrow.AddComponent<MeshRenderer>().Set(mesh, Material);

        var bob = AddTween<Tween_Position>(arrow, Menu_Ingame.TUTORIAL_IN, BOB_SECONDS);
        bob._from = new Vector3(0f, HIGH, 0f);
        bob._to = new Vector3(0f, LOW, 0f);
        bob._play_type = Tween.ePlayType.PingPong;
        bob._is_ignore_timescale = false;
        var turn = AddTween<Tween_Rotation>(arrow, Menu_Ingame.TUTORIAL_IN, 2.4f);
        turn._from = Vector3.Zero;
        turn._to = new Vector3(0f, 360f, 0f);
        turn._play_type = Tween.ePlayType.Loop;
        turn._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var pop = AddTween<Tween_Scale>(root, Menu_Ingame.TUTORIAL_IN, 0.35f);
        pop._target_transform = root.transform;
        pop._from = new Vector3(0.2f);
        pop._to = Vector3.One;
        root.SetActive(false);
        return root;
    }

    private static Material Material
    {
        get
        {
            if (_material != null) return _material;
            _material = new Material(Shader.TwoTone) { name = "TutorialArrow" };
            _material.SetColor(ShaderProperty.Color, new Color(0.36f, 0.82f, 0.42f));
            _material.SetColor(ShaderProperty.BottomShadow, new Color(0.21f, 0.62f, 0.30f));
            _material.SetColor(ShaderProperty.TopShadow, new Color(0.66f, 0.95f, 0.62f));
            return _material;
        }
    }
}
