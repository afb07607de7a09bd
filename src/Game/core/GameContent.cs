/*
 * Registers the game's definition classes with the asset database, and validates the loaded assets
 * against rules that often span several of them. Both Check overloads read assets through the
 * database's All lists, so they need the content loaded first; the longer one runs the shorter one
 * and then tests clips and icons. Each helper returns silently or throws a ContentException, so
 * the first failure ends the run and a later rule can rely on the earlier ones. The three loop
 * checks, for fish, quests and achievements, share one scheme: a set of cleared assets and the
 * path being walked. No state is kept between calls.
 */
using System.Globalization;
using Engine;

namespace Game.Core;

/// <summary>
/// The game's definition kinds, registered with the asset database under their class
/// names, and the game's own rules for content, checked once after loading. A broken
/// rule stops the start like any other bad content, naming the file, asset and field.
/// </summary>
public static class GameContent
{
    /// <summary>
    /// Kind names come from the class names, so renaming a class also changes the name its kind is
    /// registered under. The second string, such as questID, is a literal and does not follow a
    /// rename.
    /// </summary>
    public static void RegisterKinds(AssetDatabase assets)
    {
        RegisterItem<ItemData_Fish>(assets);
        RegisterItem<ItemData_FishFood>(assets);
        RegisterItem<ItemData_FishPond>(assets);
        RegisterItem<ItemData_FishPondMedicine>(assets);
        RegisterItem<ItemData_Worker>(assets);
        RegisterItem<ItemData_Decorative>(assets);
        RegisterItem<ItemData_PlayerFood>(assets);
        RegisterItem<ItemData_SkinPart>(assets);
        RegisterItem<ItemData_Currency>(assets);
        RegisterItem<ItemData_LandBreedingArea>(assets);
        RegisterItem<ItemData_Gacha>(assets);
        RegisterItem<ItemData_BagUpgrade>(assets);
        assets.RegisterKind<QuestDataSO>(nameof(QuestDataSO), "questID");
        assets.RegisterKind<AchievementDataSO>(nameof(AchievementDataSO), "achievementID");
        assets.RegisterKind<ShopDataSO>(nameof(ShopDataSO), "id");
        assets.RegisterKind<ShopItemDataSO>(nameof(ShopItemDataSO), "id");
        assets.RegisterKind<NPCProfileSO>(nameof(NPCProfileSO), "id");
        assets.RegisterKind<RewardedEffortAdSO>(nameof(RewardedEffortAdSO), "id");
        assets.RegisterKind<RewardedAd_RewardSO>(nameof(RewardedAd_RewardSO), "id");
        assets.RegisterKind<Game.Shop.Gacha.GachaDataSO>(nameof(Game.Shop.Gacha.GachaDataSO), "id");
    }

    /// <summary>Runs every content rule of the game, and checks that every clip and icon an asset names is made.</summary>
    /// <exception cref="ContentException">The first broken rule.</exception>
    public static void Check(AssetDatabase assets, LocalizationService texts, SoundRecipes sounds, IconDrawings icons)
    {
        // The game's rules go first, so a broken rule is reported ahead of an unmade clip or icon.
        Check(assets, texts);
        var problems = new List<(string Path, string Problem)>();
        foreach (var asset in assets.All<Asset>())
        {
            ClipAndIconCheck.FindUnmade(asset, sounds, icons, problems);
            // Throwing at the first asset with a problem keeps the shared list empty at the start
            // of each pass, so entry 0 belongs to this asset.
            if (problems.Count > 0) throw ContentException.ForAsset(asset, problems[0].Path, problems[0].Problem);
        }
    }

    /// <summary>Runs every content rule of the game.</summary>
    /// <exception cref="ContentException">The first broken rule.</exception>
    public static void Check(AssetDatabase assets, LocalizationService texts)
    {
        // The order of the checks decides which error is reported when content breaks several
        // rules.
        CheckGrowthChains(assets.All<ItemData_Fish>());
        foreach (var article in assets.All<ShopItemDataSO>()) CheckArticle(article);
        foreach (var shop in assets.All<ShopDataSO>()) CheckSections(shop);
        // Either name is enough: an item fails only when it has neither a plain override nor a
        // localized reference. Whether texts exist in each locale is tested last, in CheckTexts.
        foreach (var item in assets.All<ItemData>())
            if (item.nameItemOverride == "" && item.itemNameLocalization.IsEmpty)
                throw ContentException.ForAsset(item, "itemNameLocalization", "the item has no name");
        foreach (var food in assets.All<ItemData_PlayerFood>()) CheckMeal(food);
        foreach (var quest in assets.All<QuestDataSO>())
        {
            CheckQuest(quest);
            CheckReward(quest, quest.questReward, "questReward");
        }
        // Runs once every quest has passed its own checks, because a loop is a property of the
        // whole set and not of one quest.
        CheckQuestChains(assets.All<QuestDataSO>());
        foreach (var achievement in assets.All<AchievementDataSO>())
        {
            CheckReward(achievement, achievement.reward, "reward");
            CheckAchievement(achievement);
        }
        CheckAchievementChains(assets.All<AchievementDataSO>());
        foreach (var advert in assets.All<RewardedAd_RewardSO>()) CheckReward(advert, advert.reward, "reward");
        foreach (var gacha in assets.All<Game.Shop.Gacha.GachaDataSO>()) Game.Shop.Gacha.GachaContentCheck.Check(gacha);
        CheckTexts(assets.Texts, texts);
    }

