using System.Runtime.InteropServices;

namespace PlazaStriders.Engine;

/// <summary>
/// A block of <see cref="count"/> entries of <see cref="stride"/> bytes that kernels read. Kernels run on the CPU in
/// this build, so the buffer is plain memory; <see cref="Release"/> gives it back.
/// </summary>
public sealed class ComputeBuffer
{
    private byte[]? _data;

    public int count { get; }
    public int stride { get; }

    public ComputeBuffer(int count, int stride)
    {
        if (count < 0 || stride <= 0) throw new ArgumentOutOfRangeException(nameof(count), $"compute buffer of {count} entries of {stride} bytes");
        this.count = count;
        this.stride = stride;
        _data = new byte[count * stride];
    }

    public bool isValid => _data != null;

    /// <summary>Copies entries in from the start; an entry type of another size than the stride is refused.</summary>
    public void SetData<T>(ReadOnlySpan<T> entries) where T : unmanaged
    {
        if (_data == null) throw new InvalidOperationException("the compute buffer was released");
        if (Marshal.SizeOf<T>() != stride) throw new ArgumentException($"entries of {Marshal.SizeOf<T>()} bytes in a buffer of stride {stride}");
        int n = Math.Min(entries.Length, count);
        MemoryMarshal.AsBytes(entries[..n]).CopyTo(_data);
    }

    public void SetData<T>(List<T> entries) where T : unmanaged => SetData<T>(CollectionsMarshal.AsSpan(entries));

    /// <summary>Entry <paramref name="index"/> as <typeparamref name="T"/>.</summary>
    public T Get<T>(int index) where T : unmanaged
    {
        if (_data == null) throw new InvalidOperationException("the compute buffer was released");
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"entry {index} of {count}");
        return MemoryMarshal.Read<T>(_data.AsSpan(index * stride, stride));
    }

    public void Release() => _data = null;
}
