namespace Game.Core;

/// <summary>
/// An amount of one currency. A value type: prices sit inside shared assets, so a
/// caller that changes its copy never reprices the asset.
/// </summary>
public struct Currency
{
    public CURRENCY_TYPE currencyType;
    /// <summary>Whole units; no operation checks the sign.</summary>
    public int amount;

    public Currency(CURRENCY_TYPE currencyType, int amount)
    {
        this.currencyType = currencyType;
        this.amount = amount;
    }

    public override readonly string ToString() => currencyType + " " + amount;
}
