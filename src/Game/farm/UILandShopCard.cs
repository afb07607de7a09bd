using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Farm;

/// <summary>
/// The land's article in the purchase panel until the shop's own card takes its
/// place (<c>UIShopItem</c>): its name and one price button. A click is announced
/// first, then the land is bought for its price.
/// </summary>
public sealed class UILandShopCard : Behaviour
{
    public Text? textName;
    public Text? textPrice;
    public ShopItemDataSO? shopItemData;
    public bool isOnlyOneTimeBuy;

    public event Action<ShopItemDataSO, CURRENCY_TYPE>? OnBuyBtnClicked;

    public void Set(ShopItemDataSO entry, bool onlyOneTimeBuy)
    {
        shopItemData = entry;
        isOnlyOneTimeBuy = onlyOneTimeBuy;
        if (textName != null) textName.text = entry.GetItemToBuy()?.GetItemName ?? "";
        if (textPrice != null) textPrice.text = StringFormatClass.GetCurrencyString(entry.GetCostSingleCurrency);
    }

    public void BuyBtnClicked()
    {
        var entry = shopItemData;
        var item = entry?.GetItemToBuy();
        if (entry is null || item is null) return;
        var price = entry.GetCostSingleCurrency;
        OnBuyBtnClicked?.Invoke(entry, price.currencyType);
        TransactionClass.BuyItem(item, 1, price, entry.isShowPopUpRewards, out _);
    }
}
