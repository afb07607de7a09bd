using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;
using Game.Tests.Scenario;
using Game.UI;

namespace Game.Tests.Bag;

/// <summary>The quick bar and the bag in the world, played by the keyboard and mouse only.</summary>
[Collection("GameHost")]
public sealed class BagWorldTests
{
    [Fact]
    public void In_the_world_the_number_keys_and_clicks_choose_quick_slots_and_the_bag_rearranges_stacks_by_drag()
    {
        using var temp = new TempFolder();
        using var hand = new FarmHand(temp.File("save.json"));
        var bag = FarmHand.Bag;
        var items = hand.Host.Assets;
        PlayerItemClass.AddItem(items.Get<ItemData>("feed_worms")!, out _, 4);
        PlayerItemClass.AddItem(items.Get<ItemData>("feed_pellet_small")!, out _, 2);
        var worms = bag.GetItemStatus(items.Get<ItemData>("feed_worms")!)!;
        var pellets = bag.GetItemStatus(items.Get<ItemData>("feed_pellet_small")!)!;
        var quick = UIPlayerHUD.instance!.quickSlot!;
        var hold = FarmHand.Player.itemHandler!;

        hand.Tap(Key.Digit1 + pellets.slotIndex);
        Assert.Same(pellets, hold.currentItemInHand);
        Assert.True(quick.quickSlot[pellets.slotIndex].rectTransform.sizeDelta.X > QuickBarHud.SlotSize);

        hand.Ui.Click(quick.quickSlot[worms.slotIndex]);
        Assert.Same(worms, hold.currentItemInHand);
        Assert.Equal(QuickBarHud.SlotSize, quick.quickSlot[pellets.slotIndex].rectTransform.sizeDelta.X);

        // The bag: I opens it, the worms go to the last slot, X closes it.
        hand.Tap(Key.I);
        var panel = hand.Host.World.FindObjectOfType<UIInventoryBag>(false)!;
        Assert.Equal(bag.totalSlotAmount, panel.slots.Count);
        int last = panel.slots.Count - 1;
        hand.Ui.Drag(panel.slots[worms.slotIndex].gameObject, panel.slots[last].gameObject);
        Assert.Equal(last, worms.slotIndex);
        Assert.Same(worms, panel.slots[last].currentItem);
        hand.Ui.Click(hand.Ui.FindByName<Button>("Close", panel.gameObject));
        hand.Seconds(0.5f);
        Assert.True(panel == null);

        // The quick bar shows the bag as it is now: a key on the worms' old slot empties the hand.
        Assert.Null(quick.quickSlot[0].currentItem);
        hand.Tap(Key.Digit1);
        Assert.Null(hold.currentItemInHand);
        Assert.DoesNotContain(Log.History, entry => entry.Level == LogLevel.Error);
    }
}
