using System.Globalization;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The coin bursts that fly from a UI element (or the canvas centre) to the currency
/// counter. There are no burst effects yet: a burst is only written to the log.
/// </summary>
public static class UIVFXManager
{
    public static void ShowVFXBurst(Currency currencyGet, RectTransform? sourceUI) => ShowVFXBurst(currencyGet, sourceUI, 0f);

    public static void ShowVFXBurst(Currency currencyGet, RectTransform? sourceUI, float delayTime)
        => Log.Info("Coin burst of " + currencyGet + " after " + delayTime.ToString("0.0", CultureInfo.InvariantCulture) + " s is not shown: no effects layer yet.");
}
