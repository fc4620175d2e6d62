using Raylib_cs;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// The persistent instance buffer of one batch slot, with its own vertex array joining the mesh's buffers and
/// the per-instance attributes (model matrix at 8–11, colours at 12–14, "_AnimParams" at 15, divisor 1). Each
/// frame only rewrites the used part of the buffer in place; it is re-created only when the batch outgrows it or
/// switches mesh. (raylib's DrawMeshInstanced would make and free a buffer on every call.)
/// </summary>
internal sealed unsafe class GpuInstances
{
    private uint _vao, _vbo;
    private int _capacity;
    private GpuMesh? _mesh;
    private int _meshGeneration;

    public static GpuInstances For(InstanceBatch batch)
    {
        if (batch.gpu is not GpuInstances g) batch.gpu = g = new GpuInstances();
        return g;
    }

    /// <summary>Uploads the batch's instances and binds the vertex array for an instanced draw.</summary>
    public void Bind(InstanceBatch batch, GpuMesh mesh)
    {
        if (_vao == 0 || _mesh != mesh || _meshGeneration != mesh.generation || _capacity < batch.count)
            Rebuild(mesh, Math.Max(_capacity, Math.Max(64, NextPow2(batch.count))));
        Rlgl.EnableVertexArray(_vao);
        fixed (float* p = batch.data)
            Rlgl.UpdateVertexBuffer(_vbo, p, batch.count * InstanceBatch.BytesPerInstance, 0);
    }

    private void Rebuild(GpuMesh mesh, int capacity)
    {
        Release();
        _mesh = mesh;
        _meshGeneration = mesh.generation;
        _capacity = capacity;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        mesh.BindInto();
        _vbo = Rlgl.LoadVertexBuffer(null, capacity * InstanceBatch.BytesPerInstance, true);
        int stride = InstanceBatch.BytesPerInstance;
        for (uint i = 0; i < 8; i++)
        {
            uint loc = 8 + i;
            Rlgl.SetVertexAttribute(loc, 4, Rlgl.FLOAT, false, stride, (int)(i * 16));
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
        Rlgl.DisableVertexArray();
    }

    private static int NextPow2(int n)
    {
        int p = 1;
        while (p < n) p <<= 1;
        return p;
    }

    public void Release()
    {
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vao = _vbo = 0;
        _capacity = 0;
    }
}
