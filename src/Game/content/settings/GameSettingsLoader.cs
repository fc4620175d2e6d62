using System.Reflection;
using System.Text.Json;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// Reads the shipped tuning record ("game_settings") and the rescuee motion record ("rescueee_vertex_info")
/// from the built-in parameter folder. Members are the record's field names; colours are [r, g, b, a], curves
/// are lists of [time, value] keys. Unknown or malformed members are logged and the class default kept.
/// </summary>
public static class GameSettingsLoader
{
    public const string SETTINGS_FILE = "game_settings";
    public const string VERTEX_INFO_FILE = "rescueee_vertex_info";

    public static string ParameterFolder
        => Path.Combine(Application.contentPath, "resources", MasterDataManager.PARAMETER_PATH);

    /// <summary>Loads both records from the content folder and hands them to <see cref="GameConstant"/>.</summary>
    public static void ApplyShipped()
    {
        var settings = Load(Path.Combine(ParameterFolder, SETTINGS_FILE));
        var vertex = LoadVertexInfo(Path.Combine(ParameterFolder, VERTEX_INFO_FILE));
        GameConstant.Apply(settings, vertex);
    }

    /// <summary>The record in the file, or none (logged) when the file is missing or is not a JSON object.</summary>
    public static GameSettings? Load(string path)
    {
        string name = Path.GetFileName(path);
        if (!File.Exists(path))
        {
            Debug.LogWarning($"{name}: no settings file at {path}; the class defaults are used");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return Parse(doc.RootElement, name);
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"{name}: cannot read the settings ({e.Message}); the class defaults are used");
            return null;
        }
    }

    public static GameSettings? Parse(JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Debug.LogWarning($"{name}: the settings must be one JSON object");
            return null;
        }
        var settings = new GameSettings();
        foreach (var member in root.EnumerateObject())
        {
            var field = typeof(GameSettings).GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field == null)
            {
                Debug.LogWarning($"{name}: '{member.Name}' is not a setting; ignored");
                continue;
            }
            object? value = Read(member.Value, field.FieldType);
            if (value == null) Debug.LogWarning($"{name}: '{member.Name}' is not a {field.FieldType.Name}; the default is kept");
            else field.SetValue(settings, value);
        }
        return settings;
    }

    private static object? Read(JsonElement e, Type type)
    {
        if (type == typeof(int)) return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : null;
        if (type == typeof(float)) return e.ValueKind == JsonValueKind.Number ? e.GetSingle() : null;
        if (type == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        if (type == typeof(Color)) return ReadColor(e);
        if (type == typeof(AnimationCurve)) return ReadCurve(e);
        return null;
    }

    private static object? ReadColor(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is < 3 or > 4) return null;
        var c = new float[] { 0f, 0f, 0f, 1f };
        int n = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return null;
            c[n++] = item.GetSingle();
        }
        return new Color(c[0], c[1], c[2], c[3]);
    }

    private static object? ReadCurve(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) return null;
        var keys = new List<Keyframe>();
        foreach (var key in e.EnumerateArray())
        {
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2) return null;
            if (key[0].ValueKind != JsonValueKind.Number || key[1].ValueKind != JsonValueKind.Number) return null;
            keys.Add(new Keyframe(key[0].GetSingle(), key[1].GetSingle()));
        }
        return new AnimationCurve(keys.ToArray());
    }

    /// <summary>The motion record: {"motion": [{"name", "start_v", "end_v", "time"}, ...]}; none (logged) when unreadable.</summary>
    public static RescueeeVertexInfo? LoadVertexInfo(string path)
    {
        string name = Path.GetFileName(path);
        if (!File.Exists(path)) return null;
        try
        {
            var info = JsonSerializer.Deserialize<RescueeeVertexInfo>(File.ReadAllBytes(path), new JsonSerializerOptions { IncludeFields = true });
            if (info?.motion == null || info.motion.Length == 0)
            {
                Debug.LogWarning($"{name}: no motions; the built-in ones are used");
                return null;
            }
            return info;
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"{name}: cannot read the motion record ({e.Message}); the built-in ones are used");
            return null;
        }
    }
}
