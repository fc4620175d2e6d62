/*
 * Writes an object graph to a stream breadth first. The root record goes out straight after the
 * header, and each reference object met on the way gets an id, is written as a reference to that
 * id and joins a queue that is drained until empty. Strings, structs and enums are written on the
 * spot inside their holder. Records draw their ids from one counter, and the tables of seen
 * objects, strings, libraries and class layouts decide whether a full record or a short
 * back-reference is written, so an instance serves a single graph.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;

namespace PlazaStriders.Tools.Nrbf;

/// <summary>
/// Serialises a plain object graph (classes of public fields, enums, strings, numbers, booleans, arrays, generic
/// lists, Vector3) into the binary remoting format of [MS-NRBF], the way the standard formatter lays it out:
/// reference objects as member references written after their holder, structs inline, repeated classes through
/// ClassWithId, lists as List`1 with _items/_size/_version.
/// </summary>
public sealed class NrbfObjectWriter
{
    /// <summary>
    /// The byte type matters: BinaryWriter picks its overload by static type, so each tag takes one
    /// byte, while an int constant would take four and shift the rest of the stream.
    /// </summary>
    private const byte _HEADER = 0, _CLASS_WITH_ID = 1, _SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES = 4,
        _CLASS_WITH_MEMBERS_AND_TYPES = 5, _OBJECT_STRING = 6, _BINARY_ARRAY = 7, _MEMBER_REFERENCE = 9,
        _OBJECT_NULL = 10, _MESSAGE_END = 11, _LIBRARY = 12, _NULL_MULTIPLE_256 = 13, _NULL_MULTIPLE = 14,
        _ARRAY_SINGLE_PRIMITIVE = 15, _ARRAY_SINGLE_STRING = 17;

    private readonly BinaryWriter _out;
    private readonly NrbfNaming _naming;
    /// <summary>
    /// Compares by reference, so two equal but separate objects stay two records, and one object
    /// held in two places stays one.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keyed by content, unlike the objects: separate string instances with the same text share one
    /// id.
    /// </summary>
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a type to the id of the first record that spelled out its members; later records of
    /// that type point back to it.
    /// </summary>
    private readonly Dictionary<Type, int> _metadata = new();
    private readonly Queue<object> _pending = new();
    /// <summary>
    /// Shared by objects, strings, inline structs and libraries, so no two of them can receive the
    /// same number.
    /// </summary>
    private int _next_id = 1;

    private NrbfObjectWriter(Stream stream, NrbfNaming naming)
    {
        // Leaves the caller's stream open and is itself not disposed, so WriteGraph has to flush
        // at the end.
        _out = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        _naming = naming;
    }

    public static byte[] Serialize(object root, NrbfNaming? naming = null)
    {
        using var ms = new MemoryStream();
        Serialize(ms, root, naming);
        return ms.ToArray();
    }

    public static void Serialize(Stream stream, object root, NrbfNaming? naming = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        var w = new NrbfObjectWriter(stream, naming ?? new NrbfNaming());
        w.WriteGraph(root);
    }

    private void WriteGraph(object root)
    {
        // The root takes its id before anything is written, because the header carries it. Being
        // registered already, the root is not queued again when a descendant points back to it.
        int root_id = IdOf(root);
        _out.Write(_HEADER);
        _out.Write(root_id);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        WriteTopLevel(root);
        while (_pending.Count > 0) WriteTopLevel(_pending.Dequeue());
        _out.Write(_MESSAGE_END);
        _out.Flush();
    }

    /// <summary>
    /// Registers the object on first sight. Code that needs to know whether an object is new must
    /// look in _ids before calling this.
    /// </summary>
    private int IdOf(object o)
    {
        if (!_ids.TryGetValue(o, out int id))
        {
            id = _next_id++;
            _ids[o] = id;
        }
        return id;
    }

    // ---- top-level records ----

    private void WriteTopLevel(object o)
    {
        int id = IdOf(o);
        var t = o.GetType();
        if (t.IsArray) WriteArray(id, (Array)o);
        else if (IsList(t)) WriteList(id, (IList)o);
        else WriteClass(id, o);
    }

    /// <summary>
    /// Names, types and values are parallel arrays built from one field list, so their order
    /// agrees. An enum yields no fields and gets a single value__ member instead, converted to its
    /// underlying type because WritePrimitive unboxes to that exact type.
    /// </summary>
    private void WriteClass(int id, object o)
    {
        var t = o.GetType();
        var fields = SerializableFields(t);
        var values = new object?[fields.Length];
        var types = new Type[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            values[i] = fields[i].GetValue(o);
            types[i] = fields[i].FieldType;
        }
        var names = fields.Select(f => _naming.memberName(f, t)).ToArray();
        if (t.IsEnum)
        {
            names = ["value__"];
            types = [Enum.GetUnderlyingType(t)];
            values = [Convert.ChangeType(o, types[0], System.Globalization.CultureInfo.InvariantCulture)];
        }
        WriteClassRecord(id, t, TypeNameOf(t), IsSystem(t), names, types, values);
    }

    private void WriteList(int id, IList list)
    {
        var t = list.GetType();
        var element = t.GetGenericArguments()[0];
        // Mimics a grown list's backing array: 3 items give capacity 4, 5 give 8, and an empty
        // list gives 0. The unused slots hold the element's default, so five strings are followed
        // by a run of three nulls, and _size tells the reader where the items end.
        int capacity = list.Count == 0 ? 0 : Math.Max(4, (int)BitOperations.RoundUpToPowerOf2((uint)list.Count));
        var items = Array.CreateInstance(element, capacity);
        for (int i = 0; i < list.Count; i++) items.SetValue(list[i], i);
        // The items array is a fresh object, so it is written as a reference and queued like any
        // other array.
        WriteClassRecord(id, t, TypeNameOf(t), true,
            ["_items", "_size", "_version"], [element.MakeArrayType(), typeof(int), typeof(int)],
            [items, list.Count, list.Count]);
    }

    /// <summary>
    /// Writes the layout the first time a type appears and only its id afterwards; the member
    /// values follow in both cases. Since repeated records carry no names, a type must give the
    /// same members in the same order each time.
    /// </summary>
    private void WriteClassRecord(int id, Type t, string name, bool system, string[] names, Type[] types, object?[] values)
    {
        // Has to come before the record's tag: a library declaration is a record of its own, and
        // the layout below looks up library ids that must already exist.
        foreach (var lib in LibrariesOf(t, types)) EnsureLibrary(lib);
        if (_metadata.TryGetValue(t, out int metadata_id))
        {
            _out.Write(_CLASS_WITH_ID);
            _out.Write(id);
            _out.Write(metadata_id);
        }
        else
        {
            _metadata[t] = id;
            _out.Write(system ? _SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES : _CLASS_WITH_MEMBERS_AND_TYPES);
            _out.Write(id);
            _out.Write(name);
            _out.Write(names.Length);
            foreach (var n in names) _out.Write(n);
            foreach (var mt in types) _out.Write((byte)BinaryTypeOf(mt));
            foreach (var mt in types) WriteAdditionalInfo(mt);
            if (!system) _out.Write(_libraries[LibraryOf(t)]);
        }
        for (int i = 0; i < names.Length; i++) WriteMemberValue(types[i], values[i]);
    }

    /// <summary>
    /// Primitive elements are packed raw after one type code. Other elements are written as member
    /// values, with runs of nulls collapsed into a single record.
    /// </summary>
    private void WriteArray(int id, Array a)
    {
        var element = a.GetType().GetElementType()!;
        if (PrimitiveOf(element) is { } prim)
        {
            _out.Write(_ARRAY_SINGLE_PRIMITIVE);
            _out.Write(id);
            _out.Write(a.Length);
            _out.Write((byte)prim);
            foreach (var v in a) WritePrimitive(prim, v!);
            return;
        }
        if (element == typeof(string))
        {
            _out.Write(_ARRAY_SINGLE_STRING);
            _out.Write(id);
            _out.Write(a.Length);
        }
        else
        {
            foreach (var lib in LibrariesOf(element, [])) EnsureLibrary(lib);
            _out.Write(_BINARY_ARRAY);
            _out.Write(id);
            _out.Write((byte)0); // single-dimensional
            _out.Write(1);
            _out.Write(a.Length);
            _out.Write((byte)BinaryTypeOf(element));
            WriteAdditionalInfo(element);
        }
        int nulls = 0;
        foreach (var v in a)
        {
            if (v == null) { nulls++; continue; }
            FlushNulls(ref nulls);
            WriteMemberValue(element, v);
        }
        // Writes out a run of nulls that reaches the end of the array, which no later element
        // would flush.
        FlushNulls(ref nulls);
    }

    /// <summary>
    /// Picks the shortest record for the run: 1 null takes a bare tag, 3 take a tag and a count
    /// byte, and 256 or more need a four-byte count because a byte stops at 255. Zero writes
    /// nothing.
    /// </summary>
    private void FlushNulls(ref int count)
    {
        if (count == 1) _out.Write(_OBJECT_NULL);
        else if (count > 1 && count < 256) { _out.Write(_NULL_MULTIPLE_256); _out.Write((byte)count); }
        else if (count >= 256) { _out.Write(_NULL_MULTIPLE); _out.Write(count); }
        count = 0;
    }

    // ---- member values ----

    private void WriteMemberValue(Type declared, object? value)
    {
        if (PrimitiveOf(declared) is { } prim)
        {
            WritePrimitive(prim, value!);
            return;
        }
        if (value == null)
        {
            _out.Write(_OBJECT_NULL);
            return;
        }
        if (value is string s)
        {
            WriteString(s);
            return;
        }
        var t = value.GetType();
        if (t.IsValueType)
        {
            // Structs and enums live inside their holder.
            int struct_id = _next_id++;
            // The struct's id is not kept in _ids, as a boxed copy has no identity to refer back
            // to. The counter moves on even when the id is written negated.
            WriteClass(_naming.negativeStructIds ? -struct_id : struct_id, value);
            return;
        }
        // Looked up before IdOf, which would register the value. Queuing only on first sight
        // writes a shared object once and lets cycles end.
        bool seen = _ids.ContainsKey(value);
        int id = IdOf(value);
        if (!seen) _pending.Enqueue(value);
        _out.Write(_MEMBER_REFERENCE);
        _out.Write(id);
    }

    /// <summary>
    /// The first use of a text writes it in full, and later uses write a reference to that id.
    /// </summary>
    private void WriteString(string s)
    {
        if (_strings.TryGetValue(s, out int id))
        {
            _out.Write(_MEMBER_REFERENCE);
            _out.Write(id);
            return;
        }
        id = _next_id++;
        _strings[s] = id;
        _out.Write(_OBJECT_STRING);
        _out.Write(id);
        _out.Write(s);
    }

    /// <summary>
    /// Each cast unboxes, so the boxed value must have exactly the type that the code stands for; a
    /// boxed int passed as Int64 would throw.
    /// </summary>
    private void WritePrimitive(PrimitiveType p, object v)
    {
        switch (p)
        {
            case PrimitiveType.Boolean: _out.Write((bool)v); break;
            case PrimitiveType.Byte: _out.Write((byte)v); break;
            case PrimitiveType.SByte: _out.Write((sbyte)v); break;
            case PrimitiveType.Int16: _out.Write((short)v); break;
            case PrimitiveType.UInt16: _out.Write((ushort)v); break;
            case PrimitiveType.Int32: _out.Write((int)v); break;
            case PrimitiveType.UInt32: _out.Write((uint)v); break;
            case PrimitiveType.Int64: _out.Write((long)v); break;
            case PrimitiveType.UInt64: _out.Write((ulong)v); break;
            case PrimitiveType.Single: _out.Write((float)v); break;
            case PrimitiveType.Double: _out.Write((double)v); break;
            default: throw new NotSupportedException($"primitive {p}");
        }
    }

    // ---- type information ----

    private enum BinaryType : byte { Primitive = 0, String = 1, Object = 2, SystemClass = 3, Class = 4, ObjectArray = 5, StringArray = 6, PrimitiveArray = 7 }

    private enum PrimitiveType : byte
    {
        Boolean = 1, Byte = 2, Double = 6, Int16 = 7, Int32 = 8, Int64 = 9, SByte = 10, Single = 11,
        UInt16 = 14, UInt32 = 15, UInt64 = 16,
    }

    /// <summary>
    /// Enums are ruled out first because GetTypeCode reports their underlying type, which would
    /// turn them into bare numbers. Null means the type is not written as a primitive.
    /// </summary>
    private static PrimitiveType? PrimitiveOf(Type t) => Type.GetTypeCode(t) switch
    {
        _ when t.IsEnum => null,
        TypeCode.Boolean => PrimitiveType.Boolean,
        TypeCode.Byte => PrimitiveType.Byte,
        TypeCode.SByte => PrimitiveType.SByte,
        TypeCode.Int16 => PrimitiveType.Int16,
        TypeCode.UInt16 => PrimitiveType.UInt16,
        TypeCode.Int32 => PrimitiveType.Int32,
        TypeCode.UInt32 => PrimitiveType.UInt32,
        TypeCode.Int64 => PrimitiveType.Int64,
        TypeCode.UInt64 => PrimitiveType.UInt64,
        TypeCode.Single => PrimitiveType.Single,
        TypeCode.Double => PrimitiveType.Double,
        _ => null,
    };

    /// <summary>
    /// Order matters: string and object live in the core library, so the final test would class
    /// them as system classes if they were not caught earlier.
    /// </summary>
    private BinaryType BinaryTypeOf(Type t)
    {
        if (PrimitiveOf(t) != null) return BinaryType.Primitive;
        if (t == typeof(string)) return BinaryType.String;
        if (t == typeof(object)) return BinaryType.Object;
        if (t == typeof(object[])) return BinaryType.ObjectArray;
        if (t == typeof(string[])) return BinaryType.StringArray;
        if (t.IsArray && PrimitiveOf(t.GetElementType()!) != null) return BinaryType.PrimitiveArray;
        return IsSystem(t) ? BinaryType.SystemClass : BinaryType.Class;
    }

    /// <summary>
    /// Adds what the type tag alone leaves open: a primitive code, a class name, or a class name
    /// and library id. String, Object and their arrays need nothing more. The library must have
    /// been declared, or the lookup throws.
    /// </summary>
    private void WriteAdditionalInfo(Type t)
    {
        switch (BinaryTypeOf(t))
        {
            case BinaryType.Primitive: _out.Write((byte)PrimitiveOf(t)!.Value); break;
            case BinaryType.PrimitiveArray: _out.Write((byte)PrimitiveOf(t.GetElementType()!)!.Value); break;
            case BinaryType.SystemClass: _out.Write(TypeNameOf(t)); break;
            case BinaryType.Class:
                _out.Write(TypeNameOf(t));
                _out.Write(_libraries[LibraryOf(t)]);
                break;
        }
    }

    private bool IsSystem(Type t)
    {
        if (t.IsArray) return IsSystem(t.GetElementType()!);
        // Vector3 sits in the runtime's core assembly, so the test below would call it a system
        // type; this sends its name and library through the naming rules instead.
        if (t == typeof(Vector3)) return false;
        return t.Assembly == typeof(object).Assembly;
    }

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Recurses through arrays and list arguments, so a list of int arrays becomes List`1 around
    /// System.Int32[] with the system library beside it. Game types are named by _naming at
    /// whatever depth they appear.
    /// </summary>
    private string TypeNameOf(Type t)
    {
        if (t.IsArray) return TypeNameOf(t.GetElementType()!) + "[]";
        if (IsList(t))
        {
            var arg = t.GetGenericArguments()[0];
            return $"System.Collections.Generic.List`1[[{TypeNameOf(arg)}, {LibraryOf(arg)}]]";
        }
        if (IsSystem(t)) return t.FullName!;
        return _naming.typeName(t);
    }

    private string LibraryOf(Type t)
    {
        if (t.IsArray) return LibraryOf(t.GetElementType()!);
        return IsSystem(t) ? NrbfNaming.SystemLibrary : _naming.libraryName(t);
    }

    /// <summary>Libraries a record needs declared before it: its own, its members' and those of inline structs.</summary>
    private IEnumerable<string> LibrariesOf(Type t, Type[] members)
    {
        var found = new List<string>();
        var visited = new HashSet<Type>();
        void Visit(Type x, bool inline)
        {
            if (!visited.Add(x)) return;
            if (x.IsArray) { Visit(x.GetElementType()!, true); return; }
            if (IsList(x)) { Visit(x.GetGenericArguments()[0].MakeArrayType(), false); return; }
            if (PrimitiveOf(x) != null || x == typeof(string) || x == typeof(object)) return;
            if (!IsSystem(x)) found.Add(LibraryOf(x));
            if (inline && x.IsValueType && !x.IsEnum)
                foreach (var f in SerializableFields(x)) Visit(f.FieldType, true);
        }
        if (!IsSystem(t)) found.Add(LibraryOf(t));
        foreach (var m in members) Visit(m, true);
        return found.Distinct();
    }

    private void EnsureLibrary(string name)
    {
        if (_libraries.ContainsKey(name)) return;
        int id = _next_id++;
        _libraries[name] = id;
        _out.Write(_LIBRARY);
        _out.Write(id);
        _out.Write(name);
    }

    /// <summary>
    /// Walks from the type up to its base, stopping before object or ValueType, then reverses so
    /// base fields come first unless the naming asks otherwise. Non-public instance fields are
    /// included, and DeclaredOnly keeps an inherited field from being listed twice.
    /// </summary>
    private FieldInfo[] SerializableFields(Type t)
    {
        if (t.IsEnum) return [];
        var chain = new List<Type>();
        for (var x = t; x != null && x != typeof(object) && x != typeof(ValueType); x = x.BaseType) chain.Add(x);
        if (!_naming.derivedFieldsFirst) chain.Reverse();
        return chain
            .SelectMany(x => x.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .ToArray();
    }
}
