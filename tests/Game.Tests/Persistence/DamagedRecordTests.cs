/*
 * Feeds the game save files with one or more bad values and checks what it loads, what it warns
 * about and what stays on disk. The string builders at the top write single records with one field
 * changed, and the theory data joins them under a save key. DamagedSave takes those key and text
 * pairs and provides the running host, the save path, a restart and the log search. The tests then
 * read the managers, whose contents must be in range whatever the file said.
 */
using System.Numerics;
using Engine;
using Game.Clock;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using static Game.Tests.Persistence.DamagedSave;

namespace Game.Tests.Persistence;

/// <summary>Values no build writes, one small file a row: each is put in range or its record left out, with a warning.</summary>
[Collection("GameHost")]
public class DamagedRecordTests
{
    private const string Identity = "{\"x\":0,\"y\":0,\"z\":0,\"w\":1}";
    private const string Ground = "{\"x\":8,\"y\":0,\"z\":12}";

    /// <summary>
    /// Writes one pond record as raw text; the defaults are all valid, so a row names only the
    /// member it damages.
    /// </summary>
    private static string Pond(string position = Ground, string rotation = Identity, int food = 10, int land = 0) =>
        "{\"data\":" + Asset("ItemData_FishPond", "pond_medium") + ",\"ID\":\"pond_medium\",\"ownID\":\"pond000001\",\"position\":" + position
        + ",\"rotation\":" + rotation + ",\"indexLandArea\":" + land + ",\"foodEatenCounter\":0,\"isDirty\":false,\"currentFishFoodLeft\":" + food
        + ",\"currentTotalFishSize\":0,\"currentFishStatus\":[]}";

    private static string Placed(string position = Ground, string rotation = Identity) =>
        "{\"itemData\":" + Asset("ItemData_Decorative", "deco_lamp_post") + ",\"itemId\":\"deco_lamp_post\",\"placeId\":\"place00001\",\"position\":"
        + position + ",\"rotation\":" + rotation + ",\"amount\":1}";

    /// <summary>
    /// itemID follows the asset's id unless given, which lets one row make the two disagree.
    /// </summary>
    private static string Stack(string id, int amount, int slot, string kind = "ItemData_Fish", string? itemID = null) =>
        "{\"itemData\":" + Asset(kind, id) + ",\"itemID\":\"" + (itemID ?? id) + "\",\"amount\":" + amount + ",\"slotIndex\":" + slot + "}";

    private static string List(params string[] records) => "[" + string.Join(",", records) + "]";

