/*
 * Sets up the crowd scene that the draw list tests render. The constructor makes the camera and
 * ground, then one person and one shadow per index, all sharing two meshes and two instanced
 * materials so that they can be batched. The people and shadows lists run in parallel, and Move
 * relies on that to keep each shadow under its owner. A host must already be running when this is
 * constructed.
 */
using System.Numerics;

namespace PlazaStriders.Engine.Tests.Rendering;

/// <summary>A camera, a ground, and a crowd of instanced people with one flat shadow each.</summary>
internal sealed class CrowdFixture
{
    public readonly Camera camera;
    public readonly Material crowd = new(Shader.Crowd) { enableInstancing = true };
    public readonly Material shadow = new(Shader.Shadow) { enableInstancing = true, color = new Color(0, 0, 0, 0.3f) };
    public readonly Material ground = new(Shader.Gradation);
    public readonly Mesh person = MeshBuilder.Person(6);
    public readonly Mesh quad = MeshBuilder.Quad();
    public readonly List<MeshRenderer> people = new();
    public readonly List<MeshRenderer> shadows = new();

    public CrowdFixture(int count)
    {
        camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 20, -10);
        camera.transform.rotation = Quat.Euler(60, 0, 0);
        Add("Ground", MeshBuilder.Box(new Vector3(20, 1, 40)), ground, new Vector3(0, -0.5f, 0));
        // One block is refilled for each person. That works because SetPropertyBlock copies the
        // values, so later changes don't reach people already set up.
        var block = new MaterialPropertyBlock();
        for (int i = 0; i < count; i++)
        {
            // Rows of 40, spaced 0.3 apart: i = 85 is column 5 of row 2, so x = 5 * 0.3 - 6 = -4.5
            // and z = 0.6.
            var p = new Vector3(i % 40 * 0.3f - 6, 0, i / 40 * 0.3f);
            var r = Add("Rescueee", person, crowd, p);
            block.SetColor(ShaderProperty.Color, new Color(1, 1, 1));
            block.SetColor(ShaderProperty.BottomShadow, Color.Grey(0.65f));
            block.SetVector(ShaderProperty.AnimParams, new Vector4(i, 0.1f, 0.2f, 0.5f));
            r.SetPropertyBlock(block);
            people.Add(r);
            // The ground's top is at y = 0, so the shadow is lifted 0.01 to keep the two surfaces
            // from coinciding.
            var s = Add("Shadow", quad, shadow, p + new Vector3(0, 0.01f, 0));
            // The quad faces -Z, and a quarter turn about X lays it face up.
            s.transform.rotation = Quat.Euler(90, 0, 0);
            shadows.Add(s);
        }
    }

    public static MeshRenderer Add(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        return o.AddComponent<MeshRenderer>().Set(mesh, material);
    }

    /// <summary>Moves everyone a little, as a crowd step would.</summary>
    public void Move(float t)
    {
        for (int i = 0; i < people.Count; i++)
        {
            var p = people[i].transform.position;
            p.X += MathF.Sin(t + i) * 0.01f;
            people[i].transform.position = p;
            shadows[i].transform.position = p + new Vector3(0, 0.01f, 0);
        }
    }
}
