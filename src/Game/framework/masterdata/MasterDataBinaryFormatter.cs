/*
 * Turns the bytes of a binary master table into an object of the class the caller asks for.
 * NrbfDecoder first parses the bytes into plain records; Deserialize checks the root's name, and
 * ReadClass then walks the public fields of the expected class and looks up a member for each.
 * Convert chooses the conversion from the field's type and recurses through ReadSequence for
 * arrays and lists and ReadClass for nested objects. Bad data throws at whatever depth it is
 * found, and Deserialize turns that into a logged warning and null.
 */
using System.Collections;
using System.Formats.Nrbf;
using System.Numerics;
using System.Reflection;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Decodes a master table stored in the binary remoting format ([MS-NRBF]) into the table class the caller
/// expects, and only into the classes that class is made of. Classes and members are matched by name (the
/// namespace and library the file carries do not matter), so files written by another runtime's serializer load.
/// Nothing is instantiated from a type name in the file.
/// </summary>
internal sealed class MasterDataBinaryFormatter
{
    private const int _MAX_DEPTH = RecordRules.MAX_DEPTH;

    private readonly Dictionary<Type, FieldInfo[]> _fields = new();
    /// <summary>
    /// Keyed by the expected type; filled by ResolveClass so that the assembly is scanned once per
    /// type.
    /// </summary>
    private readonly Dictionary<Type, Type[]> _candidates = new();

    /// <summary>The table, or none (logged with the file name) when the bytes are not a <paramref name="expected"/>.</summary>
    public object? Deserialize(byte[] bytes, Type expected, string file_name)
    {
        try
        {
            using var ms = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(ms, leaveOpen: false);
            if (root is not ClassRecord record)
            {
                Debug.LogWarning($"Master data '{file_name}': the file holds a {root.RecordType}, not a {expected.Name}");
                return null;
            }
            // The root must carry the name of the expected class; a derived class is accepted only
            // for records below it.
            if (!NameMatches(record.TypeName.FullName, expected))
            {
                Debug.LogWarning($"Master data '{file_name}': the file holds {record.TypeName.FullName}, not {expected.Name}");
                return null;
            }
            return ReadClass(record, expected, 0);
        }
        catch (Exception e)
        {
            // Failures from any depth end here, so the caller gets null and never a partly filled
            // table.
            Debug.LogWarning($"Master data '{file_name}': cannot decode the binary table ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }

    private object ReadClass(ClassRecord record, Type type, int depth)
    {
        if (type == typeof(Vector3)) return ReadVector3(record);
        var result = Activator.CreateInstance(type)
            ?? throw new InvalidDataException($"cannot create {type.Name}");
        var members = MemberIndex(record);
        foreach (var f in FieldsOf(type))
        {
            // A field the file lacks keeps the value its constructor gave it, and members without
            // a matching field are ignored, so the class can gain or lose fields while older files
            // still load.
            if (!members.TryGetValue(f.Name, out var member)) continue;
            var value = Convert(record.GetRawValue(member), f.FieldType, depth + 1, f.Name);
            // Null overwrites a reference field, even one the constructor filled, but leaves a
            // value-type field, nullable ones included, at its constructed value.
            if (value != null || !f.FieldType.IsValueType) f.SetValue(result, value);
        }
        return result;
    }

    /// <summary>Member names by field name; inherited members may be written "Base+field".</summary>
    private static Dictionary<string, string> MemberIndex(ClassRecord record)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in record.MemberNames)
        {
            int plus = name.LastIndexOf('+');
            // "Base+id" is stored as key "id" with the full name as value, because GetRawValue
            // needs the name as written. If two members shorten to the same key, the first in
            // record order wins.
            index.TryAdd(plus >= 0 ? name[(plus + 1)..] : name, name);
        }
        return index;
    }

    private object? Convert(object? raw, Type target, int depth, string member)
    {
        // Fields and elements both add a level: a list field of the root is converted at depth 1,
        // its elements at 2 and their fields at 3.
        if (depth > _MAX_DEPTH) throw new InvalidDataException("records nested too deeply");
        if (raw == null) return null;
        var nullable = Nullable.GetUnderlyingType(target);
        if (nullable != null) target = nullable;

