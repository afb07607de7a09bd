/*
 * Lazily walks the public instance fields of an asset by reflection and yields each value with a
 * path such as "looks[1].icon". A value is yielded before it is decided whether to enter it, so
 * nulls, strings and references to other assets are still reported.
 */
using System.Collections;
using System.Reflection;
using Engine;

namespace Game.Tests.Content;

/// <summary>Every value inside an asset (through records, structs, arrays and lists, not into other assets), with its field path.</summary>
internal static class AssetWalk
{
    public static IEnumerable<(string Path, object? Value)> Values(Asset asset) => Walk(asset, "", 0);

    private static IEnumerable<(string, object?)> Walk(object target, string prefix, int depth)
    {
        foreach (var field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(target);
            var path = prefix + field.Name;
            yield return (path, value);
            // The depth limit stops the descent if values refer back to each other.
            if (value == null || depth > 8 || value is Asset || value is string || value is LocalizedString) continue;
            var type = value.GetType();
            if (type.IsPrimitive || type.IsEnum || value is TemplateRef) continue;
            if (value is IEnumerable items)
            {
                var i = 0;
                foreach (var element in items)
                {
                    // The index counts null elements too, so it matches the position in the list.
                    var elementPath = path + "[" + i++ + "]";
                    yield return (elementPath, element);
                    if (element != null && element is not Asset && !element.GetType().IsPrimitive)
                        foreach (var inner in Walk(element, elementPath + ".", depth + 1)) yield return inner;
                }
            }
            else if (type.Namespace is "Game.Core" or "Engine")
                foreach (var inner in Walk(value, path + ".", depth + 1)) yield return inner;
        }
    }
}
