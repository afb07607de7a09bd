/*
 * Draws the real world scene in a window and reads pixels back to check that compass markers
 * appear where the layout puts them. Two targets are placed relative to the main camera, one to
 * its right and one ahead, and registered under different quest types so that their colours
 * differ. The tutorial has to be marked done first, since its questions hide the HUD and the bar
 * with it.
 */
using Engine;
using Game.Core;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Window;
using Xunit.Abstractions;

namespace Game.Tests.Compass;

/// <summary>The compass drawn in the window: a quest target to the view's right shows at the bar's right end.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class CompassWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void A_target_right_of_the_view_is_drawn_at_the_right_of_the_bar_and_one_ahead_in_its_middle()
    {
        using var window = new WindowHost(steadyClock: true);
        window.Host.LoadScene(WorldScene.Name);
        window.Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        window.Host.RunFor(0.5f);
        var view = Camera.main!.transform;
        var bar = window.Host.World.FindObjectOfType<UICompassQuestTracker>(false)!;
        var flat = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(view.forward.X, 0f, view.forward.Z));
        // Turns the level forward direction a quarter to the right: forward (0, 0, 1) gives (1, 0,
        // 0), and forward (1, 0, 0) gives (0, 0, -1).
        var right = new System.Numerics.Vector3(flat.Z, 0f, -flat.X);
        var east = CompassWorld.Target("Right of the view", view.position + right * 12f);
        var ahead = CompassWorld.Target("Ahead of the view", view.position + flat * 30f);
        QuestCompassManager.instance!.SetTransformQuest(east, QUEST_TYPE.STORY_MAIN_QUEST);
        QuestCompassManager.instance.SetTransformQuest(ahead, QUEST_TYPE.SIDE_QUEST);
        window.Host.Step(3);

        var frame = window.Capture();
        var path = Path.Combine(Path.GetTempPath(), "KolamDesa-compass.png");
        frame.SavePng(path);
        output.WriteLine(path);
        var strip = bar.compassBar!.GetScreenRect();
        // Each drawn where its rectangle is, over the shops' markers: made last, drawn last.
        foreach (var (target, hex, x) in new[] { (east, "#FFC107", strip.xMax), (ahead, "#4FC3F7", strip.center.X) })
        {
            var marker = bar.currentCompassItem.Single(m => m.compassTargetTransform == target).rectSelf!.GetScreenRect();
            // A marker is centred on its offset, so at the right end its centre lies on the bar's
            // edge; three pixels either way are allowed.
            Assert.InRange(marker.center.X, x - 3f, x + 3f);
            var colour = Color.FromHex(hex);
            Assert.True(PixelChecks.Near(frame.GetPixel((int)marker.center.X, (int)marker.center.Y),
                (int)MathF.Round(colour.r * 255f), (int)MathF.Round(colour.g * 255f), (int)MathF.Round(colour.b * 255f), 6), target.name + " drawn at " + marker);
        }
    }
}
