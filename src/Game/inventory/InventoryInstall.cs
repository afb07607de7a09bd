using Engine;
using Game.Scenes;

namespace Game.Inventory;

/// <summary>The balances and the bag, and the balances' read-out in the corner.</summary>
public sealed class InventoryInstall : GameInstall
{
    public const int BagSlots = 10;

    public override void AddWorldState(World world)
    {
        new GameObject("Currency").AddComponent<CurrencyManager>();
        new GameObject("Inventory").AddComponent<InventoryManager>().totalSlotAmount = BagSlots;
    }

    public override void AddWorldInterface(World world) => WorldCurrencyHud.Build();
}
