/*
 * Opens Menu_LevelUp over a save on disk and checks when the banner shows and what it writes. The
 * constructor points Application.persistentDataPath at a new folder before it builds the menu,
 * then runs Initialize to its end. Tests set fields on the shared system_data, call Open and read
 * the same object back, and the presence of the system save file tells whether the banner saved.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.Effects;

/// <summary>The level-up banner on its shipped canvas, pooled (closed) as the resource pack keeps it, over a save in a temporary folder.</summary>
public sealed class LevelUpTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the path from before
    /// the redirection.
    /// </summary>
    private readonly string _previous_data_path = Application.persistentDataPath;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-levelup-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();
    private readonly Menu_LevelUp _menu;

    public LevelUpTests()
    {
        // The folder starts out empty, which is what lets a test take an existing save file as
        // proof that the banner saved.
        Directory.CreateDirectory(_folder);
        Application.persistentDataPath = _folder;
        _ = CoroutineManager.instance;
        LevelUpCanvasTemplate.Register();
        _menu = Templates.Instantiate<Menu_LevelUp>(LevelUpCanvasTemplate.NAME)!;
        _menu.sceneObject.SetActive(false);
        Run(_menu.Initialize());
    }

    public void Dispose()
    {
        // The host goes while the path still points at the temporary folder, so anything written
        // during its shutdown would land there.
        _host.Dispose();
        Application.persistentDataPath = _previous_data_path;
        // A file still in use leaves the folder behind instead of failing a test that has passed.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private static SystemSaveData Save => SaveDataHolder.instance.system_data;

    /// <summary>Opens the banner as the title hub does and reports whether it showed.</summary>
    private bool Open()
    {
        var open = Co.Run(_menu.Open(true));
        // Once the routine has ended the menu is closed either way, so whether it was ever open
        // has to be noted while stepping.
        int shown_frames = 0;
        Assert.True(_host.StepUntil(() =>
        {
            if (_menu.isOpen) shown_frames++;
            return !Co.IsRun(open);
        }, 600), "the banner never finished");
        Assert.False(_menu.isOpen);
        _host.Step();
        return shown_frames > 0;
    }

    private void Run(System.Collections.IEnumerator routine)
    {
        var r = Co.Run(routine);
        Assert.True(_host.StepUntil(() => !Co.IsRun(r), 60));
    }

    /// <summary>
    /// A player at level 6 last celebrated at 3 gets a single banner, and the snapshot goes from 0
    /// to 12. At level 3 with 7 on record nothing shows, and both values stay.
    /// </summary>
    [Theory]
    // level, level the banner was last shown for, secret progress, its snapshot → shown, snapshot after
    [InlineData(1, 1, 30, 5, false, 5)]
    [InlineData(2, 1, 30, 5, true, 30)]
    [InlineData(6, 3, 12, 0, true, 12)]
    [InlineData(5, 5, 30, 5, false, 5)]
    [InlineData(3, 7, 30, 5, false, 5)]
    public void TheBannerCelebratesANewLevelAboveOneAndSnapshotsTheSecretProgress(
        int level, int prev_level, int secret, int snapshot, bool shown, int snapshot_after)
    {
        Save.level = level;
        Save.prev_level = prev_level;
        Save.secret_release_count = secret;
        Save.level_scecret_release_count = snapshot;

        Assert.Equal(shown, Open());

        // A shown banner brings prev_level up to the level, which keeps it from showing again. A
        // skipped one leaves the value alone, even when it is the higher of the two.
        Assert.Equal(shown ? level : prev_level, Save.prev_level);
        Assert.Equal(snapshot_after, Save.level_scecret_release_count);
        Assert.Equal(secret, Save.secret_release_count);
        // Skipping the banner must not write a save either.
        Assert.Equal(shown, SaveDataBase.FileExists(SaveDataHolder.SYSTEM_PATH));
        if (shown) Assert.Equal(level.ToString(), _menu._level_number_text!.text);
    }

    [Fact]
    public void ALevelIsCelebratedOnceAndItsSnapshotIsNotTakenAgain()
    {
        Save.level = 4;
        Save.prev_level = 3;
        Save.secret_release_count = 40;
        Assert.True(Open());

        // Progress made while replaying the level is not taken into the snapshot a retry falls back to.
        Save.secret_release_count = 70;
        Assert.False(Open());
        Assert.Equal(40, Save.level_scecret_release_count);

        // The first show left prev_level at 4, so 5 counts as new and the snapshot may move from
        // 40 to 70.
        Save.level = 5;
        Assert.True(Open());
        Assert.Equal(70, Save.level_scecret_release_count);
    }

    [Fact]
    public void TheWholeShowPlaysBeforeTheBannerCloses()
    {
        Save.level = 2;
        Save.prev_level = 1;
        var open = Co.Run(_menu.Open(true));
        // Half the show is well clear of frame rounding at its end, yet late enough to catch a
        // banner that closes right after opening.
        _host.StepSeconds(LevelUpCanvasTemplate.SHOW_SECONDS * 0.5f);
        Assert.True(_menu.isOpen, "the banner closed before its show was over");
        Assert.True(_host.StepUntil(() => !Co.IsRun(open), 300));
    }
}
