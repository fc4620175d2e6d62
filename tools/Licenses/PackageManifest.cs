/*
 * Flattens a .nuspec into a record in which a missing element or attribute becomes an empty
 * string, so callers test for length instead of null.
 */
using System.Xml.Linq;

namespace PlazaStriders.Tools.Licenses;

/// <summary>What a restored package's .nuspec says about it: licence (expression or file), authors, address, copyright.</summary>
public sealed record PackageManifest(string id, string version, string licenseType, string license, string licenseUrl,
    string authors, string projectUrl, string copyright)
{
    public static PackageManifest Read(string path)
    {
        var doc = XDocument.Load(path);
        var metadata = doc.Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata")
            ?? throw new InvalidDataException($"{path}: no metadata");
        // Elements are matched by local name because the XML namespace of a .nuspec differs
        // between schema versions; a lookup by plain name would find nothing in a namespaced file.
        string Get(string name) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim() ?? "";
        var license = metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        return new PackageManifest(Get("id"), Get("version"), license?.Attribute("type")?.Value ?? "", license?.Value.Trim() ?? "",
            Get("licenseUrl"), Get("authors"), Get("projectUrl"), Get("copyright"));
    }
}
