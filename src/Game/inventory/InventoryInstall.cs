using Engine;
using Game.Scenes;

namespace Game.Inventory;

/// <summary>The balances and the bag; the balances' read-out in the corner, the quick bar, and the bag panel's templates.</summary>
public sealed class InventoryInstall : GameInstall
{
    public const int BagSlots = 10;

    public override void Register(World world)
    {
        BagTemplates.Register(world.Templates);
        CurrencyEffectTemplates.Register(world.Templates);
    }

    public override void AddWorldState(World world)
    {
        new GameObject("Currency").AddComponent<CurrencyManager>();
        new GameObject("Inventory").AddComponent<InventoryManager>().totalSlotAmount = BagSlots;
    }

    public override void AddWorldInterface(World world)
    {
        WorldCurrencyHud.Build();
        QuickBarHud.Build();
    }
}
