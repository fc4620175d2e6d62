using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// The rescuee as a low-poly skinned character, facing +Z with its feet at y = 0: a round head with a cap of hair,
/// a body, two arms and two legs, each part carried rigidly by one bone. The mesh's first texture coordinate names
/// the part's paint for the crowd shader, counted from <see cref="PAINT_BASE"/> (so an ordinary mesh, whose
/// coordinates lie in [0, 1], is painted all in the person's colour): 0 the person's colour, 1 skin, 2 hair,
/// 3 shoes, 4 trousers.
/// </summary>
public sealed class RescueeeModel
{
    public const float PAINT_BASE = 10f;
    public const float PAINT_BODY = 0f, PAINT_SKIN = 1f, PAINT_HAIR = 2f, PAINT_SHOES = 3f, PAINT_TROUSERS = 4f;

    /// <summary>Bone order of the skin.</summary>
    public enum eBone { Root = 0, Hips = 1, Spine = 2, Head = 3, LeftArm = 4, RightArm = 5, LeftLeg = 6, RightLeg = 7 }

    public const float HIP_HEIGHT = 0.42f;

    private static Mesh? _mesh;

    public readonly SceneObject root;
    public readonly SkinnedMeshRenderer skin;
    public readonly Transform[] bones;

    /// <summary>The shared rest-pose mesh with its skin (built once; every crowd member draws it).</summary>
    public static Mesh mesh => _mesh ??= BuildMesh();

    private RescueeeModel(SceneObject root, SkinnedMeshRenderer skin, Transform[] bones)
    {
        this.root = root;
        this.skin = skin;
        this.bones = bones;
    }

    /// <summary>A posable copy: the bones as transforms under <paramref name="name"/>, the skin on the root.</summary>
    public static RescueeeModel Build(string name, Material? material = null)
    {
        var root = new SceneObject(name);
        var b = new Transform[8];
        b[0] = root.transform;
        Transform Bone(eBone bone, Transform parent, Vector3 local)
        {
            var o = new SceneObject(bone.ToString());
            o.transform.SetParent(parent, false);
            o.transform.localPosition = local;
            return b[(int)bone] = o.transform;
        }
        foreach (var (bone, parent, at) in Joints())
            Bone(bone, b[(int)parent], at);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.bones = b;
        skin.rootBone = b[(int)eBone.Hips];
        skin.sharedMesh = mesh;
        skin.sharedMaterial = material ?? new Material(Shader.TwoTone);
        return new RescueeeModel(root, skin, b);
    }

    /// <summary>Each bone, its parent and its rest position in the parent.</summary>
    private static (eBone bone, eBone parent, Vector3 at)[] Joints() =>
    [
        (eBone.Hips, eBone.Root, new Vector3(0f, HIP_HEIGHT, 0f)),
        (eBone.Spine, eBone.Hips, new Vector3(0f, 0.04f, 0f)),
        (eBone.Head, eBone.Spine, new Vector3(0f, 0.46f, 0f)),
        (eBone.LeftArm, eBone.Spine, new Vector3(-0.2f, 0.38f, 0f)),
        (eBone.RightArm, eBone.Spine, new Vector3(0.2f, 0.38f, 0f)),
        (eBone.LeftLeg, eBone.Hips, new Vector3(-0.085f, 0f, 0f)),
        (eBone.RightLeg, eBone.Hips, new Vector3(0.085f, 0f, 0f)),
    ];

    /// <summary>Where each bone sits in the model in the rest pose.</summary>
    private static Vector3[] RestPositions()
    {
        var at = new Vector3[8];
        foreach (var (bone, parent, local) in Joints()) at[(int)bone] = at[(int)parent] + local;
        return at;
    }

    private static Mesh BuildMesh()
    {
        var rest = RestPositions();
        var parts = new Parts();
        float hip = HIP_HEIGHT;
        // Legs: thick enough to read from the camera, in a darker shade than the shirt; the lowest bit is the shoe.
        foreach (var (leg, x) in new[] { (eBone.LeftLeg, -0.085f), (eBone.RightLeg, 0.085f) })
            parts.Add(MeshBuilder.Capsule(0.078f, hip + 0.02f, 6, 2), Matrix4x4.CreateTranslation(x, hip * 0.5f, 0.01f), leg,
                p => p.Y < 0.07f ? PAINT_SHOES : PAINT_TROUSERS);
        // Body: a rounded barrel, a little flatter front to back.
        parts.Add(MeshBuilder.Capsule(0.175f, 0.52f, 10, 2),
            Matrix4x4.CreateScale(1f, 1f, 0.82f) * Matrix4x4.CreateTranslation(0f, hip + 0.24f, 0f), eBone.Spine, _ => PAINT_BODY);
        // Arms hang from the shoulders, each ending in a round hand.
        foreach (var (arm, x) in new[] { (eBone.LeftArm, -0.225f), (eBone.RightArm, 0.225f) })
        {
            float shoulder = rest[(int)arm].Y;
            parts.Add(MeshBuilder.Capsule(0.058f, 0.34f, 6, 2), Matrix4x4.CreateTranslation(x, shoulder - 0.14f, 0f), arm, _ => PAINT_BODY);
            parts.Add(MeshBuilder.Sphere(0.066f, 6, 4), Matrix4x4.CreateTranslation(x, shoulder - 0.31f, 0f), arm, _ => PAINT_SKIN);
        }
        // A big round head with hair over the crown and the back, so the facing reads from above.
        float head = rest[(int)eBone.Head].Y + 0.16f;
        parts.Add(MeshBuilder.Sphere(0.2f, 10, 7), Matrix4x4.CreateTranslation(0f, head, 0.01f), eBone.Head, _ => PAINT_SKIN);
        parts.Add(MeshBuilder.Sphere(0.212f, 10, 5),
            Matrix4x4.CreateScale(1f, 0.72f, 1f) * Matrix4x4.CreateTranslation(0f, head + 0.06f, -0.035f), eBone.Head, _ => PAINT_HAIR);

        var m = parts.ToMesh("RescueeePerson");
        var bind = new Matrix4x4[8];
        for (int i = 0; i < bind.Length; i++) bind[i] = Matrix4x4.CreateTranslation(-rest[i]);
        m.bindposes = bind;
        return m;
    }

    /// <summary>Collects parts in model space with the bone and paint of every vertex.</summary>
    private sealed class Parts
    {
        private readonly List<Vector3> _p = new(), _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new(), _bone = new();

        public void Add(Mesh mesh, Matrix4x4 placement, eBone bone, Func<Vector3, float> paint)
        {
            int first = _p.Count;
            var v = mesh.vertices;
            var n = mesh.normals;
            for (int i = 0; i < v.Length; i++)
            {
                var p = Vector3.Transform(v[i], placement);
                _p.Add(p);
                _n.Add(Vector3.Normalize(Vector3.TransformNormal(n[i], placement)));
                _uv.Add(new Vector2(PAINT_BASE + paint(p), 0f));
                _bone.Add((int)bone);
            }
            foreach (int t in mesh.triangles) _t.Add(first + t);
        }

        public Mesh ToMesh(string name) => new(name)
        {
            vertices = _p.ToArray(),
            normals = _n.ToArray(),
            uv = _uv.ToArray(),
            triangles = _t.ToArray(),
            boneIndices = _bone.ToArray(),
        };
    }
}
