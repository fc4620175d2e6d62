using Raylib_cs;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// A mesh's vertex array on the GPU: positions at attribute 0, texture coordinates at 1, normals at 2, 16-bit
/// indices. Re-uploaded when the mesh's version moves; <see cref="generation"/> tells instance arrays built on
/// its buffers to rebuild.
/// </summary>
internal sealed unsafe class GpuMesh
{
    public uint vao, positions, uvs, normals, indices;
    public int indexCount;
    public int version = -1;
    public int generation;

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it first if it is new or changed; null when empty.</summary>
    public static GpuMesh? For(Engine.Mesh mesh)
    {
        var gm = mesh.gpu as GpuMesh;
        if (gm == null) mesh.gpu = gm = new GpuMesh();
        if (gm.version != mesh.version) gm.Upload(mesh);
        return gm.indexCount > 0 ? gm : null;
    }

    private void Upload(Engine.Mesh mesh)
    {
        Release();
        version = mesh.version;
        generation++;
        if (!mesh.IsValid(out var problem))
        {
            Debug.LogError($"Mesh '{mesh.name}' is not drawn: {problem}");
            return;
        }
        var v = mesh.vertices;
        int n = v.Length;
        if (n == 0 || mesh.triangles.Length == 0) return;
        var uv = mesh.uv.Length == n ? mesh.uv : new System.Numerics.Vector2[n];
        var nm = mesh.normals.Length == n ? mesh.normals : Fill(n, System.Numerics.Vector3.UnitY);
        var t = mesh.triangles;
        var idx = new ushort[t.Length];
        for (int i = 0; i < t.Length; i++) idx[i] = (ushort)t[i];

        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (System.Numerics.Vector3* p = v) positions = Rlgl.LoadVertexBuffer(p, n * 12, false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (System.Numerics.Vector2* p = uv) uvs = Rlgl.LoadVertexBuffer(p, n * 8, false);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        fixed (System.Numerics.Vector3* p = nm) normals = Rlgl.LoadVertexBuffer(p, n * 12, false);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(2);
        fixed (ushort* p = idx) indices = Rlgl.LoadVertexBufferElement(p, idx.Length * 2, false);
        Rlgl.DisableVertexArray();
        indexCount = idx.Length;
    }

    /// <summary>Binds this mesh's buffers to the attributes of the vertex array that is bound now.</summary>
    public void BindInto()
    {
        Rlgl.EnableVertexBuffer(positions);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.EnableVertexBuffer(uvs);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.EnableVertexBuffer(normals);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.EnableVertexBufferElement(indices);
    }

    private static System.Numerics.Vector3[] Fill(int n, System.Numerics.Vector3 value)
    {
        var a = new System.Numerics.Vector3[n];
        Array.Fill(a, value);
        return a;
    }

    public void Release()
    {
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (positions != 0) Rlgl.UnloadVertexBuffer(positions);
        if (uvs != 0) Rlgl.UnloadVertexBuffer(uvs);
        if (normals != 0) Rlgl.UnloadVertexBuffer(normals);
        if (indices != 0) Rlgl.UnloadVertexBuffer(indices);
        vao = positions = uvs = normals = indices = 0;
        indexCount = 0;
    }
}
