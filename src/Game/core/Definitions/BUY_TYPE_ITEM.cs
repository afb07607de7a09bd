namespace Game.Core;

/// <summary>Which purchases count for a BUY_ITEM quest.</summary>
public enum BUY_TYPE_ITEM
{
    ANY_ITEM = 0,
    ANY_FISH = 1,
    ANY_FISH_FOOD = 2,
    ANY_DECORATION = 3,
    FISH_COMMON = 4,
    SPECIFIC_ITEM = 5,
}
