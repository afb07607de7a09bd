/*
 * Tests the bag through a headless game with the world scene loaded: adding and removing stacks,
 * slots, the unlock catalogue, currency items, saving and slot upgrades. Most changes go through
 * the static PlayerItemClass, which works on the same InventoryManager instance the tests inspect.
 * The constructor subscribes to the bag's events and writes them to one list, so a test can
 * compare which events came and in what order. xUnit creates the class anew for each test, so
 * every test gets its own host and temporary save file.
 */
using Game.Scenes;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Tests.Host;

namespace Game.Tests.Inventory;

[Collection("GameHost")]
public class InventoryTests : IDisposable
{
    /// <summary>
    /// Eleven different kinds, one more than the ten slots a bag starts with, so index 10 is the
    /// kind that no longer fits after Fill(10).
    /// </summary>
    private static readonly string[] Fish =
        { "lele_1", "lele_2", "lele_3", "nila_1", "nila_2", "nila_3", "mas_1", "mas_2", "mas_3", "gurame_1", "gurame_2" };

    private readonly TempFolder temp = new();
    private readonly GameHost host;
    private readonly InventoryManager bag;
    /// <summary>
    /// Events in the order they were raised. Tests clear it after their setup so that only the step
    /// under test is compared.
    /// </summary>
    private readonly List<string> heard = new();

    public InventoryTests()
    {
        host = GameHost.StartHeadless(temp.File("save.json"), seed: 3);
        host.LoadScene(WorldScene.Name);
        new GameObject("Texts").AddComponent<LocalizationDatabase>();
        host.Step(1);
        // The world's own bag: it is persistent, so a second one would go away again.
        bag = InventoryManager.Instance!;
        bag.OnItemAdded += s => heard.Add("added " + s.itemID);
        // The unlock state is read inside the handler, because a check after AddItem returns could
        // not show that the unlock came before this event.
        bag.OnNewItemAdded += i => heard.Add("new " + i.itemID + " unlocked=" + bag.GetUnlockedItemStatus(i).IsUnlocked);
        bag.OnAnyItemChanged += () => heard.Add("changed");
        bag.SaveRequested += () => heard.Add("save");
    }

