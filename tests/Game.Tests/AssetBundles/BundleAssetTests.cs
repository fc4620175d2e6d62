/*
 * Checks where a loader's assets come from: an open bundle, or the resources folder and the
 * registered templates when there is none. OpenLoader steps the host until the loader is loaded,
 * and LoadRoutine runs an asynchronous load until its callback has come. isLoaded says only that
 * opening is over, while isAssetBundle says whether a bundle is open, so a loaded loader may still
 * serve resources. The tests write their files before they create the loader, since opening starts
 * at creation.
 */
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.AssetBundles;

public class BundleAssetTests : IDisposable
{
    private const string PATH = "AssetBundles/InApp/Part/Logo";
    private readonly ContentFixture _f = new();

    public BundleAssetTests()
    {
        // The prefab entries in the test bundles hold this name as their text, and a template that
        // is not registered loads as null.
        Templates.Register("Test_Canvas", () => new SceneObject("Test_Canvas"));
    }

    public void Dispose() => _f.Dispose();

    private AssetBundleLoader OpenLoader(string path = PATH)
    {
        var loader = AssetBundleLoader.Create(path);
        Assert.True(_f.host.StepUntil(() => loader.isLoaded, 5));
        return loader;
    }

    /// <summary>
    /// Runs the load and returns what the callback received. The called flag is separate because
    /// null is a valid answer: waiting for a non-null result would never end for a missing asset.
    /// </summary>
    private T? LoadRoutine<T>(AssetBundleLoader loader, string name) where T : class
    {
        T? got = null;
        bool called = false;
        Co.Run(loader.LoadAssetRoutine<T>(name, a => { got = a; called = true; }));
        Assert.True(_f.host.StepUntil(() => called, 5));
        return got;
    }

    [Fact]
    public void BundleAssetsLoadByFileNameAsBytesOrTemplates()
    {
        // The two control characters take one byte each in UTF-8, which gives the bytes 1 and 2
        // expected below.
        _f.WriteBundle(PATH, ("tables/stage1_1.bytes", "\u0001\u0002"), ("Canvas_Logo.prefab", "Test_Canvas"), ("Plain.prefab", ""));
        var loader = OpenLoader();
        Assert.True(loader.isAssetBundle);

        Assert.Equal(new byte[] { 1, 2 }, LoadRoutine<TextAsset>(loader, "stage1_1")!.bytes);
        // The folder in the entry's name is left out, the extension is optional and case does not
        // matter, so both spellings find tables/stage1_1.bytes.
        Assert.Equal(new byte[] { 1, 2 }, LoadRoutine<TextAsset>(loader, "STAGE1_1.bytes")!.bytes);
        var template = LoadRoutine<TemplateAsset>(loader, "Canvas_Logo")!;
        Assert.Equal("Test_Canvas", template.templateName);
        // The instance is named after the asset, Canvas_Logo, and not after the template
        // Test_Canvas that builds it.
        Assert.Equal("Canvas_Logo(Clone)", template.Instantiate()!.name);
        // An empty template file names the template after itself; "Plain" is not registered.
        Assert.Null(LoadRoutine<TemplateAsset>(loader, "Plain"));
        // The warning must name both the asset and its bundle, or a bad entry would be hard to
        // trace.
        Assert.Contains(_f.warnings, w => w.Contains("Plain") && w.Contains("inapp/part/logo"));
    }

    public static TheoryData<string> MissingOrWrongType => new() { "nothing", "Canvas_Logo-as-text", "stage-as-template" };

    [Theory]
    [MemberData(nameof(MissingOrWrongType))]
    public void AMissingAssetOrOneOfAnotherTypeArrivesAsNone(string which)
    {
        _f.WriteBundle(PATH, ("stage.bytes", "x"), ("Canvas_Logo.prefab", "Test_Canvas"));
        var loader = OpenLoader();
        // The type argument cannot come from the row's data, so each label picks a call here;
        // "stage-as-template" takes the default arm.
        object? got = which switch
        {
            "nothing" => LoadRoutine<TextAsset>(loader, "nothing"),
            "Canvas_Logo-as-text" => LoadRoutine<TextAsset>(loader, "Canvas_Logo"),
            _ => LoadRoutine<TemplateAsset>(loader, "stage"),
        };
        Assert.Null(got);
    }

    [Fact]
    public void LoadAllGivesEveryAssetOfTheTypeFromABundleAndFromResources()
    {
        // Both .txt and .json entries count as text assets and the .prefab entry does not, hence
        // two texts and a single template.
        _f.WriteBundle(PATH, ("a.txt", "A"), ("b.json", "{}"), ("Canvas_Logo.prefab", "Test_Canvas"));
        var loader = OpenLoader();
        TextAsset?[]? texts = null;
        Co.Run(loader.LoadAllAssetsRoutine<TextAsset>(a => texts = a));
        Assert.True(_f.host.StepUntil(() => texts != null, 5));
        Assert.Equal(new[] { "a", "b" }, texts!.Select(t => t!.name));
        Assert.Single(loader.LoadAllAssets<TemplateAsset>());

        _f.WriteResource("AssetBundles/InApp/Sound/BGM_0001.txt", "1");
        _f.WriteResource("AssetBundles/InApp/Sound/BGM_0002.bytes", "2");
        var fallback = OpenLoader("AssetBundles/InApp/Sound");
        Assert.False(fallback.isAssetBundle);
        TextAsset?[]? fromResources = null;
        Co.Run(fallback.LoadAllAssetsRoutine<TextAsset>(a => fromResources = a));
        Assert.Equal(new[] { "1", "2" }, fromResources!.Select(t => t!.text));   // synchronous without a bundle
    }

