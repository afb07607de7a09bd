using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>The buy dialog of a one-time article. Until the shop screen arrives it only records its entry.</summary>
public class UIBuyConfirmation_SingleItem : PanelBase
{
    public override bool IsModal => true;

    public ShopItemDataSO? shopItemData;
    public CURRENCY_TYPE currencyType;

    public virtual void Set(ShopItemDataSO entry, CURRENCY_TYPE currency)
    {
        shopItemData = entry;
        currencyType = currency;
        Log.Info("The single-item buy dialog is not in the game yet: " + entry.AssetId + " shows nothing.");
    }
}
