using System.Globalization;
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Inventory;

/// <summary>
/// Buying items for a price and selling them for their sell price, announced to
/// progression through two events. A trade of no items, or one whose total does
/// not fit the balance type, is refused outright.
/// </summary>
public static class TransactionClass
{
    public static event Action<ItemData, int>? OnItemBought;
    public static event Action<ItemData, int>? OnItemSold;

    /// <summary>
    /// Pays <paramref name="cost"/> (the whole price, already multiplied by the caller)
    /// and grants the items. Bought counts also when a full bag sent the items home.
    /// </summary>
    public static void BuyItem(ItemData item, int amount, Currency cost, bool isShownPopUpReward, out bool buySuccess)
    {
        buySuccess = false;
        if (!IsTradeAmount(item, amount, "bought")) return;
        // A negative total is what an overflowed product arrives as.
        if (cost.amount < 0)
        {
            Log.Warning("A price below zero is refused: " + cost + " for " + item.itemID);
            return;
        }
        CurrencyClass.SpendCurrency(cost, out bool paid);
        if (paid)
        {
            RewardClass.GetItem(item, amount, isShownPopUpReward);
            OnItemBought?.Invoke(item, amount);
        }
        buySuccess = paid;
    }

    /// <summary>
    /// Sells for the item's sell price of the running play mode. From the bag the items
    /// must all be there; a worker's sale (not from the bag) only pays.
    /// </summary>
    public static void SellItem(ItemData item, bool isTakeOutFromPlayerInventory, out bool isSuccess, int amount)
    {
        isSuccess = false;
        if (!IsTradeAmount(item, amount, "sold")) return;
        var price = item.GetSellPrize;
        long product = (long)amount * price.amount;
        if (product is > int.MaxValue or < int.MinValue)
        {
            Log.Warning("A sale worth more than a balance holds is refused: " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " x " + price + " for " + item.itemID);
            return;
        }
        var total = new Currency(price.currencyType, (int)product);
        var payment = new RewardData { rewardType = REWARD_TYPE.CURRENCY, currencyReward = total };
        if (isTakeOutFromPlayerInventory)
        {
            if (PlayerItemClass.CheckItemOwnAmount(item) < amount) return;
            PlayerItemClass.DecreaseItem(item, amount);
            RewardClass.GetReward(payment, false);
            if (UIVFXManager.instance is { } effects) effects.ShowVFXBurst(total, null, 0f);
            else UIVFXManager.NotShown(total, 0f);
        }
        else RewardClass.GetReward(payment, false);
        isSuccess = true;
        OnItemSold?.Invoke(item, amount);
    }

    /// <summary>Counts items granted elsewhere (the gacha) as bought, with no payment and no grant.</summary>
    public static void ManualAdditemBought(ItemData item, int amount) => OnItemBought?.Invoke(item, amount);

    private static bool IsTradeAmount(ItemData item, int amount, string verb)
    {
        if (amount >= 1) return true;
        Log.Warning("An amount below one cannot be " + verb + ": " + Number(amount) + " of " + item.itemID);
        return false;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
