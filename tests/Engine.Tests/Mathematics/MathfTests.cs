/*
 * Checks the Mathf helpers with tables of inputs and expected results: clamping and interpolation,
 * angles in degrees, wrapping, tolerance and rounding. The rows favour edges, such as reversed or
 * empty ranges, negative input, angles across 0 and exact halves, where a simpler formula would
 * give another answer. Where the arithmetic may leave a small float error, the comparison is made
 * to four decimals.
 */
namespace Engine.Tests.Mathematics;

public class MathfTests
{
    [Theory]
    [InlineData(5f, 0f, 3f, 3f)]
    [InlineData(-1f, 0f, 3f, 0f)]
    [InlineData(2f, 0f, 3f, 2f)]
    public void Clamp_keeps_values_inside_the_bounds(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, Mathf.Clamp(value, min, max));
        // The rows hold whole numbers, so the casts lose nothing and the int overload can share
        // them.
        Assert.Equal((int)expected, Mathf.Clamp((int)value, (int)min, (int)max));
    }

    /// <summary>
    /// At t = 1.5 the clamped version stops at 10 while the other runs on to 15.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f, 5f)]
    [InlineData(1.5f, 10f, 15f)]
    [InlineData(-1f, 0f, -10f)]
    public void Lerp_clamps_t_and_the_unclamped_one_does_not(float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Mathf.Lerp(0f, 10f, t));
        Assert.Equal(unclamped, Mathf.LerpUnclamped(0f, 10f, t));
    }

    /// <summary>
    /// A reversed range counts down from a: (2.5 - 10) / (0 - 10) = 0.75. With a equal to b the
    /// division would be 0 / 0, so the expected result is 0 and not NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(5f, 5f, 5f, 0f)]
    public void InverseLerp_is_clamped_and_safe_on_an_empty_range(float a, float b, float value, float expected)
        => Assert.Equal(expected, Mathf.InverseLerp(a, b, value));

    /// <summary>
    /// A negative step moves away from the target, so 0 towards 10 by -3 gives -3.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(0f, 10f, -3f, -3f)]
    public void MoveTowards_never_passes_the_target(float current, float target, float maxDelta, float expected)
        => Assert.Equal(expected, Mathf.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// A half turn comes out as 180 whichever way it is asked for, so -180 is not returned. 540 is
    /// one full turn plus 180, and 181 is shorter the other way, as -179.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(90f, 0f, -90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(0f, 181f, -179f)]
    [InlineData(0f, 179.5f, 179.5f)]
    [InlineData(720f, 30f, 30f)]
    public void DeltaAngle_is_the_short_turn_in_minus_180_to_180(float current, float target, float expected)
        => Assert.Equal(expected, Mathf.DeltaAngle(current, target), 4);

    /// <summary>
    /// From 350 to 10 the short way is +20, so a step of 5 gives 355. A step of 30 reaches the
    /// target and returns it as given, 10 and not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngle_goes_the_short_way(float current, float target, float maxDelta, float expected)
        => Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, maxDelta), 4);

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 350 + 20 * 0.5 = 360, not 0. In the
    /// last row t = 2 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngle_goes_the_short_way_with_clamped_t(float a, float b, float t, float expected)
        => Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 4);

    /// <summary>
    /// The result stays in the range from 0 up to the length for negative input too: -10 becomes
    /// 350, where the % operator would leave -10.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected)
        => Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    /// <summary>
    /// With a length of 2 the pattern repeats every 4: 3 is on the way down and gives 1, 5.5 is 1.5
    /// into the next rise, and -1 wraps to 3 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(4f, 0f)]
    [InlineData(5.5f, 1.5f)]
    [InlineData(-1f, 1f)]
    public void PingPong_goes_up_and_back_down(float t, float expected)
        => Assert.Equal(expected, Mathf.PingPong(t, 2f), 4);

    /// <summary>
    /// A gap of 0.0005 passes at 1000, while the much smaller 0.00001 fails at 1. Near zero a
    /// purely relative tolerance would vanish, yet 1e-45 must still count as equal to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1000f, 1000.0005f, true)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-6f, false)]
    public void Approximately_uses_a_relative_tolerance(float a, float b, bool expected)
        => Assert.Equal(expected, Mathf.Approximately(a, b));

    /// <summary>
    /// Differs from MathF.Sign, which gives 0 for zero. Callers can multiply by the result without
    /// losing their value at 0.
    /// </summary>
    [Fact]
    public void Sign_of_zero_is_one()
    {
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.Equal(1f, Mathf.Sign(-0f));
        Assert.Equal(1f, Mathf.Sign(3f));
        Assert.Equal(-1f, Mathf.Sign(-2f));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4; rounding halves away from
    /// zero would give 3 for the first.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(0.5f, 0)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    public void Rounding_sends_halves_to_even(float f, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(f));
        Assert.Equal(expected, Mathf.Round(f));
    }

    /// <summary>
    /// A plain cast to int cuts towards zero and would turn -0.5 into 0, where the floor is -1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -1, 0)]
    [InlineData(1.9f, 1, 2)]
    [InlineData(3f, 3, 3)]
    public void Floor_and_ceiling_to_int(float f, int floor, int ceiling)
    {
        Assert.Equal(floor, Mathf.FloorToInt(f));
        Assert.Equal(ceiling, Mathf.CeilToInt(f));
    }
}
