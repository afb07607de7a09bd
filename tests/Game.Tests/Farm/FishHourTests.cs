/*
 * Swaps one fish for another in a dirty pond, then skips the clock: an hour counted twice, missed
 * by the newcomer or still counted by the removed fish would show in the totals.
 */
using Game.Core;
using Game.Farm;

namespace Game.Tests.Farm;

[Collection("GameHost")]
public class FishHourTests
{
    [Fact]
    public void Every_fish_in_a_dirty_pond_counts_each_hour_once_as_fish_come_and_go()
    {
        using var world = new FarmWorld();
        var pond = world.Place("pond_small", 0, "lele_1", "nila_1", "mas_1");
        var status = pond.fishPondStatus!;
        status.SetDirty(true);
        var gone = pond.currentFishInPond[1].fishStatus!;
        PlayerFishClass.RemoveFish(gone, out _);
        world.Seconds(0.1f);
        pond.AddFish(world.Item<ItemData_Fish>("nila_1"), out _, out _);
        world.Seconds(0.1f);

        // A skip of two raises three hours.
        FarmWorld.Clock.TimeSkipHour(2);

        // The newcomer stands last, behind the two that stayed.
        Assert.Equal(new[] { "lele_1", "mas_1", "nila_1" }, status.currentFishStatus.Select(f => f.fishID));
        Assert.All(status.currentFishStatus, f => Assert.Equal(3, f.onDirtyPondHour));
        Assert.Equal(0, gone.onDirtyPondHour);
    }
}
