using System.Globalization;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The coin bursts that fly from a UI element (or the canvas centre) to the currency
/// counter. There are no burst effects yet: a burst is only written to the log, also
/// by callers when the scene has no effects manager.
/// </summary>
public sealed class UIVFXManager : Behaviour
{
    public static UIVFXManager? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowVFXBurst(Currency currencyGet, RectTransform? sourceUI) => ShowVFXBurst(currencyGet, sourceUI, 0f);

    public void ShowVFXBurst(Currency currencyGet, RectTransform? sourceUI, float delayTime) => NotShown(currencyGet, delayTime);

    /// <summary>The log line of a burst that is not shown.</summary>
    public static void NotShown(Currency currencyGet, float delayTime)
        => Log.Info("Coin burst of " + currencyGet + " after " + delayTime.ToString("0.0", CultureInfo.InvariantCulture) + " s is not shown: no effects layer yet.");
}
