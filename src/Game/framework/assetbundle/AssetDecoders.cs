using System.Text;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Turns a file of a bundle or of the built-in resources into an asset of a type, chosen by its extension.
/// Text assets and template assets are known here; other subsystems (sound) register their own.
/// </summary>
public static class AssetDecoders
{
    /// <summary>Makes an asset from a file: its asset name, its bytes and a description of where it came from for logs.</summary>
    public delegate object? Decoder(string name, byte[] bytes, string source);

    private sealed record Entry(Type type, HashSet<string> extensions, Decoder decode);

    private static readonly List<Entry> _entries = new();
    private static readonly object _lock = new();

    public static readonly string[] TEXT_EXTENSIONS = ["", ".txt", ".bytes", ".json", ".csv", ".xml", ".yaml", ".htm", ".html", ".fnt"];
    public static readonly string[] TEMPLATE_EXTENSIONS = [".prefab", ".template"];

    static AssetDecoders()
    {
        Register(TEXT_EXTENSIONS, (name, bytes, _) => new TextAsset(name, bytes));
        Register(TEMPLATE_EXTENSIONS, DecodeTemplate);
    }

    /// <summary>Files with one of these extensions (lower case, with the dot; "" for none) load as <typeparamref name="T"/>.</summary>
    public static void Register<T>(IEnumerable<string> extensions, Func<string, byte[], string, T?> decode) where T : class
    {
        var set = new HashSet<string>(extensions.Select(e => e.ToLowerInvariant()), StringComparer.Ordinal);
        lock (_lock) _entries.Add(new Entry(typeof(T), set, (n, b, s) => decode(n, b, s)));
    }

    /// <summary>Whether a file with this extension can give an asset of the requested type.</summary>
    public static bool Accepts(Type requested, string extension)
    {
        string ext = extension.ToLowerInvariant();
        lock (_lock)
        {
            foreach (var e in _entries)
                if (requested.IsAssignableFrom(e.type) && e.extensions.Contains(ext)) return true;
        }
        return false;
    }

    /// <summary>The asset of the first decoder that fits the type and extension, or none.</summary>
    public static object? Decode(Type requested, string name, string extension, Func<byte[]?> readBytes, string source)
    {
        Decoder? decoder = null;
        string ext = extension.ToLowerInvariant();
        lock (_lock)
        {
            foreach (var e in _entries)
            {
                if (!requested.IsAssignableFrom(e.type) || !e.extensions.Contains(ext)) continue;
                decoder = e.decode;
                break;
            }
        }
        if (decoder == null) return null;
        var bytes = readBytes();
        if (bytes == null) return null;
        try
        {
            return decoder(name, bytes, source);
        }
        catch (Exception ex)
        {
            Debug.LogError($"{source}: '{name}{extension}' could not be read as {requested.Name}: {ex.Message}");
            return null;
        }
    }

    /// <summary>A template file holds the template's name (empty: the file's own name).</summary>
    private static TemplateAsset? DecodeTemplate(string name, byte[] bytes, string source)
    {
        string template = Encoding.UTF8.GetString(bytes).Trim().TrimStart('\uFEFF');
        if (template.Length == 0) template = name;
        if (Templates.Exists(template)) return new TemplateAsset(name, template);
        Debug.LogWarning($"{source}: '{name}' names template '{template}', which is not registered");
        return null;
    }
}
