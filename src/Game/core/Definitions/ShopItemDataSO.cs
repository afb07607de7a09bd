using Engine;

namespace Game.Core;

/// <summary>One shop article: the item and its price in each play mode.</summary>
public class ShopItemDataSO : Asset
{
    public ItemData? itemToBuy;
    /// <summary>A purchase shows the reward pop-up.</summary>
    public bool isShowPopUpRewards = true;
    public Cost mobileCost = new();
    public Cost pcCost = new();

    /// <summary>The item sold; every reader goes through this.</summary>
    public virtual ItemData? GetItemToBuy() => itemToBuy;

    public ITEM_RARITY GetItemRarity => GetItemToBuy()?.rarity ?? ITEM_RARITY.COMMON;

    /// <summary>The price of the running build's play mode.</summary>
    public Cost GetCost => PlayingDeviceSelector.CurrentDevice == PlayingDeviceSelector.PLAYING_DEVICE.PC ? pcCost : mobileCost;

    /// <summary>
    /// The one currency the article is priced in: KJ when no diamonds are asked (KJ 0
    /// when neither is), else diamonds when no KJ is asked. Both set is a content error
    /// that the loader refuses; here it logs and charges nothing.
    /// </summary>
    public Currency GetCostSingleCurrency
    {
        get
        {
            var cost = GetCost;
            if (cost.diamondCost.amount == 0) return cost.kjCost;
            if (cost.kjCost.amount == 0) return cost.diamondCost;
            Log.Error("BELOM SET COST " + GetItemToBuy()?.GetItemName);
            return new Currency(CURRENCY_TYPE.KJ, 0);
        }
    }
}
