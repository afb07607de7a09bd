/*
 * Builds the bag scene with a second HUD made after the quick bar, then chooses index 1 through
 * the hand's input method and checks the held stack and the grown widget.
 */
using System.Numerics;
using Game.Inventory;

namespace Game.Tests.Bag;

[Collection("GameHost")]
public sealed class QuickBarHudOrderTests
{
    [Fact]
    public void A_HUD_made_after_the_quick_bar_takes_its_number_keys_to_it()
    {
        using var later = new BagScene(hudAfterBar: true);
        var pellets = later.Put("feed_pellet_small", 2, 1);

        // Makes sure the later HUD really is the current instance; otherwise the test would prove
        // nothing.
        Assert.Equal("Later HUD", UI.UIPlayerHUD.instance!.name);
        BagScene.Hand.SelectItemSlotFromInput(1);

        Assert.Same(pellets, BagScene.Hand.currentItemInHand);
        Assert.Equal(new Vector2(QuickBarHud.SlotSize * UIInventory_ItemSlot.HighlightScale), BagScene.QuickBar.quickSlot[1].rectTransform.sizeDelta);
    }
}
