/*
 * Builds the ordered list of licence records from the restored project data, the notes, the font
 * folder and the installed runtime. Gather drives the work: each package goes through Package,
 * followed by BundledIn for the libraries noted inside it, and then come Fonts and Runtime.
 * Package also fills a separate list of notices, which is held back and appended last. A missing
 * file or a note that does not match the version in use throws, so no partial list is returned.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace PlazaStriders.Tools.Licenses;

/// <summary>
/// Collects the licence of everything the executable ships: its packages (from their .nuspec and licence files),
/// the libraries bundled inside them, the fonts (from their own name tables and licence file), the .NET runtime,
/// and the third-party notices that come with packages, in that order.
/// </summary>
public static class Gatherer
{
    public const string ASSETS_FILE = "src/Game.Desktop/obj/project.assets.json";
    public const string FONT_FOLDER = "assets/fonts";

    public static List<LicenseRecord> Gather(string repo, ExtraNotes notes)
    {
        string assets_path = Path.Combine(repo, ASSETS_FILE);
        if (!File.Exists(assets_path))
            throw new FileNotFoundException($"{ASSETS_FILE} is missing: run 'dotnet restore src/Game.Desktop' first");
        var assets = ProjectAssets.Read(assets_path);
        var list = new List<LicenseRecord>();
        var notices = new List<LicenseRecord>();
        // Sorting by id makes the output independent of the order in the assets file.
        foreach (var (id, version, folder) in assets.packages.OrderBy(p => p.id, StringComparer.OrdinalIgnoreCase))
        {
            list.Add(Package(id, version, folder, notes, notices));
            foreach (var b in notes.bundled.Where(b => b.@in.Equals(id, StringComparison.OrdinalIgnoreCase)))
                list.Add(BundledIn(b, version, folder));
        }
        // The loop above only looks up notes by package, so a note whose host package is gone
        // would be passed over silently; this check turns it into an error.
        foreach (var b in notes.bundled)
            if (!assets.packages.Any(p => p.id.Equals(b.@in, StringComparison.OrdinalIgnoreCase)))
                throw new InvalidDataException($"extra.json: '{b.name}' is bundled in '{b.@in}', which the executable no longer references");
        // Fonts is an iterator, so its body runs, and its exceptions surface, while AddRange
        // enumerates it.
        list.AddRange(Fonts(Path.Combine(repo, FONT_FOLDER)));
        foreach (var framework in assets.frameworks) list.Add(Runtime(framework, assets.frameworkVersion));
        list.AddRange(notices);
        return list;
    }

    /// <summary>
    /// Returns the package's own record and, as a side effect, adds one record to notices for each
    /// notice file found in its folder.
    /// </summary>
    private static LicenseRecord Package(string id, string version, string folder, ExtraNotes notes, List<LicenseRecord> notices)
    {
        var nuspec_file = Directory.GetFiles(folder, "*.nuspec").FirstOrDefault()
            ?? throw new FileNotFoundException($"{folder}: no .nuspec (is the package restored?)");
        var spec = PackageManifest.Read(nuspec_file);
        string? file_text = null;
        // For type "file" the license value is a path inside the package. Otherwise a LICENSE file
        // is used if there is one, so a package that names its licence by expression still keeps
        // its own wording.
        if (spec.licenseType == "file") file_text = File.ReadAllText(Path.Combine(folder, spec.license));
        else if (_LicenseFile(folder) is { } license_file) file_text = File.ReadAllText(license_file);

        var over = notes.copyright.FirstOrDefault(c => c.package.Equals(id, StringComparison.OrdinalIgnoreCase));
        if (over != null && over.version != version)
            throw new InvalidDataException($"extra.json: the copyright line of {id} was checked for {over.version}, the executable uses {version}");
        string copyright = over?.copyright ?? "";
        if (copyright.Length == 0) copyright = spec.copyright;
        if (copyright.Length == 0 && file_text != null) copyright = LicenseTexts.CopyrightLine(file_text);
        if (copyright.Length == 0) copyright = "Copyright (c) " + spec.authors;

        // An expression is taken as it stands; otherwise the wording decides. Without a file
        // Detect gets an empty text and returns an empty identifier.
        string license = spec.licenseType == "expression" ? spec.license : LicenseTexts.Detect(file_text ?? "");
        string text = file_text != null ? LicenseTexts.Reflow(file_text)
            : LicenseTexts.Standard(license, copyright) ?? $"{copyright}\n\nLicensed under {license}: {spec.licenseUrl}";
        string url = spec.projectUrl.Length > 0 ? spec.projectUrl : spec.licenseUrl;

        // Matching by prefix accepts whatever extension the notice file has, and the sort fixes
        // the order, which GetFiles does not guarantee.
        foreach (var notice in Directory.GetFiles(folder).Where(f => Path.GetFileName(f).StartsWith("THIRD-PARTY-NOTICES", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal))
            notices.Add(new LicenseRecord("notices", id, id, version, LicenseTexts.NOTICES, url, "", LicenseTexts.Reflow(File.ReadAllText(notice))));
        return new LicenseRecord("package", id, id, version, license, url, copyright, text);
    }

    /// <summary>
    /// The extension is ignored and the ordinal order settles a tie: with both "LICENSE" and
    /// "LICENSE.txt" present, "LICENSE" is chosen.
    /// </summary>
    private static string? _LicenseFile(string folder)
        => Directory.GetFiles(folder).Where(f => Path.GetFileNameWithoutExtension(f).Equals("LICENSE", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal).FirstOrDefault();

    private static LicenseRecord BundledIn(ExtraNotes.Bundled b, string package_version, string folder)
    {
        if (b.inVersion != package_version)
            throw new InvalidDataException($"extra.json: '{b.name}' was checked inside {b.@in} {b.inVersion}, the executable uses {package_version}");
        // The library's version is read out of a file in the package. The pattern must capture it
        // in group 1, since a match without that group would give an empty version.
        var match = Regex.Match(File.ReadAllText(Path.Combine(folder, b.versionFile)), b.versionPattern);
        if (!match.Success)
            throw new InvalidDataException($"{b.@in} {package_version}: '{b.versionFile}' does not name the version of {b.name} any more");
        // The text comes only from the tool's own texts folder, so the noted identifier must have
        // a file of that name there.
        string text = LicenseTexts.Standard(b.license, b.copyright)
            ?? throw new InvalidDataException($"extra.json: no standard text for '{b.license}' in texts/");
        return new LicenseRecord("bundled", b.name, b.name, match.Groups[1].Value, b.license, b.url, b.copyright, text);
    }

    private static IEnumerable<LicenseRecord> Fonts(string folder)
    {
        var license_file = Directory.GetFiles(folder, "*.txt").FirstOrDefault(f => Path.GetFileName(f).Contains("OFL", StringComparison.OrdinalIgnoreCase)
                                                                                   || Path.GetFileName(f).StartsWith("LICENSE", StringComparison.OrdinalIgnoreCase))
            ?? throw new FileNotFoundException($"{folder}: no licence file beside the fonts");
        string license_text = File.ReadAllText(license_file);
        var seen = new HashSet<string>();
        foreach (var font in Directory.GetFiles(folder, "*.ttf").Order(StringComparer.Ordinal))
        {
            var names = FontNames.Read(font);
            // One record stands for a whole family: later files of the same family are skipped, so
            // the first in ordinal order supplies the id and version.
            if (!seen.Add(names.family)) continue;
            string license = LicenseTexts.Detect(license_text);
            string copyright = LicenseTexts.CopyrightLine(license_text);
            if (copyright.Length == 0) copyright = names.copyright;
            string url = names.licenseUrl.Length > 0 ? names.licenseUrl : names.vendorUrl;
            yield return new LicenseRecord("font", Path.GetFileName(font), names.family + " font", names.version, license, url, copyright,
                LicenseTexts.Reflow(license_text));
        }
    }

    // The runtime this tool runs on is the one the build targets; its licence sits at the root of the install.
    private static LicenseRecord Runtime(string framework, string version)
    {
        var dir = new DirectoryInfo(RuntimeEnvironment.GetRuntimeDirectory());
        // The runtime directory has the form root/shared/framework name/version, so three steps up
        // reach the install root.
        var root = dir.Parent?.Parent?.Parent ?? throw new DirectoryNotFoundException("no .NET install above " + dir.FullName);
        string license_file = Path.Combine(root.FullName, "LICENSE.txt");
        if (!File.Exists(license_file)) throw new FileNotFoundException($"{license_file}: the .NET licence is missing");
        string text = File.ReadAllText(license_file);
        // The version recorded is the target framework's, such as "10.0", not the patch version of
        // the runtime found on disk.
        return new LicenseRecord("runtime", framework, ".NET runtime", version, LicenseTexts.Detect(text), "https://dot.net/",
            LicenseTexts.CopyrightLine(text), LicenseTexts.Reflow(text));
    }
}
