using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>The bundle names and content hashes written by the bundle tool ("hashlist.json": {"list":[{"name","hash"}]}).</summary>
[Serializable]
public sealed class AssetBundleHashList
{
    private List<AssetBundleHash>? _list;

    [JsonPropertyName("list")]
    public List<AssetBundleHash> list
    {
        get => _list ??= new List<AssetBundleHash>(128);
        set => _list = value;
    }

    /// <summary>Get: the hash of the first entry with the name, or "". Set: replaces it, or appends an entry.</summary>
    public string this[string name]
    {
        get
        {
            foreach (var h in list)
                if (h != null && h.name == name) return h.hash ?? "";
            return "";
        }
        set
        {
            foreach (var h in list)
            {
                if (h == null || h.name != name) continue;
                h.hash = value;
                return;
            }
            list.Add(new AssetBundleHash(name, value));
        }
    }

    /// <summary>MD5 digest as 32 lower-case hexadecimal digits.</summary>
    public static string GetMD5Hash(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    private static readonly JsonSerializerOptions _json = new() { IncludeFields = true, WriteIndented = true };

    public string ToJson() => JsonSerializer.Serialize(this, _json);

    /// <summary>Parses the file's text; a damaged text gives none and a log line naming <paramref name="source"/>.</summary>
    public static AssetBundleHashList? FromJson(string text, string source)
    {
        try
        {
            var parsed = JsonSerializer.Deserialize<AssetBundleHashList>(text, _json);
            if (parsed == null) Debug.LogWarning($"Hash list '{source}' is empty");
            else parsed.list.RemoveAll(h => h == null);
            return parsed;
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Hash list '{source}' could not be parsed: {e.Message}");
            return null;
        }
    }
}
