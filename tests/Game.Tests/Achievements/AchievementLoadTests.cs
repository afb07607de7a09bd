/*
 * Loads achievement records written by hand and checks which parts reach the live manager. The
 * string builders assemble the JSON, and QuestWorld starts the game with it under the achievement
 * key, so a load has already run when a test begins. Tests needing other definitions or another
 * store call LoadCategory again themselves. The cases are entries that no longer match anything,
 * statuses older than their counters, a value that is no record at all, and a missing key.
 */
using Engine;
using Game.Core;
using Game.Persistence;
using Game.Progression;
using Game.Tests.Host;
using Game.Tests.Quests;
using static Game.Tests.Achievements.Achievements;

namespace Game.Tests.Achievements;

/// <summary>Saved achievements written by hand: counters, entries matched by rarity or asset, statuses by asset.</summary>
[Collection("GameHost")]
public sealed class AchievementLoadTests
{
    /// <summary>
    /// All six arguments are plain ints, so a swapped pair compiles; keep to the order bought,
    /// sold, cleanings, KJ, diamonds, workers.
    /// </summary>
    private static string Counters(int bought, int sold, int cleanings, int kj, int diamonds, int workers) =>
        "\"buyFishAmount\":" + bought + ",\"sellFishAmount\":" + sold + ",\"cleaningTimes\":" + cleanings
        + ",\"collectedKJTotal\":" + kj + ",\"collectedDiamondTotal\":" + diamonds + ",\"hireWorkerAmount\":" + workers;

    /// <summary>
    /// The rarity is stored as the enum's number, so renumbering ITEM_RARITY would change what old
    /// saves mean.
    /// </summary>
    private static string Rarity(ITEM_RARITY rarity, int amount) => "{\"rarity\":" + (int)rarity + ",\"amount\":" + amount + "}";

    /// <summary>
    /// The $asset text joins a type name and an id. An id that no longer exists, such as gone_fish,
    /// is reported in a warning by that same text.
    /// </summary>
    private static string Specific(string itemId, int amount) =>
        "{\"itemSpecific\":{\"$asset\":\"ItemData_Fish:" + itemId + "\"},\"itemId\":\"" + itemId + "\",\"amount\":" + amount + "}";

    /// <summary>
    /// The booleans are spelled out because C# would print True and False, which JSON does not
    /// accept. isActive is fixed at true.
    /// </summary>
    private static string Status(string id, bool completed, bool claimed, int current, int target) =>
        "{\"achievementData\":{\"$asset\":\"AchievementDataSO:" + id + "\"},\"achivementID\":\"" + id + "\",\"isActive\":true,\"isCompleted\":"
        + (completed ? "true" : "false") + ",\"isClaimed\":" + (claimed ? "true" : "false") + ",\"currentProgress\":" + current + ",\"targetProgress\":" + target + "}";

    private static string Record(string counters, string rarities, string specifics, string statuses) =>
        "{" + counters + ",\"collectFishRarity\":[" + rarities + "],\"collectSpecificItem\":[" + specifics + "],\"allAchievementStatus\":[" + statuses + "]}";

    /// <summary>
    /// Claimed is tested before completed because a claimed status is normally completed as well.
    /// Single makes the test fail if an id is missing or listed twice.
    /// </summary>
    private static string Shown(params string[] ids) => string.Join(", ", ids.Select(id =>
    {
        var status = Manager.allAchievementStatus.Single(s => s.achivementID == id);
        return id + (status.isClaimed ? " claimed " : status.isCompleted ? " completed " : " open ") + status.currentProgress + "/" + status.targetProgress;
    }));

