using System.Collections;
using System.Numerics;
using System.Reflection;

namespace ZEQ;

/// <summary>
/// What every record the game loads keeps, whatever the encoding it came in: numbers finite and of a size the
/// game can use, no empty entries in a list, lists of a bounded length, enumeration values the game knows, and
/// records nested no deeper than the readers allow. Record kinds add their own rules on top.
/// </summary>
public static class RecordRules
{
    /// <summary>The largest magnitude any number of a record may have.</summary>
    public const float MAX_MAGNITUDE = 1e6f;

    /// <summary>The deepest nesting of records in a file (the readers refuse deeper ones too).</summary>
    public const int MAX_DEPTH = 32;

    /// <summary>The longest list a record may hold.</summary>
    public const int MAX_LIST = 4096;

    private static readonly Dictionary<Type, FieldInfo[]> _fields = new();

    /// <summary>The first rule the record's graph breaks, as "path: rule", or none.</summary>
    public static string? CheckGraph(object record) => Check(record, record.GetType().Name, 0);

    /// <summary>A number within ± <see cref="MAX_MAGNITUDE"/> and finite.</summary>
    public static bool IsUsable(float v) => float.IsFinite(v) && MathF.Abs(v) <= MAX_MAGNITUDE;

    public static bool IsUsable(Vector3 v) => IsUsable(v.X) && IsUsable(v.Y) && IsUsable(v.Z);

    /// <summary>A finite number in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static bool InRange(float v, float min, float max) => float.IsFinite(v) && v >= min && v <= max;

    private static string? Check(object? value, string path, int depth)
    {
        if (value == null) return null;
        if (depth > MAX_DEPTH) return $"{path}: nested deeper than {MAX_DEPTH}";
        switch (value)
        {
            case float f: return IsUsable(f) ? null : $"{path}: {f} is not a usable number";
            case double d: return IsUsable((float)d) && double.IsFinite(d) ? null : $"{path}: {d} is not a usable number";
            case Vector3 v: return IsUsable(v) ? null : $"{path}: {v} is not a usable vector";
            case string: return null;
            case Enum e:
                if (e.GetType().IsDefined(typeof(FlagsAttribute), false) || Enum.IsDefined(e.GetType(), e)) return null;
                return $"{path}: {Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)} is not a {e.GetType().Name}";
            case IList list: return CheckList(list, path, depth);
        }
        var type = value.GetType();
        if (type.IsPrimitive) return null;
        foreach (var f in FieldsOf(type))
        {
            var broken = Check(f.GetValue(value), path + "." + f.Name, depth + 1);
            if (broken != null) return broken;
        }
        return null;
    }

    private static string? CheckList(IList list, string path, int depth)
    {
        if (list.Count > MAX_LIST) return $"{path}: {list.Count} entries, more than {MAX_LIST}";
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item == null) return $"{path}[{i}]: an empty entry";
            var broken = Check(item, $"{path}[{i}]", depth + 1);
            if (broken != null) return broken;
        }
        return null;
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (_fields)
        {
            if (!_fields.TryGetValue(t, out var fields))
            {
                fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance);
                _fields[t] = fields;
            }
            return fields;
        }
    }
}
