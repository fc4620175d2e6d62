using System.Diagnostics.CodeAnalysis;
using PlazaStriders.Engine;

namespace PlazaStriders.Platform;

/// <summary>
/// Web pages the game sends the player to (the maker's games page, terms, privacy, the store page). Only http and
/// https addresses go out: anything else is refused with a log line and reported as not opened.
/// </summary>
public static class Browser
{
    private static IBrowser _service = new DesktopBrowser();

    /// <summary>The device service; tests swap in a recorder. Setting none restores the desktop one.</summary>
    [AllowNull]
    public static IBrowser service
    {
        get => _service;
        set => _service = value ?? new DesktopBrowser();
    }

    /// <summary>Opens <paramref name="url"/> in the system browser; false when it was refused or could not be opened.</summary>
    public static bool OpenURL(string? url)
    {
        if (!IsWebAddress(url))
        {
            Debug.LogWarning($"Browser: '{url}' is not an http or https address; not opened");
            return false;
        }
        return _service.Open(url!);
    }

    /// <summary>An absolute http or https address with a host and nothing a command line could take apart.</summary>
    public static bool IsWebAddress([NotNullWhen(true)] string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c == '"') return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
               && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
               && !string.IsNullOrEmpty(uri.Host);
    }
}
