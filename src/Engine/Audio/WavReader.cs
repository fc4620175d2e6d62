/*
 * Turns WAV bytes into an AudioClip of 16-bit samples in one forward walk over the chunks. Read
 * keeps the "fmt " fields in locals, steps over unknown chunks by their size and returns at the
 * first "data" chunk. Failure gives null with the reason in problem.
 */
using System.Buffers.Binary;

namespace PlazaStriders.Engine;

/// <summary>The RIFF/WAVE chunks we need: "fmt " (PCM 8/16 bit) and "data".</summary>
internal static class WavReader
{
    public static AudioClip? Read(string name, ReadOnlySpan<byte> b, out string problem)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "no RIFF/WAVE header";
            return null;
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            // A cut-off file still loads: a chunk declaring 100 bytes with 50 left is read as 50.
            if (size < 0 || body + size > b.Length) size = b.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The fields are still 0 if no "fmt " chunk came before the data, so that order is
                // rejected here too.
                if (format != 1 || channels <= 0 || rate <= 0 || (bits != 8 && bits != 16))
                {
                    problem = $"unsupported format {format}, {channels} channels, {bits} bits";
                    return null;
                }
                var raw = b.Slice(body, size);
                short[] d;
                if (bits == 16)
                {
                    // Integer division drops an odd last byte.
                    d = new short[raw.Length / 2];
                    for (int i = 0; i < d.Length; i++) d[i] = BinaryPrimitives.ReadInt16LittleEndian(raw.Slice(i * 2, 2));
                }
                else
                {
                    d = new short[raw.Length];
                    // 8-bit samples are unsigned around 128: 0 becomes -32768, 128 becomes 0, 255
                    // becomes 32512.
                    for (int i = 0; i < d.Length; i++) d[i] = (short)((raw[i] - 128) << 8);
                }
                problem = "";
                return new AudioClip(name, d, channels, rate);
            }
            // Chunks are padded to even length, so a size of 5 advances 6 bytes.
            pos = body + size + (size & 1);
        }
        problem = "no data chunk";
        return null;
    }
}