    /// <summary>
    /// Two kinds of damage: a quaternion of four zeros is no rotation, and 1e39 is beyond the
    /// largest float, about 3.4e38. The number is how many records survive: 1 for a bad rotation,
    /// which can be replaced, and 0 for a bad position, which cannot.
    /// </summary>
    public static TheoryData<string, string, int, string> Placements() => new()
    {
        { SaveKeys.FishPond, List(Pond(rotation: "{\"x\":0,\"y\":0,\"z\":0,\"w\":0}")), 1, "rotation" },
        { SaveKeys.FishPond, List(Pond(rotation: "{\"x\":1e39,\"y\":0,\"z\":0,\"w\":1}")), 1, "rotation" },
        { SaveKeys.FishPond, List(Pond(position: "{\"x\":8,\"y\":-1e39,\"z\":12}")), 0, "position" },
        { SaveKeys.PlacedObject, List(Placed(rotation: "{\"x\":0,\"y\":0,\"z\":0,\"w\":0}")), 1, "rotation" },
        { SaveKeys.PlacedObject, List(Placed(position: "{\"x\":1e39,\"y\":0,\"z\":12}")), 0, "position" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_rotation_that_is_none_loads_as_none_and_a_position_off_the_world_drops_its_record(string key, string records, int kept, string member)
    {
        using var save = new DamagedSave((key, records));
        var rotations = key == SaveKeys.FishPond
            ? FishPondManager.instance!.fishPond.Select(p => p.fishPond!.transform.rotation).ToList()
            : PlacedObjectManager.Instance!.placedObjectStatuses.Select(p => p.placedObject!.transform.rotation).ToList();
        Assert.Equal(kept, rotations.Count);
        // Passes without checking anything when no record was kept; the count above covers those
        // rows.
        Assert.All(rotations, r => Assert.Equal(Quaternion.Identity, r));
        // Named by the store where it could not read the member at all, by the game where it put it in range.
        Assert.True(Warned("'" + key + "'", "[0]", member) || Warned("'" + key + "', record 0, member '" + member + "'"));

        // What loaded saves again, and a second load reads it whole.
        save.Host.RunFor(0.5f);
        var store = save.Host.Store;
        // Reads the list as raw JSON elements, so the count does not depend on the game's own
        // types accepting the records.
        Assert.Equal(kept, store.Load(key, new List<System.Text.Json.JsonElement>()).Count);
    }

    /// <summary>
    /// Values outside a range go to its nearest end: a balance of -750 becomes 0, hour 77 becomes
    /// 23 and day -5 becomes 1. Land index is different, as both 7 and -3 turn into 99. Minute 45
    /// is within the hour but drops to 40, and its warning names "minutes" instead of the key.
    /// </summary>
    public static TheoryData<string, string, string, string> Numbers() => new()
    {
        { SaveKeys.Currency, "{\"kj\":-750,\"diamond\":12}", "balances 0 12", "kj" },
        { SaveKeys.FishPond, List(Pond(food: -5)), "pond food 0 land 0", "currentFishFoodLeft" },
        { SaveKeys.FishPond, List(Pond(land: 7)), "pond food 10 land 99", "indexLandArea" },
        { SaveKeys.FishPond, List(Pond(land: -3)), "pond food 10 land 99", "indexLandArea" },
        { SaveKeys.CalendarMonth, "99", "clock y1 Hujan_2 d1 00:00", SaveKeys.CalendarMonth },
        { SaveKeys.CalendarDay, "-5", "clock y1 Kemarau_1 d1 00:00", SaveKeys.CalendarDay },
        { SaveKeys.CalendarHour, "77", "clock y1 Kemarau_1 d1 23:00", SaveKeys.CalendarHour },
        { SaveKeys.CalendarMinute, "-1", "clock y1 Kemarau_1 d1 00:00", SaveKeys.CalendarMinute },
        { SaveKeys.CalendarMinute, "45", "clock y1 Kemarau_1 d1 00:40", "minutes" },
        { SaveKeys.CalendarYear, "0", "clock y1 Kemarau_1 d1 00:00", SaveKeys.CalendarYear },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_the_game_never_writes_is_put_in_range(string key, string json, string expected, string member)
    {
        using var save = new DamagedSave((key, json));
        // The first word of the expected text chooses which manager is read; anything other than
        // "balances" or "pond" reads the calendar.
        string shown = expected.Split(' ')[0] switch
        {
            "balances" => "balances " + CurrencyManager.Instance!.kj + " " + CurrencyManager.Instance.diamond,
            "pond" => "pond food " + FishPondManager.instance!.fishPond[0].currentFishFoodLeft + " land " + FishPondManager.instance.fishPond[0].indexLandArea,
            _ => Clock(),
        };
        Assert.Equal(expected, shown);
        Assert.True(Warned("'" + key + "'", "member '" + member + "'"));
    }

    // Mends the game makes after the store has read the file whole: the file as it was is kept all the same.
    public static TheoryData<string, string> Mended() => new()
    {
        { SaveKeys.FishPond, List(Pond(rotation: "{\"x\":0,\"y\":0,\"z\":0,\"w\":0}")) },
        { SaveKeys.FishPond, List("{}", Pond()) },
        { SaveKeys.FishPond, List(Pond().Replace("[]", "[{\"fishID\":\"lele_1\"}]")) },
        { SaveKeys.PlacedObject, List(Placed(), "{\"itemId\":\"deco_bench\"}") },
        { SaveKeys.Currency, "{\"kj\":-750,\"diamond\":12}" },
        { SaveKeys.InventoryItems, List(Stack("lele_1", 2, 0), Stack("lele_1", 3, 99)) },
        { SaveKeys.CalendarMonth, "99" },
        { SaveKeys.SettingLocale, "\"xx\"" },
        { SaveKeys.SettingSensitivity, "9" },
    };

    [Theory]
    [MemberData(nameof(Mended))]
    public void A_value_the_game_mends_on_load_keeps_the_file_as_it_was(string key, string json)
    {
        using var save = new DamagedSave((key, json));
        // Taken before any more time runs, so the copy is seen as it was made on load and not
        // after a later save.
        byte[] original = File.ReadAllBytes(save.SavePath + ".damaged-1");
        save.Host.RunFor(1f);

        // Searches for the damaged text exactly as it was written, which shows that the copy holds
        // the old value and not the mended one.
        Assert.Contains("\"" + key + "\": " + json, System.Text.Encoding.UTF8.GetString(original));
        Assert.True(Warned("'" + key + "'", "copied to"));
        // One load makes one copy; the saves during the second that just ran must not add another.
        Assert.False(File.Exists(save.SavePath + ".damaged-2"));
    }

    /// <summary>
    /// Both records carry "pond000001". The second, record 1 counting from zero, is given another
    /// ownID, so removing the first pond cannot be confused with removing its twin.
    /// </summary>
    [Fact]
    public void Two_ponds_of_one_id_load_as_two_ponds_each_taken_up_alone()
    {
        using var save = new DamagedSave((SaveKeys.FishPond, List(Pond(), Pond(position: "{\"x\":-8,\"y\":0,\"z\":12}"))));
        var ponds = FishPondManager.instance!.fishPond;

        Assert.Equal(2, ponds.Select(p => p.ownID).Distinct().Count());
        Assert.True(Warned("'" + SaveKeys.FishPond + "', record 1, member 'ownID'"));
        var first = ponds[0];
        FishPondManager.instance.RemoveFishPondStatus(first);
        Assert.DoesNotContain(first, ponds);
    }

    [Fact]
    public void A_key_whose_name_is_damaged_is_warned_about_and_stays_in_the_file()
    {
        using var save = new DamagedSave(("placedObjectStatuz", List(Placed())), (SaveKeys.Currency, "{\"kj\":5,\"diamond\":1}"));

        Assert.True(Warned("'placedObjectStatuz'", "not one the game reads"));
        // The unknown key must not cast doubt on its neighbour: the valid currency record loads
        // without a warning.
        Assert.False(Warned("'" + SaveKeys.Currency + "'"));
        // The restart makes the game save and load again, so finding the name afterwards shows
        // that unknown keys are carried through.
        save.Restart();
        Assert.Contains("placedObjectStatuz", File.ReadAllText(save.SavePath));
    }

    /// <summary>
    /// All four calendar values are bad together: month 99 ends in the rainy season, day -5 becomes
    /// 1, hour 77 becomes 23 and minute -1 becomes 00. The label must show the mended values, not
    /// just the manager.
    /// </summary>
    [Fact]
    public void The_clock_of_a_damaged_calendar_shows_a_time_it_can_show()
    {
        using var save = new DamagedSave((SaveKeys.CalendarMonth, "99"), (SaveKeys.CalendarDay, "-5"),
            (SaveKeys.CalendarHour, "77"), (SaveKeys.CalendarMinute, "-1"));
        var label = World.Current.Tracked<Engine.Text>().Single(t => t.name == "Clock");
        Assert.Equal("23:00 · Hari 1 · Musim Hujan", label.text);
    }

    /// <summary>
    /// Gives the calendar in the form the Numbers rows expect, for example "clock y1 Kemarau_1 d1
    /// 00:40".
    /// </summary>
    private static string Clock()
    {
        var c = CalendarTimeManager.Instance!;
        return "clock y" + c.year + " " + c.season + " d" + c.day + " " + c.hours.ToString("00") + ":" + c.minutes.ToString("00");
    }

    /// <summary>
    /// One kind more than the ten slots of the bag, so a bag with all of them overflows by exactly
    /// one.
    /// </summary>
    private static readonly string[] ElevenKinds =
        { "lele_1", "lele_2", "lele_3", "nila_1", "nila_2", "nila_3", "mas_1", "mas_2", "mas_3", "gurame_1", "gurame_2" };

    /// <summary>
    /// Expected entries read as id, amount and slot. Equal items merge into the first slot, so 3
    /// and 4 become 7@0, and a sum past int.MaxValue stops there. A slot of -1 or 99, or one
    /// already taken, is swapped for the lowest free slot. Amounts of 0 and -5 are dropped. With
    /// eleven kinds the last finds no slot, and its 11 pieces go to the yard.
    /// </summary>
    public static TheoryData<string, string, string, string> Bags() => new()
    {
        { List(Stack("nila_1", 3, 0), Stack("nila_1", 4, 1)), "nila_1 7@0", "", "itemData" },
        { List(Stack("nila_1", int.MaxValue, 0), Stack("nila_1", 30, 1)), "nila_1 " + int.MaxValue + "@0", "", "itemData" },
        { List(Stack("nila_1", 5, 2, itemID: "lele_1")), "nila_1 5@2", "", "itemID" },
        { List(Stack("nila_1", 1, 0), Stack("lele_1", 2, -1), Stack("mas_1", 3, 99)), "nila_1 1@0, lele_1 2@1, mas_1 3@2", "", "slotIndex" },
        { List(Stack("nila_1", 1, 3), Stack("lele_1", 2, 3)), "nila_1 1@3, lele_1 2@0", "", "slotIndex" },
        { List(Stack("nila_1", 0, 0), Stack("lele_1", -5, 1), Stack("mas_1", 2, 2)), "mas_1 2@2", "", "amount" },
        { List(ElevenKinds.Select((id, i) => Stack(id, i + 1, i == 10 ? 99 : i)).ToArray()),
            string.Join(", ", ElevenKinds.Take(10).Select((id, i) => id + " " + (i + 1) + "@" + i)), "gurame_2 11", "slotIndex" },
    };

    [Theory]
    [MemberData(nameof(Bags))]
    public void The_bag_loads_by_its_own_rules(string stacks, string expectedBag, string expectedInYard, string member)
    {
        using var save = new DamagedSave((SaveKeys.InventoryItems, stacks));
        Assert.Equal(expectedBag, string.Join(", ", InventoryManager.Instance!.playerItem.Select(s => s.itemID + " " + s.amount + "@" + s.slotIndex)));
        // Where the two ids disagree the asset wins: the row with itemID "lele_1" on a "nila_1"
        // asset loads as "nila_1".
        Assert.All(InventoryManager.Instance.playerItem, s => Assert.Equal(s.itemData.itemID, s.itemID));
        Assert.Equal(expectedInYard, string.Join(", ", PlacedObjectManager.Instance!.placedObjectStatuses.Select(p => p.itemId + " " + p.amount)));
        Assert.True(Warned("'" + SaveKeys.InventoryItems + "', record ", "member '" + member + "'"));
    }

    /// <summary>
    /// Slots run from 0 to 10 here, and 10 is one past the last. After the restart the stack must
    /// be neither back in the bag nor doubled in the yard, so both changes have to be saved
    /// together.
    /// </summary>
    [Fact]
    public void A_stack_the_loaded_bag_has_no_slot_for_lies_in_the_yard_once_and_stays_there_after_the_next_start()
    {
        using var save = new DamagedSave((SaveKeys.InventoryItems, List(ElevenKinds.Select((id, i) => Stack(id, i + 1, i)).ToArray())));
        save.Restart();
        Assert.Equal(10, InventoryManager.Instance!.playerItem.Count);
        Assert.Equal("gurame_2 11", string.Join(", ", PlacedObjectManager.Instance!.placedObjectStatuses.Select(p => p.itemId + " " + p.amount)));
    }

    [Fact]
    public void A_bag_of_many_thousand_stacks_loads_as_one_stack_per_item()
    {
        var records = new string[200_000];
        // Cycles through three kinds and slots from -5 to 34, so many records have a slot outside
        // the bag and nearly all repeat an item.
        for (int i = 0; i < records.Length; i++) records[i] = Stack(ElevenKinds[i % 3], 1, i % 40 - 5);
        using var save = new DamagedSave((SaveKeys.InventoryItems, List(records)));
        var bag = InventoryManager.Instance!.playerItem;
        Assert.Equal(3, bag.Count);
        // 200,000 records over three kinds give 66,667, 66,667 and 66,666 pieces, so the smallest
        // stack sets the bound.
        Assert.All(bag, s => Assert.True(s.amount >= 66_666 && s.slotIndex is >= 0 and < 10, s.itemID + " " + s.amount + "@" + s.slotIndex));
        Assert.Equal(records.Length, bag.Sum(s => s.amount));
        // Nothing may overflow: stacks have to merge by item before a missing slot sends them to
        // the yard, and three kinds fit easily in ten slots.
        Assert.Empty(PlacedObjectManager.Instance!.placedObjectStatuses);
    }
}
