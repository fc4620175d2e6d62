namespace PlazaStriders.Tools.Nrbf;

/// <summary>
/// How the writer names types and libraries. The defaults mimic what another runtime's serializer wrote for the
/// original tables: user classes without a namespace in "Assembly-CSharp", vectors as the engine's struct.
/// </summary>
public sealed class NrbfNaming
{
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>Type name written for a user type (nested types joined with '+').</summary>
    public Func<Type, string> typeName { get; init; } = t => NestedName(t);

    /// <summary>Library (assembly) name written for a user type.</summary>
    public Func<Type, string> libraryName { get; init; } =
        t => t == typeof(System.Numerics.Vector3)
            ? "UnityEngine.CoreModule, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"
            : "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Member name written for a field (lets a fixture use the "Base+field" form of inherited members).</summary>
    public Func<System.Reflection.FieldInfo, Type, string> memberName { get; init; } =
        (f, t) => t == typeof(System.Numerics.Vector3) ? f.Name.ToLowerInvariant() : f.Name;

    /// <summary>Write the most-derived class's own fields first (as the standard formatter does) instead of base first.</summary>
    public bool derivedFieldsFirst { get; init; }

    /// <summary>Give structs written inside their holder negative ids, as some serializers do.</summary>
    public bool negativeStructIds { get; init; }

    /// <summary>The names a writer in our own runtime would give: full names in the real assembly.</summary>
    public static NrbfNaming Native { get; } = new()
    {
        typeName = t => t.FullName ?? t.Name,
        libraryName = t => t.Assembly.FullName ?? t.Assembly.GetName().Name ?? "unknown",
    };

    public static string NestedName(Type t)
    {
        if (t == typeof(System.Numerics.Vector3)) return "UnityEngine.Vector3";
        return t.DeclaringType != null ? NestedName(t.DeclaringType) + "+" + t.Name : t.Name;
    }
}
