using Engine;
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
    [InlineData(SaveCategoryId.Worker, SaveCategoryId.FishPond)]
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

    // The held request is older than the frame the other category writes in: no move, so it waits.
    [Theory]
    [InlineData(SaveCategoryId.Worker, SaveCategoryId.FishPond)]
    [InlineData(SaveCategoryId.Worker, SaveCategoryId.Currency)]
    [InlineData(SaveCategoryId.Inventory, SaveCategoryId.InventorySkin)]
    public void A_request_of_an_earlier_frame_waits_for_its_own_window(SaveCategoryId held, SaveCategoryId written)
    {
        using var world = new SaveWorld();
        world.Seconds(0.4f);
        var first = FakeOwner.Attach(held, 1);
        var second = FakeOwner.Attach(written, 1);
        world.Manager.Save(held);
        world.Frames(3);
        first.Value = 2;
        world.Manager.Save(held);
        world.Frames(3);

        second.Value = 2;
        world.Manager.Save(written);
        world.Frames(1);
        Assert.Equal(new[] { 1 }, first.Written);
        Assert.Equal(2, world.Reopen().Load(second.Key, 0));

        world.Frames(12);
        Assert.Equal(new[] { 1, 2 }, first.Written);
        Assert.Equal(2, world.Reopen().Load(first.Key, 0));
    }

    [Fact]
    public void Another_categorys_window_end_does_not_draw_in_a_request_of_that_frame()
    {
        using var world = new SaveWorld();
        world.Seconds(0.4f);
        var ponds = FakeOwner.Attach(SaveCategoryId.FishPond, 1);
        var workers = FakeOwner.Attach(SaveCategoryId.Worker, 1);
        world.Manager.Save(SaveCategoryId.FishPond);
        world.Frames(3);
        ponds.Value = 2;
        world.Manager.Save(SaveCategoryId.FishPond);
        world.Frames(1);
        world.Manager.Save(SaveCategoryId.Worker);
        world.Frames(1);

        // The worker is asked for on every frame, the one the ponds' window ends in too.
        int frames = 0;
        while (ponds.Written.Count < 2 && frames++ < 30)
        {
            workers.Value++;
            world.Manager.Save(SaveCategoryId.Worker);
            world.Frames(1);
        }
        Assert.Equal(new[] { 1, 2 }, ponds.Written);
        Assert.InRange(frames, 12, 15);
        Assert.Equal(new[] { 1 }, workers.Written);
    }

    // Asked for from a behaviour's update on every frame, as a feeder's store is: one write per window.
    [Fact]
    public void A_category_asked_for_on_every_frame_is_written_once_per_window()
    {
        using var world = new SaveWorld();
        world.Seconds(0.4f);
        var workers = FakeOwner.Attach(SaveCategoryId.Worker);
        new GameObject("Asker").AddComponent<Asker>().Owner = workers;
        world.Frames(84);

        // A value is the frame it was asked in; a window end writes the one asked a frame before.
        Assert.InRange(workers.Written.Count, 4, 6);
        for (int i = 1; i < workers.Written.Count; i++) Assert.True(workers.Written[i] - workers.Written[i - 1] >= 17, string.Join(",", workers.Written));
        Assert.Equal(workers.Written[^1], world.Reopen().Load(workers.Key, 0));
    }

    private sealed class Asker : Behaviour
    {
        public FakeOwner? Owner;

        protected override void Update()
        {
            Owner!.Value = Time.frameCount;
            SaveManager.Instance!.Save(Owner.Category);
        }
    }
}
