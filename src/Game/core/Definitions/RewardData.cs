namespace Game.Core;

/// <summary>
/// What a quest, achievement, advert or gacha draw pays: currency or items. A value
/// type: rewards sit inside shared assets, and a caller that edits its copy (the gacha
/// fills in the fish) never changes the asset.
/// </summary>
public struct RewardData
{
    public REWARD_TYPE rewardType;
    /// <summary>Paid when the reward is CURRENCY.</summary>
    public Currency currencyReward;
    /// <summary>Number of items paid when the reward is ITEM.</summary>
    public int amount;
    /// <summary>The item paid when the reward is ITEM.</summary>
    public ItemData? itemReward;

    public readonly bool isCurrency => rewardType == REWARD_TYPE.CURRENCY;
    public readonly bool isItem => rewardType == REWARD_TYPE.ITEM;
}
