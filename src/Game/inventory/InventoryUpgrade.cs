using Engine;

namespace Game.Inventory;

/// <summary>
/// The bag-size upgrades sold in the scene. The buy dialog reports whether the
/// purchase went through; only a paid upgrade raises the slot count.
/// </summary>
public sealed class InventoryUpgrade : Behaviour
{
    public InventoryManager? inventoryManager;

    public void Unlock10SlotsInventory(bool isPurchased) => UnlockSlots(10, isPurchased);

    public void Unlock15SlotsInventory(bool isPurchased) => UnlockSlots(15, isPurchased);

    public void Unlock20SlotsInventory(bool isPurchased) => UnlockSlots(20, isPurchased);

    private void UnlockSlots(int slotAmount, bool isPurchased)
    {
        if (!isPurchased) return;
        if (inventoryManager == null)
        {
            Log.Warning("The bag upgrade has no bag: the slot count stays.");
            return;
        }
        inventoryManager!.UpgradeSlotAmount(slotAmount);
    }
}
