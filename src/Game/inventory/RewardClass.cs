using Engine;
using Game.Core;
using Game.UI;

namespace Game.Inventory;

/// <summary>
/// Grants rewards (an item or an amount of currency) and shows them in the reward
/// pop-up. Quests, achievements, adverts, the gacha and sales all pay through here.
/// </summary>
public static class RewardClass
{
    public const string AddedWarning = "Sukses Add: ";

    /// <summary>An advert's coins start flying once its own screen has gone.</summary>
    public const float AdvertBurstDelay = 0.5f;

    private const string NoPanels = "No panels in this scene to show the reward: ";

    /// <summary>
    /// An item shows its pop-up when it reached the bag; a currency shows one only when
    /// <paramref name="forceTopPopUp"/> asks for it.
    /// </summary>
    public static void GetReward(RewardData reward, bool forceTopPopUp)
    {
        switch (reward.rewardType)
        {
            case REWARD_TYPE.ITEM:
                GetItemReward(reward);
                break;
            case REWARD_TYPE.CURRENCY:
                CurrencyClass.AddCurrency(reward.currencyReward);
                if (forceTopPopUp) PopUpRewardItem(reward.currencyReward);
                break;
        }
    }

    /// <summary>An advert's reward: items as usual, currency as a coin burst instead of a pop-up.</summary>
    public static void GetRewardAd(RewardData reward)
    {
        switch (reward.rewardType)
        {
            case REWARD_TYPE.ITEM:
                GetItemReward(reward);
                break;
            case REWARD_TYPE.CURRENCY:
                CurrencyClass.AddCurrency(reward.currencyReward);
                if (UIVFXManager.instance is { } effects) effects.ShowVFXBurst(reward.currencyReward, null, AdvertBurstDelay);
                else UIVFXManager.NotShown(reward.currencyReward, AdvertBurstDelay);
                break;
        }
    }

    public static void GetItem(ItemData item, int amount, bool isShowPopUp)
    {
        PlayerItemClass.AddItem(item, out bool added, amount);
        if (added && isShowPopUp) PopUpRewardItem(item, amount);
    }

    public static void PopUpRewardItem(ItemData item, int amount)
    {
        var panels = GeneralCanvasManager.instance;
        if (panels == null) Log.Info(NoPanels + item.itemID);
        else panels.OpenPopUpReward(item, amount);
    }

    public static void PopUpRewardItem(Currency currency)
    {
        var panels = GeneralCanvasManager.instance;
        if (panels == null) Log.Info(NoPanels + currency);
        else panels.OpenPopUpReward(currency);
    }

    public static Sprite? GetRewardIcon(RewardData reward) => reward.rewardType switch
    {
        REWARD_TYPE.ITEM => reward.itemReward?.itemIcon,
        REWARD_TYPE.CURRENCY => reward.currencyReward.currencyType == CURRENCY_TYPE.DIAMOND ? IconClass.DiamondIcon : IconClass.KJIcon,
        _ => null,
    };

    public static int GetRewardAmount(RewardData reward)
        => reward.rewardType == REWARD_TYPE.CURRENCY ? reward.currencyReward.amount : reward.amount;

    public static string GetRewardName(RewardData reward) => reward.rewardType switch
    {
        REWARD_TYPE.CURRENCY => StringFormatClass.GetCurrencyString(reward.currencyReward),
        REWARD_TYPE.ITEM => reward.itemReward?.GetItemName ?? "",
        _ => "",
    };

    // A full bag leaves the item at the house and shows no pop-up; the log line comes either way.
    private static void GetItemReward(RewardData reward)
    {
        // Content refuses an item reward without its item, so a missing one is a bug in code that built the reward.
        var item = reward.itemReward ?? throw new InvalidOperationException("An item reward without its item cannot be granted.");
        PlayerItemClass.AddItem(item, out bool added, reward.amount);
        if (added) PopUpRewardItem(item, reward.amount);
        Log.Warning(AddedWarning + item.GetItemName);
    }
}
