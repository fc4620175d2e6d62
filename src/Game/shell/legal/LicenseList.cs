using System.Text.Json;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Shell;

/// <summary>
/// The shipped licence list ("Licenses/licenses" in the built-in resources), written by tools/Licenses from the
/// packages the executable references. A missing or damaged file is logged once and gives an empty list.
/// </summary>
public static class LicenseList
{
    public const string PATH = "Licenses/licenses";

    private static IReadOnlyList<LicenseEntry>? _loaded;

    /// <summary>The list, read on first use and kept.</summary>
    public static IReadOnlyList<LicenseEntry> entries => _loaded ??= Load();

    /// <summary>Forgets the kept list (tests that swap the content folder).</summary>
    public static void Reload() => _loaded = null;

    public static IReadOnlyList<LicenseEntry> Load()
    {
        var asset = BuiltinResources.Load<TextAsset>(PATH);
        if (asset == null)
        {
            Debug.LogWarning($"{PATH}: no licence list in the built-in resources; the licence screen is empty");
            return [];
        }
        return Parse(asset.text, PATH);
    }

    /// <summary>The entries of the list's JSON text; entries without a name are skipped with a log line.</summary>
    public static IReadOnlyList<LicenseEntry> Parse(string json, string file_name)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Debug.LogWarning($"{file_name}: the licence list needs an \"entries\" array; the licence screen is empty");
                return [];
            }
            var result = new List<LicenseEntry>();
            int index = 0;
            foreach (var e in list.EnumerateArray())
            {
                var entry = e.ValueKind == JsonValueKind.Object ? _Entry(e) : null;
                if (entry == null) Debug.LogWarning($"{file_name}: entry {index} has no name; it is left out");
                else result.Add(entry);
                index++;
            }
            return result;
        }
        catch (JsonException ex)
        {
            Debug.LogWarning($"{file_name}: cannot read the licence list ({ex.Message}); the licence screen is empty");
            return [];
        }
    }

    private static LicenseEntry? _Entry(JsonElement e)
    {
        string name = _Text(e, "name");
        if (name.Length == 0) return null;
        string license = _Text(e, "license");
        string license_name = _Text(e, "licenseName");
        return new LicenseEntry(_Text(e, "kind"), name, _Text(e, "version"), license,
            license_name.Length > 0 ? license_name : license, _Text(e, "url"), _Text(e, "copyright"), _Text(e, "text"));
    }

    private static string _Text(JsonElement e, string member)
        => e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