    [Fact]
    public void Rarity_counts_load_by_rarity_and_a_saved_entry_with_no_live_one_is_passed_over()
    {
        // The order LEGEND, COMMON, RARE differs from the live RARE, LEGEND on purpose: matching
        // by position would give RARE the 2 that belongs to LEGEND. COMMON 8 and gone_fish 5 have
        // no live entry to go to.
        string record = Record(Counters(5, 4, 3, 200, 7, 1),
            Rarity(ITEM_RARITY.LEGEND, 2) + "," + Rarity(ITEM_RARITY.COMMON, 8) + "," + Rarity(ITEM_RARITY.RARE, 6),
            Specific("gone_fish", 5) + "," + Specific("koi_1", 2), "");
        using var world = new QuestWorld((SaveKeys.Achievement, record));
        // Fewer rarity achievements than the save knew of, and in another order.
        var rare = Def("rare", ACHIEVEMENT_TODO.GET_FISH_RARITY, 10);
        rare.rarity = ITEM_RARITY.RARE;
        var legend = Def("legend", ACHIEVEMENT_TODO.GET_FISH_RARITY, 10);
        legend.rarity = ITEM_RARITY.LEGEND;
        var koi = Def("koi", ACHIEVEMENT_TODO.GET_SPECIFIC_ITEM, 10);
        koi.item = Item<ItemData>(world.Host, "koi_1");
        Use(rare, legend, koi);

        // Use has rebuilt the lists since the load at the start, so the record must be read again
        // to fill them.
        Manager.LoadCategory(world.Host.Store);

        Assert.Equal("5 4 3 200 7 1", string.Join(" ", Manager.buyFishAmount, Manager.sellFishAmount, Manager.cleaningTimes,
            Manager.collectedKJTotal, Manager.collectedDiamondTotal, Manager.hireWorkerAmount));
        // The result keeps the order of the live definitions, not that of the save.
        Assert.Equal("RARE 6, LEGEND 2", string.Join(", ", Manager.collectFishRarity.Select(e => e.rarity + " " + e.amount)));
        Assert.Equal("koi_1 2", string.Join(", ", Manager.collectSpecificItem.Select(e => e.itemId + " " + e.amount)));
        Assert.True(QuestWorld.Warned("'ItemData_Fish:gone_fish'"));
        // An entry whose asset is gone gives its own warning but does not count as a failed load.
        Assert.False(QuestWorld.Warned(AchievementManager.LoadFailedWarning));
    }

    [Fact]
    public void Statuses_load_by_asset_without_a_recompute_so_a_met_counter_completes_at_the_next_change_of_any()
    {
        // One cleaning is counted while achievement_first_brush is still saved at 0/1, so its
        // target is met but its status lags behind. The load must show it as saved.
        string record = Record(Counters(0, 12, 1, 0, 0, 0), "", "",
            Status("achievement_gone", true, true, 3, 3) + "," + Status("achievement_fishmonger", true, true, 12, 10) + ","
            + Status("achievement_first_brush", false, false, 0, 1));
        using var world = new QuestWorld((SaveKeys.Achievement, record));

        Assert.Equal("achievement_fishmonger claimed 12/10, achievement_first_brush open 0/1", Shown("achievement_fishmonger", "achievement_first_brush"));
        Assert.True(QuestWorld.Warned("'AchievementDataSO:achievement_gone'"));
        // Opened by its claimed prerequisite one second after the start.
        world.Seconds(1f);
        Assert.True(Manager.allAchievementStatus.Single(s => s.achivementID == "achievement_fish_seller").isActive);

        // A diamond has nothing to do with cleaning, yet any counter change recomputes all
        // statuses, which takes achievement_first_brush from open 0/1 to claimed 1/1.
        AchievementClass.OnCurrencyCollected(new Currency(CURRENCY_TYPE.DIAMOND, 1));

        Assert.Equal("achievement_fishmonger claimed 12/10, achievement_first_brush claimed 1/1", Shown("achievement_fishmonger", "achievement_first_brush"));
    }

    [Fact]
    public void An_unreadable_value_fails_its_load_and_the_live_state_is_saved_over_a_copy_of_it()
    {
        // 42 is valid JSON but no achievement record, so the store can be read and only this
        // category fails.
        using var world = new QuestWorld((SaveKeys.Achievement, "42"));

        Assert.True(QuestWorld.Warned(AchievementManager.LoadFailedWarning));
        Assert.Contains("\"" + SaveKeys.Achievement + "\": 42", File.ReadAllText(world.SavePath + ".damaged-1"));

        // The failed load must not block later saves: the cleaning counted here has to survive the
        // restart.
        AchievementClass.OnCleaningPond(1);
        world.Restart();
        Assert.Equal(1, Manager.cleaningTimes);
        Assert.Equal("achievement_first_brush claimed 1/1", Shown("achievement_first_brush"));
    }

    [Fact]
    public void Without_the_key_the_live_state_is_kept_as_it_is()
    {
        using var world = new QuestWorld();
        using var temp = new TempFolder();
        AchievementClass.OnCleaningPond(2);
        // Set directly, without a feed, so no recompute runs and only the number changes.
        Manager.buyFishAmount = 4;
        var before = Shown("achievement_first_brush", "achievement_clean_keeper");

        // This store's file was never written, so it has no achievement key. The load must then
        // leave counters and statuses alone instead of clearing them.
        Manager.LoadCategory(new SaveStore(temp.File("empty.json"), world.Host.Assets));

        Assert.Equal(4, Manager.buyFishAmount);
        Assert.Equal(2, Manager.cleaningTimes);
        Assert.Equal(before, Shown("achievement_first_brush", "achievement_clean_keeper"));
        Assert.False(QuestWorld.Warned(AchievementManager.LoadFailedWarning));
    }
}
