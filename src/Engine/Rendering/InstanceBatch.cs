using System.Numerics;
using System.Runtime.InteropServices;

namespace PlazaStriders.Engine;

/// <summary>
/// Many copies of one mesh with one material, drawn in a single instanced call. Each instance is
/// <see cref="FloatsPerInstance"/> floats: its model matrix (16, System.Numerics order, which a GLSL mat4
/// attribute reads as the column-vector matrix it needs), then "_Color", "_BottomShadow", "_TopShadow" and
/// "_AnimParams" (4 each). The array only grows; a frame with the same count allocates nothing.
/// </summary>
public sealed class InstanceBatch
{
    public const int FloatsPerInstance = 32;
    public const int BytesPerInstance = FloatsPerInstance * sizeof(float);

    private float[] _data = new float[FloatsPerInstance * 64];

    public Mesh mesh { get; internal set; } = null!;
    public Material material { get; internal set; } = null!;
    public int count { get; private set; }

    /// <summary>The instance floats, valid up to <see cref="count"/> × <see cref="FloatsPerInstance"/>.</summary>
    public float[] data => _data;

    /// <summary>Left for the backend (its persistent GPU instance buffer).</summary>
    internal object? gpu;

    internal void Reset(Mesh mesh, Material material)
    {
        this.mesh = mesh;
        this.material = material;
        count = 0;
    }

    public void Add(in Matrix4x4 model, Vector4 color, Vector4 bottom, Vector4 top, Vector4 param)
    {
        int o = count * FloatsPerInstance;
        if (o + FloatsPerInstance > _data.Length) Array.Resize(ref _data, _data.Length * 2);
        var span = _data.AsSpan(o, FloatsPerInstance);
        MemoryMarshal.Write(MemoryMarshal.AsBytes(span), in model);
        span[16] = color.X; span[17] = color.Y; span[18] = color.Z; span[19] = color.W;
        span[20] = bottom.X; span[21] = bottom.Y; span[22] = bottom.Z; span[23] = bottom.W;
        span[24] = top.X; span[25] = top.Y; span[26] = top.Z; span[27] = top.W;
        span[28] = param.X; span[29] = param.Y; span[30] = param.Z; span[31] = param.W;
        count++;
    }

    public Matrix4x4 ModelOf(int index) => MemoryMarshal.Read<Matrix4x4>(MemoryMarshal.AsBytes(_data.AsSpan(index * FloatsPerInstance, 16)));

    public Vector4 ColorOf(int index, int slot)
    {
        int o = index * FloatsPerInstance + 16 + slot * 4;
        return new Vector4(_data[o], _data[o + 1], _data[o + 2], _data[o + 3]);
    }
}
