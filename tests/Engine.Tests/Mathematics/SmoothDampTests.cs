/*
 * Checks the scalar easing functions of Mathf in single steps, over a second of frames, on a
 * paused frame and across the wrap of an angle. The velocity goes in by ref and comes back
 * changed, so each test asserts it as well as the position where the motion depends on it.
 */
namespace Engine.Tests.Mathematics;

public class SmoothDampTests
{
    private const float Unlimited = float.PositiveInfinity;

    /// <summary>
    /// Row two gives exactly half of row one: a limit of 5 over a smooth time of 1 cuts the gap of
    /// 100 to 5, half the gap of 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 1f, Unlimited, 0.1f, 0.1726341f, 3.2757886f)]
    [InlineData(0f, 100f, 0f, 1f, 5f, 0.1f, 0.0863170f, 1.6378943f)] // limited to 5 units a second
    [InlineData(5f, 0f, -3f, 0.5f, Unlimited, 0.02f, 4.9298725f, -4.0251393f)]
    [InlineData(9f, 10f, 50f, 1f, Unlimited, 0.1f, 10f, 0f)] // would overshoot: lands on the target
    [InlineData(-9f, -10f, -50f, 1f, Unlimited, 0.1f, -10f, 0f)]
    [InlineData(10f, 10f, 0f, 1f, Unlimited, 0.1f, 10f, 0f)]
    public void One_step(float current, float target, float velocity, float smoothTime, float maxSpeed, float dt,
        float expected, float expectedVelocity)
    {
        float result = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, dt);
        Assert.Equal(expected, result, 5);
        Assert.Equal(expectedVelocity, velocity, 5);
    }

    [Fact]
    public void Follows_the_critically_damped_curve_without_overshooting()
    {
        // From rest, x(t) = 10 - 10 (1 + wt) e^(-wt) with w = 2 / smoothTime.
        float x = 0f, v = 0f;
        for (int i = 0; i < 60; i++)
        {
            float next = Mathf.SmoothDamp(x, 10f, ref v, 0.5f, Unlimited, 1f / 60f);
            Assert.True(next > x && next <= 10f);
            x = next;
        }
        // Sixty frames make t = 1 and w = 4, so x is near 9.084 and v, which is 10 w²t e^(-wt),
        // near 2.930. The tolerances leave room for stepping error.
        Assert.Equal(10f - 50f * MathF.Exp(-4f), x, 0.01f);
        Assert.Equal(160f * MathF.Exp(-4f), v, 0.02f);
    }

    [Fact]
    public void A_paused_frame_moves_nothing_and_keeps_the_velocity()
    {
        float v = 2f;
        // With dt at zero, a velocity worked out by dividing by dt would be NaN and fail here.
        Assert.Equal(3f, Mathf.SmoothDamp(3f, 3f, ref v, 0.3f, Unlimited, 0f));
        Assert.Equal(2f, v);
        float angularV = 2f;
        Assert.Equal(3f, Mathf.SmoothDampAngle(3f, 3f, ref angularV, 0.3f, Unlimited, 0f));
        Assert.Equal(2f, angularV);
    }

    /// <summary>
    /// From 350 to 10 is a turn of +20, not -340; the second row mirrors it, moving 1.2312 degrees
    /// down.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 351.2312312f)]
    [InlineData(10f, 350f, 8.7687688f)]
    public void SmoothDampAngle_goes_the_short_way(float current, float target, float expected)
    {
        float v = 0f;
        Assert.Equal(expected, Mathf.SmoothDampAngle(current, target, ref v, 0.5f, Unlimited, 0.1f), 4);
    }
}
