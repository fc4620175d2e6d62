using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// The bakers' copy kernel "CSMain": thread (x, y) copies entry y · VertCount + x of "Info" into texel (x, y) of
/// "OutPosition" (position, 1) and "OutNormal" (normal, 0). Threads past the last vertex or frame write nothing.
/// </summary>
public static class VertexInfoTexGen
{
    public const uint DEFAULT_GROUP_WIDTH = 64;

    public static ComputeShader Create(uint group_width = DEFAULT_GROUP_WIDTH, uint group_height = 1)
    {
        var cs = new ComputeShader("VertexInfoTexGen");
        cs.AddKernel(VertexAnimationBaker.KERNEL, group_width, group_height, 1, Copy);
        return cs;
    }

    private static void Copy(ComputeShader cs, int kernel, (int x, int y, int z) id)
    {
        int count = cs.GetInt("VertCount");
        var info = cs.GetBuffer(kernel, "Info");
        if (count <= 0 || info == null || !info.isValid || id.x >= count) return;
        int frames = info.count / count;
        if (id.y >= frames || id.z != 0) return;
        var v = info.Get<VertexAnimationBaker.VertInfo>(id.y * count + id.x);
        cs.GetTexture(kernel, "OutPosition")?.texels?.SetTexel(id.x, id.y, new Vector4(v.position, 1f));
        cs.GetTexture(kernel, "OutNormal")?.texels?.SetTexel(id.x, id.y, new Vector4(v.normal, 0f));
    }
}
