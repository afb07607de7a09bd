using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Scenes;

/// <summary>
/// The world's game-state managers that the save file fills: balances, bag and
/// the texts the bag shows. The managers are persistent: they live through other
/// scenes until the main menu removes them, so an entry from the menu rebuilds them from the save.
/// </summary>
public static class GameStateManagers
{
    public static void AddTo(World world)
    {
        new GameObject("Currency").AddComponent<CurrencyManager>();
        new GameObject("Inventory").AddComponent<InventoryManager>().totalSlotAmount = 10;
        new GameObject("Localization database").AddComponent<LocalizationDatabase>();
        Game.Clock.ClockScene.AddTo(world);
        // Persistent: a newcomer meeting the live ones goes away again.
        new GameObject("Fish ponds").AddComponent<Game.Farm.FishPondManager>();
        new GameObject("Stolen items").AddComponent<Game.Farm.StolenItemManager>();
        new GameObject("Player fish").AddComponent<Game.Farm.PlayerFishManager>().fishCorpse =
            world.Assets?.Get<ItemData_Fish>(Game.Farm.PlayerFishManager.FishCorpseItem);
    }
}
