using Engine;
using Game.Core;

namespace Game.Inventory;

/// <summary>
/// Buying and selling for the rest of the game. Until the currency and the bag
/// exist, nothing can be paid for, so every purchase is refused.
/// </summary>
public static class TransactionClass
{
    public static bool BuyItem(ItemData item, int amount, Currency cost, bool isShowPopUpRewards)
    {
        Log.Warning("Buying is not available yet: " + item.GetItemName);
        return false;
    }
}
