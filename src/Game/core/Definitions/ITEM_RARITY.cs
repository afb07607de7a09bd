namespace Game.Core;

/// <summary>Item rarity as stored in content and saves; the display order differs (see RarityDisplay).</summary>
public enum ITEM_RARITY
{
    COMMON = 0,
    UNCOMMON = 1,
    RARE = 2,
    EPIC = 3,
    LEGEND = 4,
    SPECIAL = 5,
}
