/*
 * Runs the subsystem hooks by walking one shared list in index order. Register and AddServices are
 * single passes, while AddToWorld makes three, one per hook. The caller supplies the world and
 * must keep the order of these calls.
 */
using Engine;
using Game.Clock;
using Game.Core;
using Game.Dialogue;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Player;
using Game.Progression;
using Game.Shop;
using Game.UI;
using Game.Workers;

namespace Game;

/// <summary>The one list of subsystems. A new subsystem is its folder and one line here.</summary>
public static class GameInstalls
{
    /// <summary>
    /// Built once and reused for every world, so state kept in an installer's field would outlast a
    /// scene.
    /// </summary>
    public static readonly IReadOnlyList<GameInstall> All = new GameInstall[]
    {
        new CoreInstall(),
        new PersistenceInstall(),
        new PlayerInstall(),
        new StatsInstall(),
        new InventoryInstall(),
        new ClockInstall(),
        new FarmInstall(),
        new WorkersInstall(),
        new ProgressionInstall(),
        new AchievementInstall(),
        new UIInstall(),
        new BagInstall(),
        new ShopInstall(),
        new QuestPanelInstall(),
        new CompassInstall(),
        new DialogueInstall(),
    };

    public static void Register(World world)
    {
        // Nothing catches here: a hook that throws keeps the later installers from registering.
        for (int i = 0; i < All.Count; i++) All[i].Register(world);
    }

    public static void AddServices(World world)
    {
        for (int i = 0; i < All.Count; i++) All[i].AddServices(world);
    }

    /// <summary>The world's subsystems after its places: objects, then game state, then the interface.</summary>
    public static void AddToWorld(World world)
    {
        // Each pass ends before the next starts, so ClockInstall, sixth in the list, adds its
        // state after DialogueInstall, the sixteenth, has added its objects. One merged loop would
        // lose that.
        for (int i = 0; i < All.Count; i++) All[i].AddToWorld(world);
        for (int i = 0; i < All.Count; i++) All[i].AddWorldState(world);
        for (int i = 0; i < All.Count; i++) All[i].AddWorldInterface(world);
    }
}
