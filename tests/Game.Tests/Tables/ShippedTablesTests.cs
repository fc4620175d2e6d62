/*
 * Loads the game's master data through MasterDataManager on a headless host and checks the rows
 * against each other and against the game settings, then compares the JSON tables with their
 * binary form in a bundle. The content path and the loaded tables are process-wide state: the
 * constructor points the path at the repository's assets, and Dispose puts the old one back. Run
 * drives a load to its end, and only then can Table and AllLoaded read what the manager holds.
 * Tables are compared by their JSON text, not by object.
 */
using System.Collections;
using System.IO.Compression;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.Characters;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using PlazaStriders.Tools.Nrbf;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Tables;

/// <summary>The shipped tables load and hang together; packed into a bundle they read back the same.</summary>
public class ShippedTablesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _previous = Application.contentPath;
    private readonly LogCapture _log = new();

    public ShippedTablesTests()
    {
        GameTables.Register();
        Application.contentPath = RepositoryRoot.assets;
    }

    public void Dispose()
    {
        Application.contentPath = _previous;
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Ends the test if the coroutine is still running at the limit. It says nothing about success:
    /// a load that ends without its table shows up later, in Table or in the log check.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        var handle = Co.Run(routine);
        Assert.True(_host.StepUntil(() => !Co.IsRun(handle), 300), "routine did not end");
    }

    /// <summary>
    /// Turns a missing table into a test failure that names the class, so callers can use the
    /// result without a null check.
    /// </summary>
    private static T Table<T>() where T : MasterData_Base => MasterDataManager.Get<T>() ?? throw new Xunit.Sdk.XunitException(typeof(T).Name + " not loaded");

    [Fact]
    public void ShippedTablesAreConsistent()
    {
        Run(MasterDataManager.LoadAll());
        Assert.Empty(_log.lines);
        var settings = GameConstant.settings;

        var attachments = Table<MasterData_AttachmentData>().attachmentData!;
        Assert.All(attachments, a => Assert.True(a.id > 0));
        Assert.Equal(attachments.Length, attachments.Select(a => a.id).Distinct().Count());
        Assert.All(attachments, a => Assert.InRange(a.attachment_rarity, 0, (int)eAttachmentRarity.Max - 1));
        // The rarity and the flag state the same thing twice, so the comparison fails in both
        // directions: a Secret row without the flag and a flagged row of another rarity.
        Assert.All(attachments, a => Assert.Equal(a.attachment_rarity == (int)eAttachmentRarity.Secret, a.is_scecret));
        Assert.Contains(attachments, a => a.attachment_rarity == (int)eAttachmentRarity.Common);

        var ids = attachments.Select(a => a.id).ToHashSet();
        var gacha = Table<MasterData_AttachmentGachaData>();
        // The link is checked both ways: no gacha row may point at an unknown attachment, and no
        // attachment may lack a gacha row.
        Assert.All(gacha.attachmentGachaData!, g => Assert.Contains(g.attachment_id, ids));
        Assert.All(attachments, a => Assert.NotNull(gacha.Get(a.id)));
        Assert.All(gacha.attachmentGachaData!, g => Assert.True(g.release_lottery_count > 0));

        // The skin select's pages take the empty slot and then every attachment by sort_id: each page holds only
        // attachments of its own rarity (a Secret page has no lottery) and every attachment finds a page.
        var pages = Table<MasterData_SkinDialog>().skinDialog!;
        // The one extra place is the empty slot. This total also keeps the walk below from
        // indexing past the end of the sorted list.
        Assert.Equal(attachments.Length + 1, pages.Sum(p => p.skin_item_count));
        var listed = attachments.OrderBy(a => a.sort_id).ToList();
        // Position -1 stands for the empty slot. A first page of 4 covers -1 to 2; the filter
        // drops -1 and leaves listed[0] to listed[2], and the next page starts at 3.
        int at = -1;
        foreach (var page in pages)
        {
            var held = Enumerable.Range(at, page.skin_item_count).Where(i => i >= 0).Select(i => listed[i]).ToList();
            at += page.skin_item_count;
            Assert.All(held, a => Assert.True(a.attachment_rarity == page.skin_rarity, $"attachment {a.id} (rarity {a.attachment_rarity}) on page {page.id} of rarity {page.skin_rarity}"));
        }

        // Fails when there is no row with id 1 and also when there are several.
        var spin = Assert.Single(Table<MasterData_DailySpin>().dailySpin!, s => s.id == 1);
        // The frame array sets the number of slots. The reward and weight arrays run parallel to
        // it, so a different length would leave a slot without its reward or its weight.
        int slots = spin.array_frame_num!.Length;
        Assert.Equal(16, spin.array_frame_num.Sum());
        Assert.Equal(slots, spin.array_reward_type!.Length);
        Assert.Equal(slots, spin.array_reward_value!.Length);
        Assert.Equal(slots, spin.array_weight!.Length);
        // Single slots may have weight zero, but at least one must be above it.
        Assert.Contains(spin.array_weight, w => w > 0);

        var prices = Table<MasterData_GetSkinCoinAmount>().getSkinCoinAmount!;
        Assert.All(prices, p => Assert.InRange(p.coin_amount, 1, settings.MaxCoinNum));

        // Rows for every level the game can reach, each level once; rows past the shipped last level wait for stages.
        var levels = Table<MasterData_LevelData>().levelData!;
        Assert.Equal(levels.Length, levels.Select(l => l.level).Distinct().Count());
        // Sorted, the levels must be exactly 1 to the row count, so a gap fails as well as a
        // duplicate: 1, 2, 4 is refused. LevelMax may then be lower than the row count, but not
        // higher.
        Assert.Equal(Enumerable.Range(1, levels.Length), levels.Select(l => l.level).Order());
        Assert.InRange(settings.LevelMax, 1, levels.Length);
        var cameras = Table<MasterData_StageCameraData>().stageCameraData!;
        // Levels past LevelMax need their camera rows too. Rows are matched by map, pattern and
        // stage, so levels that share a map and a pattern share the rows.
        foreach (var l in levels)
            for (int s = 1; s <= settings.StageMax; s++)
                Assert.True(cameras.Any(c => c.map_id == l.map_id && c.camera_pattern == l.camera_pattern && c.stage_id == s),
                    $"no camera row for level {l.level} stage {s}");

        var bonus = Table<MasterData_BonusStageData>().bonusStageData!;
        // One bonus row within LevelMax is enough, while the stage range below holds for all rows,
        // including those of later levels.
        Assert.Contains(bonus, b => b.level <= settings.LevelMax);
        Assert.All(bonus, b => Assert.InRange(b.stage_id, 1, settings.StageMax));

        Assert.True(Table<MasterData_ResultSecretReleaseData>().resultSecretReleaseData![0].release_count > 0);
        // GetCount answers 100 for an empty table, so the upper bound of 99 also catches a table
        // that lost its rows.
        Assert.InRange(Table<MasterData_ScecretGetCount>().GetCount(1), 1, 99);
    }

    [Fact]
    public void TheTablesPackedIntoABundleReadBackTheSame()
    {
        Run(MasterDataManager.LoadAll());
        var fromJson = AllLoaded();

        // Pack every table in the binary form into a parameter bundle of a scratch content folder.
        string content = Path.Combine(Path.GetTempPath(), "ps-bundle-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The switch comes before the bundle path is asked for and stays in force for the
            // second load. Dispose restores the path.
            Application.contentPath = content;
            string bundle = AssetBundlePath.GetStreamingLoadPath(MasterDataManager.PARAMETER_PATH);
            Directory.CreateDirectory(Path.GetDirectoryName(bundle)!);
            // The archive must be closed before anything reads it, because a zip gets its
            // directory on disposal. In Create mode just one entry can be open for writing, hence
            // the inner using for each table.
            using (var zip = ZipFile.Open(bundle, ZipArchiveMode.Create))
                foreach (var (name, table) in fromJson)
                    using (var s = zip.CreateEntry(name).Open())
                        NrbfObjectWriter.Serialize(s, table);

            // Proves that the loader sees a real bundle at this path, so that the second load is
            // not taken for a bundle load when it is something else.
            var probe = AssetBundleLoader.Create(MasterDataManager.PARAMETER_PATH);
            Assert.True(_host.StepUntil(() => probe.isLoaded, 10));
            Assert.True(probe.isAssetBundle);
            probe.Dispose();
            Run(MasterDataManager.LoadAll());
            var fromBundle = AllLoaded();

            Assert.Empty(_log.lines);
            Assert.Equal(fromJson.Select(t => TableSamples.Json(t.table)), fromBundle.Select(t => TableSamples.Json(t.table)));
        }
        finally
        {
            // Runs after a failed assertion too; true removes the folder with its contents.
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void TheShippedParameterBundleHoldsEveryTableAndStageAsItsJsonFileDoes()
    {
        string folder = Path.Combine(RepositoryRoot.assets, "resources/AssetBundles/InApp/Parameter");
        using var zip = ZipFile.OpenRead(Path.Combine(RepositoryRoot.assets, "Android/inapp/parameter"));
        // Files that belong to no table are left out. Both name lists are sorted the same way, so
        // a table missing from the bundle and an extra entry in it both fail the comparison.
        var names = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Where(n => MasterDataFiles.TableOf(n) != null).Order().ToList();
        Assert.Equal(names, zip.Entries.Select(e => e.FullName).Order());

        var reader = new MasterDataBinaryFormatter();
        foreach (var name in names)
        {
            var type = MasterDataFiles.TableOf(name)!;
            var json = MasterDataJson.Deserialize(File.ReadAllBytes(Path.Combine(folder, name)), type, name)!;
            using var entry = zip.GetEntry(name)!.Open();
            using var bytes = new MemoryStream();
            // The formatter takes a whole byte array, so the entry is first copied out of the zip
            // stream.
            entry.CopyTo(bytes);
            var packed = reader.Deserialize(bytes.ToArray(), type, name)!;
            Assert.True(TableSamples.Json(json) == TableSamples.Json(packed),
                $"{name} in the bundle differs from its JSON file: run dotnet run --project tools/NrbfWriter/ParameterPack");
        }
    }

    /// <summary>
    /// The names become the entry names of the scratch bundle, so they must be those the loader
    /// looks for. The order matters too: the two loads are compared position by position. A new
    /// table must be added here to be covered by the round trip.
    /// </summary>
    private static List<(string name, MasterData_Base table)> AllLoaded() =>
    [
        ("daily_spin", Table<MasterData_DailySpin>()),
        ("attachment_data", Table<MasterData_AttachmentData>()),
        ("skin_dialog", Table<MasterData_SkinDialog>()),
        ("get_skin_coin_amount", Table<MasterData_GetSkinCoinAmount>()),
        ("attachment_gacha_data", Table<MasterData_AttachmentGachaData>()),
        ("result_secret_release_data", Table<MasterData_ResultSecretReleaseData>()),
        ("level_data", Table<MasterData_LevelData>()),
        ("stage_camera_data", Table<MasterData_StageCameraData>()),
        ("bonus_stage_data", Table<MasterData_BonusStageData>()),
        ("scecret_get_count", Table<MasterData_ScecretGetCount>()),
    ];
}
