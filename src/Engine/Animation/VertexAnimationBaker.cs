using System.Numerics;
using System.Runtime.InteropServices;

namespace PlazaStriders.Engine;

/// <summary>
/// What the vertex-animation bakers share: a skinned character among the children is posed frame by frame, every
/// frame's vertices are gathered into one list (frame-major, 24 bytes an entry) and a kernel copies that list into
/// a position and a normal texture per clip, one column per vertex and one row per frame. The textures stay in
/// <see cref="bakedTextures"/> under their names ("{object}.{clip}.posTex" / ".normTex").
/// </summary>
public abstract class VertexAnimationBaker : Behaviour
{
    /// <summary>One vertex of one baked frame, in the mesh's local space.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct VertInfo
    {
        public Vector3 position;
        public Vector3 normal;
    }

    /// <summary>Bytes of one <see cref="VertInfo"/> in the kernel's buffer.</summary>
    public const int VERT_INFO_STRIDE = 24;

    /// <summary>Seconds between sampled frames before the row count is rounded up.</summary>
    public const float SAMPLE_STEP = 0.05f;

    public const string KERNEL = "CSMain";

    /// <summary>Writes the textures (a <see cref="VertexInfoTexGen"/> kernel).</summary>
    public ComputeShader? infoTexGen;

    /// <summary>The shader meant to play the textures; baking does not read it.</summary>
    public Shader? playShader;

    /// <summary>Every texture made so far, positions then normals per clip.</summary>
    public readonly List<RenderTexture> bakedTextures = new();

    /// <summary>The texture named <paramref name="texture_name"/>, or none.</summary>
    public RenderTexture? Find(string texture_name) => bakedTextures.Find(t => t.name == texture_name);

    /// <summary>The next power of two at or above <paramref name="n"/> (a power of two gives itself; 0 gives 0).</summary>
    public static int NextPowerOfTwo(int n)
    {
        if (n <= 0) return 0;
        int p = 1;
        while (p < n) p <<= 1;
        return p;
    }

    /// <summary>Texture width for a mesh: one column per vertex, rounded up to a power of two.</summary>
    public static int TextureWidth(int vertex_count) => NextPowerOfTwo(vertex_count);

    /// <summary>Rows for a clip: its length over <see cref="SAMPLE_STEP"/>, cut to a whole number, then rounded up to a power of two.</summary>
    public static int FrameCount(float clip_length) => NextPowerOfTwo((int)(clip_length / SAMPLE_STEP));

    /// <summary>Rows actually baked: a clip shorter than one step still gets its first pose as one row.</summary>
    public static int RowsToBake(float clip_length) => Math.Max(1, FrameCount(clip_length));

    /// <summary>Thread groups of the copy: one more than fits in each direction, so every vertex and frame is covered.</summary>
    public static (int x, int y, int z) DispatchGroups(int vertex_count, int frames, uint group_x, uint group_y)
        => (vertex_count / (int)group_x + 1, frames / (int)group_y + 1, 1);

    public static string PositionTextureName(string owner, string clip) => $"{owner}.{clip}.posTex";
    public static string NormalTextureName(string owner, string clip) => $"{owner}.{clip}.normTex";

    /// <summary>The character's skinned mesh, logged when there is none to bake.</summary>
    protected SkinnedMeshRenderer? FindSkin()
    {
        var skin = GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (skin?.sharedMesh == null || skin.sharedMesh.vertexCount == 0)
        {
            Debug.LogError($"{GetType().Name} on '{name}': no skinned mesh with vertices among the children; nothing is baked");
            return null;
        }
        if (infoTexGen == null)
        {
            Debug.LogError($"{GetType().Name} on '{name}': no kernel to write the textures (infoTexGen); nothing is baked");
            return null;
        }
        return skin;
    }

    /// <summary>Makes and clears the pair of textures of one clip.</summary>
    protected (RenderTexture position, RenderTexture normal) CreateTextures(string clip, int width, int frames)
    {
        var pos = new RenderTexture(PositionTextureName(name, clip), width, frames, 0, RenderTextureFormat.ARGBHalf);
        var norm = new RenderTexture(NormalTextureName(name, clip), width, frames, 0, RenderTextureFormat.ARGBHalf);
        foreach (var t in new[] { pos, norm })
        {
            t.enableRandomWrite = true;
            t.Create();
            t.Clear();
            bakedTextures.Add(t);
        }
        return (pos, norm);
    }

    /// <summary>Appends the skin's current pose, one entry per vertex in the mesh's order.</summary>
    protected static void AppendFrame(SkinnedMeshRenderer skin, Mesh scratch, List<VertInfo> infos)
    {
        skin.BakeMesh(scratch);
        var v = scratch.vertices;
        var n = scratch.normals;
        for (int i = 0; i < v.Length; i++)
            infos.Add(new VertInfo { position = v[i], normal = i < n.Length ? n[i] : Vector3.UnitY });
    }

    /// <summary>Uploads the list and has the kernel copy it into the two textures.</summary>
    protected void Dispatch(List<VertInfo> infos, int vertex_count, int frames, RenderTexture position, RenderTexture normal)
    {
        var buffer = new ComputeBuffer(infos.Count, VERT_INFO_STRIDE);
        buffer.SetData(infos);
        var cs = infoTexGen!;
        int kernel = cs.FindKernel(KERNEL);
        if (kernel < 0)
        {
            buffer.Release();
            return;
        }
        cs.GetKernelThreadGroupSizes(kernel, out uint gx, out uint gy, out _);
        cs.SetInt("VertCount", vertex_count);
        cs.SetBuffer(kernel, "Info", buffer);
        cs.SetTexture(kernel, "OutPosition", position);
        cs.SetTexture(kernel, "OutNormal", normal);
        var (x, y, z) = DispatchGroups(vertex_count, frames, gx, gy);
        cs.Dispatch(kernel, x, y, z);
        buffer.Release();
        position.texels?.Apply();
        normal.texels?.Apply();
    }
}