    // A meal that takes hunger or health away would starve the player who eats it.
    private static void CheckMeal(ItemData_PlayerFood food)
    {
        // Zero passes, so a meal may raise hunger alone or health alone.
        if (food.hungerIncrease < 0)
            throw ContentException.ForAsset(food, "hungerIncrease", "a meal gains no less than 0, not " + food.hungerIncrease.ToString(CultureInfo.InvariantCulture));
        if (food.healthIncrease < 0)
            throw ContentException.ForAsset(food, "healthIncrease", "a meal gains no less than 0, not " + food.healthIncrease.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// typeof(T).Name is the class name without its namespace, the same form nameof gives the other
    /// kinds.
    /// </summary>
    private static void RegisterItem<T>(AssetDatabase assets) where T : ItemData, new() =>
        assets.RegisterKind<T>(typeof(T).Name, "itemID");

    // A chain that loops would grow a fish forever and never reach a last stage.
    private static void CheckGrowthChains(IReadOnlyList<ItemData_Fish> fish)
    {
        // Holds stages already known to lead to a last stage, so shared tails are walked once.
        // With A -> B -> C, starting at A clears all three, and the starts at B and C end at once.
        var cleared = new HashSet<ItemData_Fish>();
        var chain = new List<ItemData_Fish>();
        foreach (var start in fish)
        {
            chain.Clear();
            // The walk ends well in two ways: at a stage without evolution, or on joining a chain
            // that was cleared earlier.
            for (var stage = start; stage != null && !cleared.Contains(stage); stage = stage.evolution)
            {
                // Must come before the Add, or every stage would find itself. A stage that evolves
                // into itself is caught on the second pass.
                if (chain.Contains(stage))
                {
                    // The last stage added is the one whose evolution points back, so the error
                    // names the asset to edit. The chain cannot be empty here, since it contains
                    // the repeated stage.
                    var last = chain[^1];
                    throw ContentException.ForAsset(last, "evolution",
                        "the growth chain loops back to \"" + stage.itemID + "\" (" + ChainText(chain, stage) + ")");
                }
                chain.Add(stage);
            }
            // Reached only when the walk met no loop; clearing stages earlier would let the walk
            // stop on its own chain and miss the loop.
            cleared.UnionWith(chain);
        }
    }

    /// <summary>
    /// Leaves out the stages that lead into the loop: for the chain A, B, C where C evolves into B,
    /// the text is "B -&gt; C -&gt; B".
    /// </summary>
    private static string ChainText(List<ItemData_Fish> chain, ItemData_Fish repeated)
    {
        var text = "";
        for (var i = chain.IndexOf(repeated); i < chain.Count; i++) text += chain[i].itemID + " -> ";
        return text + repeated.itemID;
    }

    // A quest that counts toward nothing, or toward a balance that does not exist, can never be done.
    private static void CheckQuest(QuestDataSO quest)
    {
        bool needsItem = quest.questTodo == QUEST_TODO.GIVE_ITEM
            || (quest.questTodo == QUEST_TODO.BUY_ITEM && quest.questBuyType == BUY_TYPE_ITEM.SPECIFIC_ITEM);
        if (needsItem && quest.itemData == null)
            throw ContentException.ForAsset(quest, "itemData", "a " + quest.questTodo + " quest" + (quest.isQuestBuyItem ? " of SPECIFIC_ITEM" : "") + " names no item");
        // The "or" belongs to the pattern, so the amount test applies to both kinds. Quests of
        // other kinds do not take their target from this field and may leave it at 0.
        if (quest.questTodo is QUEST_TODO.GIVE_ITEM or QUEST_TODO.BUY_ITEM && quest.amount <= 0)
            throw ContentException.ForAsset(quest, "amount", "a " + quest.questTodo + " quest counts to " + Number(quest.amount) + "; it must count to at least 1");
        // What follows reads currencyQuest, which supplies the target of currency quests only.
        if (!quest.isRelatedWithCurrency) return;
        if (quest.currencyQuest.currencyType is not (CURRENCY_TYPE.KJ or CURRENCY_TYPE.DIAMOND))
            throw ContentException.ForAsset(quest, "currencyQuest.currencyType", "a currency quest counts KJ or DIAMOND, not " + quest.currencyQuest.currencyType);
        if (quest.currencyQuest.amount <= 0)
            throw ContentException.ForAsset(quest, "currencyQuest.amount", "a " + quest.questTodo + " quest counts to " + Number(quest.currencyQuest.amount) + "; it must count to at least 1");
    }

    // A quest that waits for itself, through any chain of prerequisites, is never taken.
    private static void CheckQuestChains(IReadOnlyList<QuestDataSO> quests)
    {
        // Both collections are shared by all the walks. Each walk that returns has removed what it
        // added to the path, so the next one starts with an empty path.
        var cleared = new HashSet<QuestDataSO>();
        var path = new List<QuestDataSO>();
        foreach (var quest in quests) WalkPrerequisites(quest, cleared, path);
    }

    /// <summary>
    /// Walks depth first. If Q1 requires Q2 and Q2 requires Q1, the path is Q1, Q2 when Q1 turns up
    /// again at index 0; the error lands on Q2 with the text "Q1 -&gt; Q2 -&gt; Q1".
    /// </summary>
    private static void WalkPrerequisites(QuestDataSO quest, HashSet<QuestDataSO> cleared, List<QuestDataSO> path)
    {
        // A quest required by two others is cleared on the first visit, so meeting it again is
        // neither a loop nor repeated work.
        if (cleared.Contains(quest)) return;
        // The path holds only the quests between the start and this one, so finding the quest
        // there proves that it waits for itself.
        int seen = path.IndexOf(quest);
        if (seen >= 0)
        {
            var text = "";
            for (int i = seen; i < path.Count; i++) text += path[i].questID + " -> ";
            throw ContentException.ForAsset(path[^1], "questRequirement",
                "the prerequisites loop back to \"" + quest.questID + "\" (" + text + quest.questID + ")");
        }
        path.Add(quest);
        foreach (var prerequisite in quest.questRequirement)
            if (prerequisite != null) WalkPrerequisites(prerequisite, cleared, path);
        // The nested calls have removed their own entries, so the last one is this quest.
        path.RemoveAt(path.Count - 1);
        // Cleared only after all its prerequisites were walked without a loop.
        cleared.Add(quest);
    }

    // A target of 0 completes on the first counter change and its bar divides by 0; the
    // other two could never count at all.
    private static void CheckAchievement(AchievementDataSO achievement)
    {
        if (achievement.amount <= 0)
            throw ContentException.ForAsset(achievement, "amount", "an achievement counts to " + Number(achievement.amount) + "; it must count to at least 1");
        if (achievement.achievementToDo == ACHIEVEMENT_TODO.GET_SPECIFIC_ITEM && achievement.item == null)
            throw ContentException.ForAsset(achievement, "item", "a GET_SPECIFIC_ITEM achievement names no item");
        if (achievement.achievementToDo == ACHIEVEMENT_TODO.COLLECT_CURRENCY
            && achievement.currencyType is not (CURRENCY_TYPE.KJ or CURRENCY_TYPE.DIAMOND))
            throw ContentException.ForAsset(achievement, "currencyType", "a currency achievement counts KJ or DIAMOND, not " + achievement.currencyType);
        // An empty entry is refused with its index, as in "requirements[1]", whereas the walk over
        // quests passes empty entries over.
        for (int i = 0; i < achievement.requirements.Length; i++)
            if (achievement.requirements[i] == null)
                throw ContentException.ForAsset(achievement, "requirements[" + Number(i) + "]", "the prerequisite names no achievement");
    }

    // An achievement that waits for itself, through any chain of prerequisites, is never listed.
    private static void CheckAchievementChains(IReadOnlyList<AchievementDataSO> achievements)
    {
        var cleared = new HashSet<AchievementDataSO>();
        var path = new List<AchievementDataSO>();
        foreach (var achievement in achievements) WalkPrerequisites(achievement, cleared, path);
    }

    /// <summary>
    /// Works like the walk over quests: the path detects the loop, the cleared set prevents
    /// repeated walks, and the error lands on the achievement whose requirements close the loop.
    /// </summary>
    private static void WalkPrerequisites(AchievementDataSO achievement, HashSet<AchievementDataSO> cleared, List<AchievementDataSO> path)
    {
        if (cleared.Contains(achievement)) return;
        int seen = path.IndexOf(achievement);
        if (seen >= 0)
        {
            var text = "";
            for (int i = seen; i < path.Count; i++) text += path[i].achievementID + " -> ";
            throw ContentException.ForAsset(path[^1], "requirements",
                "the prerequisites loop back to \"" + achievement.achievementID + "\" (" + text + achievement.achievementID + ")");
        }
        path.Add(achievement);
        foreach (var prerequisite in achievement.requirements)
            if (prerequisite != null) WalkPrerequisites(prerequisite, cleared, path);
        path.RemoveAt(path.Count - 1);
        cleared.Add(achievement);
    }

    /// <summary>
    /// Runs before CheckSections, whose rarity lookup falls back to COMMON for an article without
    /// an item. Both prices are checked whatever the build's play mode, though GetCost reads only
    /// one of them.
    /// </summary>
    private static void CheckArticle(ShopItemDataSO article)
    {
        if (article.itemToBuy == null) throw ContentException.ForAsset(article, "itemToBuy", "the article sells no item");
        CheckCost(article, article.mobileCost, "mobileCost");
        CheckCost(article, article.pcCost, "pcCost");
    }

    // The single-currency readers cannot charge both; such an article would be free.
    private static void CheckCost(ShopItemDataSO article, Cost cost, string field)
    {
        // The currency types are checked even for an amount of 0, because GetCostSingleCurrency
        // returns the KJ cost itself when neither amount is set.
        if (cost.kjCost.currencyType != CURRENCY_TYPE.KJ)
            throw ContentException.ForAsset(article, field + ".kjCost.currencyType", "a KJ cost must be in KJ");
        if (cost.diamondCost.currencyType != CURRENCY_TYPE.DIAMOND)
            throw ContentException.ForAsset(article, field + ".diamondCost.currencyType", "a diamond cost must be in DIAMOND");
        // KJ 100 with 0 diamonds passes, and so does 0 with 0, which costs KJ 0; KJ 100 with 5
        // diamonds is refused.
        if (cost.kjCost.amount != 0 && cost.diamondCost.amount != 0)
            throw ContentException.ForAsset(article, field,
                "both a KJ cost (" + Number(cost.kjCost.amount) + ") and a diamond cost (" + Number(cost.diamondCost.amount)
                + ") are set; an article is priced in one currency");
    }

    // The panel lists an article in the section of its rarity's display index.
    private static void CheckSections(ShopDataSO shop)
    {
        foreach (var article in shop.shopItems)
        {
            var rarity = article.GetItemRarity;
            var section = RarityDisplay.Index(rarity);
            // Sections count from 0, so section k needs k + 1 categories. With the five default
            // categories a SPECIAL article (index 4) fits, while a LEGEND one (index 5) needs a
            // sixth.
            if (section >= shop.shopCategories.Length)
                throw ContentException.ForAsset(shop, "shopCategories",
                    "article \"" + article.AssetId + "\" is " + rarity + ", listed in section " + Number(section)
                    + ", so the shop needs " + Number(section + 1) + " categories but has " + Number(shop.shopCategories.Length));
        }
    }

    // Granting an item reward hands its item to the bag, and a currency reward must name a balance.
    private static void CheckReward(Asset owner, RewardData reward, string field)
    {
        // Only the half chosen by rewardType is checked. CURRENCY is 0, so a reward left at its
        // default value is tested as a currency reward.
        if (reward.rewardType == REWARD_TYPE.ITEM && reward.itemReward == null)
            throw ContentException.ForAsset(owner, field + ".itemReward", "an item reward names no item");
        if (reward.rewardType == REWARD_TYPE.CURRENCY
            && reward.currencyReward.currencyType is not (CURRENCY_TYPE.KJ or CURRENCY_TYPE.DIAMOND))
            throw ContentException.ForAsset(owner, field + ".currencyReward.currencyType",
                "a currency reward pays in KJ or DIAMOND, not " + reward.currencyReward.currencyType);
    }

    /// <summary>
    /// Each text written in the content must exist in every game locale; one missing translation is
    /// enough to stop the start.
    /// </summary>
    private static void CheckTexts(IReadOnlyList<ContentText> written, LocalizationService texts)
    {
        foreach (var entry in written)
            foreach (var locale in LocalizationService.GameLocales)
                if (!texts.HasEntry(locale, entry.Text.TableReference, entry.Text.TableEntryReference))
                    throw ContentException.ForAsset(entry.Asset, entry.Field,
                        "no text \"" + entry.Text + "\" in locale \"" + locale + "\"");
    }

    /// <summary>
    /// The invariant culture keeps the numbers in error messages the same whatever the machine's
    /// regional settings.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
