using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Inventory;

/// <summary>The skin parts the player owns. There is no wardrobe yet: every grant fails with a warning.</summary>
public sealed class InventorySkinManager : Behaviour
{
    public static InventorySkinManager? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void AddSkin(ItemData_SkinPart skinData, out bool isSuccess, int amount, bool isInitialization) => NotGranted(skinData, out isSuccess, amount);

    /// <summary>A grant with no wardrobe to take it: refused, with a warning.</summary>
    public static void NotGranted(ItemData_SkinPart skinData, out bool isSuccess, int amount)
    {
        Log.Warning("The wardrobe is not available yet: " + amount.ToString(CultureInfo.InvariantCulture) + " of " + skinData.itemID + " not granted.");
        isSuccess = false;
    }
}
