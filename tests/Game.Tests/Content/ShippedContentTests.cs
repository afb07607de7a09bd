/*
 * Loads the shipped game without a display and checks its content as data: texts, templates,
 * icons, sounds, rewards, shop stock and prices. xUnit builds a new instance per test, so each
 * test starts its own host on its own save path and reads the assets through All<T>. The broad
 * sweeps gather faults in a list that is asserted empty at the end, so one run names them all,
 * while the narrower tests stop at the first failed assertion. Tests that build templates destroy
 * them again and step the host before going on to items or scenes.
 */
using Engine;
using Game.Core;
using Game.Tests.Host;

namespace Game.Tests.Content;

/// <summary>The content the game ships, loaded by the real game.</summary>
[Collection("GameHost")]
public sealed class ShippedContentTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists by the time the
    /// host is given its save path.
    /// </summary>
    private readonly TempFolder temp = new();
    private readonly GameHost host;

    public ShippedContentTests() => host = GameHost.StartHeadless(temp.File("save.json"));

    public void Dispose()
    {
        // The host goes first because its save path lies inside the folder, which has to outlive
        // it.
        host.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Asking for a base type also yields the derived kinds: All&lt;ItemData&gt;() is sifted by
    /// subclass further down.
    /// </summary>
    private IReadOnlyList<T> All<T>() where T : Asset => host.Assets.All<T>();

    [Fact]
    public void Every_template_and_text_of_every_asset_resolves_in_every_locale_with_the_same_variables()
    {
        var problems = new List<string>();
        var texts = 0;
        foreach (var asset in All<Asset>())
            foreach (var (path, value) in AssetWalk.Values(asset))
            {
                var where = asset.AssetFile + " " + asset.AssetId + "." + path;
                // Empty references are legal here and pass; a filled one must name a registered
                // template.
                if (value is TemplateRef { IsEmpty: false } template && !host.World.Templates.Contains(template.Name))
                    problems.Add(where + ": no template " + template.Name);
                if (value is not LocalizedString { IsEmpty: false } text) continue;
                texts++;
                // English is the yardstick for the other locales. Without it there is nothing to
                // compare, so one problem is noted and the rest of the locales are skipped for
                // this text.
                if (!host.Localization.TryGetRaw("en", text.TableReference, text.TableEntryReference, out var english))
                {
                    problems.Add(where + ": no text " + text + " in en");
                    continue;
                }
                // The checks form one else-if chain, so a locale reports at most one problem per
                // text: missing, then different variables, then untranslated. The variables are
                // compared as sequences, so their order counts too. The "en" guard stops English
                // from being reported as a copy of itself.
                foreach (var locale in LocalizationService.GameLocales)
                {
                    if (!host.Localization.TryGetRaw(locale, text.TableReference, text.TableEntryReference, out var raw))
                        problems.Add(where + ": no text " + text + " in " + locale);
                    else if (!host.Localization.VariablesOf(raw).SequenceEqual(host.Localization.VariablesOf(english)))
                        problems.Add(where + ": variables of " + text + " differ in " + locale);
                    else if (locale != "en" && raw == english && !IsLocalName(raw))
                        problems.Add(where + ": " + text + " in " + locale + " is the English text");
                }
            }
        Assert.Empty(problems);
        // Guards against an empty pass: if the walk found no texts, the problem list would be
        // empty as well.
        Assert.True(texts > 200, texts + " texts");
    }

    // Fish and people keep their names in several languages.
    private static bool IsLocalName(string text) => text is "Koi" or "Tilapia" || text.Contains("KJ");

    [Fact]
    public void Every_item_shows_a_name_and_a_description_and_every_shop_section_a_label()
    {
        host.Localization.SetLocale("vi-VN");
        foreach (var item in All<ItemData>())
        {
            Assert.NotEqual("belum di isi LOCALIZE nya", item.GetItemName);
            Assert.NotEqual("", item.GetItemDesc);
            Assert.False(item.itemIcon!.IsEmpty, item.itemID);
        }
        foreach (var shop in All<ShopDataSO>())
        {
            Assert.NotEqual("", shop.GetShopName);
            // The label depends on the shop as well as the category, hence the shop's id as
            // argument.
            foreach (var category in shop.shopCategories) Assert.NotEqual("", category.GetCategoryName(shop.AssetId));
        }
        // Joining the two means that one filled text is enough; a null part counts as empty in the
        // concatenation.
        foreach (var quest in All<QuestDataSO>()) Assert.NotEqual("", quest.GetQuestName + quest.GetQuestDetails);
        foreach (var achievement in All<AchievementDataSO>()) Assert.NotEqual("", achievement.achievementName);
        // Kept last so that it also covers whatever the getters above have logged.
        Assert.DoesNotContain(Log.History, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Every_registered_template_builds_and_every_item_that_is_held_or_dropped_has_its_models()
    {
        // The names are copied first, so nothing that Instantiate does to the registry can disturb
        // the loop.
        foreach (var name in host.World.Templates.Names.ToList())
        {
            var built = host.World.Templates.Instantiate(name);
            // Interface templates draw on a canvas, not as meshes.
            if (built.GetComponent<RectTransform>() is null) Assert.NotEmpty(built.GetComponentsInChildren<MeshRenderer>());
            EngineObject.Destroy(built);
        }
        host.Step();

        foreach (var item in All<ItemData>())
        {
            // An item kind that is not listed here is expected to have both models, so a new kind
            // without them must be added to this list.
            var inBag = item is not (ItemData_SkinPart or ItemData_Currency or ItemData_LandBreedingArea or ItemData_Gacha or ItemData_BagUpgrade);
            // The equality works both ways. A bag item needs both templates set; for the listed
            // kinds it is enough that one of the two is empty.
            Assert.Equal(inBag, !item.Object.IsEmpty && !item.actualObjectToSpawn.IsEmpty);
        }
        foreach (var fish in All<ItemData_Fish>()) Assert.False(fish.fishModel.IsEmpty, fish.itemID);
        foreach (var part in All<ItemData_SkinPart>())
        {
            Assert.False(part.skinnedMesh.IsEmpty, part.itemID);
            // The flag and the model must agree: a model without the flag fails just like a flag
            // without the model.
            Assert.Equal(part.isUsingExtraModel, !part.extraModel.IsEmpty);
        }
    }

    [Fact]
    public void Every_clip_and_icon_that_a_template_or_scene_names_has_its_recipe_or_drawing()
    {
        // Both passes, templates and then scenes, add to this one list, which is asserted once
        // after them.
        var problems = new List<(string Path, string Problem)>();
        foreach (var name in host.World.Templates.Names.ToList())
        {
            var built = host.World.Templates.Instantiate(name);
            ClipAndIconCheck.FindUnmade(built, host.World.Sounds, host.World.Icons, problems);
            EngineObject.Destroy(built);
        }
        host.Step();
        foreach (var scene in new[] { host.StartSceneName, Game.Scenes.WorldScene.Name })
        {
            host.LoadScene(scene);
            // Just the roots are handed over, so going down to the children is left to FindUnmade.
            foreach (var root in host.World.RootObjects()) ClipAndIconCheck.FindUnmade(root, host.World.Sounds, host.World.Icons, problems);
        }
        Assert.Empty(problems);

        // The pond's pour and the fish's meal are heard: both name a sound of their own.
        var pond = host.World.Templates.Instantiate<Game.Farm.InteractableFishPond>("pond_small");
        Assert.True(host.World.Sounds.LengthOf(pond.sfxPutFoodOnFishPond!.name) > 0f);
        var fish = host.World.Templates.Instantiate<Game.Farm.FishInPond>(Game.Farm.PlayerFishManager.FishTemplate);
        Assert.True(fish.sfxPutFoodOnFishPond!.length > 0f);
        Assert.NotEqual(pond.sfxPutFoodOnFishPond.name, fish.sfxPutFoodOnFishPond.name);
    }

    [Fact]
    public void Every_reference_that_a_reward_quest_or_profile_needs_is_set()
    {
        // The owner's id travels with each reward so that a failed assertion can name it.
        var rewards = new List<(string Where, RewardData Reward)>();
        foreach (var quest in All<QuestDataSO>()) rewards.Add((quest.questID, quest.questReward));
        foreach (var achievement in All<AchievementDataSO>()) rewards.Add((achievement.achievementID, achievement.reward));
        foreach (var advert in All<RewardedAd_RewardSO>()) rewards.Add((advert.AssetId, advert.reward));
        // The two kinds keep their amount in different places: an item reward in reward.amount, a
        // currency reward in currencyReward.amount.
        foreach (var (where, reward) in rewards)
            if (reward.isItem) Assert.True(reward.itemReward != null && reward.amount > 0, where);
            else Assert.True(reward.currencyReward.amount > 0, where);

        foreach (var quest in All<QuestDataSO>())
        {
            // Each reference is demanded only when the quest's own type or flag makes use of it.
            if (quest.questTodo == QUEST_TODO.DIALOG_COMPLETE) Assert.NotNull(quest.npcToTalk);
            if (quest.questWithSpecificItemRelated) Assert.NotNull(quest.itemData);
            if (quest.useAmount) Assert.True(quest.GetAmountTarget > 0, quest.questID);
        }
        foreach (var track in All<RewardedEffortAdSO>()) Assert.NotEmpty(track.rewardQueue);
        // Every villager speaks in a voice of their own.
        var voices = new HashSet<string>();
        foreach (var npc in All<NPCProfileSO>())
        {
            Assert.NotEqual("", npc.npcName);
            Assert.NotEmpty(npc.typingSounds);
            // The set spans all villagers and Add returns false for a name it already holds, so a
            // clip listed twice by the same villager fails too.
            foreach (var clip in npc.typingSounds) Assert.True(voices.Add(clip.name), npc.npcName + " shares " + clip.name);
        }
    }

    [Fact]
    public void The_inventory_covers_every_kind_the_farm_needs()
    {
        var fish = All<ItemData_Fish>();
        // The corpse handed out for a dead fish is a fish item of its own, without stages.
        var corpse = fish.Single(f => f.itemID == "fish_corpse");
        Assert.Null(corpse.evolution);
        // A first stage is a fish that no other fish evolves into: x_2 drops out because x_1
        // points to it. Nothing evolves into the corpse either, so it has to be excluded by hand.
        var firstStages = fish.Where(f => f != corpse && !fish.Any(g => g.evolution == f)).ToList();
        Assert.True(firstStages.Count >= 6);
        foreach (var fry in firstStages)
        {
            // Cuts the two-character stage suffix, so x_1 gives x, and the chain that follows
            // evolution must then read x_1, x_2, x_3 and end there.
            var species = fry.itemID[..^2];
            var chain = new List<string>();
            for (var stage = fry; stage != null; stage = stage.evolution) chain.Add(stage.itemID);
            Assert.Equal(new[] { species + "_1", species + "_2", species + "_3" }, chain);
        }
        // Distinct and Order reduce the fish to the set of rarities in use; several fish may share
        // one, but none may be missing.
        Assert.Equal(Enum.GetValues<ITEM_RARITY>().Order(), fish.Select(f => f.rarity).Distinct().Order());

        Assert.Equal(3, All<ItemData_FishPond>().Count);
        Assert.InRange(All<ItemData_FishFood>().Count, 2, 3);
        Assert.NotEmpty(All<ItemData_FishPondMedicine>());
        Assert.NotEmpty(All<ItemData_Decorative>());
        Assert.NotEmpty(All<ItemData_PlayerFood>());
        Assert.Equal(new[] { "worker_cleaner", "worker_feeder", "worker_harvester" }, All<ItemData_Worker>().Select(w => w.itemID));
        Assert.Equal(Enum.GetValues<CURRENCY_TYPE>(), All<ItemData_Currency>().Select(c => c.currencyToGet.currencyType).Distinct().Order());
        // Without Distinct or Order this asks for one gacha per type, with the assets coming back
        // in enum order.
        Assert.Equal(Enum.GetValues<GachaType>(), All<ItemData_Gacha>().Select(g => g.gachaType));
        foreach (var slot in Enum.GetValues<SKIN_PART>())
            Assert.True(All<ItemData_SkinPart>().Count(p => p.skinPart == slot) >= 3, slot.ToString());

        // Land i is the i-th land of the world; land 0 is the one a new game starts on.
        Assert.Equal(Enumerable.Range(0, All<ItemData_LandBreedingArea>().Count), All<ItemData_LandBreedingArea>().Select(l => l.indexArea));
        Assert.True(All<ItemData_LandBreedingArea>().Count >= 3);
        // Assert.Single fails on no match and on two, so each land has exactly one article.
        foreach (var land in All<ItemData_LandBreedingArea>()) Assert.Single(All<ShopItemDataSO>(), a => a.itemToBuy == land);

        // Every item is sold somewhere or paid out as a reward, except the grown stages, the corpse (a dead fish) and the starting land.
        var sold = All<ShopDataSO>().SelectMany(s => s.shopItems).Select(a => a.itemToBuy).ToHashSet();
        var paid = All<RewardedAd_RewardSO>().Select(a => a.reward.itemReward)
            .Concat(All<QuestDataSO>().Select(q => q.questReward.itemReward))
            .Concat(All<AchievementDataSO>().Select(a => a.reward.itemReward)).ToHashSet();
        // Holds every stage that some fish evolves into. The null from last stages does no harm,
        // since the items looked up are never null.
        var grown = fish.Select(f => f.evolution).ToHashSet();
        foreach (var item in All<ItemData>())
            if (!grown.Contains(item) && item != corpse && item.itemID != "land_0")
                Assert.True(sold.Contains(item) || paid.Contains(item), item.itemID + " is neither sold nor paid");
    }

    [Fact]
    public void Growing_a_fish_pays_and_selling_it_early_does_not()
    {
        // Lowest KJ price for one unit of food. The cast keeps the division in floats, so 100 KJ
        // for 40 units gives 2.5. Min throws on an empty sequence, so content without KJ-priced
        // food fails here.
        var cheapestUnit = All<ShopItemDataSO>().Where(a => a.itemToBuy is ItemData_FishFood && a.GetCostSingleCurrency.currencyType == CURRENCY_TYPE.KJ)
            .Min(a => (float)a.GetCostSingleCurrency.amount / ((ItemData_FishFood)a.itemToBuy!).fishFoodAmount);
        // The poorest yield among the currency articles: 1000 for a price of 10 gives 100. It
        // values a fry priced in another currency at its lowest, which makes the "sells for less
        // than it costs" check strict.
        var kjPerDiamond = All<ShopItemDataSO>().Where(a => a.itemToBuy is ItemData_Currency)
            .Min(a => (float)((ItemData_Currency)a.itemToBuy!).currencyToGet.amount / a.GetCostSingleCurrency.amount);
        var seed = All<ShopDataSO>().Single(s => s.AssetId == "shop_fish_seed");

        foreach (var article in seed.shopItems)
        {
            var fry = (ItemData_Fish)article.itemToBuy!;
            var price = article.GetCostSingleCurrency;
            var paid = price.currencyType == CURRENCY_TYPE.KJ ? price.amount : price.amount * kjPerDiamond;
            var food = 0f;
            var sells = new List<int>();
            // Adds up the food for each stage that still has to evolve; the last stage costs
            // nothing more. With 10 and 20 units at 2 KJ each, food ends at 60.
            for (var stage = fry; stage != null; stage = stage.evolution)
            {
                // Sell prices must be in KJ, or they could not be compared with paid and food
                // below.
                Assert.Equal(CURRENCY_TYPE.KJ, stage.GetSellPrize.currencyType);
                sells.Add(stage.GetSellPrize.amount);
                if (stage.evolution != null) food += stage.foodEatToEvoAmount * cheapestUnit;
            }
            // With paid 100 and food 60, sell prices of 50, 120 and 200 pass: 50 is below 100, 200
            // is above 160, and they rise. The indexes rely on three stages per fish.
            Assert.True(sells[0] < paid, fry.itemID + ": a fry sells for less than it costs");
            Assert.True(sells[2] > paid + food, fry.itemID + ": a grown fish pays for its fry and food");
            Assert.True(sells[0] < sells[1] && sells[1] < sells[2], fry.itemID + ": every stage sells for more");
        }
    }
}
