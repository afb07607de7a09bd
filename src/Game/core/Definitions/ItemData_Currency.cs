namespace Game.Core;

/// <summary>A currency bundle: granting n of it adds <see cref="currencyToGet"/> n times and makes no bag stack.</summary>
public class ItemData_Currency : ItemData
{
    public Currency currencyToGet = new(CURRENCY_TYPE.KJ, 0);
}
