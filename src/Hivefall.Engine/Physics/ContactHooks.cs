/*
 * Reflects over a component's runtime type for the three trigger hooks and keeps the answer in a
 * static dictionary, so later components of that type cost one locked lookup. AnyOn puts that
 * question to an object's components in turn and stops at the first that hears.
 */
using System.Reflection;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Physics;

/// <summary>Which component types take contact notices (override a trigger hook), looked up once per type.</summary>
internal static class ContactHooks
{
    private static readonly Dictionary<Type, bool> Cache = new();
    private static readonly Type[] OneArea = [typeof(Collider2D)];

    public static bool Hears(Component c)
    {
        var type = c.GetType();
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var hears)) return hears;
            hears = Overrides(type, nameof(Component.OnTriggerEnter))
                || Overrides(type, nameof(Component.OnTriggerStay))
                || Overrides(type, nameof(Component.OnTriggerExit));
            Cache[type] = hears;
            return hears;
        }
    }

    /// <summary>Whether any component of the object takes contact notices.</summary>
    public static bool AnyOn(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (Hears(components[i])) return true;
        }
        return false;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, OneArea);
        // GetMethod also finds an inherited public hook, so the declaring type decides: an
        // override in a base class between Component and this type counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
