using System.Text;
using System.Text.Json;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// The window's placement kept in a small JSON file of the data folder. A missing file is the first start; a
/// damaged one is logged once with its name and ignored (the default window opens, and the next save replaces
/// it). Saves write a temporary file and then replace the old one; a folder that cannot be written is logged
/// once and saving stops trying.
/// </summary>
public sealed class WindowPlacementFile
{
    public const string FILE_NAME = "window.json";

    private readonly string _path;
    private bool _write_failed;

    public WindowPlacementFile(string path) => _path = path;

    public string path => _path;

    /// <summary>The file in a data folder.</summary>
    public static WindowPlacementFile In(string dataFolder) => new(Path.Combine(dataFolder, FILE_NAME));

    public WindowPlacement? Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(_path)) return null;
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Window placement '{_path}' could not be read ({e.Message}); the default window is used");
            return null;
        }
        var placement = Parse(bytes, out string? problem);
        if (placement == null)
            Debug.LogWarning($"Window placement '{_path}' is damaged ({problem}); the default window is used");
        return placement;
    }

    /// <summary>The placement in a file's bytes, or none with the reason.</summary>
    public static WindowPlacement? Parse(byte[] bytes, out string? problem)
    {
        try
        {
            // A file saved by a text editor may begin with a byte-order mark.
            var text = bytes.AsMemory();
            if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return null; }
            if (!Int(root, "x", out int x) || !Int(root, "y", out int y) || !Int(root, "width", out int w)
                || !Int(root, "height", out int h))
            {
                problem = "x, y, width and height must be whole numbers";
                return null;
            }
            bool full = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            var p = new WindowPlacement(x, y, w, h, full);
            if (!p.IsSane()) { problem = $"a window of {w} × {h} at ({x}, {y}) cannot be opened"; return null; }
            problem = null;
            return p;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private static bool Int(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    public static byte[] Format(WindowPlacement p)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("x", p.x);
            w.WriteNumber("y", p.y);
            w.WriteNumber("width", p.width);
            w.WriteNumber("height", p.height);
            w.WriteBoolean("fullscreen", p.fullscreen);
            w.WriteEndObject();
        }
        ms.Write(Encoding.UTF8.GetBytes("\n"));
        return ms.ToArray();
    }

    /// <summary>Writes the placement; false (logged the first time only) when the folder cannot be written.</summary>
    public bool Save(WindowPlacement p)
    {
        if (_write_failed) return false;
        string temp = _path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                f.Write(Format(p));
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _write_failed = true;
            Debug.LogWarning($"Window placement '{_path}' could not be written ({e.Message}); it is not remembered");
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}
