using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Marks a static field that the host resets to its default when a game starts.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResetOnHostStartAttribute : Attribute { }

/// <summary>
/// Clears the static events and singleton instances of the given assemblies, so
/// that one game run (or test) never hears another's listeners.
/// </summary>
public static class StaticState
{
    public static void Reset(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (ShouldReset(field)) field.SetValue(null, null);
            }
    }

    private static bool ShouldReset(FieldInfo field)
    {
        if (field.IsLiteral || field.IsInitOnly || field.FieldType.IsValueType) return false;
        if (field.IsDefined(typeof(ResetOnHostStartAttribute), false)) return true;
        if (field.Name is "Instance" or "instance") return true;
        // Backing fields of static events.
        return typeof(Delegate).IsAssignableFrom(field.FieldType) && field.DeclaringType!.GetEvent(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) != null;
    }
}
