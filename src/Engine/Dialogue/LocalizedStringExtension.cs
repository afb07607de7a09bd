namespace Engine;

/// <summary>How dialogue lines resolve their localized texts.</summary>
public static class LocalizedStringExtension
{
    /// <summary>The one argument of a line being resolved; empty between lines.</summary>
    internal static readonly object?[] ArgumentCache = new object?[1];

    /// <summary>
    /// The text in the current locale with the blackboard as its one smart-format
    /// argument; null when the string is unset. A missing entry warns and gives an empty line.
    /// </summary>
    public static string? GetLocalizedStringBlackboard(this LocalizedString localizedString, IBlackboard? bb)
    {
        if (localizedString.IsEmpty) return null;
        ArgumentCache[0] = bb;
        try
        {
            // The argument goes with this call only: the shared string keeps no blackboard.
            if (localizedString.TryGetLocalizedString(out var text, ArgumentCache)) return text;
            Log.Warning("The dialogue line " + localizedString + " has no text in the current locale");
            return "";
        }
        finally
        {
            ArgumentCache[0] = null;
        }
    }

    /// <summary>
    /// A label for people: "None" when unset; "Collection/key" for an entry by name; the
    /// key the tables give for an entry by id; otherwise the reference as it stands.
    /// </summary>
    public static string ToHumanString(this LocalizedString reference)
    {
        if (reference.TableReference.Length == 0 || reference.TableEntryReference.Length == 0 && reference.TableEntryId == 0) return "None";
        if (!reference.IsReferencedById) return reference.TableCollectionName + "/" + reference.TableEntryReference;
        var key = reference.Key;
        return key.Length > 0 ? key : reference.ToString();
    }
}
