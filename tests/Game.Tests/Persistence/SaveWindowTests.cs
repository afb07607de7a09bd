/*
 * Checks how save requests are gathered into windows of 0.3 s, or 18 frames. The first request
 * writes at once and opens a window; later ones inside it are merged into one write at its end,
 * which takes the value current at that time. Fake owners list each value they were asked to
 * write, so the tests compare these lists before and after stepping past a window. Immediate
 * categories have no window, and a full save has one of its own.
 */
using Engine;
using Game.Persistence;

namespace Game.Tests.Persistence;

[Collection("GameHost")]
public class SaveWindowTests
{
    [Fact]
    public void Three_currency_changes_within_a_tenth_write_at_once_and_once_more_with_the_latest()
    {
        using var world = new SaveWorld();
        // Goes past the load run first, so that it cannot fall among the writes counted below.
        world.Seconds(0.4f);
        SaveClass.SaveCurrency(); // no owner yet: nothing written, no window opened
        var currency = FakeOwner.Attach(SaveCategoryId.Currency, 1);

        SaveClass.SaveCurrency();
        world.Frames(3);
        currency.Value = 2;
        SaveClass.SaveCurrency();
        world.Frames(3);
        currency.Value = 3;
        SaveClass.SaveCurrency();
        // Only 6 frames, a tenth of a second, have passed, so the window is still open and neither
        // 2 nor 3 is written.
        Assert.Equal(new[] { 1 }, currency.Written);

        world.Seconds(1f);
        Assert.Equal(new[] { 1, 3 }, currency.Written);
        Assert.Equal(3, world.Reopen().Load(currency.Key, 0));
    }

    [Fact]
    public void The_write_at_a_window_end_opens_a_further_window()
    {
        using var world = new SaveWorld();
        world.Seconds(0.4f);
        var ponds = FakeOwner.Attach(SaveCategoryId.FishPond, 1);
        SaveClass.SaveFishPond();
        world.Frames(5);
        ponds.Value = 2;
        SaveClass.SaveFishPond();

        // Counts the frames until the second write. The request came 5 frames into an 18-frame
        // window, so about 13 remain; the limit of 60 stops the loop if the write does not come.
        int frames = 0;
        while (ponds.Written.Count < 2 && frames++ < 60) world.Frames(1);
        Assert.Equal(new[] { 1, 2 }, ponds.Written);
        Assert.InRange(frames, 12, 14);

        ponds.Value = 3;
        SaveClass.SaveFishPond();
        // Ten frames stay inside the window that the second write opened; twenty go past its 18.
        world.Frames(10);
        Assert.Equal(new[] { 1, 2 }, ponds.Written);
        world.Frames(10);
        Assert.Equal(new[] { 1, 2, 3 }, ponds.Written);
    }

    [Fact]
    public void Immediate_categories_write_on_every_request()
    {
        using var world = new SaveWorld();
        var skins = FakeOwner.Attach(SaveCategoryId.InventorySkin, 1);
        var lands = FakeOwner.Attach(SaveCategoryId.BreedingLand, 1);
        for (int i = 1; i <= 3; i++)
        {
            skins.Value = i;
            lands.Value = i;
            SaveClass.SaveInventorySkin();
            world.Manager.SaveBreedingLand();
        }
        Assert.Equal(new[] { 1, 2, 3 }, skins.Written);
        Assert.Equal(new[] { 1, 2, 3 }, lands.Written);
    }

    [Fact]
    public void A_second_SaveAll_inside_its_window_only_queues_one_full_save()
    {
        using var world = new SaveWorld();
        world.Seconds(0.4f);
        var currency = FakeOwner.Attach(SaveCategoryId.Currency, 1);
        var skins = FakeOwner.Attach(SaveCategoryId.InventorySkin, 1);

        SaveClass.SaveAll();
        world.Frames(5);
        currency.Value = 2;
        skins.Value = 2;
        SaveClass.SaveAll();
        SaveClass.SaveAll();
        Assert.Equal(new[] { 1 }, currency.Written);
        // Skins are immediate on their own, yet they wait here because the full save as a whole is
        // queued.
        Assert.Equal(new[] { 1 }, skins.Written);
        Assert.Equal(3, world.SaveAllRaised);

        world.Seconds(1f);
        Assert.Equal(new[] { 1, 2 }, currency.Written);
        Assert.Equal(new[] { 1, 2 }, skins.Written);
        Assert.Equal(2, SaveWorld.CountLogged(LogLevel.Warning, "SAVED"));
        Assert.Equal(3, world.SaveAllRaised); // the run at the window's end raises nothing
    }

    [Fact]
    public void SaveAll_queues_a_category_whose_window_is_open_and_writes_the_immediate_ones()
    {
        using var world = new SaveWorld();
        world.Seconds(0.4f);
        var ponds = FakeOwner.Attach(SaveCategoryId.FishPond, 1);
        var skins = FakeOwner.Attach(SaveCategoryId.InventorySkin, 1);
        SaveClass.SaveFishPond();
        world.Frames(5);
        ponds.Value = 2;

        // Called on the manager directly, which does not raise the event; SaveClass.SaveAll does.
        world.Manager.SaveAll();
        Assert.Equal(new[] { 1 }, ponds.Written);
        Assert.Equal(new[] { 1 }, skins.Written);
        Assert.Equal(0, world.SaveAllRaised);

        world.Seconds(0.5f);
        Assert.Equal(new[] { 1, 2 }, ponds.Written);
        // The window's end writes the ponds alone, so the skins are not written again.
        Assert.Equal(new[] { 1 }, skins.Written);
    }
}
