/*
 * Shows one article with up to two price buttons and turns a click into a purchase request. Both
 * Set overloads end in Fill, which stores the article, fills the card and passes the cost to
 * SetPrice. A click raises OnBuyBtnClicked first and then asks GeneralCanvasManager to open the
 * confirmation; no payment is taken here.
 */
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Shop;

/// <summary>One article in a shop: the item's card and a price button for each currency it is sold in.</summary>
public sealed class UIShopItem : Behaviour
{
    public NPCProfileSO? npcShop;
    public ShopItemDataSO? shopItemSO;
    public UIItemCard? uiItemCard;
    public UIButtonCost? btnCostKJ;
    public UIButtonCost? btnCostDiamond;
    public bool onlyOneTimeBuy;

    public event Action<ShopItemDataSO, CURRENCY_TYPE>? OnBuyBtnClicked;

    /// <summary>
    /// The delegates now subscribed to the buttons, kept so that a refill or OnDestroy can remove
    /// exactly those. Null until a button has been priced.
    /// </summary>
    private Action? kjClicked;
    private Action? diamondClicked;

    public void Set(ShopItemDataSO itemData, UIPanelShop panelShop, bool onlyOneTimeBuy)
    {
        this.onlyOneTimeBuy = onlyOneTimeBuy;
        // Copied at fill time, so the panel's keeper must be set before its cards are made.
        npcShop = panelShop.currentNPCShop;
        Fill(itemData);
    }

    /// <summary>A card outside a shop panel, with no keeper.</summary>
    public void Set(ShopItemDataSO itemData, bool onlyOneTimeBuy)
    {
        this.onlyOneTimeBuy = onlyOneTimeBuy;
        npcShop = null;
        Fill(itemData);
    }

    public void SetPrice(Cost cost)
    {
        Price(btnCostKJ, cost.kjCost, ref kjClicked, BtnCostKJ_OnButtonClicked);
        Price(btnCostDiamond, cost.diamondCost, ref diamondClicked, BtnCostDiamond_OnButtonClicked);
    }

    public void BtnCostKJ_OnButtonClicked() => Clicked(CURRENCY_TYPE.KJ);

    public void BtnCostDiamond_OnButtonClicked() => Clicked(CURRENCY_TYPE.DIAMOND);

    protected override void OnDestroy()
    {
        if (btnCostKJ != null && kjClicked != null) btnCostKJ.OnButtonClicked -= kjClicked;
        if (btnCostDiamond != null && diamondClicked != null) btnCostDiamond.OnButtonClicked -= diamondClicked;
    }

    private void Fill(ShopItemDataSO itemData)
    {
        shopItemSO = itemData;
        if (uiItemCard != null) uiItemCard.Set(itemData.GetItemToBuy());
        SetPrice(itemData.GetCost);
    }

    // A price of 0 in a currency means the article is not sold in it. A second fill subscribes once.
    private static void Price(UIButtonCost? button, Currency cost, ref Action? handler, Action onClick)
    {
        if (button == null) return;
        // With a kjCost amount of 500 and a diamondCost amount of 0, only the KJ button is shown.
        button.gameObject.SetActive(cost.amount > 0);
        button.SetCost(cost);
        if (handler != null) button.OnButtonClicked -= handler;
        // The handler is passed by ref so that the subscribed delegate ends up in the card's own
        // field.
        handler = onClick;
        button.OnButtonClicked += handler;
    }

    private void Clicked(CURRENCY_TYPE currency)
    {
        // The local keeps the dialog on the clicked article even if a listener refills this card
        // during the event. A card that was never filled ignores the click.
        var article = shopItemSO;
        if (article is null) return;
        OnBuyBtnClicked?.Invoke(article, currency);
        var panels = GeneralCanvasManager.instance;
        if (panels == null) Log.Warning("There is no panel shell here: the buy dialog of " + article.AssetId + " does not open.");
        else panels.OpenBuyConfirmation(article, npcShop, currency, onlyOneTimeBuy);
    }
}
