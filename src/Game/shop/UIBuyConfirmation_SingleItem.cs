using Engine;
using Game.Core;
using Game.Inventory;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The buy dialog of a one-time article (the next land, a bag upgrade): its card and the
/// price in the chosen currency; a click buys exactly one. It tells its caller once
/// whether the purchase went through, false when it closes without one.
/// </summary>
public class UIBuyConfirmation_SingleItem : PanelBase
{
    public override bool IsModal => true;

    public UIItemCard? itemCard;
    public UIButtonCost? costKJ;
    public UIButtonCost? costDiamond;
    public ShopItemDataSO? shopItemData;
    public Currency cost;

    /// <summary>Raised once: true after a paid purchase, false when the dialog goes without one.</summary>
    public event Action<bool>? OnPurchaseOutcome;

    private Action<Currency>? kjHandler;
    private Action<Currency>? diamondHandler;
    private bool outcomeTold;

    public virtual void Set(ShopItemDataSO shopItemData, CURRENCY_TYPE currencyType)
    {
        if (costKJ != null) costKJ.gameObject.SetActive(false);
        if (costDiamond != null) costDiamond.gameObject.SetActive(false);
        this.shopItemData = shopItemData;
        if (itemCard != null) itemCard.Set(shopItemData.GetItemToBuy());
        var price = shopItemData.GetCost;
        var shown = currencyType == CURRENCY_TYPE.DIAMOND ? costDiamond : costKJ;
        cost = currencyType == CURRENCY_TYPE.DIAMOND ? price.diamondCost : price.kjCost;
        if (shown != null)
        {
            shown.gameObject.SetActive(true);
            shown.SetCost(cost);
        }
        kjHandler ??= CostKJ_OnButtonBuyClicked;
        diamondHandler ??= CostDiamond_OnButtonBuyClicked;
        if (costKJ != null)
        {
            costKJ.OnButtonBuyClicked -= kjHandler;
            costKJ.OnButtonBuyClicked += kjHandler;
        }
        if (costDiamond != null)
        {
            costDiamond.OnButtonBuyClicked -= diamondHandler;
            costDiamond.OnButtonBuyClicked += diamondHandler;
        }
    }

    public void CostKJ_OnButtonBuyClicked(Currency obj) => BuyOne(obj);

    public void CostDiamond_OnButtonBuyClicked(Currency obj) => BuyOne(obj);

    protected override void OnDestroy()
    {
        if (costKJ != null && kjHandler != null) costKJ.OnButtonBuyClicked -= kjHandler;
        if (costDiamond != null && diamondHandler != null) costDiamond.OnButtonBuyClicked -= diamondHandler;
        Tell(false);
    }

    private void BuyOne(Currency price)
    {
        var item = shopItemData?.GetItemToBuy();
        if (shopItemData is null || item is null) return;
        TransactionClass.BuyItem(item, 1, price, shopItemData.isShowPopUpRewards, out bool success);
        if (!success) return;
        Tell(true);
        ClosePanel();
    }

    private void Tell(bool purchased)
    {
        if (outcomeTold) return;
        outcomeTold = true;
        OnPurchaseOutcome?.Invoke(purchased);
    }
}
