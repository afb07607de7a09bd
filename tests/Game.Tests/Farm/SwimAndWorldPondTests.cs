/*
 * Checks how fish move and how a player's pond survives a restart. The first test feeds fixed
 * draws to StateForDraw. The second steps a FarmWorld frame by frame, follows each fish's
 * position, then watches one fish grow. The third uses GameHost directly, because FarmWorld
 * replaces the world scene with a bare one, and runs two hosts in turn on one save file.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Farm;

[Collection("GameHost")]
public class SwimAndWorldPondTests
{
    /// <summary>
    /// The two chances passed in are 0.2 for idle and 0.4 for walking. Draws below 0.2 idle, those
    /// from 0.2 up to 0.2 + 0.4 = 0.6 walk, and the rest run; each bound belongs to the upper
    /// state.
    /// </summary>
    [Theory]
    [InlineData(0f, FISH_STATE.IDLE)]
    [InlineData(0.19f, FISH_STATE.IDLE)]
    [InlineData(0.2f, FISH_STATE.WALKING)]
    [InlineData(0.59f, FISH_STATE.WALKING)]
    [InlineData(0.6f, FISH_STATE.RUNNING)]
    [InlineData(1f, FISH_STATE.RUNNING)]
    public void A_draw_picks_idle_walk_or_run_and_runs_take_what_is_left(float r, FISH_STATE expected)
    {
        Assert.Equal(expected, FishBehaviour.StateForDraw(r, 0.2f, 0.4f));
    }

    [Fact]
    public void Fish_swim_inside_their_pond_at_their_height_and_a_grown_fish_keeps_its_pose()
    {
        using var world = new FarmWorld();
        var pond = world.Place("pond_large", 0, "gurame_3", "lele_3", "nila_3");
        var area = pond.fishRunArea!;
        var centre = pond.transform.position + area.offset;
        // The area's height is split evenly about its centre. Both bounds are rounded to three
        // decimals to match Rounded below.
        float top = MathF.Round(centre.Y + area.height / 2f, 3), bottom = MathF.Round(centre.Y - area.height / 2f, 3);
        var heights = new Dictionary<string, (float min, float max)>();
        for (int i = 0; i < 60 * 20; i++)
        {
            world.Host.Step(1);
            foreach (var fish in pond.currentFishInPond)
            {
                var p = fish.transform.position;
                var flat = new Vector2(p.X - centre.X, p.Z - centre.Z);
                Assert.True(flat.Length() <= area.radius + 1e-3f, fish.fishStatus!.fishID + " left the water at " + p);
                var id = fish.fishStatus!.fishID;
                // The first sighting of a fish starts both its lowest and highest value at its
                // current height.
                var seen = heights.TryGetValue(id, out var h) ? h : (p.Y, p.Y);
                heights[id] = (MathF.Min(seen.Item1, p.Y), MathF.Max(seen.Item2, p.Y));
            }
        }
        // The lowest and highest values are equal, so the gurame never left the top nor the lele
        // the bottom in 20 * 60 steps.
        Assert.Equal((top, top), Rounded(heights["gurame_3"]));
        Assert.Equal((bottom, bottom), Rounded(heights["lele_3"]));
        Assert.True(heights["nila_3"].max - heights["nila_3"].min > 0.01f, "a free swimmer stays at one height");

        var young = world.Place("pond_small", 10, "mas_1");
        var before = young.currentFishInPond[0];
        var pose = (before.transform.position, before.transform.rotation);
        // Ends when another object takes the fish's place in the list, or after 960 steps, which
        // leaves time for the three meals growth needs.
        for (int i = 0; i < 60 * 16 && young.currentFishInPond[0] == before; i++)
        {
            // Taken before the step, so after the loop it holds the old fish's last pose before it
            // was replaced.
            pose = (before.transform.position, before.transform.rotation);
            world.Host.Step(1);
        }
        var grown = young.currentFishInPond.Single();
        Assert.Equal("mas_2", grown.fishStatus!.fishID);
        Assert.NotSame(before, grown);
        // The new fish may have swum a little within the same step, so a small distance is
        // allowed.
        Assert.True(Vector3.Distance(pose.position, grown.transform.position) < 0.05f);
    }

    [Fact]
    public void A_world_entered_twice_keeps_the_one_pond_the_player_placed_and_brings_none_of_its_own()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        using (var host = GameHost.StartHeadless(path, seed: 1))
        {
            host.LoadScene(WorldScene.Name);
            host.RunFor(0.5f);
            Game.Tests.Tutorial.TutorialDone.Mark();
            Assert.Empty(FishPondManager.instance!.fishPond);
            Assert.True(DirtGateOpen, "meals dirty ponds from the start");
            TestPonds.StockedOnFirstLand();
            // A closed gate must not outlive its host.
            QuestGates.Closed();
            Application.Quit();
            // The quit is followed by a step while the host still lives; the second host then
            // starts from the save this leaves.
            host.Step(1);
        }
        // A different seed, so the pond found below has to come from the save and not from
        // repeated draws.
        using (var host = GameHost.StartHeadless(path, seed: 2))
        {
            host.LoadScene(WorldScene.Name);
            host.RunFor(0.5f);
            Game.Tests.Tutorial.TutorialDone.Mark();
            var pond = FishPondManager.instance!.fishPond.Single();
            Assert.Equal((TestPonds.FirstLand, TestPonds.Medium), (pond.indexLandArea, pond.ID));
            Assert.Equal(pond.GetMaxFoodCapacity, pond.currentFishFoodLeft);
            // Duplicates are dropped and the ids sorted, so this checks the kinds only; the count
            // of six below covers the number of fish.
            Assert.Equal(new[] { "lele_1", "lele_3", "nila_1", "nila_3" }, pond.currentFishStatus.Select(f => f.fishID).Distinct().Order());
            Assert.Equal(6, PlayerFishManager.instance!.fishOwn.Count);
            Assert.True(DirtGateOpen);
        }
    }

    /// <summary>
    /// The gate counts as open when there is no QuestCheckRequirement at all; only an instance that
    /// says no closes it.
    /// </summary>
    private static bool DirtGateOpen => QuestCheckRequirement.instance is not { } gates || gates.IsQuestRequirementToFishPondAbleToGetDirty;

    private static (float, float) Rounded((float min, float max) h) => (MathF.Round(h.min, 3), MathF.Round(h.max, 3));
}
