using System.Text.Json;
using PlazaStriders.Engine;
using ZEQ;

namespace TORV.Advertisement;

/// <summary>
/// Reads the advertising configuration, one JSON object with the four ids of <see cref="TorvAdvertisementData"/>,
/// from the built-in resources. A missing or damaged file leaves <see cref="advertisementData"/> none, with one
/// log line naming the file; advertising is then off.
/// </summary>
public static class TorvAdvertisementDataHandler
{
    public const string JsonDataFileName = "TORV/TorvAdvertisementData";

    /// <summary>The record last loaded, or none when the file could not be used.</summary>
    public static TorvAdvertisementData? advertisementData;

    public static TorvAdvertisementData? Load()
    {
        var asset = BuiltinResources.Load<TextAsset>(JsonDataFileName);
        if (asset == null)
        {
            Debug.LogError($"{JsonDataFileName}: the advertising configuration is missing from the built-in resources; advertising is off");
            return advertisementData = null;
        }
        return advertisementData = Parse(asset.text, JsonDataFileName);
    }

    /// <summary>The record in <paramref name="json"/>, or none (logged with <paramref name="source"/>) when it is not usable.</summary>
    public static TorvAdvertisementData? Parse(string json, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError($"{source}: the advertising configuration is not one JSON object; advertising is off");
                return null;
            }
            var data = new TorvAdvertisementData
            {
                Android_Banner_AppliId = _Id(root, nameof(TorvAdvertisementData.Android_Banner_AppliId)),
                Android_Banner_UnitId_Banner = _Id(root, nameof(TorvAdvertisementData.Android_Banner_UnitId_Banner)),
                Android_Banner_UnitId_Rectangle = _Id(root, nameof(TorvAdvertisementData.Android_Banner_UnitId_Rectangle)),
                Android_Video_UnitId = _Id(root, nameof(TorvAdvertisementData.Android_Video_UnitId)),
            };
            string? empty = _FirstEmpty(data);
            if (empty == null) return data;
            Debug.LogError($"{source}: '{empty}' is missing or not a text; advertising is off");
            return null;
        }
        catch (JsonException e)
        {
            Debug.LogError($"{source}: the advertising configuration is not readable JSON ({e.Message}); advertising is off");
            return null;
        }
    }

    private static string _Id(JsonElement root, string name)
        => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? (v.GetString() ?? "").Trim() : "";

    private static string? _FirstEmpty(TorvAdvertisementData d)
    {
        if (d.Android_Banner_AppliId.Length == 0) return nameof(d.Android_Banner_AppliId);
        if (d.Android_Banner_UnitId_Banner.Length == 0) return nameof(d.Android_Banner_UnitId_Banner);
        if (d.Android_Banner_UnitId_Rectangle.Length == 0) return nameof(d.Android_Banner_UnitId_Rectangle);
        if (d.Android_Video_UnitId.Length == 0) return nameof(d.Android_Video_UnitId);
        return null;
    }
}