    [Fact]
    public void WithoutABundleFileAssetsComeFromResourcesAndRegisteredTemplates()
    {
        _f.WriteResource("AssetBundles/InApp/Message/US_msg_game", "1|Hello");
        var messages = OpenLoader("AssetBundles/InApp/Message");
        Assert.Equal("1|Hello", LoadRoutine<TextAsset>(messages, "US_msg_game")!.text);

        // This template is registered under the loader's full path, while Test_Canvas has a bare
        // name. A load by name finds either, but loading all lists only those below the loader's
        // path, so Test_Canvas is absent from the last assertion.
        Templates.Register("AssetBundles/InApp/Map/Prefabs/Block03", () => new SceneObject("Block03"));
        var map = OpenLoader("AssetBundles/InApp/Map/Prefabs");
        Assert.Equal("Test_Canvas", LoadRoutine<TemplateAsset>(map, "Test_Canvas")!.templateName);
        Assert.Equal("AssetBundles/InApp/Map/Prefabs/Block03", LoadRoutine<TemplateAsset>(map, "Block03")!.templateName);
        Assert.Equal(new[] { "Block03" }, map.LoadAllAssets<TemplateAsset>().Select(t => t!.name));
    }

    [Fact]
    public void ADamagedBundleFileIsLoggedAndTheLoaderFallsBack()
    {
        string file = _f.WriteBundle(PATH, ("a.txt", "from bundle"));
        // WriteBundle has closed the archive by now, so the file can be replaced with plain text
        // at the same path.
        File.WriteAllText(file, "this is not a zip archive");
        _f.WriteResource(PATH + "/a.txt", "from resources");
        var loader = OpenLoader();
        // A failed opening still ends as loaded, or OpenLoader would not have returned; the loader
        // just has no bundle.
        Assert.False(loader.isAssetBundle);
        Assert.Contains(_f.warnings, w => w.Contains(file));
        Assert.Equal("from resources", LoadRoutine<TextAsset>(loader, "a")!.text);
    }

    [Fact]
    public void DisposeUnregistersAndClosesTheBundleOnePassLaterKeepingLoadedAssets()
    {
        _f.WriteBundle(PATH, ("a.txt", "A"));
        var loader = OpenLoader();
        var asset = loader.LoadAsset<TextAsset>("a")!;
        // Dispose unregisters the loader at once but closes the bundle later, so the Create below
        // makes a new loader while the old one still has the file open.
        loader.Dispose();
        Assert.True(loader.isAssetBundle);                 // still open during this pass
        var again = AssetBundleLoader.Create(PATH);
        Assert.NotSame(loader, again);                     // a new loader opens the file anew
        _f.host.Step();                                    // the closing routine was started outside a pass
        Assert.True(loader.isAssetBundle);
        _f.host.Step();
        Assert.False(loader.isAssetBundle);
        // Read after the bundle has closed, so a loaded asset must not depend on the open archive.
        Assert.Equal("A", asset.text);
        Assert.True(_f.host.StepUntil(() => again.isLoaded, 5));
        Assert.Equal("A", again.LoadAsset<TextAsset>("a")!.text);
    }

    [Fact]
    public void ALoadStartedBeforeTheBundleIsOpenComesFromResources()
    {
        _f.WriteBundle(PATH, ("a.txt", "from bundle"));
        _f.WriteResource(PATH + "/a.txt", "from resources");
        var loader = AssetBundleLoader.Create(PATH);
        string? got = null;
        // The source is settled when the load starts. The bundle is still opening at this point,
        // so the text comes from resources, while the same loader reads the bundle once it is
        // open.
        Co.Run(loader.LoadAssetRoutine<TextAsset>("a", a => got = a?.text));
        Assert.True(_f.host.StepUntil(() => got != null, 5));
        Assert.Equal("from resources", got);
        Assert.Equal("from bundle", loader.LoadAsset<TextAsset>("a")!.text);
    }

    [Fact]
    public void ADamagedEntryIsLoggedWithItsNameAndArrivesAsNone()
    {
        string file = _f.WriteBundle(PATH, ("good.txt", "fine"), ("bad.txt", new string('x', 4096)));
        // Flip bytes inside the second entry's compressed data: its checksum or inflation fails on reading.
        var bytes = File.ReadAllBytes(file);
        // The first "bad.txt" in the file is the one in the entry's own header, with the data
        // right after it; adding 4 lands inside that data. The archive's directory at the end
        // stays whole, so the bundle still opens and only this entry fails.
        int at = IndexOf(bytes, "bad.txt"u8.ToArray()) + "bad.txt".Length + 4;
        // XOR with a non-zero value changes every byte it touches, so the damage is certain.
        for (int i = 0; i < 6; i++) bytes[at + i] ^= 0x5A;
        File.WriteAllBytes(file, bytes);

        var loader = OpenLoader();
        Assert.True(loader.isAssetBundle);
        Assert.Equal("fine", loader.LoadAsset<TextAsset>("good")!.text);
        Assert.Null(loader.LoadAsset<TextAsset>("bad"));
        Assert.Contains(_f.warnings, w => w.Contains("bad.txt") && w.Contains(file));
    }

    /// <summary>
    /// Returns the start of the first match, or -1 if there is none. The loop bound keeps the slice
    /// inside the array, and a needle longer than the haystack skips the loop.
    /// </summary>
    private static int IndexOf(byte[] haystack, byte[] needle)
    {
        for (int i = 0; i + needle.Length <= haystack.Length; i++)
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        return -1;
    }
}
