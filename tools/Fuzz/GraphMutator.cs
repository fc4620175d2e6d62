/*
 * Turns a record into hostile bytes in three stages. Mutate makes one to three edits to the object
 * graph, lets the caller's writer serialize it, then sometimes damages the result. Each edit goes
 * through Apply, which has Collect list the places that can be overwritten, picks one, chooses a
 * bad value by its type and stores it with Set. The record passed in is itself changed, so a
 * caller needs a fresh one for each case. Every choice is drawn from the given Random, which lets
 * a case repeat from its seed.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>
/// Edits to a record's object graph before it is written in the binary table form, so the file is well formed
/// and only its values are hostile: non-finite and huge numbers, extreme counts, empty entries, lists blown up;
/// then, now and then, class names swapped for others of the same length, or the bytes damaged.
/// </summary>
public static class GraphMutator
{
    private static readonly float[] _FLOATS = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -float.MaxValue, 1.2e29f, -1e30f, 1e-45f, -1f, 0f];
    private static readonly int[] _INTS = [int.MinValue, int.MaxValue, -5, -1, 0, 1000, 1_000_000_000, 999, 1001];

    // Same-length swaps keep the record layout and change what it claims to be.
    private static readonly (string from, string to)[] _NAMES =
    [
        ("BlockData", "EnemyData"), ("EnemyData", "BlockData"), ("PinData", "UFOData"), ("UFOData", "PinData"),
        ("WarpData", "CoinData"), ("System.Single", "System.String"), ("System.Int32", "System.Int64"),
        ("List`1", "List`2"), ("MasterData_", "MasterDatb_"), ("Vector3", "Vector2"), ("value__", "value_x"),
    ];

    /// <summary>
    /// A place that can be overwritten: a field of the holder, or, when field is null, the entry at
    /// index of a holder that is a list. Field slots carry index -1, which is not read.
    /// </summary>
    private sealed record Slot(object holder, FieldInfo? field, int index);

    public static byte[] Mutate(Random r, object record, Func<object, byte[]> write)
    {
        // Next(3) gives 0 to 2, hence one to three edits. Each one collects its slots anew, since
        // the edit before may have cut off or added branches.
        int ops = 1 + r.Next(3);
        for (int i = 0; i < ops; i++) Apply(r, record);
        var bytes = write(record);
        // A quarter of the cases get a name swap and an eighth get byte damage (1/4 × 1/2). The
        // other five eighths keep the written bytes, so only their values are hostile.
        return r.Next(4) switch
        {
            0 => SwapName(r, bytes),
            1 when r.Next(2) == 0 => ByteMutator.Mutate(r, bytes),
            _ => bytes,
        };
    }

    /// <summary>
    /// Overwrites one randomly chosen occurrence of a name. Equal lengths matter here: a longer or
    /// shorter replacement would shift or overrun the bytes after it. If the name does not occur,
    /// the bytes are damaged instead, so the case is not wasted.
    /// </summary>
    private static byte[] SwapName(Random r, byte[] bytes)
    {
        var (from, to) = _NAMES[r.Next(_NAMES.Length)];
        var f = Encoding.ASCII.GetBytes(from);
        var t = Encoding.ASCII.GetBytes(to);
        var hits = new List<int>();
        for (int i = 0; i + f.Length <= bytes.Length; i++)
            if (bytes.AsSpan(i, f.Length).SequenceEqual(f)) hits.Add(i);
        if (hits.Count == 0) return ByteMutator.Mutate(r, bytes);
        var copy = (byte[])bytes.Clone();
        t.CopyTo(copy, hits[r.Next(hits.Count)]);
        return copy;
    }

    private static void Apply(Random r, object record)
    {
        var slots = new List<Slot>();
        Collect(record, slots, 0);
        if (slots.Count == 0) return;
        var s = slots[r.Next(slots.Count)];
        object? value = Get(s);
        // The declared type is needed because a null value has none of its own, and because
        // Enum.ToObject must build a value of the slot's enum.
        Type type = s.field?.FieldType ?? ElementType(s.holder);
        // Arm order matters: lists must be caught before the arm that turns other references,
        // strings and nested objects included, into null. Value types without an arm of their own,
        // such as bool, keep their value.
        object? next = value switch
        {
            float => _FLOATS[r.Next(_FLOATS.Length)],
            int => _INTS[r.Next(_INTS.Length)],
            Vector3 v => r.Next(3) switch
            {
                0 => new Vector3(float.NaN, v.Y, v.Z),
                1 => new Vector3(v.X, -1e30f, v.Z),
                _ => new Vector3(_FLOATS[r.Next(_FLOATS.Length)]),
            },
            Enum => Enum.ToObject(type, r.Next(2) == 0 ? 99 : -7),
            IList list => Blow(r, list),
            _ when !type.IsValueType => null,
            _ => value,
        };
        Set(s, next);
    }

    /// <summary>
    /// Edits the list in place and returns it, or returns null to drop the whole list from its
    /// holder.
    /// </summary>
    private static object? Blow(Random r, IList list)
    {
        switch (r.Next(3))
        {
            case 0:
                // Value-type elements cannot hold null, so such a list is left alone.
                if (ElementType(list).IsValueType) return list;
                if (list.Count > 0) list[r.Next(list.Count)] = null;
                else if (!list.IsFixedSize) list.Add(null);
                return list;
            case 1:
                // An empty list has no entry to repeat, and an array cannot grow.
                if (list.Count == 0 || list.IsFixedSize) return list;
                var entry = list[r.Next(list.Count)];
                int copies = r.Next(3) switch { 0 => 2, 1 => 300, _ => 2001 };
                // The copies are the same reference, so a later edit inside one shows in all of
                // them. With 2001 copies, a list of 3 ends at 2004 entries.
                for (int c = 0; c < copies; c++) list.Add(entry);
                return list;
            default:
                return null;
        }
    }

    private static Type ElementType(object holder)
    {
        var t = holder.GetType();
        return t.IsArray ? t.GetElementType()! : t.GetGenericArguments().FirstOrDefault() ?? typeof(object);
    }

    private static object? Get(Slot s) => s.field != null ? s.field.GetValue(s.holder) : ((IList)s.holder)[s.index];

    /// <summary>
    /// Reflection and the IList indexer check types only at run time, so a refused value surfaces
    /// as an exception and that edit is dropped.
    /// </summary>
    private static void Set(Slot s, object? value)
    {
        try
        {
            if (s.field != null) s.field.SetValue(s.holder, value);
            else ((IList)s.holder)[s.index] = value;
        }
        catch (ArgumentException) { }   // a value-type slot keeps its value
        catch (NullReferenceException) { }
    }

    /// <summary>
    /// Walks the graph depth first. The depth limit ends the walk even if objects refer back to
    /// each other, and an object reachable by two paths is listed under both.
    /// </summary>
    private static void Collect(object? node, List<Slot> into, int depth)
    {
        if (node == null || depth > 12 || node is string) return;
        var type = node.GetType();
        // These are leaves: the parent has already added their slot, and a Vector3 is edited as a
        // whole.
        if (type.IsPrimitive || type.IsEnum || node is Vector3) return;
        if (node is IList list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                into.Add(new Slot(list, null, i));
                Collect(list[i], into, depth + 1);
            }
            return;
        }
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            into.Add(new Slot(node, f, -1));
            Collect(f.GetValue(node), into, depth + 1);
        }
    }
}
