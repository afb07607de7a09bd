using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// A bar with its text: the fill shows current against maximum, the label reads as
/// a percentage or as "current/maximum". With an easing bar on it the fill moves
/// there instead of jumping. A value that did not change sets no text.
/// </summary>
public sealed class UIProgressBar : Behaviour
{
    public int decimalDigitShown = 1;
    public bool isShowAsPercent;
    public string prefixPercent = "";
    public string suffixPercent = "%";
    public string realValueSeparator = "/";
    public Image? imgFillBar;
    public Text? textProgress;

    /// <summary>Eases <see cref="imgFillBar"/> when set; without it the fill jumps.</summary>
    public ProgressBar? animatedBar;

    // The stat bars change by a point a period: their texts are made once per maximum, not per change.
    private const int KeptTextsUpTo = 1000;
    private string[]? keptTexts;
    private int keptMax = -1;
    private string keptSeparator = "";

    private bool shownOnce;
    private bool shownAsInteger;
    private float shownCurrent;
    private float shownMax;

    public void Set(int currentAmount, int maxAmount)
    {
        if (IsShown(true, currentAmount, maxAmount)) return;
        float ratio = Ratio(currentAmount, maxAmount);
        ShowFill(ratio);
        SetText(isShowAsPercent ? Percent(ratio) : IntegerText(currentAmount, maxAmount));
    }

    public void Set(float currentAmount, float maxAmount)
    {
        if (IsShown(false, currentAmount, maxAmount)) return;
        float ratio = Ratio(currentAmount, maxAmount);
        ShowFill(ratio);
        if (isShowAsPercent) SetText(Percent(ratio));
        else if (maxAmount > 10f) SetText(NumberFormatter.FormatNumber(RoundToInt(currentAmount)) + realValueSeparator + NumberFormatter.FormatNumber(RoundToInt(maxAmount)));
        else SetText(NumberFormatter.FormatFloat(currentAmount, decimalDigitShown) + realValueSeparator + NumberFormatter.FormatFloat(maxAmount, decimalDigitShown));
    }

    /// <summary>The stat bars' form: where <paramref name="current"/> lies between the bounds, in whole points.</summary>
    public void UpdateBar(int current, int min, int max) => Set(current - min, max - min);

    /// <summary>The text shown now, or empty without a label.</summary>
    public string ShownText => textProgress?.text ?? "";

    // A maximum of 0 (an achievement of amount 0, an empty advert track) reads empty, not NaN.
    private static float Ratio(float current, float max) => max > 0f ? current / max : 0f;

    private string IntegerText(int current, int max)
    {
        if (max < 0 || max > KeptTextsUpTo || current < 0 || current > max)
            return NumberFormatter.FormatNumber(current) + realValueSeparator + NumberFormatter.FormatNumber(max);
        if (keptTexts is null || keptMax != max || keptSeparator != realValueSeparator)
        {
            keptTexts = new string[max + 1];
            keptMax = max;
            keptSeparator = realValueSeparator;
            string tail = realValueSeparator + NumberFormatter.FormatNumber(max);
            for (int i = 0; i <= max; i++) keptTexts[i] = NumberFormatter.FormatNumber(i) + tail;
        }
        return keptTexts[current];
    }

    private static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private string Percent(float ratio) => prefixPercent + NumberFormatter.FormatFloat(ratio * 100f, decimalDigitShown) + suffixPercent;

    private bool IsShown(bool asInteger, float current, float max)
    {
        if (shownOnce && shownAsInteger == asInteger && shownCurrent == current && shownMax == max) return true;
        shownOnce = true;
        shownAsInteger = asInteger;
        shownCurrent = current;
        shownMax = max;
        return false;
    }

    private void ShowFill(float ratio)
    {
        if (animatedBar != null) animatedBar.SetRatio(ratio);
        else if (imgFillBar != null) imgFillBar.fillAmount = ratio;
    }

    private void SetText(string text)
    {
        if (textProgress != null) textProgress.text = text;
    }
}
