namespace Game.Core;

/// <summary>The lifetime counter an achievement watches.</summary>
public enum ACHIEVEMENT_TODO
{
    BUY_FISH = 0,
    SELL_FISH = 1,
    COLLECT_CURRENCY = 2,
    CLEANING = 3,
    GET_WORKER = 4,
    GET_FISH_RARITY = 5,
    GET_SPECIFIC_ITEM = 6,
}
