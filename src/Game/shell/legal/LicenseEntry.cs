namespace PlazaStriders.Shell;

/// <summary>
/// One thing the game ships and its licence, as the licence tool wrote it: a package, a library bundled inside
/// one, the runtime, the font, or the third-party notices that come with a package.
/// </summary>
public sealed record LicenseEntry(string kind, string name, string version, string license, string licenseName,
    string url, string copyright, string text)
{
    public const string PACKAGE = "package", BUNDLED = "bundled", RUNTIME = "runtime", FONT = "font", NOTICES = "notices";

    /// <summary>"Jitter2 2.13.0"; the name alone without a version.</summary>
    public string title => string.IsNullOrEmpty(version) ? name : name + " " + version;
}