    public void Dispose()
    {
        // The host goes first, since its save file lies in the temporary folder.
        host.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Matches the level exactly and the message by a part of it, so a test need not repeat the
    /// whole wording.
    /// </summary>
    private static int Count(LogLevel level, string fragment) => Log.History.Count(e => e.Level == level && e.Message.Contains(fragment));

    private static bool Logged(LogLevel level, string fragment) => Count(level, fragment) > 0;

    private ItemData Item(string id) => host.Assets.Get<ItemData>(id)!;

    /// <summary>
    /// Adds one unit each of the first kinds, which take slots 0, 1, 2 and so on in an empty bag,
    /// then forgets the events this raised. The count may not exceed the eleven names in Fish.
    /// </summary>
    private void Fill(int kinds)
    {
        for (int i = 0; i < kinds; i++) PlayerItemClass.AddItem(Item(Fish[i]), out _, 1);
        heard.Clear();
    }

    [Fact]
    public void A_first_arrival_raises_its_events_in_order_and_saves_twice_a_second_only_grows()
    {
        // The catalogue handler, subscribed first, unlocks and saves inside the new-kind event.
        PlayerItemClass.AddItem(Item("lele_1"), out bool first, 2);
        Assert.True(first);
        Assert.Equal(new[] { "added lele_1", "save", "new lele_1 unlocked=True", "changed", "save" }, heard);
        Assert.True(bag.GetUnlockedItemStatus(Item("lele_1")).IsUnlocked);

        heard.Clear();
        PlayerItemClass.AddItem(Item("lele_1"), out bool again, 3);
        // The out value reports that the items were accepted, not that the kind is new, so it is
        // true for the second arrival too.
        Assert.True(again);
        Assert.Equal(new[] { "added lele_1", "changed", "save" }, heard);
        Assert.Single(bag.playerItem);
        Assert.Single(bag.unlockedItems);
        Assert.Equal(5, PlayerItemClass.CheckItemOwnAmount(Item("lele_1")));
        Assert.Equal(0, PlayerItemClass.CheckItemOwnAmount(Item("nila_1")));
    }

    [Fact]
    public void Stacks_match_by_item_id_not_by_asset()
    {
        PlayerItemClass.AddItem(Item("lele_1"), out _, 1);
        var lookalike = new ItemData_Fish { itemID = "lele_1" };
        PlayerItemClass.AddItem(lookalike, out _, 4);
        Assert.Single(bag.playerItem);
        Assert.Equal(5, bag.GetItemAmount(lookalike));
        // The stack keeps the asset it was created with; adding the lookalike only raises the
        // amount from 1 to 5.
        Assert.Same(Item("lele_1"), bag.playerItem[0].itemData);
        // The catalogue keys on the asset itself: the lookalike is not in it.
        Assert.False(bag.GetUnlockedItemStatus(lookalike).IsUnlocked);
        Assert.Single(bag.unlockedItems);
    }

    /// <summary>
    /// Gaps are filled from the bottom: slots 0, 1 and 3 taken gives 2, a run from 0 to 3 gives 4,
    /// and 2 and 5 taken gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 3 }, 2)]
    [InlineData(new[] { 0, 1, 2, 3 }, 4)]
    [InlineData(new[] { 2, 5 }, 0)]
    public void A_new_kind_takes_the_lowest_free_slot(int[] taken, int expected)
    {
        // Stacks go straight into the list because AddItem would choose the slots itself and could
        // not leave gaps.
        for (int i = 0; i < taken.Length; i++) bag.playerItem.Add(new ItemDataStatus(Item(Fish[i]), Fish[i], 1, taken[i]));
        PlayerItemClass.AddItem(Item("koi_1"), out _, 1);
        Assert.Equal(expected, bag.GetItemStatus(Item("koi_1"))!.slotIndex);
    }

    [Fact]
    public void A_full_bag_grows_a_stack_but_drops_a_new_kind_in_front_of_the_house()
    {
        Fill(10);
        PlayerItemClass.AddItem(Item("lele_1"), out bool grown, 5);
        Assert.True(grown);
        Assert.Equal(6, bag.GetItemAmount(Item("lele_1")));
        Assert.Equal(new[] { "added lele_1", "changed", "save" }, heard);

        heard.Clear();
        PlayerItemClass.AddItem(Item(Fish[10]), out bool added, 5);
        Assert.False(added);
        // A refused kind raises no event at all, so listeners see no change and no save is
        // requested.
        Assert.Empty(heard);
        Assert.Equal(10, bag.playerItem.Count);
        Assert.False(bag.GetUnlockedItemStatus(Item(Fish[10])).IsUnlocked);
        var notice = Game.UI.NotificationManager.instance!.currentNotification!.textNotification!.text;
        Assert.Equal(LocalizationDatabase.Instance!.itemDropToHomeNotif.GetLocalizedString(), notice);

        var dropped = GameObject.Find(Fish[10]);
        Assert.NotNull(dropped);
        // Inside the front yard's fence, on the ground.
        var at = dropped!.transform.position;
        var yard = Game.Scenes.WorldLayout.YardCentre;
        var half = Game.Scenes.WorldLayout.YardSize / 2f;
        Assert.InRange(at.X, yard.X - half.X, yard.X + half.X);
        Assert.InRange(at.Z, yard.Z - half.Z, yard.Z + half.Z);
        Assert.Equal(0f, at.Y, 1);
    }

    [Fact]
    public void A_full_bag_in_a_scene_without_yard_or_texts_warns_and_refuses()
    {
        Fill(10);
        EngineObject.Destroy(GetPointFromWorld.instance!.gameObject);
        EngineObject.Destroy(LocalizationDatabase.Instance!.gameObject);
        // Lets a frame pass after both objects are destroyed, before AddItem runs without them.
        host.Step(1);

        PlayerItemClass.AddItem(Item(Fish[10]), out bool added, 2);
        Assert.False(added);
        Assert.Empty(heard);
        Assert.True(Logged(LogLevel.Warning, "No front yard"));
        Assert.True(Logged(LogLevel.Warning, "No shared texts"));
        // Without the yard there is nowhere to drop the item, so no object of that name may appear
        // in the scene.
        Assert.Null(GameObject.Find(Fish[10]));
    }

    [Fact]
    public void Decreasing_to_zero_removes_the_stack_and_frees_its_slot()
    {
        Fill(3);
        // The first arrival went into the empty hand; emptying another stack empties it all the same.
        Assert.Equal("lele_1", PlayerItemClass.GetCurrentItemHold()?.itemID);
        PlayerItemClass.DecreaseItem(Item("lele_2"), 1);
        Assert.Null(bag.GetItemStatus(Item("lele_2")));
        Assert.Equal(2, bag.playerItem.Count);
        // Removing a whole stack is reported like any other change, once, followed by one save
        // request.
        Assert.Equal(new[] { "changed", "save" }, heard);
        Assert.False(PlayerItemClass.IsHoldingAnyItem());

        // The three fish held slots 0, 1 and 2, so the new kind gets slot 1 back instead of going
        // to 3.
        PlayerItemClass.AddItem(Item("koi_1"), out _, 1);
        Assert.Equal(1, bag.GetItemStatus(Item("koi_1"))!.slotIndex);
    }

    [Fact]
    public void Decreasing_an_exhausted_stack_warns_changes_nothing_and_still_saves()
    {
        // Adding zero units still creates a stack, with amount 0, which is how the test gets an
        // exhausted one.
        PlayerItemClass.AddItem(Item("lele_1"), out _, 0);
        heard.Clear();
        PlayerItemClass.DecreaseItem(Item("lele_1"), 1);
        Assert.True(Log.Contains(LogLevel.Warning, Item("lele_1").GetItemName + " HABIS tapi MAKSA DECREASE"));
        Assert.Equal(new[] { "save" }, heard);
        Assert.Equal(0, bag.GetItemAmount(Item("lele_1")));
    }

    [Fact]
    public void Without_an_item_or_a_stack_nothing_changes()
    {
        PlayerItemClass.AddItem(null, out bool added, 3);
        PlayerItemClass.DecreaseItem(Item("lele_1"), 1);
        Assert.False(added);
        Assert.Empty(heard);
        Assert.Empty(bag.playerItem);
        // One warning comes from adding null and one from decreasing an item that has no stack;
        // both end in the same wording.
        Assert.Equal(2, Count(LogLevel.Warning, "the bag is unchanged"));
    }

    [Fact]
    public void Slot_switches_log_and_tell_listeners_but_do_not_save()
    {
        Fill(2);
        var a = bag.playerItem[0];
        var b = bag.playerItem[1];
        // Given two stacks, the call swaps their slots; given a number, as below, it moves one
        // stack there. The log names the first stack's old and new slot, hence 0 to 1 and then 1
        // to 7.
        bag.SwitchIndexSlot(a, b);
        Assert.Equal((1, 0), (a.slotIndex, b.slotIndex));
        bag.SwitchIndexSlot(a, 7);
        Assert.Equal(7, a.slotIndex);
        Assert.True(Log.Contains(LogLevel.Info, "Slot from: 0 to: 1"));
        Assert.True(Log.Contains(LogLevel.Info, "Slot from: 1 to: 7"));
        Assert.Equal(new[] { "changed", "changed" }, heard);
    }

    [Fact]
    public void A_currency_item_pays_once_per_unit_and_leaves_the_bag_alone()
    {
        var balances = CurrencyManager.Instance!;
        var paid = new List<Currency>();
        CurrencyClass.OnCurrencyIncrease += paid.Add;
        var pouch = Item("kj_pouch_small");
        PlayerItemClass.AddItem(pouch, out bool three, 3);
        PlayerItemClass.AddItem(pouch, out bool none, 0);
        Assert.True(three);
        Assert.True(none);
        // Three units raise three separate increases of 500, which add up to 1500. The second
        // call, with amount 0, pays nothing yet still reports success.
        Assert.Equal(3, paid.Count);
        Assert.All(paid, c => Assert.Equal(new Currency(CURRENCY_TYPE.KJ, 500), c));
        Assert.Equal(1500, balances.kj);
        Assert.Empty(bag.playerItem);
        Assert.Empty(heard);
    }

    [Fact]
    public void Lands_report_success_and_skin_parts_fail_until_their_systems_exist()
    {
        PlayerItemClass.AddItem(Item("land_1"), out bool land, 5);
        var skin = host.Assets.All<ItemData_SkinPart>()[0];
        PlayerItemClass.AddItem(skin, out bool worn, 1);
        Assert.True(land);
        Assert.False(worn);
        // Neither kind of item becomes a stack, whichever result it reported.
        Assert.Empty(bag.playerItem);
    }

    [Fact]
    public void Both_keys_round_trip_and_an_item_gone_from_the_game_is_skipped()
    {
        Fill(3);
        bag.SwitchIndexSlot(bag.playerItem[0], 6);
        bag.WriteCategory(host.Store);
        // Read back as raw JSON to check the saved form itself: an asset reference, the item id,
        // the amount and the slot. The text is used again below, where its closing bracket is cut
        // off to append another element.
        var json = System.Text.Json.JsonSerializer.Serialize(host.Store.Load<System.Text.Json.JsonElement>(SaveKeys.InventoryItems, default));
        Assert.Contains("{\"itemData\":{\"$asset\":\"ItemData_Fish:lele_1\"},\"itemID\":\"lele_1\",\"amount\":1,\"slotIndex\":6}", json);

        // A fourth stack and entry name an item the game no longer has; the flags saved false read true.
        host.Store.Save(SaveKeys.InventoryItems, System.Text.Json.JsonDocument.Parse(json.TrimEnd(']')
            + ",{\"itemData\":{\"$asset\":\"ItemData_Fish:gone_fish\"},\"itemID\":\"gone_fish\",\"amount\":4,\"slotIndex\":3}]").RootElement);
        host.Store.Save(SaveKeys.InventoryUnlockedItems, System.Text.Json.JsonDocument.Parse(
            "[{\"itemData\":{\"$asset\":\"ItemData_Fish:lele_2\"},\"IsUnlocked\":false},{\"itemData\":{\"$asset\":\"ItemData_Fish:gone_fish\"},\"IsUnlocked\":true}]").RootElement);

        // Both lists are emptied so that whatever they hold afterwards can only have come from the
        // load.
        bag.playerItem.Clear();
        bag.unlockedItems.Clear();
        heard.Clear();
        bag.LoadCategory(host.Store);

        Assert.Equal(new[] { ("lele_1", 6), ("lele_2", 1), ("lele_3", 2) },
            bag.playerItem.Select(s => (s.itemID, s.slotIndex)));
        Assert.Same(Item("lele_1"), bag.playerItem[0].itemData);
        var entry = Assert.Single(bag.unlockedItems);
        Assert.Same(Item("lele_2"), entry.itemData);
        Assert.True(entry.IsUnlocked);
        // The store names each dropped element by its key, place and the reference it could not resolve.
        Assert.Equal(2, Count(LogLevel.Warning, "names asset 'ItemData_Fish:gone_fish', which the game does not have"));
        // Loading tells listeners once that the bag changed but requests no save.
        Assert.Equal(new[] { "changed" }, heard);
    }

    [Fact]
    public void Missing_keys_empty_the_bag_and_unreadable_ones_keep_it()
    {
        Fill(2);
        host.Store.DeleteFile(); // the bag's own saves wrote the keys: start from a store without them
        bag.LoadCategory(host.Store);
        Assert.Empty(bag.playerItem);
        Assert.Empty(bag.unlockedItems);
        Assert.Equal(10, bag.totalSlotAmount);

        Fill(2);
        // Must come after Fill, whose save requests write valid lists under these keys. A string
        // and a number then stand where lists are expected, and the load has to leave both lists
        // in memory as they were.
        host.Store.Save(SaveKeys.InventoryItems, "not a list");
        host.Store.Save(SaveKeys.InventoryUnlockedItems, 12);
        bag.LoadCategory(host.Store);
        Assert.Equal(2, bag.playerItem.Count);
        Assert.Equal(2, bag.unlockedItems.Count);
        Assert.True(Log.Contains(LogLevel.Warning, "LOAD INVEWN GALGAL"));
        Assert.True(Log.Contains(LogLevel.Warning, "GAGAL LOAD UNLOCEKDE ITEM"));
    }

    [Fact]
    public void Only_a_paid_upgrade_raises_the_slot_count_and_it_is_saved_at_once()
    {
        var upgrade = new GameObject("Bag upgrade").AddComponent<InventoryUpgrade>();
        upgrade.inventoryManager = bag;
        // A call without a purchase changes neither the slot count nor the store, so the key does
        // not exist yet.
        upgrade.Unlock20SlotsInventory(isPurchased: false);
        Assert.Equal(10, bag.totalSlotAmount);
        Assert.False(host.Store.KeyExists(SaveKeys.InventoryTotalSlotAmount));

        upgrade.Unlock15SlotsInventory(isPurchased: true);
        Assert.Equal(15, bag.totalSlotAmount);
        Assert.Equal(15, host.Store.Load(SaveKeys.InventoryTotalSlotAmount, 0));

        // Set back in memory only, so the 15 read after the load must come from the store.
        bag.totalSlotAmount = 10;
        bag.LoadCategory(host.Store);
        Assert.Equal(15, bag.totalSlotAmount);
        // Eleven kinds exceed the starting ten slots, which shows that the loaded count is the
        // limit AddItem really uses.
        Fill(11);
        Assert.Equal(11, bag.playerItem.Count);
    }

    [Fact]
    public void The_bag_owns_the_inventory_save_category_while_it_lives()
    {
        Assert.True(SaveOwners.TryGet(SaveCategoryId.Inventory, out var owner));
        Assert.Same(bag, owner);
        Assert.Same(bag, InventoryManager.Instance);
        EngineObject.Destroy(bag.gameObject);
        host.Step(1);
        // Destroying the bag must clear both its registration as save owner and the static
        // instance.
        Assert.False(SaveOwners.TryGet(SaveCategoryId.Inventory, out _));
        Assert.Null(InventoryManager.Instance);
    }
}