        // Enum.ToObject does not check for a defined member, so a number the enum has no name for
        // is kept.
        if (target.IsEnum) return Enum.ToObject(target, ToInt64(EnumValue(raw, member), member));
        if (target == typeof(string))
            return raw as string ?? throw Mismatch(member, target, raw);
        // Text is refused although string is IConvertible, so "12" is not parsed into a number.
        // ChangeType throws when the value does not fit, such as 300 for a byte, and that fails
        // the whole table.
        if (target.IsPrimitive)
            return raw is IConvertible c && raw is not string
                ? System.Convert.ChangeType(c, target, System.Globalization.CultureInfo.InvariantCulture)
                : throw Mismatch(member, target, raw);
        // ReadSequence takes an array or a list record for either target, so a field can change
        // between T[] and List<T> without new files.
        if (target.IsArray)
        {
            var element = target.GetElementType()!;
            var items = ReadSequence(raw, element, depth, member);
            var array = Array.CreateInstance(element, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        if (target.IsGenericType && target.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = target.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(target)!;
            foreach (var item in ReadSequence(raw, element, depth, member)) list.Add(item);
            return list;
        }
        if (raw is ClassRecord record)
        {
            // Tested before ResolveClass, so the record's class name is not checked for a vector,
            // only its components.
            if (target == typeof(Vector3)) return ReadVector3(record);
            return ReadClass(record, ResolveClass(record, target), depth);
        }
        throw Mismatch(member, target, raw);
    }

    /// <summary>Elements of an array, or of a generic list (its backing array cut to its size).</summary>
    private List<object?> ReadSequence(object raw, Type element, int depth, string member)
    {
        int size = -1;
        if (raw is ClassRecord list && list.TypeName.FullName.StartsWith("System.Collections.Generic.List`1", StringComparison.Ordinal))
        {
            size = list.GetInt32("_size");
            raw = list.GetRawValue("_items") ?? throw new InvalidDataException($"'{member}': list without items");
        }
        var result = new List<object?>();
        if (raw is SZArrayRecord<SerializationRecord> records)
        {
            // Nulls are allowed through because the spare slots of a list's backing array can hold
            // them. Strings and numbers in an object array arrive as records and are unwrapped
            // first.
            foreach (var r in records.GetArray(allowNulls: true))
                result.Add(Convert(Unwrap(r), element, depth + 1, member));
        }
        else if (raw is ArrayRecord array && array.Rank == 1)
        {
            // GetArray needs the exact array type, known only at run time. Convert then adapts the
            // elements, so an int[] in the file can fill a List<long>.
            foreach (var v in array.GetArray(ArrayTypeOf(array), allowNulls: true))
                result.Add(Convert(v, element, depth + 1, member));
        }
        else throw Mismatch(member, element.MakeArrayType(), raw);

        if (size >= 0)
        {
            if (size > result.Count) throw new InvalidDataException($"'{member}': list size {size} beyond its {result.Count} items");
            // A list of 3 items with a backing array of 4 has size 3 and Count 4, so one slot is
            // removed from index 3.
            result.RemoveRange(size, result.Count - size);
        }
        // Checked after the cut so that only items in use count. Array.SetValue would otherwise
        // store a null as a zeroed element without any error.
        if (element.IsValueType && result.Contains(null))
            throw new InvalidDataException($"'{member}': empty element in a list of {element.Name}");
        return result;
    }

    private static object? Unwrap(SerializationRecord? r) => r switch
    {
        null => null,
        PrimitiveTypeRecord p => p.Value,
        _ => r,
    };

    /// <summary>The array type the record itself holds (int[] for a primitive int array, and so on).</summary>
    private static Type ArrayTypeOf(ArrayRecord array)
    {
        // The record's concrete class derives from the generic one, so the base types are climbed
        // until SZArrayRecord<> appears; its argument int then gives int[].
        for (var t = array.GetType(); t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SZArrayRecord<>))
                return t.GetGenericArguments()[0].MakeArrayType();
        throw new InvalidDataException($"unsupported array record {array.GetType().Name}");
    }

