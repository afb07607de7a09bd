/*
 * Spawns a marker from a named template whenever CurrencyClass raises its decrease or not-enough
 * event. Start subscribes and OnDestroy unsubscribes, so switching the component off in between
 * does not stop the markers. Both handlers choose a parent by currency type, and only the decrease
 * marker is given an amount.
 */
using Engine;
using Game.Core;

namespace Game.Inventory;

/// <summary>
/// Markers under the balances: the amount taken on every spend, and a not-enough
/// marker when a price could not be paid.
/// </summary>
public sealed class UIPlayerCurrencyVfx : Behaviour
{
    public string decreaseTemplate = CurrencyEffectTemplates.DecreaseName;
    public Transform? parentKJVfx;
    public Transform? parentDiamondVfx;
    public string notEnoughTemplate = CurrencyEffectTemplates.NotEnoughName;
    public Transform? parentKJUnderVfx;
    public Transform? parentDiamondUnderVfx;

    private Action<Currency>? decreased;
    private Action<Currency>? notEnough;

    protected override void Start()
    {
        decreased ??= OnCurrencyDecrease;
        notEnough ??= OnCurrencyNotEnough;
        CurrencyClass.OnCurrencyDecrease += decreased;
        CurrencyClass.OnCurrencyNotEnough += notEnough;
    }

    protected override void OnDestroy()
    {
        // Both fields stay null until Start has run, so an object destroyed before that has
        // nothing to remove.
        if (decreased is not null) CurrencyClass.OnCurrencyDecrease -= decreased;
        if (notEnough is not null) CurrencyClass.OnCurrencyNotEnough -= notEnough;
    }

    public void OnCurrencyDecrease(Currency currency)
    {
        // Every type other than KJ lands under the diamond parent, a newly added one included.
        var parent = currency.currencyType == CURRENCY_TYPE.KJ ? parentKJVfx : parentDiamondVfx;
        var marker = World.Current.Templates.Instantiate<UICurrencyVfxDecrease>(decreaseTemplate, parent);
        // Set puts the minus in front: a formatted "50" shows as "-50".
        marker.Set(StringFormatClass.GetCurrencyString(currency));
    }

    public void OnCurrencyNotEnough(Currency currency)
    {
        var parent = currency.currencyType == CURRENCY_TYPE.KJ ? parentKJUnderVfx : parentDiamondUnderVfx;
        World.Current.Templates.Instantiate(notEnoughTemplate, parent);
    }
}
