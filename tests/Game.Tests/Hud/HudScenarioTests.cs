using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Clock;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Player;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Host;
using Game.Tests.Scenario;
using Game.UI;

namespace Game.Tests.Hud;

/// <summary>
/// A continued game after the tutorial played at the keyboard and mouse: quick slots, the bag,
/// placing, eating, starving, the revive and a night's sleep, then the game started again on its file.
/// </summary>
[Collection("GameHost")]
public sealed class HudScenarioTests
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Hud", "Fixtures", "tutorial-done.json");

    // Pitch (down positive) and where the view turns for each bench, so they stand apart.
    private static readonly (float pitch, float yaw)[] Looks = { (60f, 0f), (0f, 120f), (-25f, 200f) };

    [Fact]
    public void A_day_after_the_tutorial_played_by_keys_and_mouse_comes_back_from_the_file_as_last_saved()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        File.Copy(Fixture, path);
        PlayerStatSaveRecord stats;
        (int kj, int diamond) balances;
        string bag;
        (int day, int hours, int minutes) clock;
        using (var hand = new FarmHand(path, tutorialDone: false))
        {
            Assert.True(QuestClass.IsQuestTutorialDone());
            Assert.Equal("Wayan", PlayerStatManager.Instance!.playerName);
            var rice = hand.Host.Assets.Get<ItemData>("food_rice_parcel")!;
            CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 200));
            PlayerItemClass.AddItem(rice, out _, 2);
            PlayerItemClass.AddItem(hand.Host.Assets.Get<ItemData>("deco_bench")!, out _, Looks.Length);
            PlayerItemClass.AddItem(hand.Host.Assets.Get<ItemData>("feed_worms")!, out _, 4);
            var held = FarmHand.Player.itemHandler!;
            var quick = UIPlayerHUD.instance!.quickSlot!;

            // Quick slots: the worms by their digit key, the rice by a click on its widget.
            hand.Hold("feed_worms");
            Assert.Equal("feed_worms", held.currentItemInHand?.itemID);
            var riceStack = FarmHand.Bag.GetItemStatus(rice)!;
            hand.Ui.Click(quick.quickSlot[riceStack.slotIndex]);
            Assert.Same(riceStack, held.currentItemInHand);

            // The bag: the worms dragged to its last slot, out of the quick bar's reach.
            hand.Tap(Key.I);
            var panel = hand.Host.World.FindObjectOfType<UIInventoryBag>(false)!;
            var worms = FarmHand.Bag.GetItemStatus(hand.Host.Assets.Get<ItemData>("feed_worms")!)!;
            int last = panel.slots.Count - 1;
            hand.Ui.Drag(panel.slots[worms.slotIndex].gameObject, panel.slots[last].gameObject);
            Assert.Equal(last, worms.slotIndex);
            hand.Ui.Click(hand.Ui.FindByName<Button>("Close", panel.gameObject));
            hand.Seconds(0.5f);
            Assert.True(panel == null);

            // Benches placed looking down, level and up.
            float startYaw = FarmHand.Player.locomotive!.cameraTargetYaw;
            var tool = FarmHand.Player.GetComponent<ObjectPlacement>()!;
            int before = PlacedObjectManager.Instance!.placedObjectStatuses.Count;
            for (int i = 0; i < Looks.Length; i++)
            {
                hand.Look(startYaw + Looks[i].yaw, Looks[i].pitch);
                hand.Hold("deco_bench");
                Assert.True(tool.isRaycastValid && tool.isValidPlacePosition && !tool.previewInstance!.IsOverlappingNow(), "cannot place at " + Looks[i].pitch);
                hand.LeftClick();
                Assert.Equal(before + i + 1, PlacedObjectManager.Instance!.placedObjectStatuses.Count);
            }
            Assert.Null(FarmHand.Bag.GetItemStatus(hand.Host.Assets.Get<ItemData>("deco_bench")!));

            // Hungry after the work: a rice parcel from the hand with F.
            var player = PlayerStatManager.Instance!;
            var hunger = FarmHand.Player.GetComponent<Player_Hunger>()!;
            player.currentHunger = 30;
            hand.Hold("food_rice_parcel");
            hand.Tap(Key.F);
            Assert.Equal(70, player.currentHunger);
            Assert.Equal(1, PlayerItemClass.CheckItemOwnAmount(rice));

            // Then the meals forgotten, the clock sped up: hunger runs out, then health, and the player wakes at the revive spot.
            hunger.hungerDecreaseRate = 40f;
            hunger.healthHungerZeroDecreaseRate = 60f;
            for (int frame = 0; player.currentHealth > 0 && frame < 60 * 20; frame++) hand.Host.Step(1);
            Assert.Equal(0, player.currentHealth);
            hand.Seconds(1.2f);
            Assert.Equal((100, 100, 180), (player.currentHealth, player.currentHunger, CurrencyManager.Instance!.kj));
            Assert.True(Vector3.Distance(FarmHand.Feet, SpotManager.instance!.playerReviviPos!.position) < 0.5f);
            hunger.hungerDecreaseRate = StatsInstall.HungerDecreaseRate;
            hunger.healthHungerZeroDecreaseRate = StatsInstall.StarvingDecreaseRate;

            // Home to bed: eight hours on.
            var calendar = CalendarTimeManager.Instance!;
            int day = calendar.dayCount, hour = calendar.hours;
            var bed = WorldLayout.HouseDoor + new Vector3(-2.8f, 0.3f, -0.8f);
            hand.WalkTo(new Vector3(-16f, 0f, 4f));
            hand.WalkTo(bed + new Vector3(0f, 0f, -1.6f), within: 0.4f);
            hand.UseAt(bed);
            hand.Seconds(4.5f);
            Assert.Equal((hour + 8) % 24, calendar.hours);
            Assert.Equal(day + (hour + 8) / 24, calendar.dayCount);
            Assert.Equal(PlayerInputClass.PlayerMap, PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name);

            hand.Seconds(0.5f);
            stats = player.ToRecord();
            balances = (CurrencyManager.Instance.kj, CurrencyManager.Instance.diamond);
            bag = Shown(FarmHand.Bag);
            clock = (calendar.dayCount, calendar.hours, calendar.minutes);
            Application.Quit();
            hand.Host.Step(1);
        }

        var file = JsonDocument.Parse(File.ReadAllText(path));
        var members = file.RootElement.GetProperty("keys").GetProperty(SaveKeys.PlayerStat).EnumerateObject().Select(m => m.Name).ToArray();
        Assert.Equal(new[] { "playerName", "currentHealth", "maxHealth", "currentHunger", "maxHunger" }, members);
        using (new FarmHand(path, tutorialDone: false))
        {
            var player = PlayerStatManager.Instance!;
            var calendar = CalendarTimeManager.Instance!;
            Assert.Equal((stats.playerName, stats.currentHealth, stats.maxHealth, stats.currentHunger, stats.maxHunger),
                (player.playerName, player.currentHealth, player.maxHealth, player.currentHunger, player.maxHunger));
            Assert.Equal(balances, (CurrencyManager.Instance!.kj, CurrencyManager.Instance.diamond));
            Assert.Equal(bag, Shown(FarmHand.Bag));
            Assert.Equal(clock, (calendar.dayCount, calendar.hours, calendar.minutes));
            Assert.True(QuestClass.IsQuestTutorialDone());
        }
    }

    // Each stack as item, amount and slot, in slot order.
    private static string Shown(InventoryManager bag) =>
        string.Join(" ", bag.playerItem.OrderBy(s => s.slotIndex).Select(s => s.itemID + "×" + s.amount + "@" + s.slotIndex));
}
