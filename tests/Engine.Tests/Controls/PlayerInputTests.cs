/*
 * Checks how PlayerInput routes actions: which map listens, who receives the messages and which
 * control scheme is current. The tests use InputRig and mix two ways of reading. Messages caused
 * by frames come back from rig.Step, while those sent at once by a map switch or by disabling the
 * component are read from receiver.seen, before another Step clears them.
 */
using System.Numerics;

namespace Engine.Tests.Controls;

[Collection("Host")]
public class PlayerInputTests
{
    [Fact]
    public void Switching_maps_lets_go_of_held_buttons_and_zeroes_values_at_once()
    {
        using var rig = new InputRig();
        rig.devices.Hold(Key.W);
        rig.devices.Hold(Key.Space);
        rig.devices.MoveMouse(new Vector2(5f, 0f));
        Assert.Equal(new[] { "Move (0,1)", "Look (5,0)", "Jump down" }, rig.Step());

        // Cleared by hand because no step follows: the switch itself sends the zeroes and the
        // release, and the list must hold only those.
        rig.receiver.seen.Clear();
        rig.player.SwitchCurrentActionMap("UI");
        Assert.Equal(new[] { "Move (0,0)", "Look (0,0)", "Jump up" }, rig.receiver.seen);
        Assert.Equal("UI", rig.player.currentActionMap?.name);
        Assert.Equal(Vector2.Zero, rig.asset["Player"]["Move"].ReadValue<Vector2>());

        // Keys still held do nothing behind the panel.
        Assert.Empty(rig.Step(3));
        rig.devices.Press(Key.Escape);
        Assert.Equal(new[] { "ClosePanel" }, rig.Step());
    }

    [Fact]
    public void Back_on_the_map_a_held_value_resumes_but_a_held_button_waits_for_a_new_press()
    {
        using var rig = new InputRig();
        rig.devices.Hold(Key.W);
        rig.devices.Hold(Key.Space);
        rig.Step();
        rig.player.SwitchCurrentActionMap("Dialogue");
        // The switch has just sent Move (0,0) and Jump up, but Step clears the list before
        // running, so only the new frame is judged.
        Assert.Empty(rig.Step());

        rig.player.SwitchCurrentActionMap("Player");
        // W was never released and its value returns unprompted. Jump stays quiet, although Space
        // is held too.
        Assert.Equal(new[] { "Move (0,1)" }, rig.Step());
        rig.devices.Release(Key.Space);
        // No "Jump up" comes, because on this map Jump had not gone down again.
        Assert.Empty(rig.Step());
        rig.devices.Hold(Key.Space);
        Assert.Equal(new[] { "Jump down" }, rig.Step());
    }

    /// <summary>
    /// Space drives Jump on one map and NextDialogue on the other, so a key still held could answer
    /// a dialogue the moment it opens. The key has to come up once before it counts there.
    /// </summary>
    [Fact]
    public void A_key_held_into_a_map_switch_does_not_fire_on_the_new_map()
    {
        using var rig = new InputRig();
        rig.devices.Hold(Key.Space);
        Assert.Equal(new[] { "Jump down" }, rig.Step());
        rig.player.SwitchCurrentActionMap("Dialogue");
        Assert.Empty(rig.Step(2));
        rig.devices.Release(Key.Space);
        rig.Step();
        rig.devices.Press(Key.Space);
        Assert.Equal(new[] { "Next down" }, rig.Step());
    }

    [Fact]
    public void An_unknown_map_is_refused_with_a_warning_and_the_current_one_kept()
    {
        using var rig = new InputRig();
        // A wrong name does not throw; the log is the only sign of it.
        rig.player.SwitchCurrentActionMap("Nope");
        Assert.Equal("Player", rig.player.currentActionMap?.name);
        Assert.True(Log.Contains(LogLevel.Warning, "No action map named Nope"));
    }

    /// <summary>
    /// OnJump counts presses only, by testing isPressed. OnSprint has no value to test and counts
    /// each edge, so one tap gives 1 and 2. One handler is public and the other private, and both
    /// are found.
    /// </summary>
    private sealed class JumpOnly : Behaviour
    {
        public int jumps;
        public int sprints;
        public void OnJump(InputValue value) { if (value.isPressed) jumps++; }
        private void OnSprint() => sprints++;
    }

    [Fact]
    public void Handlers_are_found_by_name_on_every_component_of_the_object_or_on_the_chosen_receiver()
    {
        using var rig = new InputRig();
        rig.asset["Player"].AddAction("Sprint", InputActionType.Button).AddBinding(Key.LeftShift);
        var sibling = rig.player.gameObject.AddComponent<JumpOnly>();
        var elsewhere = new GameObject("other").AddComponent<JumpOnly>();

        rig.devices.Press(Key.Space);
        rig.devices.Press(Key.LeftShift);
        // Sprint is missing from this list because the rig's receiver has no handler for it.
        Assert.Equal(new[] { "Jump down", "Jump up" }, rig.Step(2));
        // A handler without a value hears both edges.
        Assert.Equal((1, 2), (sibling.jumps, sibling.sprints));

        // A chosen receiver replaces the search of the player's own object: the rig's receiver and
        // the sibling both fall silent.
        rig.player.receiver = elsewhere;
        rig.devices.Press(Key.Space);
        Assert.Empty(rig.Step());
        Assert.Equal((1, 0), (elsewhere.jumps, elsewhere.sprints));
        Assert.Equal(1, sibling.jumps);
    }

    [Fact]
    public void The_control_scheme_follows_the_last_device_used_unless_told_not_to()
    {
        using var rig = new InputRig();
        Assert.Equal(PlayerInput.KeyboardMouseScheme, rig.player.currentControlScheme);
        rig.devices.SetGamepadStick(GamepadSide.Right, new Vector2(0.5f, 0f));
        rig.Step();
        Assert.Equal("Gamepad", rig.player.currentControlScheme);
        // Letting the stick go back to zero does not count as using another device, so the scheme
        // stays until the mouse moves.
        rig.devices.SetGamepadStick(GamepadSide.Right, Vector2.Zero);
        rig.Step();
        Assert.Equal("Gamepad", rig.player.currentControlScheme);
        rig.devices.MoveMouse(new Vector2(3f, 3f));
        rig.Step();
        Assert.Equal("KeyboardMouse", rig.player.currentControlScheme);

        // With the flag set, the gamepad button no longer changes the scheme.
        rig.player.neverAutoSwitchControlSchemes = true;
        rig.devices.Press(GamepadButton.South);
        rig.Step();
        Assert.Equal("KeyboardMouse", rig.player.currentControlScheme);
    }

    [Fact]
    public void Disabling_the_player_input_lets_go_and_the_first_active_one_is_found_by_index()
    {
        using var rig = new InputRig();
        Assert.Same(rig.player, PlayerInput.GetPlayerByIndex(0));
        rig.devices.Hold(Key.D);
        rig.Step();
        rig.receiver.seen.Clear();
        // Disabling sends the zero at once, before any frame. D is still held, yet the step at the
        // end delivers nothing.
        rig.player.enabled = false;
        Assert.Equal(new[] { "Move (0,0)" }, rig.receiver.seen);
        Assert.Null(PlayerInput.GetPlayerByIndex(0));
        Assert.Empty(rig.Step());
    }
}
