/*
 * Checks how device readings become action phases, values and messages, frame by frame. Each test
 * builds its own InputRig, changes the simulated devices, then calls rig.Step, which runs frames
 * and returns what the receiver heard. Step reuses and clears one list, so tests that gather
 * several frames copy it with AddRange. An empty result is a check too: it shows that an unchanged
 * reading sends nothing.
 */
using System.Numerics;

namespace Engine.Tests.Controls;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. That matters because
/// each rig starts an engine host and the static Input class reads its keys.
/// </summary>
[Collection("Host")]
public class ActionTests
{
    public enum Source { Key, GamepadButton, MouseButton }

    /// <summary>
    /// The three controls are the ones InputRig binds to Jump. If a binding changes there, the
    /// matching row stops producing a press.
    /// </summary>
    private static void Hold(InputDevices d, Source source)
    {
        if (source == Source.Key) d.Hold(Key.Space);
        else if (source == Source.GamepadButton) d.Hold(GamepadButton.South);
        else d.HoldMouse(MouseButton.Right);
    }

    private static void Release(InputDevices d, Source source)
    {
        if (source == Source.Key) d.Release(Key.Space);
        else if (source == Source.GamepadButton) d.Release(GamepadButton.South);
        else d.ReleaseMouse(MouseButton.Right);
    }

    /// <summary>
    /// On a press, started and performed both fire within one frame, but the receiver gets a single
    /// message. Three more frames of holding add nothing, and the release fires canceled and puts
    /// the phase back to Waiting.
    /// </summary>
    [Theory]
    [InlineData(Source.Key)]
    [InlineData(Source.GamepadButton)]
    [InlineData(Source.MouseButton)]
    public void A_button_goes_through_its_phases_once_per_press_and_release(Source source)
    {
        using var rig = new InputRig();
        var jump = rig.asset["Player"]["Jump"];
        var phases = new List<string>();
        jump.started += a => phases.Add("started");
        jump.performed += a => phases.Add("performed");
        jump.canceled += a => phases.Add("canceled");

        Hold(rig.devices, source);
        Assert.Equal(new[] { "Jump down" }, rig.Step());
        Assert.True(jump.IsPressed());
        Assert.Equal(InputActionPhase.Performed, jump.phase);
        Assert.Empty(rig.Step(3));
        Release(rig.devices, source);
        Assert.Equal(new[] { "Jump up" }, rig.Step());
        Assert.Equal(new[] { "started", "performed", "canceled" }, phases);
        Assert.Equal(InputActionPhase.Waiting, jump.phase);
        Assert.False(jump.IsPressed());
    }

    [Fact]
    public void A_tapped_key_is_pressed_on_one_frame_and_released_on_the_next()
    {
        using var rig = new InputRig();
        // One Press call covers both edges, so no Release is needed before the second step.
        rig.devices.Press(Key.Space);
        Assert.Equal(new[] { "Jump down" }, rig.Step());
        Assert.Equal(new[] { "Jump up" }, rig.Step());
    }

