/*
 * Checks whether the character can walk, and which input map is on, while panels, dialogues,
 * scripted locks and scripted moves come and go. The tests call the static player classes and read
 * the result from the mover, the receiver, the cursor and the current map. xUnit makes a new
 * instance of the class for each test, so each one gets its own PlayerScene and disposes it.
 */
using System.Numerics;
using Engine;
using Game.Player;
using Xunit;

namespace Game.Tests.Player;

[Collection("GameHost")]
public sealed class ControlModeTests : IDisposable
{
    private readonly PlayerScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_panel_frees_the_cursor_and_look_but_leaves_walking_and_the_player_map_waits_for_it_to_close()
    {
        // A look that is not zero, so the zero seen below must come from the switch.
        scene.receiver.look = new Vector2(3f, 3f);
        PlayerInputClass.ActivatePlayerUIInput();
        Assert.Equal((true, CursorLockMode.None, Vector2.Zero), (scene.mover.isCanMove, Cursor.lockState, scene.receiver.look));
        Assert.False(scene.receiver.cursorInputForLook);
        Assert.True(PlayerInputClass.IsNeedCursor);

        scene.panels.isAnyActivePanel = true;
        PlayerInputClass.ActivatePlayerCharacterInput();
        Assert.Equal("UI", scene.input.currentActionMap!.name);
        scene.panels.isAnyActivePanel = false;
        // The request made while the panel was open had no effect, so it is made again.
        PlayerInputClass.ActivatePlayerCharacterInput();
        Assert.Equal((true, CursorLockMode.Locked, true), (scene.mover.isCanMove, Cursor.lockState, scene.receiver.cursorInputForLook));
    }

    [Fact]
    public void A_dialogue_stops_the_character_and_its_end_lets_it_walk()
    {
        var talk = HeldTalk.Start();
        Assert.Equal(("Dialogue", false), (scene.input.currentActionMap!.name, scene.mover.isCanMove));
        talk.Stop();
        Assert.Equal(("Player", true), (scene.input.currentActionMap!.name, scene.mover.isCanMove));
    }

    [Fact]
    public void A_second_scripted_lock_is_refused_and_the_first_keeps_its_time()
    {
        PlayerScriptControllClass.PlayerLockControll(1f);
        scene.host.RunFor(0.5f);
        PlayerScriptControllClass.PlayerLockControll(5f);
        Assert.True(Log.Contains(LogLevel.Warning, PlayerManager.ScriptLockRefused));
        Assert.False(scene.mover.isCanMove);
        // 1.1 seconds have passed in all: the first lock of 1 second is over, while one of 5
        // seconds would still hold.
        scene.host.RunFor(0.6f);
        Assert.Equal((false, true), (scene.manager.isControlledByScript, scene.mover.isCanMove));
    }

    [Fact]
    public void A_lock_ending_during_a_dialogue_still_lets_the_character_walk()
    {
        PlayerScriptControllClass.PlayerLockControll(0.5f);
        HeldTalk.Start();
        // The lock of 0.5 seconds runs out while the talk is still open, and its end gives walking
        // back even so.
        scene.host.RunFor(0.6f);
        Assert.True(scene.mover.isCanMove);
    }

    /// <summary>
    /// At 10 with a radius of 2 the player travels 8. At 1.5, or exactly at 2, it is already near
    /// enough and stays.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 2f)]
    [InlineData(1.5f, 2f, 0f)]
    [InlineData(2f, 2f, 0f)]
    public void A_timed_move_stops_short_of_the_target_or_stays_but_always_turns(float distance, float minRadius, float expectedTravel)
    {
        scene.host.RunFor(1f);
        var start = scene.position;
        var target = start + new Vector3(distance, 0f, 0f);
        PlayerTransformClass.MovePlayerTo(target, 0.5f, minRadius);
        // Switches off the player's own walking after the scripted move has begun; the move must
        // still reach its end.
        scene.mover.ActivateMove(false);
        scene.host.RunFor(0.7f);
        float travelled = Vector3.Distance(start, scene.position);
        // expectedTravel only tells moving from staying: any value but 0 means distance less
        // minRadius.
        Assert.Equal(expectedTravel == 0f ? 0f : distance - minRadius, travelled, 2);
        // The target lies along +X, which is a yaw of 90, and the turn is expected even where the
        // player stays.
        Assert.Equal(90f, scene.manager.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void An_instant_move_teleports_through_walls()
    {
        var wall = new GameObject("Wall") { layer = Layers.Obstacle };
        wall.transform.position = scene.position + new Vector3(2f, 1f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(0.5f, 3f, 5f);
        // The wall spans 1.75 to 2.25 ahead, so a point 4 ahead can only be reached through it.
        var beyond = scene.position + new Vector3(4f, 0f, 0f);
        PlayerTransformClass.MovePlayerTo(beyond, Vector3.Zero);
        scene.host.Step(2);
        Assert.Equal(beyond.X, scene.position.X, 2);
    }
}
