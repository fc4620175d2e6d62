using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>The shared set-up of the look-at-it demo scenes: a tilted main camera, the sun, a pastel ground.</summary>
public static class DemoStage
{
    public static readonly Color Sky = new(0.80f, 0.92f, 0.98f);

    /// <summary>A main camera at <paramref name="position"/> looking down by <paramref name="pitch"/> degrees, and the sun.</summary>
    public static Camera CameraAndLight(Vector3 position, float pitch)
    {
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.fieldOfView = 50;
        cam.backgroundColor = Sky;
        cam.transform.position = position;
        cam.transform.rotation = Quat.Euler(pitch, 0, 0);
        var light = new SceneObject(Light.DirectionalLightName).AddComponent<Light>();
        light.transform.rotation = Quat.Euler(50, -30, 0);
        return cam;
    }

    /// <summary>The mint-to-sky gradation of the demo grounds, centred at <paramref name="center"/> along z.</summary>
    public static Material GroundMaterial(float center)
    {
        var ground = new Material(Shader.Gradation) { name = "Stage" };
        ground.SetColor(ShaderProperty.FrontColor, new Color(0.74f, 0.93f, 0.80f));
        ground.SetColor(ShaderProperty.BackColor, new Color(0.66f, 0.84f, 0.97f));
        ground.SetFloat(ShaderProperty.GradationCenter, center);
        ground.SetFloat(ShaderProperty.GradationSlope, 0.045f);
        return ground;
    }
}
