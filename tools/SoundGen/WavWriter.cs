/*
 * Builds a complete WAV file image in memory: a fixed 44-byte header, then two little-endian bytes
 * per sample, so empty input gives a header alone.
 */
using System.Buffers.Binary;

namespace PlazaStriders.Tools.SoundGen;

/// <summary>Mono 16-bit PCM WAV: the RIFF header, "fmt " and "data".</summary>
public static class WavWriter
{
    public static byte[] Write(ReadOnlySpan<float> samples, int frequency)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b);
        // Counts the bytes after this field, hence 44 - 8 = 36 plus the data: 100 samples store
        // 236 in a 244-byte array.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);          // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);          // mono
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), frequency);
        // Bytes per second; this, the 2-byte frame size and the 16 bits below must change
        // together.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping before scaling keeps the cast to short from wrapping: 1.5 gives 32767, -1
            // gives -32767.
            int v = (int)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)v);
        }
        return b;
    }
}
