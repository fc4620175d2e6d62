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

    /// <summary>The largest settings or motion file read; the shipped ones are under 4 KB.</summary>
    public const int MAX_FILE_BYTES = 64 << 10;

    private static readonly JsonDocumentOptions _DOCUMENT = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = RecordRules.MAX_DEPTH,
    };

    private static readonly JsonSerializerOptions _MOTIONS = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = RecordRules.MAX_DEPTH,
    };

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
        var bytes = ReadBounded(path, name);
        if (bytes == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(bytes, _DOCUMENT);
            return Parse(doc.RootElement, name);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            Debug.LogWarning($"{name}: cannot read the settings ({e.Message}); the class defaults are used");
            return null;
        }
    }

    /// <summary>
    /// The file's bytes with any invalid UTF-8 replaced by U+FFFD, so one damaged name or text costs only its own
    /// member; none (logged) when the file is too large or unreadable.
    /// </summary>
    private static byte[]? ReadBounded(string path, string name)
    {
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MAX_FILE_BYTES)
            {
                Debug.LogWarning($"{name}: {length} bytes, more than the {MAX_FILE_BYTES} the file may hold; the class defaults are used");
                return null;
            }
            var bytes = File.ReadAllBytes(path);
            return System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{name}: cannot be read ({e.Message}); the class defaults are used");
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
        GameSettingsRules.Apply(settings, name);
        return settings;
    }

    private static object? Read(JsonElement e, Type type)
    {
        if (type == typeof(int)) return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : null;
        if (type == typeof(float)) return Number(e, out float f) ? f : null;
        if (type == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        if (type == typeof(Color)) return ReadColor(e);
        if (type == typeof(AnimationCurve)) return ReadCurve(e);
        return null;
    }

    /// <summary>A JSON number as a float; a number beyond the float range reads as infinite and the rules refuse it.</summary>
    private static bool Number(JsonElement e, out float value)
    {
        value = 0f;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (!e.TryGetDouble(out double d)) return false;
        value = (float)d;
        return true;
    }

    private static object? ReadColor(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is < 3 or > 4) return null;
        var c = new float[] { 0f, 0f, 0f, 1f };
        int n = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (!Number(item, out c[n++])) return null;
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
            if (!Number(key[0], out float time) || !Number(key[1], out float value)) return null;
            keys.Add(new Keyframe(time, value));
        }
        return new AnimationCurve(keys.ToArray());
    }

    /// <summary>The motion record: {"motion": [{"name", "start_v", "end_v", "time"}, ...]}; none (logged) when unreadable.</summary>
    public static RescueeeVertexInfo? LoadVertexInfo(string path)
    {
        string name = Path.GetFileName(path);
        if (!File.Exists(path)) return null;
        var bytes = ReadBounded(path, name);
        if (bytes == null) return null;
        try
        {
            var info = JsonSerializer.Deserialize<RescueeeVertexInfo>(bytes, _MOTIONS);
            if (info?.motion == null || info.motion.Length == 0)
            {
                Debug.LogWarning($"{name}: no motions; the built-in ones are used");
                return null;
            }
            RescueeeVertexInfoRules.Apply(info, name);
            return info;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"{name}: cannot read the motion record ({e.Message}); the built-in ones are used");
            return null;
        }
    }
}
