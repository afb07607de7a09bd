/*
 * Sells one bag at a counter: hovering gives the article's name with its price or the owned text,
 * interacting passes the article to the upgrade to buy, and the upgrade's own event refreshes the
 * hovering text while this is enabled.
 */
using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Shop;

/// <summary>One bag on the bag stall's counter: its size and price, or that the player has it already.</summary>
public sealed class ShopBagOffer : BaseInteractable
{
    public InventoryUpgrade? upgrade;
    public ShopItemDataSO? article;

    private Action? upgraded;

    protected override void OnEnable()
    {
        if (upgrade == null) return;
        upgraded ??= HoveringTextChanged;
        upgrade.OnUpgraded += upgraded;
    }

    protected override void OnDisable()
    {
        // Unsubscribing uses the same cached delegate that was added.
        if (upgrade != null && upgraded != null) upgrade.OnUpgraded -= upgraded;
    }

    public override string GetHoveringText()
    {
        if (article is null) return hoveringText;
        string name = article.GetItemToBuy()?.GetItemName ?? article.AssetId;
        if (upgrade != null && upgrade.IsOwned(article)) return name + " - " + ShopTexts.Get(ShopTexts.BagOwned);
        return name + " - " + StringFormatClass.GetCurrencyString(article.GetCostSingleCurrency);
    }

    public override void Interact(GameObject interactor)
    {
        OnInteracted.Invoke();
        if (upgrade == null || article is null) return;
        // A diamond price above 0 decides the currency, even when a KJ price is set too.
        if (article.GetCost.diamondCost.amount > 0) upgrade.BuyWithDiamond(article);
        else upgrade.BuyWithKJ(article);
    }
}
