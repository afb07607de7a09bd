/*
 * Checks how the placement preview turns: by a quarter snap, by one scroll step and by a held
 * turn. SnapYaw is tested as a plain function, while the other tests hold a bench in a
 * PlacementWorld, call the tool's input methods and read the preview's yaw.
 */
using Engine;
using Game.Farm;

namespace Game.Tests.Placement;

[Collection("GameHost")]
public class PreviewTurnTests
{
    private static float Yaw(ObjectPlacement tool) => Rotations.ToEuler(tool.previewInstance!.transform.rotation).Y;

    /// <summary>
    /// The sum of yaw and angle is rounded to whole quarters: 100 - 90 = 10 is about 0.11 of a
    /// quarter, which gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(45f, 90f, 180f)]   // 1.5 rounds to 2
    [InlineData(135f, 90f, 180f)]  // 2.5 rounds to 2
    [InlineData(315f, 90f, 360f)]  // 4.5 rounds to 4
    [InlineData(45f, -90f, 0f)]    // -0.5 rounds to 0
    [InlineData(100f, -90f, 0f)]
    public void A_snap_turn_ends_on_the_nearest_quarter_with_halves_to_even(float yaw, float angle, float expected)
        => Assert.Equal(expected, ObjectPlacement.SnapYaw(yaw, angle));

    [Fact]
    public void A_snap_tweens_the_short_way_and_ends_after_three_tenths_of_a_second()
    {
        using var world = new PlacementWorld();
        var tool = world.Hold("deco_bench");
        // 315 + 90 = 405 is 4.5 quarters, so the snap ends on 360.
        tool.previewInstance!.transform.rotation = Rotations.Euler(0f, 315f, 0f);
        tool.InputRotate90Right();
        world.Seconds(0.15f);
        // Half way from 315 to 360, not back through 180.
        Assert.InRange(Yaw(tool), 330f, 350f);
        world.Seconds(0.2f);
        Assert.InRange(Rotations.Angle(tool.previewInstance.transform.rotation, Rotations.Euler(0f, 0f, 0f)), 0f, 0.01f);
    }

    /// <summary>
    /// Only the sign counts: 3 turns no further than 1, and 0 turns back like -1.
    /// </summary>
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(3, 10f)]
    [InlineData(0, 350f)]
    [InlineData(-1, 350f)]
    public void One_scroll_step_turns_ten_degrees_up_and_back_otherwise(int direction, float expected)
    {
        using var world = new PlacementWorld();
        var tool = world.Hold("deco_bench");
        tool.InputRotatingOnce(direction);
        Assert.Equal(expected, Yaw(tool), 2);
    }

    [Fact]
    public void Holding_a_turn_goes_ninety_degrees_a_second_and_the_other_hold_stops_it()
    {
        using var world = new PlacementWorld();
        var tool = world.Hold("deco_bench");
        tool.InputRotateHoldRight(true);
        world.Seconds(2f);
        Assert.Equal(180f, Yaw(tool), 0);

        tool.InputRotateHoldLeft(true);
        Assert.False(tool.isRotatingRight);
        world.Seconds(1f);
        Assert.Equal(90f, Yaw(tool), 0);
        tool.InputRotateHoldLeft(false);
        // Had the release not stopped it, this half second would add another 45 degrees.
        world.Seconds(0.5f);
        Assert.Equal(90f, Yaw(tool), 0);
    }
}
