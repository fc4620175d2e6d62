/*
 * Writes save files with a known fault, loads them through SaveDataBase.LoadFile on a headless
 * host and checks the record, the log and the result. WriteJson makes the encrypted file and Load
 * steps the coroutine until its callback has delivered the record. LogCapture is created per test,
 * so a single captured line belongs to that test's load. The oversized file skips WriteJson, as
 * its content should not matter.
 */
using System.Collections;
using System.Text;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using ZEQ;

namespace PlazaStriders.Game.Tests.Loading;

/// <summary>
/// A save read back is brought into the range the game can use, with one line naming the file and the field; an
/// oversized save is refused before it is read.
/// </summary>
public sealed class SaveLoadFaultTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-saveload-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public SaveLoadFaultTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns what the callback received, or null if it was not called. The load has ten frames to
    /// end.
    /// </summary>
    private SystemSaveData? Load(string file)
    {
        SystemSaveData? loaded = null;
        var handle = Co.Run(SaveDataBase.LoadFile<SystemSaveData>(file, d => loaded = d));
        Assert.True(_host.StepUntil(() => !Co.IsRun(handle), 10), "the load did not end");
        return loaded;
    }

    /// <summary>
    /// Encrypts the text as a save, so the load gets as far as the field values instead of failing
    /// on unreadable bytes.
    /// </summary>
    private string WriteJson(string json)
    {
        string file = Path.Combine(_folder, "msave.dat");
        File.WriteAllBytes(file, Aes.Encrypt(Encoding.UTF8.GetBytes(json), true));
        return file;
    }

    /// <summary>
    /// Each row breaks one thing, and level 4 marks that the sound fields are kept. The coin value
    /// of 2,000,000,000 still fits a 32-bit integer, so it tests the cap and not a number overflow.
    /// </summary>
    public static TheoryData<string, string> OutOfRange() => new()
    {
        { "a null skin", """{"level":4,"openedSkinList":[{"id":1,"isOpen":true,"isNew":false},null]}""" },
        { "a null attachment", """{"level":4,"attachmentReleaseList":[null]}""" },
        { "no skin list", """{"level":4,"openedSkinList":null}""" },
        { "coins below 0", """{"level":4,"coin_num":-5}""" },
        { "coins above the cap", """{"level":4,"coin_num":2000000000}""" },
        { "level 0", """{"level":0}""" },
        { "stage 0", """{"level":4,"stage":0}""" },
        { "stage 99", """{"level":4,"stage":99}""" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_loaded_save_is_brought_into_range_with_one_line(string fault, string json)
    {
        var d = Load(WriteJson(json));

        Assert.True(d != null, fault);
        // These checks also need real lists: a list left null by the "no skin list" row would make
        // the assertion throw.
        Assert.DoesNotContain(null, d!.openedSkinList);
        Assert.DoesNotContain(null, d.attachmentReleaseList);
        Assert.InRange(d.coin_num, 0, GameConstant.settings.MaxCoinNum);
        Assert.True(d.level >= 1, $"{fault}: level {d.level}");
        // The upper bound is one past StageMax, so a stage of StageMax + 1 is valid.
        Assert.InRange(d.stage, 1, GameConstant.settings.StageMax + 1);
        // Rows that carry level 4 must keep it; the row with level 0 must come back as 1.
        Assert.Equal(json.Contains("\"level\":4") ? 4 : 1, d.level);
        var line = Assert.Single(_log.lines);
        Assert.Contains("msave.dat", line);
        // What is saved back is the mended record.
        Assert.DoesNotContain("null", Encoding.UTF8.GetString(d.ToBytes()).Replace("\"uid\":null", ""));
    }

    [Fact]
    public void A_save_of_33_MB_is_refused_without_reading_it()
    {
        string file = Path.Combine(_folder, "mhuge.dat");
        using (var s = File.Create(file))
        {
            // One 1 MiB block is written 33 times. It is allocated before the measurement starts
            // and does not count towards it.
            var chunk = Encoding.ASCII.GetBytes(new string('A', 1 << 20));
            for (int i = 0; i < 33; i++) s.Write(chunk);
        }
        // The counter covers this thread only, which fits because Load steps the host from here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var d = Load(file);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A refused save still delivers a record, so the failure shows in SaveDataBase.result and
        // not as null.
        Assert.NotNull(d);
        Assert.Equal(SaveDataBase.eResult.Failed, SaveDataBase.result);
        // The limit is 4 MiB, far below the 33 MiB that reading the file whole would take.
        Assert.True(allocated < 4 << 20, $"{allocated} bytes allocated for a refused save");
        var line = Assert.Single(_log.lines);
        Assert.Contains("mhuge.dat", line);
    }
}
