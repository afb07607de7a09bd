/*
 * Stocks a small pond in a headless world with two or four fish of one kind and aims the main
 * camera at it from a fixed spot. The fish are pinned in a tight row while the host steps, then
 * their panels' screen rectangles are compared in pairs. Switching the panels off must also clear
 * the offsets that spread them.
 */
using System.Numerics;
using Engine;
using Game.Farm;
using Game.Scenes;
using Game.Tests.Farm;
using Game.Tests.Host;

namespace Game.Tests.Hud;

/// <summary>In net mode each fish shows its panel over it; panels of fish swimming close are pushed apart.</summary>
[Collection("GameHost")]
public sealed class FishPanelSpreadTests
{
    /// <summary>
    /// The comparisons are strict, so panels that only share an edge pass: one ending at x 100 does
    /// not overlap one starting at 100.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Panels_of_fish_side_by_side_do_not_cover_each_other_and_the_nearest_stays_over_its_fish(int count)
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 4);
        host.LoadScene(WorldScene.Name);
        host.Step(2);
        var ids = new string[count];
        Array.Fill(ids, "nila_1");
        var pond = TestPonds.Place("pond_small", TestPonds.OnFirstLand, TestPonds.FirstLand, 10, ids);
        var camera = Camera.main!;
        // Disabled before the camera is moved, so that following the player cannot undo the pose
        // set below.
        camera.GetComponent<FollowCamera>()!.enabled = false;
        camera.transform.position = pond.transform.position + new Vector3(0f, 2f, -4f);
        camera.transform.LookAt(pond.transform.position);
        var fish = pond.currentFishInPond;
        foreach (var one in fish) one.ActivateUIStatus(true);

        // Held still next to each other, the nearest one first.
        for (int frame = 0; frame < 3; frame++)
        {
            for (int i = 0; i < fish.Count; i++)
            {
                fish[i].enabled = false;
                // The camera looks from z -4, so a higher index is further away: fish 3 sits 0.15
                // aside and 0.3 behind fish 0.
                fish[i].transform.position = pond.transform.position + new Vector3(0.05f * i, 0f, 0.1f * i);
            }
            host.Step(1);
        }

        var rects = fish.Select(f => f.uIFishInPond!.GetComponent<Canvas>()!.rectTransform.GetScreenRect()).ToArray();
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(Overlaps(rects[i], rects[j]), "panels " + i + " and " + j + " overlap: " + rects[i] + " " + rects[j]);
        Assert.Equal(Vector2.Zero, fish[0].uIFishInPond!.GetComponent<Canvas>()!.screenOffset);

        foreach (var one in fish) one.ActivateUIStatus(false);
        foreach (var one in fish) Assert.Equal(Vector2.Zero, one.uIFishInPond!.GetComponent<Canvas>()!.screenOffset);
    }
}
