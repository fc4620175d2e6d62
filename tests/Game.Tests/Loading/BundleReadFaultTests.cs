using System.IO.Compression;
using System.Text;
using PlazaStriders.Game.Tests.MasterData;
using ZEQ;

namespace PlazaStriders.Game.Tests.Loading;

/// <summary>
/// A bundle entry is read through a capped stream: a header that lies about the size, or an entry that inflates
/// far beyond its packed size, is refused with one line and never costs more memory than the cap.
/// </summary>
public sealed class BundleReadFaultTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-bundle-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log = new();

    public BundleReadFaultTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _log.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private static readonly byte[] _TABLE = Encoding.UTF8.GetBytes("""{"levelData":[{"id":1,"level":1,"map_id":1}]}""");

    private string Bundle(Action<ZipArchive> fill)
    {
        string path = Path.Combine(_folder, "parameter");
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create)) fill(zip);
        return path;
    }

    private static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        using var s = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
        s.Write(bytes);
    }

    /// <summary>Sets the uncompressed size of every local and central header to <paramref name="size"/>.</summary>
    private static void Lie(string path, uint size)
    {
        var bytes = File.ReadAllBytes(path);
        for (int i = 0; i + 30 < bytes.Length; i++)
        {
            uint sig = BitConverter.ToUInt32(bytes, i);
            if (sig == 0x04034b50) BitConverter.TryWriteBytes(bytes.AsSpan(i + 22), size);
            else if (sig == 0x02014b50) BitConverter.TryWriteBytes(bytes.AsSpan(i + 24), size);
        }
        File.WriteAllBytes(path, bytes);
    }

    private (TextAsset? asset, long allocated) Read(string path, string entry)
    {
        var bundle = AssetBundle.LoadFromFile(path);
        Assert.NotNull(bundle);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var asset = bundle!.LoadAsset<TextAsset>(entry);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        bundle.Unload(false);
        return (asset, allocated);
    }

    public static TheoryData<uint> LyingSizes() => new() { 1u << 30, uint.MaxValue - 1 };

    [Theory]
    [MemberData(nameof(LyingSizes))]
    public void A_header_claiming_a_huge_entry_costs_no_more_than_the_entry(uint claimed)
    {
        string path = Bundle(zip => Add(zip, "level_data", _TABLE));
        Lie(path, claimed);

        var (asset, allocated) = Read(path, "level_data");

        Assert.True(allocated < 1 << 20, $"{allocated} bytes allocated for a {_TABLE.Length}-byte entry");
        // The entry itself is whole; only its header lies. Either it is read as it is, or refused with a line.
        if (asset == null) Assert.Contains("parameter", Assert.Single(_log.lines));
        else Assert.Equal(_TABLE, asset.bytes);
    }

    [Fact]
    public void An_entry_inflating_far_beyond_its_packed_size_is_refused_early()
    {
        string path = Bundle(zip =>
        {
            Add(zip, "level_data", _TABLE);
            using var s = zip.CreateEntry("daily_spin", CompressionLevel.Optimal).Open();
            var zeros = new byte[1 << 20];
            for (int i = 0; i < 64; i++) s.Write(zeros);
        });

        var (bomb, allocated) = Read(path, "daily_spin");

        Assert.Null(bomb);
        Assert.True(allocated < 16 << 20, $"{allocated} bytes allocated before the bomb was refused");
        var line = Assert.Single(_log.lines);
        Assert.Contains("daily_spin", line);
        Assert.Equal(_TABLE, Read(path, "level_data").asset?.bytes);
    }
}
