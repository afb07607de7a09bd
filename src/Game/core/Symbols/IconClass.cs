/*
 * Gives screens one static place to ask for icons and colours, without handling a missing symbol
 * table themselves. Nothing is cached: each table lookup goes through SymbolManager.Instance at
 * the time of the call, so a changed table shows at once. With no instance, icons from the table
 * come back null and colours white.
 */
using Engine;

namespace Game.Core;

/// <summary>Icons and colours from the symbol table, for every screen that shows them.</summary>
public static class IconClass
{
    private static SymbolManager? Symbols => SymbolManager.Instance;

    public static Sprite? KJIcon => Symbols?.currencyKJIcon;
    public static Sprite? DiamondIcon => Symbols?.currencyDiamondIcon;

    public static Sprite? CurrencyIcon(CURRENCY_TYPE type) => Symbols?.CurrencyIcon(type);
    public static Sprite? CurrencyIcon(Currency currency) => CurrencyIcon(currency.currencyType);

    /// <summary>
    /// An item reward uses the item's own icon, null when no item is set; only currency rewards
    /// consult the symbol table. Other reward types give null.
    /// </summary>
    public static Sprite? RewardIcon(RewardData reward) => reward.rewardType switch
    {
        REWARD_TYPE.ITEM => reward.itemReward?.itemIcon,
        REWARD_TYPE.CURRENCY => CurrencyIcon(reward.currencyReward),
        _ => null,
    };

    public static Sprite? BuyFish => Symbols?.buyFish;
    public static Sprite? SellFish => Symbols?.sellFish;
    public static Sprite? Cleaning => Symbols?.cleaning;
    public static Sprite? WorkerGeneral => Symbols?.generalWorker;

    public static Sprite? FishRarity(ITEM_RARITY rarity) => Symbols?.RarityIcon(rarity);

    public static Sprite? GetAchievementIcon(AchievementDataSO achievement) => achievement.GetAchievementIcon;
    public static Sprite? GetAchievementRewardIcon(AchievementDataSO achievement) => RewardIcon(achievement.reward);

    public static Color GetQuestTypeColor(QUEST_TYPE type) => Symbols?.GetColorQuestType(type) ?? Color.white;
    public static Color GetQuestInfoColor() => Symbols?.colorQuestInfo ?? Color.white;
    public static Color GetQuestProgressColor() => Symbols?.colorQuestProgress ?? Color.white;

    /// <summary>RRGGBBAA in upper case, without "#" (callers add it).</summary>
    public static string GetQuestInfoHexColor() => ToHex(GetQuestInfoColor());
    public static string GetQuestProgressHexColor() => ToHex(GetQuestProgressColor());

    private static string ToHex(Color color) => Channel(color.r) + Channel(color.g) + Channel(color.b) + Channel(color.a);

    /// <summary>
    /// Clamping first keeps the result at two digits, which the fixed RRGGBBAA layout relies on:
    /// 0.5 gives 127.5, rounded to 128, so "80", and 1.7 gives "FF".
    /// </summary>
    private static string Channel(float value)
        => ((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);
}
