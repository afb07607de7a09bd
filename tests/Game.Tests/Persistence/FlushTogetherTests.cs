using Game.Persistence;

namespace Game.Tests.Persistence;

[Collection("GameHost")]
public class FlushTogetherTests
{
    // The first category is inside its window with a write queued when the second writes:
    // the file after that frame must hold both, as after any move between two categories.
    [Theory]
    [InlineData(SaveCategoryId.FishPond, SaveCategoryId.Inventory)]
    [InlineData(SaveCategoryId.Inventory, SaveCategoryId.FishPond)]
    [InlineData(SaveCategoryId.Inventory, SaveCategoryId.Currency)]
    [InlineData(SaveCategoryId.PlacedObject, SaveCategoryId.Inventory)]
    [InlineData(SaveCategoryId.Inventory, SaveCategoryId.InventorySkin)]
    public void A_frame_that_writes_one_category_also_writes_every_queued_one(SaveCategoryId held, SaveCategoryId written)
    {
        using var world = new SaveWorld();
        world.Seconds(0.4f);
        var first = FakeOwner.Attach(held, 1);
        var second = FakeOwner.Attach(written, 1);
        world.Manager.Save(held);
        world.Frames(3);

        first.Value = 2;
        world.Manager.Save(held);
        second.Value = 2;
        world.Manager.Save(written);
        world.Frames(1);

        var file = world.Reopen();
        Assert.Equal(2, file.Load(first.Key, 0));
        Assert.Equal(2, file.Load(second.Key, 0));

        // The write that joined the flush opened a fresh window: the next request waits for its end.
        first.Value = 3;
        world.Manager.Save(held);
        world.Frames(10);
        Assert.Equal(new[] { 1, 2 }, first.Written);
        world.Frames(10);
        Assert.Equal(new[] { 1, 2, 3 }, first.Written);
    }
}
