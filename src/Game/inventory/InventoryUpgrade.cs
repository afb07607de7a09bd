using Engine;
using Game.Core;
using Game.UI;

namespace Game.Inventory;

/// <summary>
/// The bag-size upgrades sold at the bag stall. The buy dialog reports whether the
/// purchase went through; only a paid upgrade raises the slot count, and a bag is
/// never sold smaller than the one the player has.
/// </summary>
public sealed class InventoryUpgrade : Behaviour
{
    public InventoryManager? inventoryManager;
    public ShopItemDataSO? shopItemUnlock10;
    public ShopItemDataSO? shopItemUnlock15;
    public ShopItemDataSO? shopItemUnlock20;
    public NPCProfileSO? npcShop;

    /// <summary>After a paid upgrade, so the stall's bags can say they are owned.</summary>
    public event Action? OnUpgraded;

    /// <summary>The bag of the running world when none was set on the stall.</summary>
    private InventoryManager? Bag => inventoryManager != null ? inventoryManager : InventoryManager.Instance;

    public void Unlock10SlotsInventory(bool isPurchased) => UnlockSlots(10, isPurchased);

    public void Unlock15SlotsInventory(bool isPurchased) => UnlockSlots(15, isPurchased);

    public void Unlock20SlotsInventory(bool isPurchased) => UnlockSlots(20, isPurchased);

    /// <summary>The slot count an article sells; 0 for an article not sold here.</summary>
    public int SlotsOf(ShopItemDataSO? article)
    {
        if (article is null) return 0;
        if (article == shopItemUnlock10) return 10;
        if (article == shopItemUnlock15) return 15;
        if (article == shopItemUnlock20) return 20;
        return 0;
    }

    /// <summary>Whether the player's bag already holds as many slots as the article sells.</summary>
    public bool IsOwned(ShopItemDataSO? article)
    {
        var bag = Bag;
        return bag != null && SlotsOf(article) <= bag.totalSlotAmount;
    }

    public void BuyWithKJ(ShopItemDataSO article) => Buy(article, CURRENCY_TYPE.KJ);

    public void BuyWithDiamond(ShopItemDataSO article) => Buy(article, CURRENCY_TYPE.DIAMOND);

    private void Buy(ShopItemDataSO article, CURRENCY_TYPE currency)
    {
        int slots = SlotsOf(article);
        if (slots == 0 || IsOwned(article))
        {
            // A smaller bag would push stacks out of their slots.
            Log.Warning("The bag already holds " + (Bag?.totalSlotAmount ?? 0) + " slots: " + article.AssetId + " is not sold.");
            SfxManager.Instance?.PlaySFXError();
            return;
        }
        var panels = GeneralCanvasManager.instance;
        var dialog = panels == null ? null : panels.OpenBuySingleItemConfirmation(article, currency);
        if (dialog == null)
        {
            Log.Warning("The bag upgrade's buy dialog is not in this scene: " + article.AssetId + " is not sold.");
            return;
        }
        dialog.OnPurchaseOutcome += purchased => UnlockSlots(slots, purchased);
    }

    private void UnlockSlots(int slotAmount, bool isPurchased)
    {
        if (!isPurchased) return;
        var bag = Bag;
        if (bag == null)
        {
            Log.Warning("The bag upgrade has no bag: the slot count stays.");
            return;
        }
        bag.UpgradeSlotAmount(slotAmount);
        OnUpgraded?.Invoke();
    }
}
