/*
 * Checks that a move between two save categories reaches the file as a whole when the game is
 * dropped one frame later. Each case builds up a farm, puts one category inside its write window,
 * makes the move, steps one frame and describes the farm as text. The host is then disposed
 * without a quit, and a second host on the same file must give the same description. Enter starts
 * both hosts alike, and Farm describes the world that is running when it is called.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Player;
using Game.Scenes;
using Game.Tests.Farm;
using Game.Tests.Host;

namespace Game.Tests.Persistence;

/// <summary>
/// The game dropped without quitting on the frame after a move between two categories,
/// one of them inside its write window: the next start finds the farm that was running.
/// </summary>
[Collection("GameHost")]
public class HardStopTests
{
    /// <summary>
    /// Each value has its own case in the test's switch; a new one needs a case there and at least
    /// one row of data, or it tests nothing.
    /// </summary>
    public enum Move { Stocking, TakingOut, Selling, Buying, BuyingLand, PlacingAPond, PlacingADecoration }

    /// <summary>
    /// Each row pairs a move with the category that is held back while it happens. In the row of
    /// Selling and Currency, the coins are inside their window when the fish leaves the bag: if
    /// only the bag were written, the restart would find neither the fish nor its price.
    /// </summary>
    [Theory]
    [InlineData(Move.Stocking, SaveCategoryId.FishPond)]
    [InlineData(Move.Stocking, SaveCategoryId.Inventory)]
    [InlineData(Move.TakingOut, SaveCategoryId.FishPond)]
    [InlineData(Move.TakingOut, SaveCategoryId.Inventory)]
    [InlineData(Move.Selling, SaveCategoryId.Currency)]
    [InlineData(Move.Selling, SaveCategoryId.Inventory)]
    [InlineData(Move.Buying, SaveCategoryId.Inventory)]
    [InlineData(Move.Buying, SaveCategoryId.Currency)]
    [InlineData(Move.BuyingLand, SaveCategoryId.Currency)]
    [InlineData(Move.PlacingAPond, SaveCategoryId.FishPond)]
    [InlineData(Move.PlacingAPond, SaveCategoryId.Inventory)]
    [InlineData(Move.PlacingADecoration, SaveCategoryId.PlacedObject)]
    [InlineData(Move.PlacingADecoration, SaveCategoryId.Inventory)]
    public void A_hard_stop_right_after_a_move_restarts_into_the_running_farm(Move move, SaveCategoryId busy)
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        List<string> running;
        var host = Enter(path);
        try
        {
            T Item<T>(string id) where T : ItemData => host.Assets.Get<T>(id)!;
            // Covers the dearest purchase below, the land at 300, as well as the worms at 50.
            CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 1000));
            PlayerItemClass.AddItem(Item<ItemData>("lele_1"), out _, 3);
            PlayerItemClass.AddItem(Item<ItemData>("pond_small"), out _, 2);
            PlayerItemClass.AddItem(Item<ItemData>("deco_bench"), out _, 2);
            // The two fish are there for TakingOut, which removes the one at index 0.
            var pond = TestPonds.Place("pond_medium", TestPonds.OnFirstLand, TestPonds.FirstLand, 20, "lele_3", "lele_3");
            host.RunFor(1f); // every window closed

            // A write a moment ago (a meal, a coin, a stack) holds the busy category's next one back.
            SaveManager.Instance!.Save(busy);
            host.Step(2);

            switch (move)
            {
                case Move.Stocking:
                    PlayerManager.instance!.itemHandler!.SetItemInHand(InventoryManager.Instance!.GetItemStatus(Item<ItemData>("lele_1")));
                    pond.AddFish();
                    break;
                case Move.TakingOut:
                    pond.currentFishInPond[0].TakeOutFishToInventory();
                    break;
                case Move.Selling:
                    // The fish to sell has to be in the bag first, and adding it is a change to
                    // the inventory of its own. The farm therefore runs for another second to let
                    // the windows close, and the busy category is saved again so that its window
                    // is open at the sale.
                    PlayerItemClass.AddItem(Item<ItemData>("lele_3"), out _, 1);
                    host.RunFor(1f);
                    SaveManager.Instance.Save(busy);
                    host.Step(2);
                    TransactionClass.SellItem(Item<ItemData>("lele_3"), true, out bool sold, 1);
                    Assert.True(sold);
                    break;
                case Move.Buying:
                    TransactionClass.BuyItem(Item<ItemData>("feed_worms"), 5, new Currency(CURRENCY_TYPE.KJ, 50), false, out bool bought);
                    Assert.True(bought);
                    break;
                case Move.BuyingLand:
                    TransactionClass.BuyItem(Item<ItemData>("land_2"), 1, new Currency(CURRENCY_TYPE.KJ, 300), false, out bool unlocked);
                    Assert.True(unlocked);
                    break;
                case Move.PlacingAPond:
                case Move.PlacingADecoration:
                    var placed = Item<ItemData>(move == Move.PlacingAPond ? "pond_small" : "deco_bench");
                    // Placing takes three calls within the same frame: the object is spawned, set
                    // on the land and then taken off the bag's stack. A file holding only one side
                    // would show the item twice or not at all after the restart.
                    PlayerItemClass.SpawnItem(placed, new Vector3(11f, 0f, 12f), Quaternion.Identity, out var spawned);
                    spawned.GetComponent<IPlaceable>()!.SetInPlace(TestPonds.FirstLand);
                    PlayerItemClass.DecreaseItem(placed, 1);
                    break;
            }
            // The single frame in which the move has to be written; with more frames the busy
            // window could end by itself and hide a lost half.
            host.Step(1);
            // Taken while the first host is alive, since the description comes from the running
            // world.
            running = Farm();
        }
        finally
        {
            // Dropped as a kill would: no quit, no flush of what the windows still hold.
            host.Dispose();
        }

        // The second host stays open while Farm reads it, and is disposed after the comparison.
        using (Enter(path)) Assert.Equal(running, Farm());
    }

    private static GameHost Enter(string path)
    {
        var host = GameHost.StartHeadless(path, seed: 1);
        host.LoadScene(WorldScene.Name);
        host.RunFor(1f);
        // Holds the calendar once the start-up second is over, so the frames stepped by the test
        // add no game time to the farm being compared.
        CalendarTimeManager().timeScale = 0;
        return host;
    }

    private static Game.Clock.CalendarTimeManager CalendarTimeManager() => Game.Clock.CalendarTimeManager.Instance!;

    // Items, fish and balances; the clock is saved only with its own category.
    private static List<string> Farm() => SavedGameDescription.Of().Where(l => !l.StartsWith("clock ")).ToList();
}
