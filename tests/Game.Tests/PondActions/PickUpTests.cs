/*
 * Tests taking a placed, empty pond back into the bag through the yes/no dialog. Ask uses the pond
 * and returns the dialog it opened, and each test then answers it and checks the pond object, its
 * record in FishPondManager and the bag together. These three must agree, or a pond could be lost
 * or doubled.
 */
using Engine;
using Game.Core;
using Game.Farm;
using Game.UI;

namespace Game.Tests.PondActions;

/// <summary>Taking an empty pond back into the bag, after a yes.</summary>
[Collection("GameHost")]
public sealed class PickUpTests : IDisposable
{
    private readonly PondScene scene = new();

    public void Dispose() => scene.Dispose();

    private static PanelConfirmationYesNo Ask(InteractableFishPond pond)
    {
        PondScene.Use(pond);
        return EngineObject.FindObjectOfType<PanelConfirmationYesNo>()!;
    }

    [Fact]
    public void Yes_gives_the_pond_item_back_and_removes_the_pond_with_its_record()
    {
        var pond = scene.Place("pond_small");
        // Kept before the answer, because the pond object is gone by the time its record is looked
        // up.
        var status = pond.fishPondStatus!;
        scene.Seconds(0.5f);

        var dialog = Ask(pond);
        Assert.Equal(LocalizationDatabase.Instance!.pickUp.GetLocalizedString() + "?", dialog.textConfirmationText!.text);
        dialog.Yes();
        scene.Seconds(0.5f);

        Assert.True(pond == null);
        Assert.DoesNotContain(status, FishPondManager.instance!.fishPond);
        Assert.Equal(1, PondScene.Bag.GetItemAmount(scene.Item<ItemData>("pond_small")));
        // The saved bag and the saved pond count are checked as well, so quitting afterwards
        // neither loses the item nor brings the pond back.
        Assert.Equal(1, scene.SavedAmount("pond_small"));
        Assert.Equal(FishPondManager.instance.fishPond.Count, scene.SavedPondCount);
    }

    [Fact]
    public void No_leaves_everything_as_it_was()
    {
        var pond = scene.Place("pond_small");

        Ask(pond).No();
        scene.Seconds(0.2f);

        Assert.True(pond != null);
        Assert.Contains(pond.fishPondStatus!, FishPondManager.instance!.fishPond);
        Assert.Equal(0, PondScene.Bag.GetItemAmount(scene.Item<ItemData>("pond_small")));
    }

    [Fact]
    public void A_full_bag_without_a_pond_stack_refuses_with_the_full_bag_message_and_the_pond_stays()
    {
        var pond = scene.Place("pond_small");
        // Ten different items take up the slots, none of them a pond, so there is no stack the
        // pond could join. IsFullSlot confirms this before the test goes on.
        string[] fill = { "lele_1", "lele_2", "lele_3", "nila_1", "nila_2", "nila_3", "mas_1", "mas_2", "mas_3", "gurame_1" };
        foreach (var id in fill) PondScene.Bag.AddItem(scene.Item<ItemData>(id), out _, 1);
        Assert.True(PondScene.Bag.IsFullSlot);
        PondScene.EmptyHand();

        Ask(pond).Yes();
        scene.Seconds(0.2f);

        Assert.True(pond != null);
        Assert.Contains(pond.fishPondStatus!, FishPondManager.instance!.fishPond);
        Assert.Equal(0, PondScene.Bag.GetItemAmount(scene.Item<ItemData>("pond_small")));
        Assert.Equal(new LocalizedString(PlacedPickUp.TextTable, PlacedPickUp.BagFullKey).GetLocalizedString(), PondScene.Message);
    }
}
