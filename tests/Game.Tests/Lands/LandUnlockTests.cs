/*
 * Covers how lands are unlocked, saved, loaded and looked up by position. Flags and Bits turn the
 * flag list into a string of ones and zeros and back, with land 0 first, so "1010" means lands 0
 * and 2 are open. LandsWorld's journal supplies the events in order, and GateOpening measures the
 * gate itself, so a flag that changes without its gate is noticed.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Persistence;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Lands;

[Collection("GameHost")]
public class LandUnlockTests : IDisposable
{
    private readonly LandsWorld world = new();

    public void Dispose() => world.Dispose();

    private static List<bool> Flags(string bits)
    {
        var flags = new List<bool>();
        foreach (char bit in bits) flags.Add(bit == '1');
        return flags;
    }

    private static string Bits(List<bool> flags)
    {
        var bits = "";
        foreach (bool flag in flags) bits += flag ? '1' : '0';
        return bits;
    }

    /// <summary>How far into its land the gate's leaf reaches past the gate line: 0 closed, about half its width open.</summary>
    private static float GateOpening(int land)
    {
        // The front's sign is turned round so that a swing into the land is positive whichever way
        // the land faces. With a front of 1, a rail 1.5 below the gate line in Z gives -1.5 * -1 =
        // 1.5.
        var rail = GameObject.Find("Land " + land + " gate rail 0")!.transform.position;
        return (rail.Z - LandGate(land).Z) * -LandFront(land);
    }

    [Fact]
    public void A_new_game_has_only_the_first_land_open_and_its_gate_swung()
    {
        Assert.Equal("1000", Bits(LandsWorld.Lands.landUnlockedData));
        Assert.InRange(GateOpening(0), 1.4f, 1.6f);
        Assert.InRange(GateOpening(1), -0.01f, 0.01f);
    }

    [Fact]
    public void Buying_a_land_sets_its_flag_raises_both_events_and_saves_and_buying_it_again_repeats_all_three()
    {
        var deed = world.Item<ItemData_LandBreedingArea>("land_2");

        // Granting the deed as an item is enough to unlock its land; the test makes no direct call
        // for this first purchase.
        Game.Inventory.PlayerItemClass.AddItem(deed, out bool granted, 1);

        Assert.True(granted);
        Assert.Equal(new[] { "unlocked 2", "new 2" }, world.Journal);
        Assert.Equal("1010", Bits(world.Store.Load(SaveKeys.BreedingLand, new List<bool>())));
        Assert.InRange(GateOpening(2), 1.4f, 1.6f);

        // The saved flags are wiped so that "1010" can only be back in the store if the second
        // unlock saves again.
        world.Store.Save(SaveKeys.BreedingLand, new List<bool>());
        LandsWorld.Lands.UnlockLandBreedingArea(deed);

        Assert.Equal(new[] { "unlocked 2", "new 2", "unlocked 2", "new 2" }, world.Journal);
        Assert.Equal("1010", Bits(world.Store.Load(SaveKeys.BreedingLand, new List<bool>())));
    }

    [Fact]
    public void A_deed_of_no_land_in_the_world_changes_nothing()
    {
        // Index 1 belongs to a real land, but this deed is not that land's own object, so a match
        // by index alone would wrongly open land 1.
        var stray = new ItemData_LandBreedingArea { itemID = "test_land", indexArea = 1 };

        LandsWorld.Lands.UnlockLandBreedingArea(stray);

        Assert.Equal("1000", Bits(LandsWorld.Lands.landUnlockedData));
        Assert.Empty(world.Journal);
    }

    [Theory]
    [InlineData("0110", "0110", "unlocked 1,unlocked 2", false)]
    [InlineData("01101", "0110", "unlocked 1,unlocked 2", false)]
    // A short list stops where it ends; the lands after it keep their flags.
    [InlineData("01", "0100", "unlocked 1", true)]
    // No saved key: the starting flags are applied as they are.
    [InlineData(null, "1000", "unlocked 0", false)]
    public void A_load_applies_the_saved_flags_by_position_and_raises_only_the_unlocked_event(string? saved, string flags, string events, bool warned)
    {
        // In "0110" the first flag is 0, so the load also closes the starting land. "01101" has
        // one flag more than there are lands, and the extra one is dropped without a warning.
        if (saved is not null) world.Store.Save(SaveKeys.BreedingLand, Flags(saved));
        // Clears what start-up logged, so the check below sees just the warnings of this load.
        Log.Clear();

        SaveManager.Instance!.LoadBreedingLand();

        Assert.Equal(flags, Bits(LandsWorld.Lands.landUnlockedData));
        Assert.Equal(events.Split(','), world.Journal);
        Assert.Equal(warned, Log.Contains(LogLevel.Warning, LandBreedingManager.LoadFailedWarning));
    }

    [Fact]
    public void Bought_lands_come_back_after_the_world_is_entered_again()
    {
        LandsWorld.Lands.UnlockLandBreedingArea(world.Item<ItemData_LandBreedingArea>("land_3"));

        // The scene is loaded again in the same host, so the flags must come back through the
        // store. LandsWorld.Lands reads the current instance at each use and therefore returns the
        // new scene's manager.
        world.Host.LoadScene(Game.Scenes.WorldScene.Name);
        world.Host.RunFor(0.5f);

        Assert.Equal("1001", Bits(LandsWorld.Lands.landUnlockedData));
        Assert.InRange(GateOpening(3), 1.4f, 1.6f);
    }

    [Fact]
    public void A_position_names_the_land_it_stands_on_and_off_every_land_it_is_99_with_a_warning()
    {
        // The point lies half a unit inside the land's edge, so an area that is too small or off
        // centre would fail where the centre itself would pass.
        for (int land = 0; land < LandCount; land++)
            Assert.Equal(land, LandsWorld.Lands.GetCorrectIndexArea(LandCentre(land) + new Vector3(LandSize / 2f - 0.5f, 0f, 0f)));
        Assert.False(Log.Contains(LogLevel.Warning, LandBreedingManager.NoLandWarning));

        // The door is on no land. The warning has to be absent before this call and present after
        // it, which ties it to the miss.
        Assert.Equal(99, LandsWorld.Lands.GetCorrectIndexArea(HouseDoor));
        Assert.True(Log.Contains(LogLevel.Warning, LandBreedingManager.NoLandWarning));
    }

    [Fact]
    public void Patrol_points_lie_on_the_ground_of_their_own_land()
    {
        for (int land = 0; land < LandCount; land++)
        {
            var point = LandsWorld.Lands.allLands[land].GetRandomPatrolPositionOfLandArea;
            // Looking the point up by position proves that it lies on this land and not on a
            // neighbour.
            Assert.NotEqual(Vector3.Zero, point);
            Assert.Equal(land, LandsWorld.Lands.GetCorrectIndexArea(point));
        }
    }
}
