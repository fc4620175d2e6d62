/*
 * Builds a WAV in memory: a 44-byte header, then n little-endian 16-bit samples. The sizes in the
 * header are derived from n and must agree with the data written after it.
 */
using System.Buffers.Binary;

namespace PlazaStriders.Game.Tests.Sound;

/// <summary>A small mono 16-bit WAV file: a quiet square wave of the given length.</summary>
public static class WavBytes
{
    public static byte[] Square(float seconds, int frequency = 8000)
    {
        int n = (int)(seconds * frequency);
        var b = new byte[44 + n * 2];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + n * 2);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), frequency);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), n * 2);
        // The sign flips after 20 samples, so a cycle is 40 samples: 200 Hz at the default 8000.
        for (int i = 0; i < n; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)((i / 20) % 2 == 0 ? 3000 : -3000));
        return b;
    }
}
