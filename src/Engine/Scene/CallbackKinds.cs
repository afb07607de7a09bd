/*
 * Finds by reflection which per-frame callbacks a type overrides and caches the answer per type,
 * under a lock because Dictionary does not allow concurrent writes.
 */
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, found once per type.</summary>
internal readonly record struct CallbackKinds(bool HasUpdate, bool HasLateUpdate, bool HasFixedUpdate)
{
    private static readonly Dictionary<Type, CallbackKinds> cache = new();

    public static CallbackKinds Of(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var kinds)) return kinds;
            kinds = new CallbackKinds(Overrides(type, "Update"), Overrides(type, "LateUpdate"), Overrides(type, "FixedUpdate"));
            cache[type] = kinds;
            return kinds;
        }
    }

    /// <summary>
    /// For a type that overrides only Update, GetMethod finds its own Update while the base
    /// definition belongs to Behaviour, so this gives true; its inherited LateUpdate has Behaviour
    /// on both sides and gives false.
    /// </summary>
    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
