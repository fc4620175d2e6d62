/*
 * Extracts from NuGet's restore result what Gatherer needs to find each package on disk. Read
 * picks one target, joins its entries with the "libraries" section to get their folders, and
 * collects the shared framework names. A missing required property throws.
 */
using System.Text.Json;

namespace PlazaStriders.Tools.Licenses;

/// <summary>
/// The packages a project references, as its restore resolved them (obj/project.assets.json): id, version and
/// folder of every package of the target framework, and the shared frameworks it runs on.
/// </summary>
public sealed record ProjectAssets(string targetFramework, IReadOnlyList<(string id, string version, string folder)> packages,
    IReadOnlyList<string> frameworks)
{
    public static ProjectAssets Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = doc.RootElement;
        string packageRoot = root.GetProperty("packageFolders").EnumerateObject().First().Name;
        // Keys with a slash, such as "net10.0/win-x64", are specific to a runtime; the plain
        // framework key is wanted, and its name later gives frameworkVersion.
        var target = root.GetProperty("targets").EnumerateObject().First(t => !t.Name.Contains('/'));
        var libraries = root.GetProperty("libraries");
        var packages = new List<(string, string, string)>();
        foreach (var lib in target.Value.EnumerateObject())
        {
            // Referenced projects are listed among the packages with another type and have no
            // package folder to read.
            if (lib.Value.GetProperty("type").GetString() != "package") continue;
            // The key "Some.Package/1.2.3" splits into id and version, and the same key finds the
            // relative folder in "libraries".
            int slash = lib.Name.IndexOf('/');
            string folder = libraries.GetProperty(lib.Name).GetProperty("path").GetString()!;
            packages.Add((lib.Name[..slash], lib.Name[(slash + 1)..], Path.Combine(packageRoot, folder)));
        }
        var frameworks = new List<string>();
        foreach (var fw in root.GetProperty("project").GetProperty("frameworks").EnumerateObject())
            if (fw.Value.TryGetProperty("frameworkReferences", out var refs))
                foreach (var r in refs.EnumerateObject()) frameworks.Add(r.Name);
        return new ProjectAssets(target.Name, packages, frameworks);
    }

    /// <summary>"10.0" for "net10.0".</summary>
    public string frameworkVersion => targetFramework.StartsWith("net", StringComparison.Ordinal) ? targetFramework[3..] : targetFramework;
}
