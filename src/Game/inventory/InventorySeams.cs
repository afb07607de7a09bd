using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Inventory;

/// <summary>
/// Stand-ins for the systems the bag hands work to that are not in the game yet.
/// Each member is named like the call that takes its place.
/// </summary>
public static class InventorySeams
{
    /// <summary>Becomes <c>InventorySkinManager.AddSkin(part, out isSuccess, amount, isInitialization: false)</c>.</summary>
    public static void AddSkin(ItemData_SkinPart part, out bool isSuccess, int amount)
    {
        Log.Warning("The wardrobe is not available yet: " + amount.ToString(CultureInfo.InvariantCulture) + " of " + part.itemID + " not granted.");
        isSuccess = false;
    }
}
