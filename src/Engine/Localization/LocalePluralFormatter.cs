using System.Collections;
using System.Globalization;
using SmartFormat.Core.Extensions;
using SmartFormat.Utilities;

namespace Engine;

/// <summary>
/// The "plural" formatter ({count:plural:one|other}) with the rules of the current
/// locale. SmartFormat's own one asks the process culture for its language, which
/// fails when globalisation is invariant, so the locale's rule is given here instead.
/// </summary>
internal sealed class LocalePluralFormatter : IFormatter
{
    private const string FallbackLanguage = "en";

    private PluralRules.PluralRuleDelegate rule = PluralRules.GetPluralRule(FallbackLanguage);

    public string Name { get; set; } = "plural";

    public bool CanAutoDetect { get; set; }

    /// <summary>Takes the rule of a locale code's language ("pt-BR" uses "pt").</summary>
    public void UseLocale(string localeCode)
    {
        var dash = localeCode.IndexOf('-');
        var language = dash < 0 ? localeCode : localeCode[..dash];
        rule = PluralRules.IsoLangToDelegate.TryGetValue(language, out var found) ? found : PluralRules.GetPluralRule(FallbackLanguage);
    }

    public bool TryEvaluateFormat(IFormattingInfo formattingInfo)
    {
        if (formattingInfo.Format is not { } format) return false;
        decimal count;
        switch (formattingInfo.CurrentValue)
        {
            case sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal:
                count = Convert.ToDecimal(formattingInfo.CurrentValue, CultureInfo.InvariantCulture);
                break;
            case ICollection collection:
                count = collection.Count;
                break;
            default:
                return false;
        }
        var forms = format.Split('|');
        var index = rule(count, forms.Count);
        if (index < 0 || index >= forms.Count) return false;
        formattingInfo.FormatAsChild(forms[index], formattingInfo.CurrentValue);
        return true;
    }
}
