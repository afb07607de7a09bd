/*
 * Renders the village in a real window and checks by pixel comparison that held items become
 * visible. One frame with an empty hand serves as the reference for two others, one with a pond
 * and one with a food bag. HoldAndCapture changes the hand, waits, captures and saves a picture.
 * The tutorial is marked done after the scene has loaded and before the first capture.
 */
using Engine;
using Engine.RaylibBackend;
using Game.Core;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Tests.Window;

namespace Game.Tests.Hands;

[Collection("Window")]
[Trait("Category", "Window")]
public class HandsWindowTests
{
    /// <summary>
    /// The name is fixed, so each run writes to the same path in the system's temp folder.
    /// </summary>
    private static string Shot(string name) => Path.Combine(Path.GetTempPath(), "KolamDesa-hands-" + name + ".png");

    private static FrameCapture HoldAndCapture(WindowHost window, string? itemId, string name)
    {
        var hand = PlayerManager.instance!.itemHandler!;
        if (itemId is null) hand.SetItemInHandNull();
        else
        {
            PlayerItemClass.AddItem(window.Host.Assets.Get<ItemData>(itemId), out _, 1);
            // The slot is looked up after adding, because the bag decides where the item lands.
            hand.SelectQuickSlot(new BagSlotLookup(PlayerItemClass.GetItemOwnStatus(window.Host.Assets.Get<ItemData>(itemId)!)!.slotIndex));
        }
        // Long enough for the pose to settle.
        window.Host.Step(40);
        var frame = window.Capture();
        // Saved before the caller asserts anything, so the picture named in a failure message
        // exists.
        frame.SavePng(Shot(name));
        return frame;
    }

    [Fact]
    public void A_held_pond_shows_above_the_head_and_a_food_bag_beside_the_player()
    {
        using var window = new WindowHost();
        window.Host.LoadScene(WorldScene.Name);
        window.Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        window.Host.Step(30);
        var empty = HoldAndCapture(window, null, "empty");
        var pond = HoldAndCapture(window, "pond_small", "pond");
        PlayerManager.instance!.itemHandler!.SetItemInHandNull();
        var bag = HoldAndCapture(window, "feed_pellet_small", "bag");

        // The player stands in the lower middle of the follow view; a load over the head shows above it.
        int above = PixelChecks.DifferingPixels(empty, pond, 440, 180, 400, 160);
        // Both counts use the same empty frame, so the pond picture has no influence on this one.
        int beside = PixelChecks.DifferingPixels(empty, bag, 440, 250, 400, 400);
        Assert.True(above > 400, above + " pixels changed above the player (see " + Shot("pond") + ")");
        Assert.True(beside > 100, beside + " pixels changed beside the player (see " + Shot("bag") + ")");
        Assert.DoesNotContain(Log.History, entry => entry.Level == LogLevel.Error);
    }
}
