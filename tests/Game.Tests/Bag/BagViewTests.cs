/*
 * Checks how the bag panel and the quick bar show item stacks, and how choosing a quick slot puts
 * its stack in the player's hand. A test fills the bag through scene.Put, which adds the items and
 * moves their stack to a given slot, and then compares both views as one line of item ids. The
 * static accessors of BagScene read the managers of the running host, so a scene must exist before
 * they are used. The tests share the GameHost collection, which keeps xUnit from running them in
 * parallel on those shared instances.
 */
using System.Numerics;
using Engine;
using Game.Inventory;

namespace Game.Tests.Bag;

[Collection("GameHost")]
public sealed class BagViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, each InlineData row included, so
    /// no stack or chosen slot carries over.
    /// </summary>
    private readonly BagScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A null text stands for a slot expected to look empty. Only 0 does so: -3 is drawn as "-3".
    /// </summary>
    [Theory]
    [InlineData(12, "12")]
    [InlineData(1, "1")]
    [InlineData(0, null)]
    [InlineData(-3, "-3")]
    public void A_slot_shows_any_amount_but_exactly_zero_which_shows_it_empty(int amount, string? text)
    {
        var slot = BagScene.QuickBar.quickSlot[0];
        // The stack is built by hand and never enters the bag, so the widget receives 0 and -3
        // exactly as given.
        var stack = new ItemDataStatus(scene.Item("feed_worms"), "feed_worms", amount, 0);

        slot.SetInitializeSlot(stack);

        Assert.Equal(text is not null, slot.isHaveItem);
        Assert.Equal(text is not null, slot._imageIcon!.enabled);
        Assert.Equal(text is not null, slot._amountText!.enabled);
        if (text is null) return;
        Assert.Equal(text, slot._amountText.text);
        Assert.Same(scene.Item("feed_worms").itemIcon, slot._imageIcon.sprite);
        Assert.True(slot.flagSubUpdate);
    }

    [Fact]
    public void The_bag_shows_each_stack_in_the_widget_of_its_slot_and_the_quick_bar_the_first_five()
    {
        scene.Put("feed_worms", 3, 0);
        scene.Put("feed_pellet_small", 2, 2);
        scene.Put("deco_bench", 1, 7);

        var bag = scene.OpenBag();

        Assert.Equal("feed_worms - feed_pellet_small - - - - deco_bench - -", BagScene.Shown(bag.slots));
        // The quick bar mirrors bag slots 0 to 4, so the bench in slot 7 is missing here.
        Assert.Equal("feed_worms - feed_pellet_small - -", BagScene.Shown(BagScene.QuickBar.quickSlot));

        // Used up and removed: both views empty the slot at that change.
        PlayerItemClass.DecreaseItem(scene.Item("feed_pellet_small"), 2);
        // No frame is stepped after the decrease, so both views have to refresh within that call.
        Assert.Equal("feed_worms - - - - - - deco_bench - -", BagScene.Shown(bag.slots));
        Assert.Equal("feed_worms - - - -", BagScene.Shown(BagScene.QuickBar.quickSlot));
        Assert.False(bag.slots[2]._imageIcon!.enabled);
    }

    [Fact]
    public void The_widget_count_is_fixed_when_the_panel_is_built_and_a_bigger_bag_shows_next_time()
    {
        var bench = scene.Put("deco_bench", 1, 0);
        var first = scene.OpenBag();
        BagScene.Bag.totalSlotAmount = 15;
        // Slot 12 lies beyond the ten widgets already built, so the open panel shows the bench
        // nowhere.
        BagScene.Bag.SwitchIndexSlot(bench, 12);
        Assert.Equal(10, first.slots.Count);
        Assert.DoesNotContain("deco_bench", BagScene.Shown(first.slots));
        first.ClosePanel();
        scene.Host.Step(1);

        var second = scene.OpenBag();
        Assert.Equal(15, second.slots.Count);
        Assert.Equal("deco_bench", second.slots[12].currentItem?.itemID);
    }

    [Fact]
    public void Clicking_a_bag_slot_shows_its_stack_on_the_preview_card_and_an_empty_one_clears_it()
    {
        scene.Put("feed_worms", 3, 1);
        var bag = scene.OpenBag();
        var preview = scene.Ui.FindByName<UI.UIItemCard>("Preview", bag.gameObject);

        scene.Ui.Click(bag.slots[1]);
        Assert.Same(scene.Item("feed_worms"), preview.GetItemData());
        Assert.Equal(scene.Item("feed_worms").GetItemName, preview.textItemName!.text);

        // Slot 3 is clicked after a filled one, so the blank card proves a clearing and not merely
        // its first state.
        scene.Ui.Click(bag.slots[3]);
        Assert.Null(preview.GetItemData());
        Assert.Equal("", preview.textItemName.text);
    }

    /// <summary>
    /// A grown of -1 marks an index the bar refuses. For index 5 the earlier choice, slot 3, must
    /// stay grown, the hand stays empty and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(5, -1)]
    [InlineData(-1, -1)]
    public void Choosing_a_quick_slot_grows_only_that_one_and_hands_its_stack_over(int index, int grown)
    {
        var worms = scene.Put("feed_worms", 3, 0);
        var pellets = scene.Put("feed_pellet_small", 2, 2);
        BagScene.Hand.SetItemInHandNull();
        // Choosing the empty slot 3 first gives a refused index a visible choice to leave alone.
        BagScene.QuickBar.SelectSlot(3);

        BagScene.QuickBar.SelectSlot(index);

        for (int i = 0; i < BagScene.QuickBar.quickSlot.Length; i++)
        {
            float size = QuickBarHud.SlotSize * (i == (grown < 0 ? 3 : grown) ? UIInventory_ItemSlot.HighlightScale : 1f);
            Assert.Equal(new Vector2(size), BagScene.QuickBar.quickSlot[i].rectTransform.sizeDelta);
        }
        // Slot 4 is a valid choice but holds nothing, so it grows and still leaves the hand empty.
        var held = grown switch { 0 => worms, 2 => pellets, _ => null };
        Assert.Same(held, BagScene.Hand.currentItemInHand);
        Assert.Equal(grown < 0, Log.Contains(LogLevel.Warning, "There is no quick slot " + index + ": the key is ignored."));
    }

    [Fact]
    public void A_click_on_a_quick_slot_chooses_it_as_its_key_would()
    {
        scene.Put("feed_worms", 3, 0);
        var pellets = scene.Put("feed_pellet_small", 2, 1);

        scene.Ui.Click(BagScene.QuickBar.quickSlot[1]);

        Assert.Same(pellets, BagScene.Hand.currentItemInHand);
        Assert.Equal(new Vector2(QuickBarHud.SlotSize * UIInventory_ItemSlot.HighlightScale), BagScene.QuickBar.quickSlot[1].rectTransform.sizeDelta);
        Assert.Equal(new Vector2(QuickBarHud.SlotSize), BagScene.QuickBar.quickSlot[0].rectTransform.sizeDelta);
    }
}
