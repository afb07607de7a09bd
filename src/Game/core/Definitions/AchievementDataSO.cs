using Engine;

namespace Game.Core;

/// <summary>The definition of an achievement: which lifetime counter it watches, its target and its reward.</summary>
public class AchievementDataSO : Asset
{
    /// <summary>Identity; copied into the achievement's saved state.</summary>
    public string achievementID = "";
    public LocalizedString achievementNames = new();
    /// <summary>Plain name; wins when not empty.</summary>
    public string overrideAchievementNames = "";
    /// <summary>Achievements to complete before this one becomes active.</summary>
    public AchievementDataSO[] requirements = [];
    public ACHIEVEMENT_TODO achievementToDo;
    /// <summary>The item counted by GET_SPECIFIC_ITEM.</summary>
    public ItemData? item;
    /// <summary>The currency counted by COLLECT_CURRENCY.</summary>
    public CURRENCY_TYPE currencyType;
    /// <summary>The fish rarity counted by GET_FISH_RARITY.</summary>
    public ITEM_RARITY rarity;
    /// <summary>Target progress.</summary>
    public int amount;
    public RewardData reward;

    public string achievementName =>
        DefinitionText.OverrideOrLocalized(overrideAchievementNames, achievementNames, achievementID, "achievementNames");

    public Sprite? GetAchievementIcon => achievementToDo switch
    {
        ACHIEVEMENT_TODO.BUY_FISH => IconLookup.BuyFishIcon,
        ACHIEVEMENT_TODO.SELL_FISH => IconLookup.SellFishIcon,
        ACHIEVEMENT_TODO.COLLECT_CURRENCY => IconLookup.CurrencyIcon(currencyType),
        ACHIEVEMENT_TODO.CLEANING => IconLookup.CleaningIcon,
        ACHIEVEMENT_TODO.GET_WORKER => IconLookup.WorkerIcon,
        ACHIEVEMENT_TODO.GET_FISH_RARITY => IconLookup.RarityIcon(rarity),
        ACHIEVEMENT_TODO.GET_SPECIFIC_ITEM => item?.itemIcon,
        _ => null,
    };

    /// <summary>The item's icon for an item reward, the currency's icon for a currency reward.</summary>
    public Sprite? GetRewardIcon => reward.rewardType switch
    {
        REWARD_TYPE.ITEM => reward.itemReward?.itemIcon,
        REWARD_TYPE.CURRENCY => IconLookup.CurrencyIcon(reward.currencyReward.currencyType),
        _ => null,
    };

    public bool isRarity => achievementToDo == ACHIEVEMENT_TODO.GET_FISH_RARITY;
    public bool isCurrency => achievementToDo == ACHIEVEMENT_TODO.COLLECT_CURRENCY;
    public bool isItem => achievementToDo == ACHIEVEMENT_TODO.GET_SPECIFIC_ITEM;
}
