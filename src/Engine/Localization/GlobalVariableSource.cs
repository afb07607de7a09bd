using SmartFormat.Core.Extensions;

namespace Engine;

/// <summary>
/// Resolves a placeholder's first name from the service's global variables. It is
/// the last source asked and answers only in the outermost scope, so the arguments
/// of a text always win, also inside nested formats.
/// </summary>
internal sealed class GlobalVariableSource : Source
{
    private readonly Dictionary<string, object> variables;

    public GlobalVariableSource(Dictionary<string, object> variables)
    {
        this.variables = variables;
    }

    public override bool TryEvaluateSelector(ISelectorInfo selectorInfo)
    {
        if (selectorInfo.SelectorIndex != 0 || selectorInfo.SelectorText is not { } name) return false;
        if (!IsOutermostScope(selectorInfo)) return false;
        if (!variables.TryGetValue(name, out var value)) return false;
        selectorInfo.Result = value;
        return true;
    }

    // A nested format first looks its names up on its own value, then on the outer
    // ones. The outermost value is the first argument, or the (empty) argument list
    // itself when there are none.
    private static bool IsOutermostScope(ISelectorInfo selectorInfo)
    {
        var args = selectorInfo.FormatDetails.OriginalArgs;
        var outermost = args.Count > 0 ? args[0] : args;
        return ReferenceEquals(selectorInfo.CurrentValue, outermost);
    }
}
