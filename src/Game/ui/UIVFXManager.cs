using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.UI;

/// <summary>
/// The coin bursts that fly from a UI element (or the canvas centre) to the currency
/// counter. It covers the HUD canvas with its pivot at the centre, so the points it
/// hands its bursts are the canvas's own. It stays out of the HUD's hiding group: a
/// burst under an open panel keeps its routine.
/// </summary>
public sealed class UIVFXManager : Behaviour
{
    public static UIVFXManager? instance;

    public Canvas? canvas;
    public UIPlayerCurrency? playerUICurrency;
    public string currencyBurstKJVFX = CurrencyEffectTemplates.BurstKJName;
    public string currencyBurstDiamondVFX = CurrencyEffectTemplates.BurstDiamondName;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowVFXBurst(Currency currencyGet, RectTransform? sourceUI) => ShowVFXBurst(currencyGet, sourceUI, 0f);

    /// <summary>The burst after <paramref name="delayTime"/> seconds of game time; none or less shows it at once.</summary>
    public void ShowVFXBurst(Currency currencyGet, RectTransform? sourceUI, float delayTime)
    {
        Log.Info("Coin burst of " + currencyGet + " after " + delayTime.ToString("0.0", CultureInfo.InvariantCulture) + " s.");
        if (delayTime <= 0f) Burst(currencyGet, sourceUI);
        else StartCoroutine(DelayedBurst(currencyGet, sourceUI, delayTime));
    }

    /// <summary>The log line of a burst asked for in a scene without an effects manager.</summary>
    public static void NotShown(Currency currencyGet, float delayTime)
        => Log.Info("Coin burst of " + currencyGet + " after " + delayTime.ToString("0.0", CultureInfo.InvariantCulture) + " s is not shown: no effects layer in this scene.");

    private IEnumerator DelayedBurst(Currency currencyGet, RectTransform? sourceUI, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        Burst(currencyGet, sourceUI);
    }

    private void Burst(Currency currencyGet, RectTransform? sourceUI)
    {
        string template;
        Vector2 end;
        switch (currencyGet.currencyType)
        {
            case CURRENCY_TYPE.KJ:
                template = currencyBurstKJVFX;
                end = playerUICurrency != null ? playerUICurrency.GetCurrencyGoldPosition : Vector2.Zero;
                break;
            case CURRENCY_TYPE.DIAMOND:
                template = currencyBurstDiamondVFX;
                end = playerUICurrency != null ? playerUICurrency.GetCurrencyDiamondPosition : Vector2.Zero;
                break;
            default:
                Log.Warning("No coin burst for the currency " + currencyGet.currencyType + ": only KJ and diamonds fly.");
                return;
        }
        if (canvas == null)
        {
            Log.Warning("The effects manager has no canvas: the burst of " + currencyGet.currencyType + " is not shown.");
            return;
        }
        // The canvas's own transform, which is its centre, when no element is named.
        var start = sourceUI != null ? CanvasPoint.Of(canvas, sourceUI) : Vector2.Zero;
        var burst = World.Current.Templates.Instantiate<UICurrencyBurstVFX>(template, transform);
        burst.gameObject.SetActive(true);
        burst.ShowVFXBurst(start, end, canvas);
    }

    /// <summary>The manager stretched over the HUD canvas, aiming at the balances' icons.</summary>
    public static UIVFXManager Build(Canvas hudCanvas, UIPlayerCurrency? currency)
    {
        var rect = RectTransform.Create(nameof(UIVFXManager), hudCanvas.transform);
        rect.StretchToParent();
        rect.pivot = new Vector2(0.5f, 0.5f);
        var manager = rect.gameObject.AddComponent<UIVFXManager>();
        manager.canvas = hudCanvas;
        manager.playerUICurrency = currency;
        return manager;
    }
}
