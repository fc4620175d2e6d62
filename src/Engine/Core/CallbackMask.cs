/*
 * Tells the world which per-frame lists a behaviour belongs in, by checking by reflection once per
 * type and caching the answer for later instances.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PlazaStriders.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so idle behaviours cost nothing per frame.</summary>
internal readonly struct CallbackMask
{
    public readonly bool update, lateUpdate, fixedUpdate;

    private CallbackMask(bool u, bool l, bool f) { update = u; lateUpdate = l; fixedUpdate = f; }

    private static readonly ConcurrentDictionary<Type, CallbackMask> _cache = new();

    public static CallbackMask For(Type t) => _cache.GetOrAdd(t, static type => new CallbackMask(
        Overrides(type, "Update"),
        Overrides(type, "LateUpdate"),
        Overrides(type, "FixedUpdate")));

    private static bool Overrides(Type type, string method)
    {
        // The lookup returns the most derived parameterless method, so a type that overrides
        // nothing yields the one declared on Behaviour and counts as false.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
