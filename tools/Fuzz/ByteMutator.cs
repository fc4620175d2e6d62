namespace PlazaStriders.Tools.Fuzz;

/// <summary>Damage a careless copy or a bad disk does: flipped bits, cut files, inserted junk, invalid UTF-8, repeated runs.</summary>
public static class ByteMutator
{
    // Sequences no UTF-8 decoder accepts: a lone continuation, an overlong form, a surrogate, a cut sequence.
    private static readonly byte[][] _BAD_UTF8 = [[0xC3, 0x28], [0xFF], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xE2, 0x82]];

    public static byte[] Mutate(Random r, byte[] input)
    {
        var bytes = new List<byte>(input);
        int ops = 1 + r.Next(3);
        for (int i = 0; i < ops; i++) Apply(r, bytes);
        return bytes.ToArray();
    }

    private static void Apply(Random r, List<byte> b)
    {
        int at = b.Count == 0 ? 0 : r.Next(b.Count);
        switch (r.Next(7))
        {
            case 0:
                if (b.Count > 0) b[at] ^= (byte)(1 << r.Next(8));
                break;
            case 1:
                if (b.Count > 0) b.RemoveRange(at, b.Count - at);
                break;
            case 2:
                for (int n = r.Next(1, 16); n > 0; n--) b.Insert(Math.Min(at, b.Count), (byte)r.Next(256));
                break;
            case 3:
                b.InsertRange(Math.Min(at, b.Count), _BAD_UTF8[r.Next(_BAD_UTF8.Length)]);
                break;
            case 4:
                if (b.Count > 0) b.RemoveRange(at, Math.Min(b.Count - at, r.Next(1, 64)));
                break;
            case 5:
            {
                int len = Math.Min(b.Count - at, r.Next(1, 256));
                if (len > 0) b.InsertRange(at, b.GetRange(at, len));
                break;
            }
            default:
                for (int n = r.Next(1, 8); n > 0 && b.Count > 0; n--) b[r.Next(b.Count)] = (byte)r.Next(256);
                break;
        }
    }
}
