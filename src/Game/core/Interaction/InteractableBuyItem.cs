using Engine;
using Game.Inventory;

namespace Game.Core;

/// <summary>
/// A buy spot in the world: one shop article. The amount is bought for one
/// unit's price, charged once.
/// </summary>
public sealed class InteractableBuyItem : BaseInteractable
{
    public ShopItemDataSO? itemToBuy;
    public int amountItem = 1;

    public override string GetHoveringText()
        => itemToBuy is null ? hoveringText : "Buy " + StringFormatClass.GetCurrencyString(itemToBuy.GetCostSingleCurrency);

    public override void Interact(GameObject interactor)
    {
        OnInteracted.Invoke();
        var item = itemToBuy?.GetItemToBuy();
        if (itemToBuy is null || item is null) return;
        // A refused payment is answered by the currency side (error sound, not-enough pop-up).
        TransactionClass.BuyItem(item, amountItem, itemToBuy.GetCostSingleCurrency, itemToBuy.isShowPopUpRewards, out _);
    }
}
