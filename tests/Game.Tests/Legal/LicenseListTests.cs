/*
 * Holds the shipped licence list to the packages and frameworks in the executable's
 * project.assets.json and to the font files on disk, then drives the parser and the pager with
 * hand-made input. Shipped reads the list as raw JSON, so the comparisons do not lean on
 * LicenseList.Load; the font test then holds both readings to the same count. The first test needs
 * the executable's project restored beforehand, because the restore writes the assets file. The
 * pager test builds its own host and entries and leaves the shipped list alone.
 */
using System.Text.Json;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.Shell;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Legal;

/// <summary>
/// The shipped licence list against what the executable really references (its restore's project.assets.json),
/// and the licence screen paging through it.
/// </summary>
public sealed class LicenseListTests
{
    private static readonly string _ASSETS = Path.Combine(RepositoryRoot.path, "src", "Game.Desktop", "obj", "project.assets.json");
    private static readonly string _LIST = Path.Combine(RepositoryRoot.assets, "resources", LicenseList.PATH + ".json");
    private const string _STALE = "the licence list is stale: run 'dotnet run --project tools/Licenses' and ship its output";

    /// <summary>
    /// Keeps the entries in file order, which the runtime comparison relies on. A missing member
    /// throws, so a malformed list fails the test instead of shortening the result.
    /// </summary>
    private static List<(string kind, string id, string version)> Shipped()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(_LIST));
        return doc.RootElement.GetProperty("entries").EnumerateArray()
            .Select(e => (e.GetProperty("kind").GetString()!, e.GetProperty("id").GetString()!, e.GetProperty("version").GetString()!))
            .ToList();
    }

    [Fact]
    public void TheShippedListNamesEveryPackageTheExecutableReferencesAtItsVersion()
    {
        Assert.True(File.Exists(_ASSETS), "the executable is not restored: " + _ASSETS);
        using var doc = JsonDocument.Parse(File.ReadAllText(_ASSETS));
        // A restore can add a target per runtime identifier, named like "net8.0/linux-x64"; the
        // name without a slash is the framework's own.
        var target = doc.RootElement.GetProperty("targets").EnumerateObject().First(t => !t.Name.Contains('/'));
        // Library keys have the form "Id/Version", the shape built from the shipped entries below.
        // The type filter drops project references, which are no packages.
        var referenced = target.Value.EnumerateObject()
            .Where(l => l.Value.GetProperty("type").GetString() == "package")
            .Select(l => l.Name).Order(StringComparer.OrdinalIgnoreCase).ToList();
        // Both sides are sorted by the same comparer because SequenceEqual compares by position.
        // Equality itself is case-sensitive, so an id must also match in casing.
        var shipped = Shipped().Where(e => e.kind == LicenseEntry.PACKAGE)
            .Select(e => e.id + "/" + e.version).Order(StringComparer.OrdinalIgnoreCase).ToList();
        Assert.True(referenced.SequenceEqual(shipped), $"{_STALE}\nreferenced: {string.Join(", ", referenced)}\nlisted: {string.Join(", ", shipped)}");

        // The slice drops the leading "net" of the framework's name, so "net8.0" gives "8.0".
        // Nothing is sorted here: runtimes must be listed in the order of the assets file.
        var frameworks = doc.RootElement.GetProperty("project").GetProperty("frameworks").EnumerateObject()
            .SelectMany(f => f.Value.GetProperty("frameworkReferences").EnumerateObject().Select(r => (r.Name, f.Name[3..]))).ToList();
        var runtimes = Shipped().Where(e => e.kind == LicenseEntry.RUNTIME).Select(e => (e.id, e.version)).ToList();
        Assert.True(frameworks.SequenceEqual(runtimes), _STALE);
    }

    [Fact]
    public void EveryShippedFontIsListedAndEveryEntryCarriesItsText()
    {
        var fonts = Directory.GetFiles(Path.Combine(RepositoryRoot.assets, "fonts"), "*.ttf").Select(Path.GetFileName).ToList();
        // The first argument is the superset: a font file without an entry fails, while an entry
        // without a .ttf file passes.
        Assert.Subset(Shipped().Where(e => e.kind == LicenseEntry.FONT).Select(e => e.id).ToHashSet(), fonts.ToHashSet()!);

        // The content path is static, so it is put back in the finally block even when an
        // assertion throws.
        var previous = Application.contentPath;
        Application.contentPath = RepositoryRoot.assets;
        try
        {
            var entries = LicenseList.Load();
            Assert.Equal(Shipped().Count, entries.Count);
            Assert.All(entries, e => Assert.True(e.text.Length > 100 && e.licenseName.Length > 0, e.title + " has no licence text"));
            Assert.Contains(entries, e => e.name == "raylib" && e.kind == LicenseEntry.BUNDLED);
        }
        finally
        {
            Application.contentPath = previous;
        }
    }

    /// <summary>
    /// The three inputs break at different depths: no JSON at all, entries as a number, and a root
    /// that is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"entries\": 3}")]
    [InlineData("[]")]
    public void ADamagedListGivesAnEmptyScreenAndOneLogLine(string json)
    {
        using var log = new LogCapture();
        Assert.Empty(LicenseList.Parse(json, "licenses.json"));
        Assert.Single(log.lines);
        Assert.Contains("licenses.json", log.lines[0]);
    }

    [Fact]
    public void TheScreenPagesFromTheContentsThroughEveryPieceOfEveryText()
    {
        using var host = new HeadlessHost();
        LicenseCanvasTemplate.Register();
        var menu = Templates.Instantiate<Menu_License>(LicenseCanvasTemplate.NAME)!;
        var pager = menu._pager!;
        // Forty paragraphs of a little over 300 characters come to about 12,500. They are joined
        // by blank lines because the pieces are rejoined with that separator below and must give
        // back the same text.
        string long_text = string.Join("\n\n", Enumerable.Range(0, 40).Select(i => $"Paragraph {i} " + new string('x', 300)));
        pager.SetEntries([
            new LicenseEntry(LicenseEntry.PACKAGE, "Short", "1.0", "MIT", "MIT License", "https://a.example/", "", "Copyright (c) A\n\nPermission…"),
            new LicenseEntry(LicenseEntry.NOTICES, "Long", "2.0", "notices", "Third-party notices", "", "", long_text),
        ]);
        var pieces = LicensePager.Split(long_text, LicensePager.PAGE_CHARS);
        Assert.Equal(long_text, string.Join("\n\n", pieces));
        // One contents page, one page for the short entry and one for each piece of the long text.
        Assert.Equal(1 + 1 + pieces.Count, pager.pageCount);

        pager.ShowFirst();
        Assert.False(pager._prev!.interactable);
        Assert.Contains("Short 1.0", pager._body!.text);
        pager.OnClickNext();
        Assert.Equal("Short 1.0", pager._title!.text);
        // The pager stands on page 1, so ten presses reach page 11 at most. That covers up to ten
        // pieces; surplus presses must leave it on the last page.
        for (int i = 0; i < 10; i++) pager.OnClickNext();
        Assert.Equal(pager.pageCount - 1, pager.page);
        Assert.False(pager._next!.interactable);
        Assert.Contains($"part {pieces.Count} of {pieces.Count}", pager._license!.text);
    }
}
