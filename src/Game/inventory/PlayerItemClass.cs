using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

namespace Game.Inventory;

/// <summary>
/// How the rest of the game grants and takes items. A grant goes by the item's
/// kind: skin parts to the wardrobe, lands to their unlock, currency items to the
/// balances, everything else into the bag.
/// </summary>
public static class PlayerItemClass
{
    private const string NoBag = "There is no bag in this scene: ";

    public static void AddItem(ItemData? itemData, out bool isSuccess, int amount)
    {
        switch (itemData)
        {
            case ItemData_SkinPart part:
                AddSkinOwned(part, out isSuccess, amount);
                break;
            case ItemData_LandBreedingArea land:
                Farm.LandBreedingManager.instance?.UnlockLandBreedingArea(land);
                isSuccess = true;
                break;
            case ItemData_BagUpgrade:
                // The bag stall raises the slot count once the purchase went through.
                isSuccess = true;
                break;
            case ItemData_Currency currency:
                for (int i = 0; i < amount; i++) CurrencyClass.AddCurrency(currency.currencyToGet);
                isSuccess = true;
                break;
            default:
                var bag = InventoryManager.Instance;
                if (bag == null)
                {
                    Log.Warning(NoBag + (itemData?.itemID ?? "no item") + " is not added.");
                    isSuccess = false;
                    return;
                }
                bag!.AddItem(itemData, out isSuccess, amount);
                break;
        }
    }

    public static void DecreaseItem(ItemData? itemData, int amount)
    {
        var bag = InventoryManager.Instance;
        if (bag == null) Log.Warning(NoBag + (itemData?.itemID ?? "no item") + " is not taken.");
        else bag!.DecreaseItem(itemData, amount);
    }

    public static ItemDataStatus? GetItemOwnStatus(ItemData itemData)
    {
        var bag = InventoryManager.Instance;
        return bag == null ? null : bag!.GetItemStatus(itemData);
    }

    public static int CheckItemOwnAmount(ItemData? itemData)
    {
        var bag = InventoryManager.Instance;
        return bag == null ? 0 : bag!.GetItemAmount(itemData);
    }

    /// <summary>The catalogue entry; without a bag, a locked entry that is not stored.</summary>
    public static UnlockedItemStatus GetItemUnlockedStatus(ItemData itemData)
    {
        var bag = InventoryManager.Instance;
        return bag == null ? new UnlockedItemStatus(itemData, false) : bag!.GetUnlockedItemStatus(itemData);
    }

    private static Player_ItemHandler? Hand => PlayerManager.instance == null ? null : PlayerManager.instance!.itemHandler;

    /// <summary>The player holds a stack whose item is set.</summary>
    public static bool IsHoldingAnyItem() => Hand is { } hand && hand.IsHoldingSomething;

    /// <summary>The stack in the player's hand, or none.</summary>
    public static ItemDataStatus? GetCurrentItemHold() => Hand?.currentItemInHand;

    /// <summary>The tool the player has selected; the bare hand without a player.</summary>
    public static Player_Tool.TOOLS GetPlayerCurrentTools
    {
        get
        {
            var tool = PlayerManager.instance == null ? null : PlayerManager.instance!.tool;
            return tool == null ? Player_Tool.TOOLS.HAND : tool!.currentTool;
        }
    }

    public static void PlayerHoldItemNothing()
    {
        var hand = Hand;
        if (hand == null) Log.Info("No player hand in the scene: nothing to empty.");
        else hand!.SetItemInHandNull();
    }

    public static bool IsItemCanEquipInHand(ItemDataStatus? status) => status is not null && status.itemData is not null && status.amount > 0;

    public static void AddSkinOwned(ItemData_SkinPart part, out bool isSuccess, int amount)
    {
        if (InventorySkinManager.Instance is { } skins) skins.AddSkin(part, out isSuccess, amount, isInitialization: false);
        else InventorySkinManager.NotGranted(part, out isSuccess, amount);
    }

    /// <summary>Thieves only take the three lower rarities.</summary>
    public static bool IsFishStoleable(ItemData_Fish fish)
    {
        bool stealable = (int)fish.rarity <= (int)ITEM_RARITY.RARE;
        Log.Info(stealable ? "YA STOLE ABLE" : "KOK GA STOLE ABLE?");
        return stealable;
    }

    /// <summary>The item's world object at the position and rotation.</summary>
    public static GameObject SpawnItem(ItemData itemData, Vector3 position, Quaternion rotation, out GameObject spawned)
    {
        spawned = EngineObject.Instantiate(itemData.actualObjectToSpawn.Name, position, rotation);
        return spawned;
    }

    public static void SpawnItem(ItemData itemData, Vector3 position) => SpawnItem(itemData, position, Quaternion.Identity, out _);

    public static GameObject SpawnItem(ItemData itemData, Vector3 position, out GameObject spawned)
        => SpawnItem(itemData, position, Quaternion.Identity, out spawned);

    /// <summary>
    /// The item lying in the world as a recorded pick-up of the whole <paramref name="amount"/>,
    /// whatever its kind; a failure is logged, never thrown.
    /// </summary>
    public static void SpawnItem(ItemData itemData, Vector3 position, int amount)
    {
        try
        {
            Game.Farm.LooseItemDrop.Lay(itemData, position, Quaternion.Identity, amount);
        }
        catch (Exception e)
        {
            Log.Warning(amount.ToString(CultureInfo.InvariantCulture) + " of " + itemData.itemID + " could not be dropped: " + e.Message);
        }
    }
}
