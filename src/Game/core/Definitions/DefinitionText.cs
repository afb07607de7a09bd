using Engine;

namespace Game.Core;

/// <summary>How definitions turn their texts into display strings: a plain override wins, else the localized text.</summary>
internal static class DefinitionText
{
    /// <summary>
    /// The localized text, or "" with a warning when it cannot be resolved: these texts
    /// are read while panels refresh, which must not fail over one missing entry.
    /// </summary>
    public static string OverrideOrLocalized(string plain, LocalizedString localized, string owner, string field)
    {
        if (plain != "") return plain;
        if (localized.TryGetLocalizedString(out var text)) return text;
        Log.Warning(field + " of " + owner + " has no text: " + localized);
        return "";
    }
}
