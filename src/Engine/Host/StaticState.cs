using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Clears the static events and singleton instances of the given assemblies, so
/// that one game run (or test) never hears another's listeners. Any other state
/// of a run lives in the world's run state (<see cref="World.Run{T}()"/>).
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
        if (field.Name is "Instance" or "instance" or "<Instance>k__BackingField" or "<instance>k__BackingField") return true;
        // Backing fields of static events.
        return typeof(Delegate).IsAssignableFrom(field.FieldType) && field.DeclaringType!.GetEvent(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) != null;
    }
}
