/*
 * Gives the achievement tests short ways to build definitions, install them in the live manager
 * and read back statuses and log counts. Call Use before Status, which looks a definition up in
 * the manager's current lists.
 */
using Engine;
using Game.Core;
using Game.Progression;

namespace Game.Tests.Achievements;

/// <summary>Small achievement lists made by the tests, in place of the shipped ones.</summary>
internal static class Achievements
{
    /// <summary>
    /// Looked up at each use, so it follows the manager across scene loads and restarts; it needs a
    /// scene that has one.
    /// </summary>
    public static AchievementManager Manager => AchievementManager.Instance!;

    public static RewardData KJ(int amount) => new() { rewardType = REWARD_TYPE.CURRENCY, currencyReward = new Currency(CURRENCY_TYPE.KJ, amount) };

    /// <summary>
    /// Rarity and item are left unset, so the caller fills them in before Use.
    /// </summary>
    public static AchievementDataSO Def(string id, ACHIEVEMENT_TODO todo, int amount, RewardData reward = default, params AchievementDataSO[] after) => new()
    {
        achievementID = id,
        overrideAchievementNames = id,
        achievementToDo = todo,
        amount = amount,
        reward = reward,
        requirements = after,
    };

    /// <summary>The manager's lists become exactly these achievements, fresh, as the database fills them.</summary>
    public static void Use(params AchievementDataSO[] definitions) => Manager.SetInitialAllStatus(definitions);

    public static AchievementStatus Status(AchievementDataSO data) => Manager.GetAchievementStatus(data)!;

    public static T Item<T>(GameHost host, string id) where T : ItemData => host.Assets.Get<T>(id)!;

    /// <summary>
    /// Searches the whole log history by substring, so earlier matching lines count too.
    /// </summary>
    public static int Warnings(string text) => Log.History.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(text));

    public static int Infos(string text) => Log.History.Count(e => e.Level == LogLevel.Info && e.Message.Contains(text));
}
