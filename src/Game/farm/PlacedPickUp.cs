using Engine;
using Game.Core;
using Game.Inventory;
using Game.UI;

namespace Game.Farm;

/// <summary>
/// Taking a placed object back into the bag. A full bag with no stack of the item
/// would only move it to the front of the house, so the pick-up is refused instead
/// and the object stays where the player put it.
/// </summary>
public static class PlacedPickUp
{
    public const string TextTable = "placement";
    public const string BagFullKey = "bag_full_pick_up";

    /// <summary>True when the bag can take the item; otherwise the full-bag notice is queued.</summary>
    public static bool BagHasRoomFor(ItemData item)
    {
        if (!TakesBagSlot(item)) return true;
        var bag = InventoryManager.Instance;
        if (bag == null || !bag.IsFullSlot || bag.GetItemStatus(item) is not null) return true;
        NotificationManager.instance?.AddMessageToQueue(new LocalizedString(TextTable, BagFullKey).GetLocalizedString());
        Log.Info("Bag full: " + item.itemID + " stays where it is.");
        return false;
    }

    /// <summary>The bare hand, holding nothing or anything but fish and fish food.</summary>
    public static bool IsHandFreeForDecoration(bool isHandTool, ItemData? held)
        => isHandTool && held is not (ItemData_Fish or ItemData_FishFood);

    // Skins, lands and currency never go into the bag.
    private static bool TakesBagSlot(ItemData item) => item is not (ItemData_SkinPart or ItemData_LandBreedingArea or ItemData_Currency);
}
