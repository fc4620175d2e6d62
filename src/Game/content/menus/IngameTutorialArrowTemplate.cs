using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.UIBuild;

namespace PlazaStriders.Content;

/// <summary>
/// The "Tutorial_Arrow" template: a big golden arrow that bobs and turns over the middle of the first stage,
/// pointing down at what to run into. The in-game menu places it on the stage root and hands it back when the
/// leader has walked.
/// </summary>
public static class IngameTutorialArrowTemplate
{
    public const string NAME = Menu_Ingame.TUTORIAL_ARROW;
    public const float LOW = 2.6f, HIGH = 3.6f, BOB_SECONDS = 0.45f;

    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    private static Material? _material;

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(NAME);
        var arrow = new SceneObject("Arrow");
        arrow.transform.SetParent(root.transform, false);
        arrow.transform.localPosition = new Vector3(0f, LOW, 0f);
        // A cone pointing down under a short shaft, low-poly and chunky like the pins it points at.
        var mesh = MeshBuilder.Combine("TutorialArrow",
            (MeshBuilder.Cone(0.75f, 1.1f, 8), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 1.1f, 0f)),
            (MeshBuilder.Cylinder(0.32f, 1.0f, 8), Matrix4x4.CreateTranslation(0f, 1.1f, 0f)));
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
            _material.SetColor(ShaderProperty.Color, new Color(1f, 0.80f, 0.24f));
            _material.SetColor(ShaderProperty.BottomShadow, new Color(0.91f, 0.55f, 0.10f));
            _material.SetColor(ShaderProperty.TopShadow, new Color(1f, 0.93f, 0.60f));
            return _material;
        }
    }
}
