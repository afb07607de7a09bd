/*
 * Plays a short game through the public calls for money, items and clock, quits, and checks that a
 * second host on the same file shows the same state. It then reads the file as JSON to pin the
 * order of its keys and members. Values from the first host are copied into locals before it is
 * disposed, since the managers are replaced by those of the second.
 */
using Game.Scenes;
using System.Text.Json;
using Engine;
using Game.Clock;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Tests.Host;

namespace Game.Tests.Persistence;

[Collection("GameHost")]
public class ShortGameTests
{
    private static GameHost Enter(string savePath)
    {
        var host = GameHost.StartHeadless(savePath, seed: 1);
        host.LoadScene(WorldScene.Name);
        host.RunFor(0.5f); // past the load run that applies the save
        return host;
    }

    /// <summary>
    /// Leaves out skin parts, currencies, land areas and bag upgrades, so that the rest can fill
    /// ordinary bag slots. The caller indexes up to count - 1, so the assets must hold at least
    /// that many.
    /// </summary>
    private static List<ItemData> BagItems(GameHost host, int count) => host.Assets.All<ItemData>()
        .Where(i => i is not (ItemData_SkinPart or ItemData_Currency or ItemData_LandBreedingArea or ItemData_BagUpgrade))
        .Take(count).ToList();

    [Fact]
    public void A_short_game_comes_back_whole_after_quitting()
    {
        using var temp = new TempFolder();
        var savePath = temp.File("save.json");
        List<(string id, int amount, int slot)> bagBefore;
        int unlockedBefore;

        using (var host = Enter(savePath))
        {
            CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 1000));
            CurrencyClass.SpendCurrency(new Currency(CURRENCY_TYPE.KJ, 300), out bool spent);
            // Only 700 is left after the first purchase, so this is refused and must take nothing;
            // the reload below expects exactly 700.
            CurrencyClass.SpendCurrency(new Currency(CURRENCY_TYPE.KJ, 5000), out bool refused);
            CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.DIAMOND, 5));
            Assert.True(spent);
            Assert.False(refused);

            // Ten kinds fill the bag; the eleventh goes to the front yard.
            var items = BagItems(host, 11);
            for (int i = 0; i < 10; i++) PlayerItemClass.AddItem(items[i], out _, i + 1);
            // The bag is full, but this kind already has a stack, which grows from 1 to 3 without
            // needing a slot.
            PlayerItemClass.AddItem(items[0], out bool grew, 2);
            PlayerItemClass.AddItem(items[10], out bool fitted, 1);
            Assert.True(grew);
            Assert.False(fitted);
            Assert.Equal(10, InventoryManager.Instance!.playerItem.Count);

            // Hours and a day go by, then a night's sleep.
            var clock = CalendarTimeManager.Instance!;
            clock.SetTimeToXDate(1, 1, 1, 10, 0);
            clock.timeScale = 60; // a tick of ten minutes every second
            // Thirty ticks of ten minutes are five hours, from 10:00 to 15:00. The extra half
            // second keeps the check away from a tick's edge.
            host.RunFor(30.5f);
            Assert.Equal(15, clock.hours);
            clock.TimeSkipHour(8);
            // The skip leads to 23:00, and six ticks are enough to cross midnight into day 2.
            // Minutes are not checked here.
            host.RunFor(6.5f);
            Assert.Equal((2, 0), (clock.day, clock.hours));
            clock.TimeSkipHour(8);
            Assert.Equal((2, 8, 0), (clock.day, clock.hours, clock.minutes));
            // About three ticks pass, to around 8:30, yet the reloaded clock must show 8:00: the
            // time stored at the skip counts, not the time of quitting.
            host.RunFor(3.5f); // the clock runs on, unsaved

            bagBefore = InventoryManager.Instance.playerItem.Select(s => (s.itemID, s.amount, s.slotIndex)).ToList();
            unlockedBefore = InventoryManager.Instance.unlockedItems.Count;
            Application.Quit();
            host.Step(1);
        }

        using (var host = Enter(savePath))
        {
            Assert.Equal((700, 5), (CurrencyManager.Instance!.kj, CurrencyManager.Instance.diamond));
            Assert.Equal(bagBefore, InventoryManager.Instance!.playerItem.Select(s => (s.itemID, s.amount, s.slotIndex)));
            Assert.Equal(unlockedBefore, InventoryManager.Instance.unlockedItems.Count);
            var clock = CalendarTimeManager.Instance!;
            Assert.Equal((1, Season.Kemarau_1, 2, 8, 0), (clock.year, clock.season, clock.day, clock.hours, clock.minutes));
        }

        // The file is plain JSON with the categories and members in their order.
        using var file = JsonDocument.Parse(File.ReadAllText(savePath));
        // Properties are listed in the order they stand in the file, which is what makes the
        // position checks below meaningful.
        var keys = file.RootElement.GetProperty("keys").EnumerateObject().Select(p => p.Name).ToList();
        Assert.True(keys.IndexOf(SaveKeys.Currency) < keys.IndexOf(SaveKeys.InventoryItems));
        Assert.True(keys.IndexOf(SaveKeys.InventoryItems) < keys.IndexOf(SaveKeys.InventoryUnlockedItems));
        var calendar = keys.Where(k => k.StartsWith("Calendar_")).ToList();
        Assert.Equal(new[] { SaveKeys.CalendarYear, SaveKeys.CalendarMonth, SaveKeys.CalendarDay, SaveKeys.CalendarHour, SaveKeys.CalendarMinute, SaveKeys.CalendarSecond }, calendar);
        Assert.Equal(new[] { "kj", "diamond" }, Members(file, SaveKeys.Currency));
        var stack = file.RootElement.GetProperty("keys").GetProperty(SaveKeys.InventoryItems)[0];
        Assert.Equal(new[] { "itemData", "itemID", "amount", "slotIndex" }, stack.EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// Member names of the record under one key, in file order; the key must exist and hold an
    /// object.
    /// </summary>
    private static IEnumerable<string> Members(JsonDocument file, string key)
        => file.RootElement.GetProperty("keys").GetProperty(key).EnumerateObject().Select(p => p.Name);
}
