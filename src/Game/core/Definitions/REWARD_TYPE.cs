namespace Game.Core;

/// <summary>What a reward pays: an amount of currency or a number of items.</summary>
public enum REWARD_TYPE
{
    CURRENCY = 0,
    ITEM = 1,
}