    private static object EnumValue(object raw, string member)
    {
        // An enum may be stored as a record wrapping its number or as the bare number; both are
        // accepted.
        if (raw is ClassRecord r)
        {
            if (!r.HasMember("value__")) throw new InvalidDataException($"'{member}': enum record without value__");
            return r.GetRawValue("value__") ?? throw new InvalidDataException($"'{member}': enum without a value");
        }
        return raw;
    }

    /// <summary>
    /// The accepted kinds all fit in a long without loss; ulong, bool, char and text reach the last
    /// arm and throw.
    /// </summary>
    private static long ToInt64(object raw, string member) => raw switch
    {
        int i => i,
        long l => l,
        short s => s,
        byte b => b,
        sbyte sb => sb,
        ushort us => us,
        uint ui => ui,
        _ => throw new InvalidDataException($"'{member}': {raw.GetType().Name} is not an enum value"),
    };

    private static Vector3 ReadVector3(ClassRecord r) => new(Component(r, "x"), Component(r, "y"), Component(r, "z"));

    private static float Component(ClassRecord r, string name)
    {
        // Case is ignored, so members X, Y, Z load like x, y, z. A missing component throws
        // instead of counting as zero.
        foreach (var m in r.MemberNames)
            if (string.Equals(m, name, StringComparison.OrdinalIgnoreCase))
                return r.GetRawValue(m) switch
                {
                    float f => f,
                    double d => (float)d,
                    var v => throw new InvalidDataException($"vector member {m} holds {v?.GetType().Name ?? "nothing"}"),
                };
        throw new InvalidDataException($"vector record {r.TypeName.FullName} without {name}");
    }

    /// <summary>The expected class, or a class derived from it in the same assembly, named like the record.</summary>
    private Type ResolveClass(ClassRecord record, Type expected)
    {
        if (!_candidates.TryGetValue(expected, out var candidates))
        {
            // Limited to classes ReadClass can create with a parameterless constructor. The
            // expected class sorts first, so it wins when a derived class matches the same name.
            candidates = expected.Assembly.GetTypes()
                .Where(t => !t.IsAbstract && expected.IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
                .OrderBy(t => t == expected ? 0 : 1)
                .ToArray();
            _candidates[expected] = candidates;
        }
        string name = record.TypeName.FullName;
        foreach (var t in candidates)
            if (NameMatches(name, t)) return t;
        throw new InvalidDataException($"record of class {name} where {expected.Name} was expected");
    }

    /// <summary>True when the file's class name ends with the class's nested name ("Table+Record") or its own name.</summary>
    internal static bool NameMatches(string file_type_name, Type type)
    {
        // Type arguments go first, since they can contain dots that would mislead the search for
        // the namespace end. "Game.Shop+Item" then becomes "Shop+Item", which is compared with the
        // nested name, and finally "Item", compared with the type's own name.
        int generic = file_type_name.IndexOf('[');
        if (generic >= 0) file_type_name = file_type_name[..generic];
        int dot = file_type_name.LastIndexOf('.');
        string simple = dot >= 0 ? file_type_name[(dot + 1)..] : file_type_name;
        if (simple == NestedName(type)) return true;
        int plus = simple.LastIndexOf('+');
        return (plus >= 0 ? simple[(plus + 1)..] : simple) == type.Name;
    }

    private static string NestedName(Type t) => t.DeclaringType != null ? NestedName(t.DeclaringType) + "+" + t.Name : t.Name;

    private FieldInfo[] FieldsOf(Type t)
    {
        if (!_fields.TryGetValue(t, out var fields))
        {
            // Inherited public fields are included; private fields and properties are not filled
            // from the file.
            fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance);
            _fields[t] = fields;
        }
        return fields;
    }

    private static InvalidDataException Mismatch(string member, Type target, object raw)
        => new($"'{member}' expects {target.Name} but holds {raw.GetType().Name}");
}
