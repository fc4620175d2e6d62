/*
 * Loads the tool's hand-kept notes from JSON, tolerating comments and trailing commas, for
 * Gatherer to match against the packages in use.
 */
using System.Text.Json;

namespace PlazaStriders.Tools.Licenses;

/// <summary>The tool's own notes (extra.json): libraries bundled inside packages and copyright lines their metadata lacks.</summary>
public sealed record ExtraNotes(IReadOnlyList<ExtraNotes.Bundled> bundled, IReadOnlyList<ExtraNotes.Copyright> copyright)
{
    public sealed record Bundled(string @in, string inVersion, string name, string versionFile, string versionPattern,
        string license, string copyright, string url);

    /// <summary>
    /// Holds for one exact package version: Gatherer throws when the executable uses another.
    /// </summary>
    public sealed record Copyright(string package, string version, string copyright);

    public static ExtraNotes Read(string path)
    {
        var options = new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        // Only a file holding the literal null reaches the "empty" error; a zero-length one throws
        // JsonException from the parser.
        return JsonSerializer.Deserialize<ExtraNotes>(File.ReadAllText(path), options)
            ?? throw new InvalidDataException($"{path}: empty");
    }
}
