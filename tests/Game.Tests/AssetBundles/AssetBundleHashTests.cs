/*
 * Checks the list of bundle hashes: the MD5 text, the indexer by bundle name, the JSON form, and
 * the manager that reads hashlist.json from the streaming folder. ContentFixture supplies the
 * folder, the host and the captured warnings. The manager works in routines, so a test starts one
 * with Co.Run and then steps the host before it looks at the result.
 */
using ZEQ;

namespace PlazaStriders.Game.Tests.AssetBundles;

public class AssetBundleHashTests : IDisposable
{
    private readonly ContentFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void Md5IsThirtyTwoLowerCaseHexDigits(string text, string expected)
        => Assert.Equal(expected, AssetBundleHashList.GetMD5Hash(System.Text.Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void IndexerReadsTheFirstMatchAndSetsOrAppends()
    {
        var list = new AssetBundleHashList();
        // An unknown name reads as an empty string, not as null or an exception.
        Assert.Equal("", list["inapp/parameter"]);
        list["inapp/parameter"] = "h1";
        list["inapp/part/logo"] = "h2";
        // This duplicate is added behind the indexer's back. Setting and reading both stop at the
        // first match, so h3 replaces h1 and the later entry stays as it was.
        list.list.Add(new AssetBundleHash("inapp/parameter", "shadowed"));
        list["inapp/parameter"] = "h3";
        Assert.Equal("h3", list["inapp/parameter"]);
        Assert.Equal(new[] { "h3", "h2", "shadowed" }, list.list.Select(h => h.hash));
    }

    /// <summary>
    /// Each row pairs the file's text with the hashes expected from it. A broken file yields
    /// nothing rather than a part: the row cut short holds one whole entry, yet "cc" is not kept.
    /// </summary>
    public static TheoryData<string?, string[]> Files => new()
    {
        { """{"list":[{"name":"inapp/part/logo","hash":"aa"},{"name":"inapp/parameter","hash":"bb"}]}""", new[] { "aa", "bb" } },
        { """{"list":[]}""", Array.Empty<string>() },
        { """{"list":[{"name":"x","hash":"cc"}""", Array.Empty<string>() },      // cut short
        { "[1, 2]", Array.Empty<string>() },                                      // not an object
        { null, Array.Empty<string>() },                                          // no file
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheStreamingListIsReadOrLeftEmpty(string? json, string[] hashes)
    {
        // The folder is made even for the row without a file, so that row tests a missing file and
        // not a missing folder.
        Directory.CreateDirectory(AssetBundlePath.streamingRoot);
        if (json != null) File.WriteAllText(Path.Combine(AssetBundlePath.streamingRoot, "hashlist.json"), json);
        var manager = AssetBundleHashManager.instance;
        var routine = Co.Run(manager.LoadStreamingHashList());
        bool ended = _f.host.StepUntil(() => !Co.IsRun(routine), 20);
        // If the routine hangs, the message shows the warnings so far and how many routines are
        // still running.
        Assert.True(ended, string.Join(";", _f.warnings) + " run=" + CoroutineManager.instance.totalRunNum);
        Assert.Equal(hashes, manager.streamingList.list.Select(h => h.hash));
        // A valid list with no entries is no reason to warn; the missing, cut and non-object files
        // must each be named in a warning.
        if (hashes.Length == 0 && json != """{"list":[]}""") Assert.Contains(_f.warnings, w => w.Contains("hashlist.json"));
    }

    [Fact]
    public void ListWrittenByTheToolReadsBack()
    {
        var list = new AssetBundleHashList();
        list["inapp/parameter"] = AssetBundleHashList.GetMD5Hash([1, 2, 3]);
        var back = AssetBundleHashList.FromJson(list.ToJson(), "test")!;
        Assert.Equal(list["inapp/parameter"], back["inapp/parameter"]);
        // The key names belong to the file format: the rows of Files use the same two, so renaming
        // one would make such lists unreadable.
        Assert.Contains("\"list\"", list.ToJson());
        Assert.Contains("\"name\"", list.ToJson());
    }

    [Fact]
    public void InitializeTakesOnePass()
    {
        var manager = AssetBundleHashManager.instance;
        Co.Run(manager.Initialize());
        // Co.Run alone does not finish the work; the flag turns true only once the host has
        // stepped.
        Assert.False(manager.isInitialized);
        _f.host.Step(2);
        Assert.True(manager.isInitialized);
    }
}
