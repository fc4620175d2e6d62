namespace PlazaStriders.Engine;

/// <summary>
/// A compute program: named kernels with their thread-group sizes, and the integers, buffers and textures they
/// read. This build runs kernels on the CPU, one call per thread in x, then y, then z order, so a dispatch writes
/// the same texels a GPU would. Every thread of every group is run, including those past the data's end:
/// kernels bound-check themselves, as on a GPU.
/// </summary>
public sealed class ComputeShader
{
    /// <summary>One thread's work; <paramref name="id"/> is the dispatch thread id.</summary>
    public delegate void Kernel(ComputeShader shader, int kernel, (int x, int y, int z) id);

    private sealed record KernelEntry(string name, uint x, uint y, uint z, Kernel body)
    {
        public readonly Dictionary<string, ComputeBuffer> buffers = new();
        public readonly Dictionary<string, RenderTexture> textures = new();
    }

    private readonly List<KernelEntry> _kernels = new();
    private readonly Dictionary<string, int> _ints = new();

    public string name { get; }

    public ComputeShader(string name) => this.name = name;

    /// <summary>Declares a kernel; the index it returns is what <see cref="FindKernel"/> gives for its name.</summary>
    public int AddKernel(string kernel_name, uint x, uint y, uint z, Kernel body)
    {
        if (x == 0 || y == 0 || z == 0) throw new ArgumentOutOfRangeException(nameof(x), $"kernel '{kernel_name}' with a thread group of {x}x{y}x{z}");
        _kernels.Add(new KernelEntry(kernel_name, x, y, z, body));
        return _kernels.Count - 1;
    }

    /// <summary>The index of the kernel of that name, or -1 (logged) when the program has none.</summary>
    public int FindKernel(string kernel_name)
    {
        for (int i = 0; i < _kernels.Count; i++)
            if (_kernels[i].name == kernel_name) return i;
        Debug.LogError($"ComputeShader '{name}': no kernel named '{kernel_name}'");
        return -1;
    }

    public bool HasKernel(string kernel_name) => _kernels.Exists(k => k.name == kernel_name);

    public void GetKernelThreadGroupSizes(int kernel, out uint x, out uint y, out uint z)
    {
        var k = _Kernel(kernel);
        x = k.x; y = k.y; z = k.z;
    }

    public void SetInt(string property, int value) => _ints[property] = value;
    public int GetInt(string property) => _ints.TryGetValue(property, out int v) ? v : 0;

    public void SetBuffer(int kernel, string property, ComputeBuffer buffer) => _Kernel(kernel).buffers[property] = buffer;
    public ComputeBuffer? GetBuffer(int kernel, string property) => _Kernel(kernel).buffers.GetValueOrDefault(property);

    public void SetTexture(int kernel, string property, RenderTexture texture) => _Kernel(kernel).textures[property] = texture;
    public RenderTexture? GetTexture(int kernel, string property) => _Kernel(kernel).textures.GetValueOrDefault(property);

    /// <summary>Runs groups (0 … gx−1, 0 … gy−1, 0 … gz−1), every thread of each.</summary>
    public void Dispatch(int kernel, int groups_x, int groups_y, int groups_z)
    {
        var k = _Kernel(kernel);
        int w = groups_x * (int)k.x, h = groups_y * (int)k.y, d = groups_z * (int)k.z;
        for (int z = 0; z < d; z++)
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    k.body(this, kernel, (x, y, z));
    }

    private KernelEntry _Kernel(int kernel)
    {
        if ((uint)kernel >= (uint)_kernels.Count) throw new ArgumentOutOfRangeException(nameof(kernel), $"ComputeShader '{name}' has no kernel {kernel}");
        return _kernels[kernel];
    }
}
