/*
 * Walks, sprints and jumps the player in the full world scene, using held keys and simulated time.
 * Each test first calls OnTheMainPath, which puts the player at a known spot and lets it settle,
 * and then compares distances or heights with ranges.
 */
using System.Numerics;
using Engine;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;
using Xunit;

namespace Game.Tests.Player;

/// <summary>The player in the real village, driven by the keyboard.</summary>
[Collection("GameHost")]
public sealed class WorldWalkTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly GameHost host;

    public WorldWalkTests()
    {
        host = GameHost.StartHeadless(temp.File("save.json"), seed: 1);
        host.LoadScene(WorldScene.Name);
        host.Step(2);
        // Done after the world is loaded and before any test moves the player.
        Game.Tests.Tutorial.TutorialDone.Mark();
    }

    public void Dispose()
    {
        // The host goes first, as its save file lies in the temporary folder.
        host.Dispose();
        temp.Dispose();
    }

    private static Transform Player => PlayerManager.instance!.transform;

    // On the main path at the village's west end, moving relative to world axes: D walks east along the path.
    private void OnTheMainPath()
    {
        PlayerManager.instance!.locomotive!._mainCamera = null;
        // Placed slightly above the ground. The second that follows lets the player drop onto it
        // and also outlasts the jump timeout.
        PlayerTransformClass.MovePlayerTo(new Vector3(-30f, 0.05f, WorldLayout.MainPathZ), Quaternion.Identity);
        host.RunFor(1f);
    }

    [Fact]
    public void Walking_stands_on_the_ground_and_sprinting_goes_further()
    {
        OnTheMainPath();
        Assert.InRange(Player.position.Y, -0.05f, 0.1f);
        Assert.True(PlayerManager.instance!.locomotive!.Grounded);

        var start = Player.position;
        host.Input.Hold(Key.D);
        host.RunFor(2f);
        float walked = Vector3.Distance(start, Player.position);
        host.Input.Hold(Key.LeftShift);
        var sprintStart = Player.position;
        host.RunFor(2f);
        float sprinted = Vector3.Distance(sprintStart, Player.position);
        host.Input.Release(Key.D);
        host.Input.Release(Key.LeftShift);

        // At 2 metres a second the ceiling for two seconds is 4, and at the sprint speed of 5.335
        // it is about 10.7. The lower bounds leave room for speeding up.
        Assert.InRange(walked, 3.2f, 4.1f);
        Assert.InRange(sprinted, 8f, 10.8f);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        OnTheMainPath();
        host.Input.Press(Key.Space);
        // At 0.3 seconds a start of 6 metres a second against a pull of 15 gives a height of about
        // 1.1. The whole flight takes about 0.8 seconds, so the later check finds the player down
        // again.
        host.RunFor(0.3f);
        Assert.True(Player.position.Y > 0.6f);
        host.RunFor(1.5f);
        Assert.InRange(Player.position.Y, -0.05f, 0.1f);
    }
}
