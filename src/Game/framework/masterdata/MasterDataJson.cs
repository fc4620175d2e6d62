using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Reads a master table from JSON text: one object whose members are the table class's fields by name, record
/// arrays as arrays of objects, vectors as {"x","y","z"}, enumerations as numbers. Absent members keep defaults.
/// </summary>
public static class MasterDataJson
{
    public static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        MaxDepth = RecordRules.MAX_DEPTH,
        Converters = { new Vector3JsonConverter() },
    };

    /// <summary>The table, or none (logged with the file name) when the text is not a <paramref name="expected"/>.</summary>
    public static object? Deserialize(byte[] utf8, Type expected, string file_name)
    {
        try
        {
            var span = utf8.AsSpan();
            if (span.StartsWith("\uFEFF"u8)) span = span[3..];
            var result = JsonSerializer.Deserialize(span, expected, options);
            if (result == null) Debug.LogWarning($"Master data '{file_name}': the JSON holds no table");
            return result;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException or FormatException or OverflowException or InvalidCastException)
        {
            Debug.LogWarning($"Master data '{file_name}': cannot read the JSON table ({e.Message})");
            return null;
        }
    }
}

/// <summary>A vector as an object of x, y, z (any letter case on reading).</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a vector must be an object of x, y, z");
        var v = Vector3.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("bad vector");
            string name = reader.GetString() ?? "";
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number) { reader.Skip(); continue; }
            float value = reader.GetSingle();
            switch (name.ToLowerInvariant())
            {
                case "x": v.X = value; break;
                case "y": v.Y = value; break;
                case "z": v.Z = value; break;
            }
        }
        return v;
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
