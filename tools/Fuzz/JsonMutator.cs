using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>
/// Edits a hostile content author makes to a JSON file: members removed or written twice, numbers beyond the
/// float range or not numbers at all, values of the wrong type, empty entries, deep nesting, lists blown up;
/// and, now and then, damage to the bytes themselves.
/// </summary>
public static class JsonMutator
{
    private static readonly string[] _NUMBERS =
    [
        "1e39", "-1e39", "1e308", "-1e308", "1e400", "-1e400", "3.5e38", "1e-46", "2147483648", "-2147483649",
        "9.3e18", "-5", "0", "-0.0", "1000", "1000000000", "0.5", "999", "1e29", "1.2e29",
    ];

    // Not JSON, but what a careless writer of numbers puts down.
    private static readonly string[] _NOT_NUMBERS = ["NaN", "Infinity", "-Infinity", "1e", "--1", "0x10"];

    private static readonly JsonDocumentOptions _READ = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };

    // A blown-up list stops at this many nodes in the whole file (some MB of text).
    private const int _MAX_NODES = 60_000;

    private sealed class Edit
    {
        public JsonNode? duplicateOf;          // written twice in its object
        public JsonNode? rawAt;                // replaced by raw text
        public string raw = "";
        public bool nested;                    // one deep nesting a case
    }

    public static byte[] Mutate(Random r, byte[] seed)
    {
        if (r.Next(5) == 0) return ByteMutator.Mutate(r, seed);
        JsonNode? root;
        try { root = JsonNode.Parse(seed, documentOptions: _READ); }
        catch (JsonException) { return ByteMutator.Mutate(r, seed); }
        if (root == null) return ByteMutator.Mutate(r, seed);

        var edit = new Edit();
        int ops = 1 + r.Next(3);
        for (int i = 0; i < ops; i++) root = Apply(r, root, edit);
        var bytes = Write(root, edit);
        return r.Next(8) == 0 ? ByteMutator.Mutate(r, bytes) : bytes;
    }

    private static JsonNode Apply(Random r, JsonNode root, Edit edit)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var node = nodes[r.Next(nodes.Count)];
        var parent = node.Parent;
        switch (r.Next(9))
        {
            case 0: // remove
                if (parent is JsonObject o) o.Remove(node.GetPropertyName());
                else if (parent is JsonArray a) a.Remove(node);
                break;
            case 1: // written twice
                if (parent is JsonObject) edit.duplicateOf = node;
                break;
            case 2: // a number the game cannot use, or text that is no number
                edit.rawAt = NumberNode(r, nodes);
                edit.raw = r.Next(4) == 0 ? _NOT_NUMBERS[r.Next(_NOT_NUMBERS.Length)] : _NUMBERS[r.Next(_NUMBERS.Length)];
                break;
            case 3: // a number that stays JSON
                Replace(root, NumberNode(r, nodes), JsonNode.Parse(_NUMBERS[r.Next(_NUMBERS.Length)]));
                break;
            case 4: // the wrong type
                Replace(root, node, r.Next(6) switch
                {
                    0 => JsonValue.Create("text"),
                    1 => JsonValue.Create(true),
                    2 => new JsonObject(),
                    3 => new JsonArray(),
                    4 => new JsonArray(1, 2),
                    _ => new JsonObject { ["x"] = 1 },
                });
                break;
            case 5: // empty entries
                if (ArrayNode(r, nodes) is { } list) list.Insert(r.Next(list.Count + 1), null);
                else Replace(root, node, null);
                break;
            case 6 when nodes.Count < _MAX_NODES && !edit.nested: // deep nesting
            {
                edit.nested = true;
                int depth = r.Next(4) switch { 0 => 20, 1 => 33, 2 => 64, _ => 1000 };
                JsonNode wrapped = node.DeepClone();
                for (int d = 0; d < depth; d++) wrapped = r.Next(2) == 0 ? new JsonArray(wrapped) : new JsonObject { ["x"] = wrapped };
                return Replace(root, node, wrapped) ?? root;
            }
            case 7: // a list blown up (kept to a size a file could have)
                if (ArrayNode(r, nodes) is { Count: > 0 } many)
                {
                    var entry = many[r.Next(many.Count)];
                    var inside = new List<JsonNode>();
                    Collect(entry, inside);
                    int copies = r.Next(4) switch { 0 => 2, 1 => 10, 2 => 300, _ => 2001 };
                    copies = Math.Min(copies, Math.Max(1, (_MAX_NODES - nodes.Count) / Math.Max(1, inside.Count)));
                    for (int c = 0; c < copies; c++) many.Add(entry?.DeepClone());
                }
                break;
            default: // a list emptied of a member
                if (ArrayNode(r, nodes) is { Count: > 0 } few) few.RemoveAt(r.Next(few.Count));
                break;
        }
        return root;
    }

    private static void Collect(JsonNode? node, List<JsonNode> into)
    {
        if (node == null) return;
        into.Add(node);
        if (node is JsonObject o) foreach (var kv in o) Collect(kv.Value, into);
        else if (node is JsonArray a) foreach (var item in a) Collect(item, into);
    }

    private static JsonNode NumberNode(Random r, List<JsonNode> nodes)
    {
        var numbers = nodes.Where(n => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number).ToList();
        return numbers.Count > 0 ? numbers[r.Next(numbers.Count)] : nodes[r.Next(nodes.Count)];
    }

    private static JsonArray? ArrayNode(Random r, List<JsonNode> nodes)
    {
        var arrays = nodes.OfType<JsonArray>().ToList();
        return arrays.Count > 0 ? arrays[r.Next(arrays.Count)] : null;
    }

    /// <summary>Puts <paramref name="with"/> where <paramref name="node"/> was; the new root when the root itself is replaced.</summary>
    private static JsonNode? Replace(JsonNode root, JsonNode node, JsonNode? with)
    {
        if (with?.Parent != null) with = with.DeepClone();
        switch (node.Parent)
        {
            case JsonObject o: o[node.GetPropertyName()] = with; return root;
            case JsonArray a: a[a.IndexOf(node)] = with; return root;
            default: return with ?? root;
        }
    }

    private static byte[] Write(JsonNode root, Edit edit)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { SkipValidation = true, MaxDepth = 4096 }))
            WriteNode(w, root, edit);
        return ms.ToArray();
    }

    private static void WriteNode(Utf8JsonWriter w, JsonNode? node, Edit edit)
    {
        if (node != null && ReferenceEquals(node, edit.rawAt))
        {
            w.WriteRawValue(edit.raw, skipInputValidation: true);
            return;
        }
        switch (node)
        {
            case null: w.WriteNullValue(); break;
            case JsonObject o:
                w.WriteStartObject();
                foreach (var kv in o)
                {
                    int times = kv.Value != null && ReferenceEquals(kv.Value, edit.duplicateOf) ? 2 : 1;
                    for (int t = 0; t < times; t++)
                    {
                        w.WritePropertyName(kv.Key);
                        WriteNode(w, kv.Value, edit);
                    }
                }
                w.WriteEndObject();
                break;
            case JsonArray a:
                w.WriteStartArray();
                foreach (var item in a) WriteNode(w, item, edit);
                w.WriteEndArray();
                break;
            default:
                node.WriteTo(w);
                break;
        }
    }

    public static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
