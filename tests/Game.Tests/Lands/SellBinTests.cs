/*
 * Covers what a land's sell bin says and does for the thing in the player's hand. A test usually
 * adds an item to the bag, holds it through LandsWorld.Hold, and then reads the bin's hover text
 * or interacts with it. The journal mixes the sale's trace lines with its events, so one list
 * shows both which path a sale took and in what order. Money, bag and player are checked beside
 * it.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Tests.Host;

namespace Game.Tests.Lands;

[Collection("GameHost")]
public class SellBinTests : IDisposable
{
    private readonly LandsWorld world = new();

    public SellBinTests() => LandsWorld.Localize("en");

    public void Dispose() => world.Dispose();

    private GameObject Interactor => LandsWorld.Player.gameObject;

    [Theory]
    // Bare hand and nothing held, or a fish in hand but another tool: nothing to sell.
    [InlineData(null, true, "Nothing to sell")]
    [InlineData("lele_3", false, "Nothing to sell")]
    [InlineData("lele_3", true, "Grown Catfish KJ45")]
    [InlineData("feed_pellet_small", true, "Cannot sell: Small Pellet Bag")]
    [InlineData("pond_small", true, "Cannot sell: Small Pond")]
    public void The_fish_bin_of_land_1_names_what_the_hand_would_sell(string? held, bool handTool, string expected)
    {
        // Looked up as plain ItemData because the cases mix fish, food and ponds. The item goes
        // into the bag before Hold, which fetches the stack from there.
        ItemData? item = held is null ? null : world.Host.Assets.Get<ItemData>(held);
        if (item is not null) PlayerItemClass.AddItem(item, out _, 1);
        LandsWorld.Hold(item, handTool);

        Assert.Equal(expected, LandsWorld.Bin(1).GetHoveringText());
    }

    [Fact]
    public void The_hover_text_follows_the_language()
    {
        var food = world.Item<ItemData_FishFood>("feed_pellet_small");
        PlayerItemClass.AddItem(food, out _, 1);
        LandsWorld.Hold(food);
        // The same bin is read before and after the switch with nothing else changed, so a text
        // that was stored once would be caught.
        string english = LandsWorld.Bin(1).GetHoveringText();

        LandsWorld.Localize("id");

        Assert.StartsWith("Tidak bisa dijual: ", LandsWorld.Bin(1).GetHoveringText());
        Assert.NotEqual(english, LandsWorld.Bin(1).GetHoveringText());
    }

    [Fact]
    public void Selling_a_held_fish_walks_the_player_up_pays_and_tells_of_the_sale_in_order()
    {
        var fish = world.Item<ItemData_Fish>("lele_3");
        // Two are added and one is sold, so the bag must end with 1; selling the whole stack would
        // leave 0.
        PlayerItemClass.AddItem(fish, out _, 2);
        LandsWorld.Hold(fish);

        LandsWorld.Bin(1).Interact(Interactor);

        // The item event comes before the fish event, and the bin's own event follows both. "sell
        // c3" closes a completed fish sale.
        Assert.Equal(new[] { "sell A", "sell B", "sold lele_3 1", "sell C1", "fish sold lele_3", "bin sold 1", "sell c3" }, world.Journal);
        Assert.Equal(45, CurrencyManager.Instance!.kj);
        Assert.Equal(1, LandsWorld.Bag.GetItemAmount(fish));
        // The sale is already paid at this point, while the player is still under script control
        // for the walk.
        Assert.True(LandsWorld.Player.isControlledByScript);
        world.Host.RunFor(1.1f);
        var bin = LandsWorld.Bin(1).transform.position;
        var player = LandsWorld.Player.transform.position;
        // Measured on the ground plane, so a difference in height between bin and player does not
        // count. The player must stop near the bin and not on top of it.
        Assert.InRange(Vector2.Distance(new Vector2(bin.X, bin.Z), new Vector2(player.X, player.Z)), 2.5f, 3.1f);
    }

    [Fact]
    public void A_pond_sold_at_a_bin_that_takes_ponds_pays_its_price_and_raises_no_fish_event()
    {
        var pond = world.Item<ItemData_FishPond>("pond_small");
        PlayerItemClass.AddItem(pond, out _, 1);
        LandsWorld.Hold(pond);

        // Bin 0 takes ponds, while bin 1 refuses them in the hover cases above.
        LandsWorld.Bin(0).Interact(Interactor);

        // The list ends at "sell C1": neither the fish event nor the bin's own sale event follows
        // for a pond.
        Assert.Equal(new[] { "sell A", "sell B", "sold pond_small 1", "sell C1" }, world.Journal);
        Assert.Equal(pond.GetSellPrize.amount, CurrencyManager.Instance!.kj);
        Assert.Equal(0, LandsWorld.Bag.GetItemAmount(pond));
    }

    [Fact]
    public void Using_a_bin_with_an_item_it_does_not_take_does_nothing()
    {
        var food = world.Item<ItemData_FishFood>("feed_pellet_small");
        PlayerItemClass.AddItem(food, out _, 1);
        LandsWorld.Hold(food);

        LandsWorld.Bin(1).Interact(Interactor);

        // Not even "sell A" is logged, so the refusal comes before the sale starts.
        Assert.Empty(world.Journal);
        Assert.Equal(1, LandsWorld.Bag.GetItemAmount(food));
        Assert.False(LandsWorld.Player.isControlledByScript);
    }

    [Fact]
    public void A_fish_no_longer_in_the_bag_is_not_sold_after_the_walk_and_the_sound()
    {
        var fish = world.Item<ItemData_Fish>("lele_3");
        PlayerItemClass.AddItem(fish, out _, 1);
        LandsWorld.Hold(fish);
        // Fetched while the fish is still in the bag, because its slot index is needed below.
        var stack = PlayerItemClass.GetItemOwnStatus(fish);
        PlayerItemClass.DecreaseItem(fish, 1);
        // Puts a stack in the hand that claims one fish in the old slot although the bag has none.
        // The sale therefore starts and has to find out by itself that there is nothing to take.
        LandsWorld.Hold(new ItemDataStatus(fish, fish.itemID, 1, stack!.slotIndex));

        LandsWorld.Bin(1).Interact(Interactor);

        // "sell c2" marks the end without a sale: no "sold" entry appears and the money stays at
        // 0.
        Assert.Equal(new[] { "sell A", "sell B", "sell c2" }, world.Journal);
        Assert.Equal(0, CurrencyManager.Instance!.kj);
    }

    [Fact]
    public void A_workers_sale_pays_without_moving_or_locking_the_player()
    {
        var fish = world.Item<ItemData_Fish>("lele_3");
        var before = LandsWorld.Player.transform.position;

        // With false the sale is not the player's. The fish was never put in the bag, yet the sale
        // goes through and pays the full 45.
        LandsWorld.Bin(3).SellItem(fish, false);
        // Longer than the 1.1 seconds allowed for the walk in the player's sale, so a walk started
        // by mistake would show in the distance below.
        world.Host.RunFor(1.2f);

        Assert.Equal(new[] { "sell A", "sell B", "sold lele_3 1", "sell C1", "fish sold lele_3", "bin sold 3", "sell c3" }, world.Journal);
        Assert.Equal(45, CurrencyManager.Instance!.kj);
        Assert.False(LandsWorld.Player.isControlledByScript);
        Assert.True(Vector3.Distance(before, LandsWorld.Player.transform.position) < 0.5f);
    }

    [Fact]
    public void Before_the_bin_gate_opens_using_a_bin_only_warns_whatever_is_held()
    {
        var fish = world.Item<ItemData_Fish>("lele_3");
        PlayerItemClass.AddItem(fish, out _, 1);
        LandsWorld.Hold(fish);
        // Closed last, with a sellable fish already in the hand, so the gate alone can be what
        // stops the sale.
        QuestGates.Closed();

        LandsWorld.Bin(1).Interact(Interactor);

        Assert.Empty(world.Journal);
        Assert.Equal(1, LandsWorld.Bag.GetItemAmount(fish));
        Assert.Equal("Finish your current mission first", LandsWorld.Notifications.currentWarning!.textNotification!.text);
    }
}
