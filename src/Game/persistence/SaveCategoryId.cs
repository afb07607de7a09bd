namespace Game.Persistence;

/// <summary>The save categories, in the one order they are saved and loaded.</summary>
public enum SaveCategoryId
{
    PlayerStat,
    Currency,
    Inventory,
    InventorySkin,
    Achievement,
    Quest,
    Setting,
    FishPond,
    StolenItem,
    Worker,
    PlacedObject,
    TimeCalendar,
    RewardedEffort,
    BreedingLand,
}
