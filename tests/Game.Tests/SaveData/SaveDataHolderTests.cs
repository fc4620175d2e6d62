/*
 * Drives the save system against real files in a folder of its own, from first run through
 * restart, damage, blocked writes and deletion. Routines need a running world, so Run starts one
 * and steps the host until it ends. Restart swaps the host for a new one and loads again, so what
 * it returns has come from disk or from defaults. The data path is static and is put back after
 * each test, and the captured log shows which failures were reported.
 */
using System.Collections;
using System.Text;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.SaveData;

/// <summary>The player's record through first run, round trip and every kind of damage, in a temporary folder.</summary>
public class SaveDataHolderTests : IDisposable
{
    private readonly string _previous_data_path = Application.persistentDataPath;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-save-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = new();
    private readonly MasterData.LogCapture _log = new();

    public SaveDataHolderTests()
    {
        // The folder must exist and be set as the data path before any test asks for SystemFile,
        // whose path is worked out from it on each read.
        Directory.CreateDirectory(_folder);
        Application.persistentDataPath = _folder;
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        // The path goes back before the folder is deleted, so nothing that follows points at a
        // removed folder. A failed deletion is ignored because it says nothing about the test.
        Application.persistentDataPath = _previous_data_path;
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private string SystemFile => SaveDataBase.GetFilePath(SaveDataHolder.SYSTEM_PATH);

    private void Run(IEnumerator routine)
    {
        var handle = Co.Run(routine);
        // A routine that hangs fails the test after 100 frames instead of blocking the run.
        Assert.True(_host.StepUntil(() => !Co.IsRun(handle), 100), "routine did not end");
    }

    /// <summary>A new process: a fresh world whose holder starts from defaults.</summary>
    private SystemSaveData Restart()
    {
        // The old world goes first, then the new one is made, and the load runs in it. Anything
        // that was held in memory but not written is lost here, which is what makes the restart
        // tests meaningful.
        _host.Dispose();
        _host = new HeadlessHost();
        Run(SaveDataHolder.SystemLoad());
        return SaveDataHolder.instance.system_data;
    }

    private static void AssertDefaults(SystemSaveData d)
    {
        // Exactly one skin is expected, and it must be open; a second entry or a closed one means
        // the record did not start from defaults.
        Assert.Equal((1, 1, "Player1", 0), (d.level, d.stage, d.username, d.coin_num));
        var skin = Assert.Single(d.openedSkinList);
        Assert.True(skin.isOpen);
    }

    private void SaveProgress(int level, int coins)
    {
        var d = SaveDataHolder.instance.system_data;
        d.level = level;
        // Goes through the coinNum property, so the stored amount is capped; the step afterwards
        // lets the save finish before its result is read.
        d.coinNum = coins;
        SaveDataHolder.SystemSave();
        _host.Step();
        Assert.True(SaveDataHolder.instance.isSuccess);
    }

    [Fact]
    public void FirstRunKeepsDefaultsAndWritesTheFile()
    {
        Assert.False(File.Exists(SystemFile));
        Run(SaveDataHolder.SystemLoad());

        AssertDefaults(SaveDataHolder.instance.system_data);
        Assert.True(File.Exists(SystemFile));
        Assert.True(SaveDataHolder.instance.isSuccess);
        Assert.Empty(_log.lines);
    }

    [Fact]
    public void TheFileIsTheBase64OfTheCipherOfTheJson()
    {
        Run(SaveDataHolder.SystemLoad());
        SaveProgress(level: 4, coins: 250);

        // The file name is built from the encrypted slot name. Separators are normalised because
        // Base64 may hold a slash, which the path would show as a backslash on Windows.
        Assert.Equal("m" + Aes.Encrypt("system") + ".dat", Path.GetRelativePath(_folder, SystemFile).Replace('\\', '/'));
        string text = File.ReadAllText(SystemFile);
        string json = Aes.Decrypt(text);
        Assert.StartsWith("{\"uid\":\"\",\"isAgreePolicy\":false", json);
        Assert.Contains("\"level\":4", json);
    }

    [Fact]
    public void ProgressSurvivesARestart()
    {
        Run(SaveDataHolder.SystemLoad());
        SaveProgress(level: 12, coins: 20_000);
        // FindSkin adds skin 5 to the list as a side effect, and the second save is what carries
        // it to disk. No frame is stepped before the restart, so the write has to be done by the
        // time SystemSave returns.
        SaveDataHolder.instance.system_data.FindSkin(5);
        SaveDataHolder.SystemSave();

        var d = Restart();
        // 20,000 coins were set, but the record keeps at most 9999.
        Assert.Equal((12, 9999), (d.level, d.coin_num));
        Assert.Equal([1, 5], d.openedSkinList.Select(s => s.id));
    }

    public static TheoryData<string> Damages() => new() { "base64", "cipher", "json", "empty" };

    /// <summary>
    /// Each kind fails at a later stage of reading: text that is not Base64, then valid Base64 of
    /// 48 bytes (three whole blocks) that is no real cipher, then a correct cipher around broken
    /// JSON. The remaining case is a file of zero bytes.
    /// </summary>
    private static byte[] Damaged(string kind) => kind switch
    {
        "base64" => "%%% this is not base64 %%%"u8.ToArray(),
        "cipher" => Encoding.UTF8.GetBytes(Convert.ToBase64String(Enumerable.Range(0, 48).Select(i => (byte)(i * 7)).ToArray())),
        "json" => Aes.Encrypt("{\"level\": tw"u8.ToArray(), true),
        _ => [],
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileWithoutBackupIsMovedAsideAndDefaultsAreWritten(string kind)
    {
        Run(SaveDataHolder.SystemLoad());
        // Removing the backup leaves defaults as the sole way to recover. Without this, a backup
        // present at this point could be used for mending instead.
        File.Delete(SaveFileStore.BackupOf(SystemFile));
        var bad = Damaged(kind);
        File.WriteAllBytes(SystemFile, bad);

        var d = Restart();

        AssertDefaults(d);
        // The damaged bytes must survive unchanged under the other name, so the player's data is
        // not destroyed by the recovery. The further restart proves that the newly written file
        // can be read.
        Assert.Equal(bad, File.ReadAllBytes(SaveFileStore.DamagedOf(SystemFile)));
        Assert.True(File.Exists(SystemFile));
        Assert.Equal(1, Restart().level);
        Assert.True(_log.Has(Path.GetFileName(SystemFile)));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsMendedFromTheBackupOfThePreviousSave(string kind)
    {
        Run(SaveDataHolder.SystemLoad());
        SaveProgress(level: 7, coins: 70);
        // Two saves are needed: the second one moves level 7 into the backup while the main file
        // gets level 8. Damaging the main file therefore brings back 7, one save behind.
        SaveProgress(level: 8, coins: 80);
        File.WriteAllBytes(SystemFile, Damaged(kind));

        var d = Restart();

        Assert.Equal((7, 70), (d.level, d.coin_num));
        Assert.True(File.Exists(SaveFileStore.DamagedOf(SystemFile)));
        // Loading again shows that the mended record was written back to the main file and not
        // just held in memory.
        Assert.Equal(7, Restart().level);
    }

    [Fact]
    public void AStaleTemporaryFileFromAnInterruptedWriteLosesNothing()
    {
        Run(SaveDataHolder.SystemLoad());
        SaveProgress(level: 9, coins: 90);
        // Imitates a write that stopped before the temporary file replaced the main one. The main
        // file still holds level 9, so the load must use it, clear the leftover and leave later
        // saves working.
        File.WriteAllBytes(SaveFileStore.TempOf(SystemFile), "half a wri"u8.ToArray());

        var d = Restart();

        Assert.Equal((9, 90), (d.level, d.coin_num));
        Assert.False(File.Exists(SaveFileStore.TempOf(SystemFile)));
        SaveProgress(level: 10, coins: 100);
        Assert.Equal(10, Restart().level);
    }

    [Fact]
    public void AForcedSaveThatKeepsFailingGivesUpAfterBoundedAttempts()
    {
        // The data folder is a plain file: nothing can be written under it.
        string blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "x");
        Application.persistentDataPath = blocked;

        var holder = SaveDataHolder.instance;
        // A forced save repeats after a failure, so both the frame limit and the log count guard
        // against endless retries.
        var save = Co.Run(holder.Save("system", new SystemSaveData(), force_save: true));
        Assert.True(_host.StepUntil(() => !Co.IsRun(save), 20));

        Assert.Equal(SaveDataBase.eResult.Failed, holder.resutl);
        Assert.Equal(SaveDataHolder.MAX_ATTEMPTS + 1, _log.lines.Count);
        // The flag that marks a running save must be released even after failure.
        Assert.False(SaveDataBase.isOnSave);
    }

    [Fact]
    public void LoadWithoutFileAndWithoutForceWritesNothing()
    {
        var holder = SaveDataHolder.instance;
        bool called = false;
        // With force_load off, a missing file has to end as a plain failure: no callback and no
        // file created.
        Run(holder.Load<SystemSaveData>("other/slot", null, _ => called = true, force_load: false));
        Assert.False(called);
        Assert.False(SaveDataBase.FileExists("other/slot"));
        Assert.Equal(SaveDataBase.eResult.Failed, holder.resutl);
    }

    [Fact]
    public void ASlashInTheEncryptedNameMakesASubfolder()
    {
        // Searches for a name whose cipher contains a slash, since Base64 uses that character and
        // which names yield it depends on the key. First throws if none of the 500 candidates
        // does.
        string name = Enumerable.Range(0, 500).Select(i => "slot" + i).First(n => Aes.Encrypt(n).Contains('/'));
        var holder = SaveDataHolder.instance;
        Run(holder.Save("saves/" + name, new SkinSaveData { id = 3 }, force_save: false));

        string file = SaveDataBase.GetFilePath("saves/" + name);
        Assert.True(File.Exists(file));
        // The slash splits the encrypted name, so the file lies deeper than the saves folder;
        // saving has to create that extra folder and loading has to find it again.
        Assert.NotEqual(Path.Combine(_folder, "saves"), Path.GetDirectoryName(file));
        SkinSaveData? loaded = null;
        Run(SaveDataBase.Load<SkinSaveData>("saves/" + name, s => loaded = s));
        Assert.Equal(3, loaded!.id);
    }

    [Fact]
    public void DeleteRemovesTheFile()
    {
        Run(SaveDataHolder.SystemLoad());
        var holder = SaveDataHolder.instance;
        Run(holder.Delete("system", force_delete: true));
        Assert.False(File.Exists(SystemFile));
        Assert.True(holder.isSuccess);
        // The second deletion finds nothing, and that has its own result, distinct from an
        // ordinary failure.
        Run(holder.Delete("system", force_delete: true));
        Assert.Equal(SaveDataBase.eResult.FailedCausedNoData, holder.resutl);
    }
}
