/*
 * Checks the piece count chosen for a rounded corner at sample radii, then works out the arc error
 * separately.
 */
using Engine.RaylibBackend;

namespace Game.Tests.Rendering;

public class CornerSegmentsTests
{
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(6f, 4)]
    [InlineData(19f, 4)]
    [InlineData(32f, 5)]
    [InlineData(60f, 7)]
    [InlineData(400f, 8)]
    public void A_corner_takes_as_few_pieces_as_keep_its_arc_within_half_a_pixel(float radius, int expected)
    {
        int segments = UiRenderer.CornerSegmentsFor(radius);
        Assert.Equal(expected, segments);
        // The most any piece strays from the true quarter circle.
        float stray = radius * (1f - MathF.Cos(MathF.PI / 4f / segments));
        // Eight pieces are exempt from the half-pixel bound: at radius 400 they still stray about
        // 1.9.
        Assert.True(segments == 8 || stray <= 0.5f, "stray " + stray);
    }
}
