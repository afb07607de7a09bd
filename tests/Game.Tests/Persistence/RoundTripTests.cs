/*
 * Plays a game that fills every saved category, quits it, starts a second host on the same file
 * and compares what each owner would write. Play sets the state, Written turns one owner's state
 * into JSON by key, AssertEveryMemberHasAValue rejects members left empty, and AssertSame compares
 * the two snapshots recursively. The first host must be disposed before the second starts, so that
 * the state can travel only through the file. Paths such as "key[].member" name a member in
 * failures and in the two exception lists; they carry no index, so one entry covers all elements
 * of an array.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine;
using Game.Clock;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Farm;
using Game.Tests.Host;

namespace Game.Tests.Persistence;

/// <summary>
/// Each category saved by one host and loaded by the next on the same file gives back
/// every member it wrote. The members are what the store writes (read from its JSON), so
/// a member added to a record and forgotten on load, or never given a value here, fails.
/// </summary>
[Collection("GameHost")]
public class RoundTripTests
{
    // Members the game's rules renew on load rather than restore.
    private static readonly string[] Renewed =
    {
        SaveKeys.FishPond + "[].currentFishStatus[].playerRenameFish", // a loaded fish keeps no name
        SaveKeys.PlacedObject + "[].placeId",                           // a loaded object gets a new id
        SaveKeys.Worker + "[].placeId",                                 // so does a loaded worker
        SaveKeys.CalendarSecond,                                        // the running tick starts afresh
    };

    // Members whose 0 is a value of its own: the first rarity, COMMON.
    private static readonly string[] ZeroIsAValue =
    {
        SaveKeys.Achievement + ".collectFishRarity[].rarity",
    };

    /// <summary>
    /// Rows come from the enum itself, so a new category is tested without anyone adding it here.
    /// </summary>
    public static TheoryData<SaveCategoryId> Categories()
    {
        var rows = new TheoryData<SaveCategoryId>();
        foreach (var category in Enum.GetValues<SaveCategoryId>()) rows.Add(category);
        return rows;
    }

    /// <summary>
    /// Runs once per category, yet plays the full game each time, since the whole file is saved and
    /// loaded. Only the snapshots of the one category are compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(Categories))]
    public void A_category_loads_in_a_new_host_as_it_was_saved(SaveCategoryId category)
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        Dictionary<string, JsonElement> before;
        using (var host = Enter(path))
        {
            if (!SaveOwners.TryGet(category, out var owner))
            {
                // Not in the game yet: the day it gets an owner, it needs its state filled in below.
                Assert.DoesNotContain(category, Owned);
                // Passes without a round trip. The assertion before it makes a category fail here
                // if it is listed in Owned but has lost its owner.
                return;
            }
            // The opposite check: a category that gains an owner fails until it is added to Owned,
            // which is the reminder to extend Play.
            Assert.Contains(category, Owned);
            Play(host);
            // Taken before saving and into a separate file, so it shows the live state and not
            // what the save made of it.
            before = Written(owner!, host, temp.File("before.json"));
            // A member left at 0, false or empty would look the same after a load that forgot it,
            // so the comparison below would prove nothing.
            AssertEveryMemberHasAValue(before);
            SaveClass.SaveAll();
            host.Step(1);
            // The quit is only requested here; the frame after it lets the host act on it before
            // it is disposed.
            Application.Quit();
            host.Step(1);
        }

        using (var host = Enter(path))
        {
            Assert.True(SaveOwners.TryGet(category, out var owner));
            var after = Written(owner!, host, temp.File("after.json"));
            // Both dictionaries are filled in the order of the SaveKeys fields, so the keys can be
            // compared as sequences. A key written by only one host fails here, before the lookups
            // below.
            Assert.Equal(before.Keys, after.Keys);
            foreach (var key in before.Keys) AssertSame(key, before[key], after[key]);
        }
    }

    /// <summary>
    /// Categories expected to have an owner in the world scene. It has to match the owners that
    /// attach there, in both directions.
    /// </summary>
    private static readonly SaveCategoryId[] Owned =
    {
        SaveCategoryId.PlayerStat, SaveCategoryId.Currency, SaveCategoryId.Inventory, SaveCategoryId.Achievement, SaveCategoryId.Quest, SaveCategoryId.Setting, SaveCategoryId.FishPond,
        SaveCategoryId.StolenItem, SaveCategoryId.Worker, SaveCategoryId.PlacedObject, SaveCategoryId.TimeCalendar, SaveCategoryId.BreedingLand,
    };

    private static GameHost Enter(string path)
    {
        var host = GameHost.StartHeadless(path, seed: 1);
        host.LoadScene(WorldScene.Name);
        // Half a second takes the host past the load run, so callers see the saved state and later
        // changes are not overwritten by it.
        host.RunFor(0.5f);
        return host;
    }

    /// <summary>A game with a value in every member of every category.</summary>
    private static void Play(GameHost host)
    {
        // An unknown id is not caught here but fails where the item is first used.
        T Item<T>(string id) where T : ItemData => host.Assets.Get<T>(id)!;
        CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 1234));
        CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.DIAMOND, 17));

        var stats = Game.Player.PlayerStatManager.Instance!;
        stats.SetPlayerName("Sari");
        stats.maxHealth = 120;
        stats.currentHealth = 71;
        stats.maxHunger = 90;
        stats.currentHunger = 63;

        PlayerItemClass.AddItem(Item<ItemData>("feed_worms"), out _, 12);
        PlayerItemClass.AddItem(Item<ItemData>("deco_bench"), out _, 2);
        // Slot 0 would count as a member without a value, so the first stack is moved to slot 4.
        InventoryManager.Instance!.SwitchIndexSlot(InventoryManager.Instance.playerItem[0], 4);
        InventoryManager.Instance.UpgradeSlotAmount(15);

        SettingManager.Instance!.SetLanguage("en");
        SettingManager.Instance.SetCameraSensitifity(0.55f);
        SettingManager.Instance.SetGraphicQuality(1);

        LandBreedingManager.instance!.UnlockLandBreedingArea(Item<ItemData_LandBreedingArea>("land_2"));
        var pond = TestPonds.Place("pond_medium", new Vector3(8f, 0.25f, 12f), 2, 40, "nila_1", "lele_3");
        var status = pond.fishPondStatus!;
        // The object and its record are both turned, so the saved rotation is the same whichever
        // of them the owner reads.
        pond.transform.rotation = status.rotation = Rotations.Euler(0f, 90f, 0f);
        status.foodEatenCounter = 9;
        status.isDirty = true;
        foreach (var fish in status.currentFishStatus)
        {
            // This name is expected to be lost on load, but it is still set so that the fish
            // starts with a value in every member.
            fish.playerRenameFish = "Si Belang";
            fish.foodEatCounter = 3;
            fish.onDirtyPondHour = 5;
            fish.sickHour = 2;
            // Sick and dead at once is deliberate: false counts as empty, so both flags have to be
            // true to show that they are carried.
            fish.isSick = true;
            fish.isDead = true;
        }

        StolenItemManager.instance!.AddStolenItem(Item<ItemData>("nila_3"));
        PlayerItemClass.SpawnItem(Item<ItemData>("deco_lamp_post"), new Vector3(6f, 0f, -4f), Rotations.Euler(0f, 30f, 0f), out var lamp);
        lamp.GetComponent<IPlaceable>()!.SetInPlace(0);
        PlayerItemClass.SpawnItem(Item<ItemData>("feed_pellet_small"), new Vector3(-3f, 0f, 5f), 7);

        // A feeder with food in its store; a carried fish has its own round trip with the workers' tests.
        var feeder = EngineObject.Instantiate("worker_feeder", new Vector3(8f, 0f, -9f), Rotations.Euler(0f, 90f, 0f));
        // The feeder is put in place before it gets food, like the lamp above, so that it is part
        // of the placed state that gets saved.
        feeder.GetComponent<Game.Workers.Interactable_Worker>()!.SetInPlace(2);
        feeder.GetComponent<Game.Workers.Worker_Feeding>()!.AddFishFood(40);

        foreach (var quest in QuestManager.instance!.allQuest)
        {
            // All four flags are true because a false one could not be told from one that was
            // never loaded. Progress and target differ, so a load that swapped them would fail.
            quest.isActive = quest.isReadyToProgress = quest.isCompleted = quest.isClaimed = true;
            quest.currentProgress = 250;
            quest.targetProgress = 120;
        }

        var achievements = AchievementManager.Instance!;
        // Each counter gets a number of its own, so two counters mixed up on load do not compare
        // equal.
        achievements.buyFishAmount = 41;
        achievements.sellFishAmount = 37;
        achievements.cleaningTimes = 6;
        achievements.collectedKJTotal = 12345;
        achievements.collectedDiamondTotal = 77;
        achievements.hireWorkerAmount = 2;
        // Starting at 3 keeps every amount above 0, and adding the index tells the entries apart:
        // 3, 4, 5 and so on. A reordered list therefore shows.
        for (int i = 0; i < achievements.collectFishRarity.Count; i++) achievements.collectFishRarity[i].amount = 3 + i;
        for (int i = 0; i < achievements.collectSpecificItem.Count; i++) achievements.collectSpecificItem[i].amount = 9 + i;
        foreach (var achievement in achievements.allAchievementStatus)
        {
            achievement.isActive = achievement.isCompleted = achievement.isClaimed = true;
            achievement.currentProgress = 250;
            achievement.targetProgress = 120;
        }

        // No part of the date or time is 0, midnight and the full hour included, since a 0 would
        // be rejected as having no value.
        CalendarTimeManager.Instance!.SetTimeToXDate(3, 4, 21, 19, 50);
        CalendarTimeManager.Instance.seconds = 12;
        host.Step(1);
    }

    /// <summary>What the owner writes for its category now, key by key, as the store's JSON.</summary>
    private static Dictionary<string, JsonElement> Written(ISaveCategoryOwner owner, GameHost host, string scratchPath)
    {
        // A store on its own path keeps this snapshot out of the save file under test.
        var scratch = new SaveStore(scratchPath, host.Assets);
        owner.WriteCategory(scratch);
        var written = new Dictionary<string, JsonElement>();
        // Looks for all known keys instead of asking which ones the owner uses. A key that has no
        // public static field in SaveKeys is not compared, and a field there that is not a string
        // would break the cast.
        foreach (var field in typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var key = (string)field.GetValue(null)!;
            // Keys of other categories are absent from the scratch store and are skipped.
            if (scratch.TryLoad(key, out JsonElement value, out _)) written[key] = value;
        }
        // Two empty snapshots would compare equal, so an owner that writes none of the known keys
        // has to fail here.
        Assert.NotEmpty(written);
        return written;
    }

    private static void AssertEveryMemberHasAValue(Dictionary<string, JsonElement> written)
    {
        // Fails for a value that is empty and in neither exception list. With kj at 0, for
        // example, the path would be the currency key followed by ".kj".
        foreach (var (key, value) in written) Walk(key, value, (p, v) => Assert.False(IsEmpty(v) && !Renewed.Contains(p) && !ZeroIsAValue.Contains(p), p + " has no value to carry: give it one in Play"));
    }

    private static void AssertSame(string path, JsonElement before, JsonElement after)
    {
        // Has to come first, because a renewed member may differ in kind as well as in value.
        if (Renewed.Contains(path)) return;
        // True and false are separate JSON kinds, so a flipped flag already fails here.
        Assert.True(before.ValueKind == after.ValueKind, path + ": " + before + " came back as " + after);
        switch (before.ValueKind)
        {
            case JsonValueKind.Object:
                var names = before.EnumerateObject().Select(p => p.Name).ToList();
                // Names are compared in order, so a missing, added or moved member fails before
                // its value is looked up.
                Assert.Equal(names, after.EnumerateObject().Select(p => p.Name));
                foreach (var name in names) AssertSame(path + "." + name, before.GetProperty(name), after.GetProperty(name));
                break;
            case JsonValueKind.Array:
                Assert.True(before.GetArrayLength() == after.GetArrayLength(), path + ": " + before + " came back as " + after);
                for (int i = 0; i < before.GetArrayLength(); i++) AssertSame(path + "[]", before[i], after[i]);
                break;
            default:
                // Compares the text as written, without tolerance: 0.55 must come back as 0.55,
                // and 1 and 1.0 would count as different.
                Assert.True(before.GetRawText() == after.GetRawText(), path + ": " + before + " came back as " + after);
                break;
        }
    }

    // Calls back for every member of every record, with the path the exceptions use.
    private static void Walk(string path, JsonElement value, Action<string, JsonElement> member)
    {
        // The callback also gets the key's own value and each record in an array, not only the
        // innermost members.
        member(path, value);
        // Single values are not entered: a rotation of 90 degrees about y has x and z at 0, which
        // would be reported as missing.
        if (value.ValueKind == JsonValueKind.Object && !IsValue(value))
            foreach (var property in value.EnumerateObject()) Walk(path + "." + property.Name, property.Value, member);
        else if (value.ValueKind == JsonValueKind.Array)
            foreach (var element in value.EnumerateArray())
                if (element.ValueKind is JsonValueKind.Object or JsonValueKind.Array) Walk(path + "[]", element, member);
    }

    // Vectors, rotations and asset references count as one value, not as records.
    private static bool IsValue(JsonElement value) => value.EnumerateObject().All(p => p.Name is "x" or "y" or "z" or "w" or "$asset");

    /// <summary>
    /// An object is empty only when all its parts are, so (6, 0, -4) has a value and (0, 0, 0) has
    /// none. An enum stored as 0 is empty too, which is why ZeroIsAValue exists.
    /// </summary>
    private static bool IsEmpty(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => value.EnumerateObject().All(p => IsEmpty(p.Value)),
        JsonValueKind.Array => value.GetArrayLength() == 0,
        JsonValueKind.String => value.GetString() == "",
        JsonValueKind.Number => value.GetDouble() == 0,
        JsonValueKind.False or JsonValueKind.Null => true,
        _ => false,
    };
}
