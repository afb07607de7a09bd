using Engine;
using Game.Clock;
using Game.Farm;
using Game.Inventory;
using Game.Progression;
using Game.Workers;

namespace Game.Persistence;

/// <summary>
/// The main menu's own component: frees the cursor and removes the game-state
/// managers that came along from the world, so the next world entry rebuilds
/// them from the save file.
/// </summary>
public sealed class MainMenuManager : Behaviour
{
    /// <summary>One manager to remove: its live instance, or null where there is none.</summary>
    public readonly record struct TeardownStep(string name, Func<Behaviour?> instance, bool silentWhenAbsent = false);

    // In this order; a manager that is not part of the game yet has no instance and counts as absent.
    public static readonly TeardownStep[] TeardownOrder =
    {
        new("player stats", () => Game.Player.PlayerStatManager.Instance),
        new("currency", () => CurrencyManager.Instance),
        new("inventory", () => InventoryManager.Instance),
        new("owned skins", () => null),
        new("achievements", () => AchievementManager.Instance),
        new("quests", () => QuestManager.instance),
        new("fish ponds", () => FishPondManager.instance),
        new("stolen items", () => StolenItemManager.instance),
        new("workers", () => WorkerManager.Instance),
        new("placed objects", () => PlacedObjectManager.Instance),
        new("game clock", () => CalendarTimeManager.Instance, silentWhenAbsent: true),
        new("advert reward tracks", () => null),
        new("owned fish", () => PlayerFishManager.instance),
    };

    protected override void Start()
    {
        Cursor.lockState = CursorLockMode.None;
        for (int i = 0; i < TeardownOrder.Length; i++) Remove(TeardownOrder[i]);
    }

    public void ExitGame() => Application.Quit();

    private static void Remove(TeardownStep step)
    {
        var manager = step.instance();
        if (manager == null)
        {
            if (!step.silentWhenAbsent) Log.Warning("GAGLAL");
            return;
        }
        Destroy(manager.gameObject);
    }
}
