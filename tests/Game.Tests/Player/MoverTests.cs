/*
 * Checks the character controller's numbers: angle clamping, jump velocity, speed build-up, look
 * scaling, animation states and the footstep threshold. The two arithmetic helpers are called
 * directly, while the rest runs through a PlayerScene whose host is fed keys, mouse or stick and
 * then stepped at sixty steps a second. Several tests first run for a second so that the jump
 * timeout has passed and the character has settled on the ground.
 */
using System.Numerics;
using Engine;
using Game.Player;
using Xunit;

namespace Game.Tests.Player;

[Collection("GameHost")]
public sealed class MoverTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own host
    /// and player.
    /// </summary>
    private readonly PlayerScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A single turn of 360 is added or taken off before clamping: 500 becomes 140 and is cut to
    /// 70, -400 becomes -40 and is raised to -30, and 800 stops at 440 because there is no second
    /// wrap. With the bounds swapped, the lower one is compared first: 0 is under 70 and gives 70,
    /// while 100 is not under 70 but is over -70 and gives -70.
    /// </summary>
    [Theory]
    [InlineData(400f, -30f, 70f, 40f)]
    [InlineData(500f, -30f, 70f, 70f)]
    [InlineData(-400f, -30f, 70f, -30f)]
    [InlineData(-20f, -30f, 70f, -20f)]
    [InlineData(800f, float.MinValue, float.MaxValue, 440f)]
    // The side clamp takes its "left" bound as the lower one: every yaw ends at 70.
    [InlineData(0f, 70f, -70f, 70f)]
    [InlineData(100f, 70f, -70f, -70f)]
    public void Angles_wrap_once_then_clamp(float angle, float min, float max, float expected)
        => Assert.Equal(expected, ThirdPersonController.ClampAngle(angle, min, max));

    [Fact]
    public void Jump_starts_at_six_metres_a_second_and_only_after_the_timeout()
    {
        scene.host.Input.Press(Key.Space);
        scene.host.Step(1);
        // A negative velocity means the early press was ignored and only the downward pull is at
        // work.
        Assert.True(scene.mover.verticalVelocity < 0f, "no jump within half a second of the start");

        scene.host.RunFor(1f);
        scene.host.Input.Press(Key.Space);
        scene.host.Step(1);
        // The jump sets 6, and the same step already takes off a sixtieth of the pull of 15,
        // leaving 5.75.
        Assert.Equal(6f - 15f / 60f, scene.mover.verticalVelocity, 4);
    }

    [Fact]
    public void Speed_rounds_to_three_decimals_on_the_way_and_snaps_within_the_band()
    {
        scene.host.RunFor(1f);
        scene.host.Input.Hold(Key.D);
        scene.host.Step(1);
        // 0 + (2 - 0) x (1/60 x 10), kept to three decimals.
        Assert.Equal(0.333f, scene.mover.speed);
        scene.host.RunFor(1f);
        // Exact equality holds because the speed snaps to its target once it is close enough,
        // instead of creeping towards it.
        Assert.Equal(2f, scene.mover.speed);
        scene.host.Input.Hold(Key.LeftShift);
        scene.host.RunFor(1.5f);
        Assert.Equal(5.335f, scene.mover.speed);
    }

    /// <summary>
    /// The value is rounded in thousandths: 1000.5 goes to the even 1000, and 1001.5 to the even
    /// 1002.
    /// </summary>
    [Theory]
    [InlineData(0.333f, 0.333f)]
    [InlineData(1.0005f, 1f)]
    [InlineData(1.0015f, 1.002f)]
    public void Speeds_keep_three_decimals_halves_to_even(float value, float expected)
        => Assert.Equal(expected, ThirdPersonController.RoundToThousandths(value), 5);

    [Fact]
    public void A_frozen_character_neither_walks_nor_falls_but_the_camera_still_turns()
    {
        scene.host.RunFor(1f);
        // Lifted 3 metres off the ground, so that any fall during the ten frozen steps would
        // change the position.
        scene.manager.transform.position += new Vector3(0f, 3f, 0f);
        scene.mover.ActivateMove(false);
        var frozenAt = scene.position;
        float yaw = scene.mover.cameraTargetYaw;
        scene.host.Input.Hold(Key.D);
        scene.host.Input.MoveMouse(new Vector2(40f, 0f));
        scene.host.Step(10);
        Assert.Equal(frozenAt, scene.position);
        Assert.Equal(yaw + 40f * PlayerInputActions.MouseLookScale * scene.mover.cameraLookSensitivity, scene.mover.cameraTargetYaw, 3);
    }

    [Fact]
    public void Gamepad_look_is_scaled_by_the_frame_time_and_the_pitch_stays_in_its_band()
    {
        scene.host.Input.SetGamepadStick(GamepadSide.Right, new Vector2(0f, 1f));
        scene.host.Step(1);
        Assert.Equal(PlayerInput.GamepadScheme, scene.input.currentControlScheme);
        // One step at full stick counts for a sixtieth of a second. Mouse look, in the test above,
        // has no such factor.
        Assert.Equal(PlayerInputActions.StickLookScale * scene.mover.cameraLookSensitivity / 60f, scene.mover.cameraTargetPitch, 4);
        // Long enough to push the pitch against its upper limit, where it must rest at exactly 70.
        scene.host.RunFor(200f);
        Assert.Equal(70f, scene.mover.cameraTargetPitch);
    }

    [Fact]
    public void Sensitivity_is_ten_times_the_woken_base_times_the_setting()
    {
        scene.manager.SetCameraLook(0.5f);
        // Ten times the setting of 0.5 gives the factor of 5.
        Assert.Equal(scene.manager.baseCameraLookSensitivity * 5f, scene.mover.cameraLookSensitivity, 5);
        Assert.Same(scene.manager, PlayerManager.instance);
    }

    [Fact]
    public void The_figure_walks_falls_and_lands_through_its_animator()
    {
        var animator = scene.manager.GetComponent<Animator>()!;
        scene.host.RunFor(1f);
        Assert.Equal("Idle", animator.currentStateName);
        scene.host.Input.Hold(Key.D);
        scene.host.RunFor(0.5f);
        Assert.Equal("Walk", animator.currentStateName);
        scene.host.Input.Release(Key.D);
        // From 4 metres up, a pull of 15 takes about 0.7 seconds to reach the ground. The
        // character is therefore still falling after 0.4 seconds, and down a second later, when
        // the landing may or may not have given way to idle.
        scene.manager.transform.position += new Vector3(0f, 4f, 0f);
        scene.host.RunFor(0.4f);
        Assert.Equal("Fall", animator.currentStateName);
        scene.host.RunFor(1f);
        Assert.True(animator.IsInState("Idle") || animator.IsInState("Land"));
    }

    /// <summary>
    /// The comparison is strict: a weight of exactly 0.5 stays silent.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    public void Footsteps_play_only_above_half_weight(float weight, bool plays)
    {
        var output = (SilentAudioOutput)AudioOutput.Current;
        // Drops sounds requested while the scene was starting, so the count covers only this call.
        output.Clear();
        scene.mover.OnFootstep(new AnimationEventInfo("OnFootstep", 0f, 0, 0f, "Walk", weight));
        Assert.Equal(plays ? 1 : 0, output.Requests.Count);
    }
}
