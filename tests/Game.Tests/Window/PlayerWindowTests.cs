/*
 * Measures the real frame rate while the player walks through the world for thirty seconds of
 * wall-clock time. Each pass of the loop sets the input, steps one frame and records how far the
 * player has got from the start. The distance check keeps the figure honest, since a player who
 * never moved would not have exercised the walk.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Game.Player;
using Game.Scenes;
using Xunit.Abstractions;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class PlayerWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void Walking_the_village_for_thirty_seconds_keeps_the_frame_rate()
    {
        using var window = new WindowHost();
        window.Host.LoadScene(WorldScene.Name);
        window.Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        // Lets the world settle after the tutorial is marked done, so these frames stay out of the
        // measurement.
        window.Host.Step(30);
        var input = window.Host.Input;
        var start = PlayerManager.instance!.transform.position;
        input.Hold(Key.W);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        float farthest = 0f;
        while (clock.Elapsed.TotalSeconds < 30)
        {
            // Sprint in bursts and sweep the view, as a player crossing the village would.
            input.SetKey(Key.LeftShift, frames / 120 % 2 == 0);
            // The pointer swings between x 440 and 840, one full sweep taking about 628 frames.
            // Sprint is held for frames 0 to 119, released for 120 to 239, and so on.
            input.MoveMouse(new Vector2(640f + 200f * MathF.Sin(frames * 0.01f), 360f));
            window.Host.Step(1);
            frames++;
            // Real frame times steer the walk differently each run; a fence may stop it late on.
            farthest = MathF.Max(farthest, Vector3.Distance(start, PlayerManager.instance!.transform.position));
        }
        input.Release(Key.W);
        input.Release(Key.LeftShift);
        // An average over the whole run, so a single slow frame hardly shows: 900 frames in 30
        // seconds give 30.
        double fps = frames / clock.Elapsed.TotalSeconds;
        output.WriteLine("World at 1280x720, 30 s of walking: " + fps.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " FPS");
        Log.Info("Walking frame rate: " + fps.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(farthest > 5f, "the player did not get anywhere");
        Assert.True(fps > 20, "only " + fps + " FPS");
    }
}
