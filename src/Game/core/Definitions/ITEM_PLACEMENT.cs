namespace Game.Core;

/// <summary>How an item is carried: at the side in one hand, or above the head in two.</summary>
public enum ITEM_PLACEMENT
{
    SIDE_ONE_HAND = 0,
    ABOVE_TWO_HAND = 1,
}
