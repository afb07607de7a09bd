using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Core;

/// <summary>
/// Finds the clips and icons an asset or an object tree names without a sound recipe
/// or an icon drawing in the world: a typo there would be silent or blank in the
/// window and nowhere else. Reflection, so only for start-up and tests.
/// </summary>
public static class ClipAndIconCheck
{
    private const int MaxDepth = 8;

    /// <summary>Each problem with the path of the field inside <paramref name="target"/>.</summary>
    public static void FindUnmade(object target, SoundRecipes sounds, IconDrawings icons, List<(string Path, string Problem)> problems)
        => Walk(target, "", 0, sounds, icons, problems, new HashSet<object>(ReferenceEqualityComparer.Instance));

    /// <summary>The same for every component of an object tree, active or not; each path starts with the object's name.</summary>
    public static void FindUnmade(GameObject root, SoundRecipes sounds, IconDrawings icons, List<(string Path, string Problem)> problems)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            Walk(component, component.gameObject.name + "/" + component.GetType().Name + ".", 0, sounds, icons, problems, seen);
    }

    private static void Walk(object target, string prefix, int depth, SoundRecipes sounds, IconDrawings icons,
        List<(string, string)> problems, HashSet<object> seen)
    {
        if (!seen.Add(target)) return;
        var type = target.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            Check(field.GetValue(target), prefix + field.Name, depth, sounds, icons, problems, seen);
        // Scene events are often get-only properties (a button's click); no other property is read.
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (typeof(ISceneEvent).IsAssignableFrom(property.PropertyType) && property.GetIndexParameters().Length == 0)
                Check(property.GetValue(target), prefix + property.Name, depth, sounds, icons, problems, seen);
    }

    private static void Check(object? value, string path, int depth, SoundRecipes sounds, IconDrawings icons,
        List<(string, string)> problems, HashSet<object> seen)
    {
        switch (value)
        {
            case null or string or Asset or EngineObject:
                return;
            case ISceneEvent sceneEvent:
                var listeners = sceneEvent.GetListeners();
                for (int i = 0; i < listeners.Length; i++) CheckListener(listeners[i], path + "[" + i + "]", depth, sounds, icons, problems, seen);
                return;
            case Delegate listener:
                CheckListener(listener, path, depth, sounds, icons, problems, seen);
                return;
            case AudioClip clip:
                if (clip.name != "" && !sounds.Has(clip.name)) problems.Add((path, "no sound recipe \"" + clip.name + "\""));
                return;
            case Sprite sprite:
                if (!sprite.IsEmpty && !icons.Contains(sprite.shape)) problems.Add((path, "no icon drawing \"" + sprite.shape + "\""));
                return;
        }
        if (depth >= MaxDepth) return;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return;
        if (value is IEnumerable items)
        {
            int i = 0;
            foreach (var item in items) Check(item, path + "[" + i++ + "]", depth + 1, sounds, icons, problems, seen);
        }
        // Only the game's and the engine's own records can hold a clip or a sprite.
        else if (type.Namespace is { } space && (space.StartsWith("Game", StringComparison.Ordinal) || space.StartsWith("Engine", StringComparison.Ordinal)))
            Walk(value, path + ".", depth + 1, sounds, icons, problems, seen);
    }

    // A clip a scene builder captures in a listener sits in the listener's closure, not in a field of the scene.
    private static void CheckListener(Delegate listener, string path, int depth, SoundRecipes sounds, IconDrawings icons,
        List<(string, string)> problems, HashSet<object> seen)
    {
        if (depth >= MaxDepth) return;
        foreach (var call in listener.GetInvocationList())
            if (call.Target is { } closure && closure.GetType().IsDefined(typeof(CompilerGeneratedAttribute), false))
                Walk(closure, path + ".", depth + 1, sounds, icons, problems, seen);
    }
}