    /// <summary>
    /// Bars separate frames, and the words between them are the writes made before that frame is
    /// stepped. In row three the key is held in frame 1, then "up down" arrives together: frame 2
    /// reports the release and frame 3, with no new writes, the second press. In row two the key
    /// ends as the first write left it, and one press is all that is expected.
    /// </summary>
    [Theory]
    // Changes written between two frames are each seen, one frame apiece, in order.
    [InlineData("down up", "Jump down|Jump up|")]
    [InlineData("down up down", "Jump down||")]
    [InlineData("hold | up down", "Jump down|Jump up|Jump down")]
    [InlineData("down | up", "Jump down|Jump up|")]
    public void Key_changes_inside_one_frame_are_not_lost(string writes, string expected)
    {
        using var rig = new InputRig();
        var frames = new List<string>();
        foreach (var frame in writes.Split('|'))
        {
            // RemoveEmptyEntries drops the blanks around a bar, which would otherwise count as
            // writes of "up", since any word but "down" or "hold" releases the key.
            foreach (var write in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                rig.devices.SetKey(Key.Space, write is "down" or "hold");
            frames.Add(string.Join(",", rig.Step()));
        }
        while (frames.Count < 3) frames.Add(string.Join(",", rig.Step()));
        // Short rows were padded with idle steps to three frames, so the joined text has three
        // parts, and a silent frame shows as nothing between bars.
        Assert.Equal(expected, string.Join("|", frames.Skip(frames.Count - 3)));
    }

    [Fact]
    public void A_click_shorter_than_a_frame_reaches_the_mouse_button_state_as_down_then_up()
    {
        using var rig = new InputRig();
        // Both writes happen before any step, so the button is already up again when the first
        // frame runs; the press must still be seen for one frame.
        rig.devices.SetMouseButton(MouseButton.Left, true);
        rig.devices.SetMouseButton(MouseButton.Left, false);
        rig.Step();
        Assert.True(rig.devices.GetMouseButtonDown(MouseButton.Left));
        rig.Step();
        Assert.True(rig.devices.GetMouseButtonUp(MouseButton.Left));
        rig.Step();
        Assert.False(rig.devices.GetMouseButton(MouseButton.Left));
    }

    /// <summary>
    /// W and D together give (1,1), whose length is about 1.414; divided by that length each part
    /// becomes 0.707.
    /// </summary>
    [Theory]
    [InlineData(true, "Move (0.707,0.707)")]
    [InlineData(false, "Move (1,1)")]
    public void The_key_composite_shortens_diagonals_only_when_told(bool normalize, string expected)
    {
        using var rig = new InputRig(normalize);
        rig.devices.Hold(Key.W);
        rig.devices.Hold(Key.D);
        Assert.Equal(new[] { expected }, rig.Step());
        // S cancels W on the vertical axis, leaving only D. The result (1,0) already has length
        // one, so both rows expect the same from here on.
        rig.devices.Hold(Key.S);
        Assert.Equal(new[] { "Move (1,0)" }, rig.Step());
        rig.devices.Release(Key.D);
        Assert.Equal(new[] { "Move (0,0)" }, rig.Step());
        Assert.Equal(InputActionPhase.Waiting, rig.asset["Player"]["Move"].phase);
    }

    /// <summary>
    /// The positions 10, 20, 20, 20, 15 give the differences 10, 10, 0, 0 and -5. The first zero is
    /// delivered to end the movement and the second is not, so five frames make four messages.
    /// </summary>
    [Fact]
    public void Mouse_delta_is_delivered_every_frame_it_moves_then_once_as_zero()
    {
        using var rig = new InputRig();
        var seen = new List<string>();
        foreach (var x in new[] { 10f, 20f, 20f, 20f, 15f })
        {
            rig.devices.MoveMouse(new Vector2(x, 0f));
            seen.AddRange(rig.Step());
        }
        Assert.Equal(new[] { "Look (10,0)", "Look (10,0)", "Look (0,0)", "Look (-5,0)" }, seen);
    }

    [Fact]
    public void A_scaled_binding_delivers_its_reading_times_each_axis_factor_and_keeps_its_own_control()
    {
        using var rig = new InputRig();
        var look = rig.asset["Player"].AddAction("Turn", InputActionType.Vector2)
            .AddBinding(InputBinding.Of(InputControl.MouseDelta).Scaled(0.5f).Scaled(1f, -2f));
        // Successive Scaled calls multiply per axis: 0.5 * 1 = 0.5 and 0.5 * -2 = -1.
        Assert.Equal(new Vector2(0.5f, -1f), look.bindings[0].Scale);
        rig.devices.MoveMouse(new Vector2(8f, 2f));
        rig.Step();
        // The movement (8,2) times (0.5,-1) is (4,-2). The value is read from the action because
        // the receiver has no handler for Turn.
        Assert.Equal(new Vector2(4f, -2f), look.ReadValue<Vector2>());
        // The unscaled binding of the same control beside it reads the pixels as they are.
        Assert.Equal(new Vector2(8f, 2f), rig.asset["Player"]["Look"].ReadValue<Vector2>());
    }

    [Fact]
    public void A_warped_pointer_is_no_movement()
    {
        using var rig = new InputRig();
        // The warp sets the position without a delta, and the next move is measured from there:
        // 650 - 640 = 10, not 650.
        rig.devices.WarpMouse(new Vector2(640f, 360f));
        Assert.Empty(rig.Step());
        rig.devices.MoveMouse(new Vector2(650f, 360f));
        Assert.Equal(new[] { "Look (10,0)" }, rig.Step());
    }

    /// <summary>
    /// A scroll reading lasts one frame, unlike a held trigger. An equal second notch is therefore
    /// sent again, and the two idle frames afterwards bring a single zero.
    /// </summary>
    [Fact]
    public void Each_scroll_notch_is_delivered_even_when_it_repeats()
    {
        using var rig = new InputRig();
        var seen = new List<string>();
        rig.devices.AddScroll(new Vector2(0f, 1f));
        seen.AddRange(rig.Step());
        rig.devices.AddScroll(new Vector2(0f, 1f));
        seen.AddRange(rig.Step());
        seen.AddRange(rig.Step(2));
        Assert.Equal(new[] { "Throttle 1", "Throttle 1", "Throttle 0" }, seen);
    }

    /// <summary>
    /// A push of 0.1 is swallowed, and 2 is cut to length one. Readings between pass unchanged:
    /// -0.5 stays -0.5 and is not rescaled for the dead zone, and (0.6,0.8) already has length one.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, "")]
    [InlineData(0.6f, 0.8f, "Move (0.6,0.8)")]
    [InlineData(2f, 0f, "Move (1,0)")]
    [InlineData(0f, -0.5f, "Move (0,-0.5)")]
    public void The_left_stick_moves_past_a_small_dead_zone_and_never_beyond_length_one(float x, float y, string expected)
    {
        using var rig = new InputRig();
        rig.devices.SetGamepadStick(GamepadSide.Left, new Vector2(x, y));
        Assert.Equal(expected, string.Join("|", rig.Step()));
    }

    [Fact]
    public void Triggers_feed_values_and_count_as_buttons_from_half_way()
    {
        using var rig = new InputRig();
        rig.devices.SetGamepadTrigger(GamepadSide.Right, 0.25f);
        rig.devices.SetGamepadTrigger(GamepadSide.Left, 0.4f);
        // The left trigger at 0.4 stays silent because Aim is a button action, while the right one
        // feeds a plain value and reports 0.25 at once.
        Assert.Equal(new[] { "Throttle 0.25" }, rig.Step());
        // Exactly 0.5 already counts as pressed.
        rig.devices.SetGamepadTrigger(GamepadSide.Left, 0.5f);
        Assert.Equal(new[] { "Aim down" }, rig.Step());
        rig.devices.SetGamepadTrigger(GamepadSide.Left, 0f);
        rig.devices.SetGamepadTrigger(GamepadSide.Right, 0f);
        // The left trigger was written first, yet Throttle is heard first: messages follow the
        // order in which InputRig adds the actions.
        Assert.Equal(new[] { "Throttle 0", "Aim up" }, rig.Step());
    }

    /// <summary>
    /// The sources are compared by size, not added: W gives length 1 and beats the stick's 0.5.
    /// Once W is released the stick takes over, without having to move again.
    /// </summary>
    [Fact]
    public void The_strongest_source_wins_when_several_drive_one_action()
    {
        using var rig = new InputRig();
        rig.devices.Hold(Key.W);
        rig.devices.SetGamepadStick(GamepadSide.Left, new Vector2(0.5f, 0f));
        Assert.Equal(new[] { "Move (0,1)" }, rig.Step());
        rig.devices.Release(Key.W);
        Assert.Equal(new[] { "Move (0.5,0)" }, rig.Step());
    }

    [Fact]
    public void Code_writes_a_virtual_stick_and_button_into_the_actions_from_the_next_frame()
    {
        using var rig = new InputRig();
        var map = rig.asset["Player"];
        map["Move"].WriteVirtual(new Vector2(0f, 0.5f));
        map["Jump"].WriteVirtual(true);
        map["Throttle"].WriteVirtual(0.75f);
        Assert.Equal(new[] { "Move (0,0.5)", "Jump down", "Throttle 0.75" }, rig.Step());
        Assert.Equal(new Vector2(0f, 0.5f), map["Move"].ReadValue<Vector2>());
        // Written values hold until they are overwritten, so an idle frame is silent, and Move and
        // Jump let go only after zero and false are written.
        Assert.Empty(rig.Step());
        map["Move"].WriteVirtual(Vector2.Zero);
        map["Jump"].WriteVirtual(false);
        Assert.Equal(new[] { "Move (0,0)", "Jump up" }, rig.Step());
    }

    [Fact]
    public void Raw_keys_stay_readable_next_to_the_actions()
    {
        using var rig = new InputRig();
        rig.devices.Hold(Key.Space);
        rig.Step();
        // Reads the key through the static Input class, past the action map; the Jump action using
        // the same key does not consume it.
        Assert.True(Input.GetKey(Key.Space));
        Assert.True(rig.asset["Player"]["Jump"].IsPressed());
    }
}
