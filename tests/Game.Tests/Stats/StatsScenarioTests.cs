/*
 * Plays one long session through the keyboard and then opens a second game on the same save file
 * to see that it all came back. The steps depend on each other: the meal leaves one parcel, death
 * takes part of the money, and the sleep comes last before quitting. FarmHand walks, taps and uses
 * things in its host, while the test reads the managers directly. The first game must be disposed
 * before the file is read and the second one starts.
 */
using System.Text.Json;
using Engine;
using Game.Clock;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;
using Game.Tests.Scenario;

namespace Game.Tests.Stats;

/// <summary>A day of the player's needs played at the keyboard, then the game started again on its file.</summary>
[Collection("GameHost")]
public sealed class StatsScenarioTests
{
    [Fact]
    public void Eating_starving_to_death_reviving_and_sleeping_are_played_and_come_back_from_the_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        // Declared outside the block so that it outlives the first game and can be compared with
        // the second.
        PlayerStatSaveRecord last;
        using (var hand = new FarmHand(path))
        {
            QuestGates.TutorialOver();
            var stats = PlayerStatManager.Instance!;
            var hunger = PlayerManager.instance!.GetComponent<Player_Hunger>()!;
            CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 200));
            PlayerItemClass.AddItem(hand.Host.Assets.Get<ItemData>("food_rice_parcel")!, out _, 2);
            stats.SetPlayerName("Wayan");

            // Hungry after a long morning's work: a rice parcel from the hand with F.
            stats.currentHunger = 30;
            hand.Hold("food_rice_parcel");
            hand.Tap(Key.F);
            // A parcel is worth 40 hunger, so 30 becomes 70, and one of the two parcels remains
            // for the check after the restart.
            Assert.Equal(70, stats.currentHunger);
            Assert.Equal(1, PlayerItemClass.CheckItemOwnAmount(hand.Host.Assets.Get<ItemData>("food_rice_parcel")));

            // Then a day forgetting to eat, the clock sped up: hunger runs out, then health.
            hand.WalkTo(new System.Numerics.Vector3(-16f, 0f, 1f));
            // Walks well away from the revive spot, so that being moved there after death is a
            // distance the test can tell from standing still.
            hand.WalkTo(new System.Numerics.Vector3(-6f, 0f, 0f));
            hunger.hungerDecreaseRate = 40f;
            hunger.healthHungerZeroDecreaseRate = 60f;
            var fell = FarmHand.Feet;
            int frames = 0;
            while (stats.currentHealth > 0 && frames++ < 60 * 20) hand.Host.Step(1);
            Assert.Equal(0, stats.currentHealth);
            Assert.True(hunger.isHungerZero);
            hand.Seconds(1.2f);
            // After the fade both stats are full again, and the 200 KJ are down by a penalty of
            // 20.
            Assert.Equal((100, 100, 180), (stats.currentHealth, stats.currentHunger, CurrencyManager.Instance!.kj));
            Assert.True(System.Numerics.Vector3.Distance(FarmHand.Feet, fell) > 5f);
            Assert.True(System.Numerics.Vector3.Distance(FarmHand.Feet, SpotManager.instance!.playerReviviPos!.position) < 0.5f);
            // Back to the normal rates, or the player would starve again on the way to bed.
            hunger.hungerDecreaseRate = StatsInstall.HungerDecreaseRate;
            hunger.healthHungerZeroDecreaseRate = StatsInstall.StarvingDecreaseRate;

            // Home to bed: eight hours on.
            var clock = CalendarTimeManager.Instance!;
            // Taken before the walk, so the expected time below holds only while the walk stays
            // within the same game hour.
            int day = clock.dayCount, hour = clock.hours;
            var bed = WorldLayout.HouseDoor + new System.Numerics.Vector3(-2.8f, 0.3f, -0.8f);
            hand.WalkTo(new System.Numerics.Vector3(-16f, 0f, 4f));
            // Stops 1.6 short of the bed, give or take 0.4, which is near enough to use it.
            hand.WalkTo(bed + new System.Numerics.Vector3(0f, 0f, -1.6f), within: 0.4f);
            hand.UseAt(bed);
            hand.Seconds(4.5f);
            Assert.Equal((hour + 8) % 24, clock.hours);
            // Whole days come from the division: from 21 hours, 29 / 24 adds one day and 29 % 24
            // gives 5, while from 8 hours the day stays and the clock reads 16.
            Assert.Equal(day + (hour + 8) / 24, clock.dayCount);
            Assert.Equal(PlayerInputClass.PlayerMap, PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name);

            hand.Seconds(0.5f);
            // Taken just before quitting, with a single frame left to run, so the file should hold
            // these same values.
            last = stats.ToRecord();
            Application.Quit();
            hand.Host.Step(1);
        }

        var file = JsonDocument.Parse(File.ReadAllText(path));
        var members = file.RootElement.GetProperty("keys").GetProperty(SaveKeys.PlayerStat).EnumerateObject().Select(m => m.Name).ToArray();
        Assert.Equal(new[] { "playerName", "currentHealth", "maxHealth", "currentHunger", "maxHunger" }, members);
        using (var again = new FarmHand(path))
        {
            var stats = PlayerStatManager.Instance!;
            // Compared with the record and not with fixed numbers, since hunger goes on falling at
            // its normal rate until the quit.
            Assert.Equal((last.playerName, last.currentHealth, last.maxHealth, last.currentHunger, last.maxHunger),
                (stats.playerName, stats.currentHealth, stats.maxHealth, stats.currentHunger, stats.maxHunger));
            Assert.Equal("Wayan", stats.playerName);
            Assert.Equal(180, CurrencyManager.Instance!.kj);
            Assert.Equal(1, PlayerItemClass.CheckItemOwnAmount(again.Host.Assets.Get<ItemData>("food_rice_parcel")));
        }
    }
}
