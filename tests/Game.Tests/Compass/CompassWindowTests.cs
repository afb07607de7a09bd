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
        var main = Color.FromHex("#FFC107");
        var side = Color.FromHex("#4FC3F7");
        float? mainX = Centre(frame, strip, main), sideX = Centre(frame, strip, side);
        Assert.NotNull(mainX);
        Assert.NotNull(sideX);
        Assert.True(mainX > strip.center.X + strip.width * 0.4f, "main marker at " + mainX + " on " + strip);
        Assert.InRange(sideX!.Value, strip.center.X - 6f, strip.center.X + 6f);
    }

    private static float? Centre(Engine.RaylibBackend.FrameCapture frame, Rect strip, Color colour)
    {
        int r = (int)MathF.Round(colour.r * 255f), g = (int)MathF.Round(colour.g * 255f), b = (int)MathF.Round(colour.b * 255f);
        double sum = 0;
        int count = 0;
        for (int y = (int)strip.y; y < (int)strip.yMax; y++)
            for (int x = (int)strip.x; x < (int)strip.xMax; x++)
                if (PixelChecks.Near(frame.GetPixel(x, y), r, g, b, 6))
                {
                    sum += x;
                    count++;
                }
        return count < 20 ? null : (float)(sum / count);
    }
}
