/*
 * Plays the bench-placing flow from input to save file and back. For each entry in Looks the
 * player turns, holds the bench and clicks, and the preview's position is kept as the expected
 * spot. A second FarmHand then opens the same save file, and its loaded positions are matched
 * against those spots. The first one must be disposed before that, which is why it has a block of
 * its own.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Player;
using Game.Tests.Host;
using Game.Tests.Scenario;
using Game.UI;

namespace Game.Tests.Hud;

/// <summary>A player in the yard places benches looking down, level and up, by keys and mouse, and finds them after a restart.</summary>
[Collection("GameHost")]
public sealed class PlacingScenarioTests
{
    // Pitch (down positive) and where the view turns for each bench, so they stand apart.
    private static readonly (float pitch, float yaw)[] Looks = { (60f, 0f), (0f, 120f), (-25f, 240f) };

    [Fact]
    public void Benches_placed_looking_down_level_and_up_stand_ahead_of_the_player_and_are_there_after_a_restart()
    {
        using var temp = new TempFolder();
        var placed = new List<Vector3>();
        using (var hand = new FarmHand(temp.File("save.json")))
        {
            var bench = hand.Host.Assets.Get<ItemData>("deco_bench")!;
            // One bench per look, so the last click uses up the stack and the placement panel must
            // be off after the loop.
            FarmHand.Bag.AddItem(bench, out _, Looks.Length);
            // Read once before the loop, so each yaw is an offset from the same start (0, 120, 240
            // degrees) and the turns do not add up.
            float startYaw = FarmHand.Player.locomotive!.cameraTargetYaw;
            foreach (var (pitch, yaw) in Looks)
            {
                hand.Look(startYaw + yaw, pitch);
                hand.Hold("deco_bench");
                var tool = FarmHand.Player.GetComponent<ObjectPlacement>()!;
                Assert.True(UIPlayerHUD.instance!.uiObjectPlacement!.activeSelf);
                Assert.True(tool.isRaycastValid, "no aim at " + pitch);
                Assert.True(tool.isValidPlacePosition, "blocked at " + pitch);
                // Taken before the click, while the preview still shows where the bench will go.
                var spot = tool.previewInstance!.transform.position;
                hand.LeftClick();
                Assert.Equal(placed.Count + 1, PlacedObjectManager.Instance!.placedObjectStatuses.Count);
                var ahead = spot - FarmHand.Feet;
                // Dropping the height leaves the distance along the ground, so a pitch that moves
                // the aim up or down does not count.
                ahead.Y = 0f;
                Assert.InRange(ahead.Length(), 1.5f, 8f);
                placed.Add(spot);
            }
            Assert.False(UIPlayerHUD.instance!.uiObjectPlacement!.activeSelf);
            hand.Seconds(1f);
        }

        using var again = new FarmHand(temp.File("save.json"));
        var loaded = PlacedObjectManager.Instance!.placedObjectStatuses.Select(p => p.position).ToList();
        Assert.Equal(placed.Count, loaded.Count);
        foreach (var spot in placed) Assert.Contains(loaded, p => Vector3.Distance(p, spot) < 0.01f);
    }
}
