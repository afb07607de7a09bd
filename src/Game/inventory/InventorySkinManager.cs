using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Inventory;

/// <summary>The skin parts the player owns. There is no wardrobe yet: every grant fails with a warning.</summary>
public static class InventorySkinManager
{
    public static void AddSkin(ItemData_SkinPart skinData, out bool isSuccess, int amount, bool isInitialization)
    {
        Log.Warning("The wardrobe is not available yet: " + amount.ToString(CultureInfo.InvariantCulture) + " of " + skinData.itemID + " not granted.");
        isSuccess = false;
    }
}
