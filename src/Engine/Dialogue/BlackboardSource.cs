using SmartFormat;
using SmartFormat.Core.Extensions;
using SmartFormat.Core.Settings;

namespace Engine;

/// <summary>
/// Fills a line's placeholders ({playerName}, {quest.count}) from the blackboard it is
/// resolved with. Only the step whose value is a blackboard is answered here; later
/// steps of a path fall to the other sources.
/// </summary>
public sealed class BlackboardSource : Source
{
    private static readonly char[] SelectorChars = ['_'];
    private static readonly char[] OperatorChars = ['.'];

    /// <summary>A missing or empty variable prints its own name; off, the placeholder is left to the other sources.</summary>
    public bool FallbackToVariableName { get; set; } = true;

    private SmartSettings settings = new();

    public BlackboardSource() { }

    public BlackboardSource(SmartFormatter formatter) => Initialize(formatter);

    public override void Initialize(SmartFormatter smartFormatter)
    {
        base.Initialize(smartFormatter);
        settings = smartFormatter.Settings;
        // Alphanumeric names with "_", paths with ".".
        settings.Parser.AddCustomSelectorChars(SelectorChars);
        settings.Parser.AddCustomOperatorChars(OperatorChars);
    }

    public override bool TryEvaluateSelector(ISelectorInfo selectorInfo)
    {
        if (selectorInfo.CurrentValue is not IBlackboard blackboard) return false;
        var name = selectorInfo.SelectorText;
        if (name is null) return false;
        var variable = FindVariable(blackboard, name, GetCaseSensitivityComparison());
        if (variable != null && !IsEmpty(variable.value))
        {
            selectorInfo.Result = variable.value is LocalizedString localized ? TextOf(localized) : variable.value;
            return true;
        }
        // The formatter retries a later step of a path against the outer values too; naming
        // it there would print "count" for a missing {quest.count}, so only a first step falls back.
        if (!FallbackToVariableName || selectorInfo.SelectorIndex > 0) return false;
        selectorInfo.Result = name;
        return true;
    }

    /// <summary>How variable names are compared, from the formatter's case setting.</summary>
    public StringComparison GetCaseSensitivityComparison() => GetCaseSensitivityComparison(settings.CaseSensitivity);

    public static StringComparison GetCaseSensitivityComparison(CaseSensitivityType caseSensitivity) => caseSensitivity switch
    {
        CaseSensitivityType.CaseSensitive => StringComparison.Ordinal,
        CaseSensitivityType.CaseInsensitive => StringComparison.OrdinalIgnoreCase,
        _ => throw new InvalidOperationException($"The case sensitivity type [{caseSensitivity}] is unknown."),
    };

    private static Variable? FindVariable(IBlackboard blackboard, string name, StringComparison comparison)
    {
        var exact = blackboard.GetVariable(name);
        if (exact != null || comparison == StringComparison.Ordinal) return exact;
        foreach (var pair in blackboard.variables)
            if (string.Equals(pair.Key, name, comparison)) return pair.Value;
        return null;
    }

    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        string s => s.Length == 0,
        LocalizedString l => l.IsEmpty,
        _ => false,
    };

    private static string TextOf(LocalizedString localized)
    {
        if (localized.TryGetLocalizedString(out var text)) return text;
        Log.Warning("The blackboard text " + localized + " has no text in the current locale");
        return "";
    }
}
