/*
 * Modal offer for one piece of breeding land. Set fills the header and the shop card and listens
 * for the card's buy click, which destroys the panel; the purchase itself is not made here.
 * OnDestroy then drops the subscription.
 */
using Engine;
using Game.Core;
using Game.Shop;
using Game.UI;

namespace Game.Farm;

/// <summary>The offer of one breeding land; a click on its price closes it and opens the land's buy dialog.</summary>
public sealed class UIUnlockBuyBreedingLand : PanelBase, ILandPurchasePanel
{
    public override bool IsModal => true;

    public ItemData_LandBreedingArea? itemLand;
    public LocalizedString headerUnlockTextBase = new();
    public Text? textHeader;
    public UIShopItem? shopItem;

    public void Set(ShopItemDataSO landShopData)
    {
        // Null when the article sells anything other than breeding land.
        itemLand = landShopData.GetItemToBuy() as ItemData_LandBreedingArea;
        if (textHeader != null)
            textHeader.text = headerUnlockTextBase.TryGetLocalizedString(out var header) ? header : "";
        if (shopItem == null) return;
        shopItem.Set(landShopData, true);
        shopItem.OnBuyBtnClicked += ShopItem_OnBuyBtnClicked;
    }

    public void ShopItem_OnBuyBtnClicked(ShopItemDataSO entry, CURRENCY_TYPE currency) => Destroy(gameObject);

    protected override void OnDestroy()
    {
        try
        {
            if (shopItem != null) shopItem.OnBuyBtnClicked -= ShopItem_OnBuyBtnClicked;
        }
        catch (Exception)
        {
            // The card went first.
        }
    }
}
