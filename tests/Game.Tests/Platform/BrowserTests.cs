/*
 * Checks both places where an address is tested: Browser.OpenURL, which passes web addresses on to
 * its service, and DesktopBrowser, which builds the process start for a desktop. A
 * RecordingBrowser is the service here, so no page opens; it lists what it was given and answers
 * with its succeeds flag. The service is static, so Dispose sets it back to null.
 */
using System.Runtime.InteropServices;
using PlazaStriders.Content;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.Game.Tests.Title;
using PlazaStriders.Platform;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Platform;

/// <summary>Only web addresses reach the browser, each as one argument of the desktop's opener.</summary>
public sealed class BrowserTests : IDisposable
{
    private readonly RecordingBrowser _browser = new();

    public BrowserTests() => Browser.service = _browser;

    public void Dispose() => Browser.service = null;

    /// <summary>
    /// The scheme counts in either case and a query is allowed. Refused are other schemes, a
    /// missing scheme or host, a raw space or quote, text that reads like an option, and empty or
    /// null.
    /// </summary>
    [Theory]
    [InlineData("https://plaza-striders.example/games", true)]
    [InlineData("http://plaza-striders.example/terms?lang=en&v=2", true)]
    [InlineData("HTTPS://plaza-striders.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://plaza-striders.example/", false)]
    [InlineData("plaza-striders.example/games", false)]
    [InlineData("https://", false)]
    [InlineData("https://plaza-striders.example/a b", false)]
    [InlineData("https://plaza-striders.example/\"; rm -rf ~", false)]
    [InlineData("--new-window", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyHttpAndHttpsAddressesAreOpened(string? url, bool opened)
    {
        using var log = new LogCapture();
        Assert.Equal(opened, Browser.OpenURL(url));
        // An accepted address arrives unchanged, capitals included, and a refused one does not
        // reach the service.
        Assert.Equal(opened ? [url!] : [], _browser.opened);
        Assert.Equal(opened ? 0 : 1, log.lines.Count);
    }

    [Fact]
    public void ABrowserThatCannotOpenThePageIsReportedAsAFailure()
    {
        // The address itself is valid, so the false below can come only from the service's answer.
        _browser.succeeds = false;
        Assert.False(Browser.OpenURL("https://plaza-striders.example/games"));
    }

    /// <summary>
    /// The platform is passed in by name, so the three openers can be checked on any one machine.
    /// </summary>
    public static TheoryData<string, string> Openers() => new()
    {
        { "LINUX", "xdg-open" },
        { "OSX", "open" },
        { "WINDOWS", "explorer.exe" },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void TheAddressIsOneArgumentOfTheOpenerAndNoShellReadsIt(string platform, string opener)
    {
        // Characters a shell would act on stay inside the one argument.
        const string url = "https://plaza-striders.example/games?a=1&b=$(id);c=`x`|d";
        var start = DesktopBrowser.StartInfo(url, OSPlatform.Create(platform))!;
        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([url], start.ArgumentList);
        // Process.Start rejects a start info that fills both ArgumentList and Arguments, so this
        // one must stay empty.
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void TheDesktopOpenerRefusesWhatIsNotAWebAddress()
    {
        using var log = new LogCapture();
        // DesktopBrowser can be called without going through Browser, so it has to refuse by
        // itself; StartInfo does so by returning null.
        Assert.Null(DesktopBrowser.StartInfo("file:///etc/passwd", OSPlatform.Linux));
        Assert.False(new DesktopBrowser().Open("/bin/sh"));
        Assert.Equal(2, log.lines.Count);
    }

    [Fact]
    public void EveryShippedAddressIsAWebAddress()
    {
        var settings = GameSettingsLoader.Load(Path.Combine(RepositoryRoot.assets, "resources", MasterDataManager.PARAMETER_PATH, GameSettingsLoader.SETTINGS_FILE))!;
        // Read from the shipped settings, so an address that the browser would refuse fails here;
        // it is also the assertion's message, so the failure names it.
        foreach (var url in new[] { settings.TorvGmaesURL, settings.TermsOfUseURL, settings.LisencePolicyURL, settings.StorePageURL })
            Assert.True(Browser.IsWebAddress(url), url);
        Assert.Equal("https://plaza-striders.example/store", settings.StorePageURL);
    }
}
