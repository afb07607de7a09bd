namespace Game.Core;

/// <summary>
/// Where a rarity sits in lists shown by rarity (the six rarity icons, a shop's
/// sections). The display order puts SPECIAL before LEGEND, unlike the enum.
/// </summary>
public static class RarityDisplay
{
    /// <summary>Number of display slots; a shop selling LEGEND needs this many categories.</summary>
    public const int Count = 6;

    public static int Index(ITEM_RARITY rarity) => rarity switch
    {
        ITEM_RARITY.UNCOMMON => 1,
        ITEM_RARITY.RARE => 2,
        ITEM_RARITY.EPIC => 3,
        ITEM_RARITY.SPECIAL => 4,
        ITEM_RARITY.LEGEND => 5,
        _ => 0,
    };
}
