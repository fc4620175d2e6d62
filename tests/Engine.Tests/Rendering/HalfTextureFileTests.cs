/*
 * Checks the half-float texture file by writing real files to a temporary folder and reading them
 * back. One test compares every channel after a round trip. The other writes a good file, damages
 * its bytes, and expects null and a single logged error instead of an exception. Each test case
 * has its own folder, deleted with its contents on Dispose.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Rendering;

/// <summary>Half-float textures on disk: what is written reads back; a damaged file is named in the log and gives none.</summary>
public class HalfTextureFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ps-half").FullName;
    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void AWrittenTextureReadsBackTexelForTexel()
    {
        var t = new Texture2D(4, 3, TextureFormat.RGBAHalf);
        // Half floats hold these values exactly, the last texel being (3, 2, -0.5, 1.5), so the
        // comparison below needs no tolerance.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 4; x++) t.SetTexel(x, y, new Vector4(x, y, -0.5f, 0.25f * x * y));
        string path = Path.Combine(_folder, "A.posTex");
        HalfTextureFile.Write(path, t);
        var back = HalfTextureFile.Read(path)!;
        Assert.Equal((4, 3, TextureFormat.RGBAHalf), (back.width, back.height, back.format));
        Assert.Equal(t.halfPixels, back.halfPixels);
        Assert.False(back.bilinear);
    }

    /// <summary>
    /// Each entry turns the bytes of a good file into a bad one. Cutting 8 bytes removes exactly
    /// one texel, four channels of 2 bytes.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "cut short", b => b[..^8] },
        { "not ours", b => { var c = (byte[])b.Clone(); c[0] = (byte)'X'; return c; } },
        { "a later version", b => { var c = (byte[])b.Clone(); c[4] = 9; return c; } },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsLoggedWithItsPathAndGivesNone(string what, Func<byte[], byte[]> damage)
    {
        string path = Path.Combine(_folder, "B.posTex");
        HalfTextureFile.Write(path, new Texture2D(2, 2, TextureFormat.RGBAHalf));
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));
        var errors = new List<string>();
        void Listen(Debug.Level l, string m) { if (l == Debug.Level.Error) errors.Add(m); }
        Debug.logged += Listen;
        try
        {
            Assert.Null(HalfTextureFile.Read(path));
            Assert.True(errors.Count == 1 && errors[0].Contains(path), $"{what}: {string.Join(" | ", errors)}");
        }
        finally { Debug.logged -= Listen; }
    }
}
