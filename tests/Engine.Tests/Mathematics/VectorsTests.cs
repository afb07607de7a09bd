/*
 * Checks the Vector3 helpers in Vectors against values worked out by hand, and its SmoothDamp
 * against the scalar one in Mathf. Vector results go through AssertClose, which allows a small
 * distance between the points, while angles are in degrees and compared to four decimals.
 */
using System.Numerics;

namespace Engine.Tests.Mathematics;

public class VectorsTests
{
    /// <summary>
    /// The target (3, 4) is 5 away, so a step of 2.5 ends halfway at (1.5, 2) and a step of 10 ends
    /// on it.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 3f, 3f, 0f)]
    [InlineData(3f, 4f, 10f, 3f, 4f)]
    [InlineData(3f, 4f, 2.5f, 1.5f, 2f)]
    public void MoveTowards_steps_along_the_line_and_stops_on_the_target(float tx, float ty, float maxDelta, float ex, float ey)
        => AssertClose(new Vector3(ex, ey, 0f), Vectors.MoveTowards(Vector3.Zero, new Vector3(tx, ty, 0f), maxDelta));

    [Theory]
    [InlineData(9f, 50f)] // overshoot guard
    [InlineData(0f, 0f)]
    public void SmoothDamp_along_a_line_matches_the_scalar_one(float start, float startSpeed)
    {
        // The speed limit applies to the whole vector, not to each axis.
        var direction = new Vector3(0.6f, 0f, 0.8f);
        // The direction has length 1 (0.36 + 0.64), so distances and speeds along it equal the
        // scalar ones and both calls can share their limits.
        var target = direction * 10f;
        var velocity = direction * startSpeed;
        float scalarVelocity = startSpeed;
        var result = Vectors.SmoothDamp(direction * start, target, ref velocity, 1f, 5f, 0.1f);
        float scalar = Mathf.SmoothDamp(start, 10f, ref scalarVelocity, 1f, 5f, 0.1f);
        AssertClose(direction * scalar, result);
        AssertClose(direction * scalarVelocity, velocity);
    }

    /// <summary>
    /// The normal may have any length: for (1, 0, 1) the dot product 4 over the squared length 2
    /// takes away (2, 0, 2), leaving (-1, 2, 1). A zero normal leaves the vector as it was.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f, 3f)]
    [InlineData(0f, 2f, 0f, 1f, 0f, 3f)]
    [InlineData(0f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(1f, 0f, 1f, -1f, 2f, 1f)]
    public void ProjectOnPlane_removes_the_part_along_the_normal(float nx, float ny, float nz, float ex, float ey, float ez)
        => AssertClose(new Vector3(ex, ey, ez), Vectors.ProjectOnPlane(new Vector3(1f, 2f, 3f), new Vector3(nx, ny, nz)));

    /// <summary>
    /// The 0.0001 row guards small angles: its cosine rounds to 1 in a float, so an arccosine of it
    /// would give 0. A zero vector has no direction and yields 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 5f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 45f)]
    [InlineData(1f, 0f, 0f, 1f, 0.0001f, 0f, 0.0057296f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Angle_between_directions(float ax, float ay, float az, float bx, float by, float bz, float expected)
        => Assert.Equal(expected, Vectors.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 4);

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]   // a target on the right is a positive turn
    [InlineData(-1f, 0f, 0f, 1f, -90f)]
    [InlineData(1f, 0f, 0f, -1f, -90f)]
    [InlineData(0f, 0f, -1f, 1f, 180f)]
    [InlineData(1f, 0f, 1f, 1f, 45f)]
    public void SignedAngle_from_forward_about_up(float tx, float ty, float tz, float axisY, float expected)
        => Assert.Equal(expected, Vectors.SignedAngle(Vector3.UnitZ, new Vector3(tx, ty, tz), new Vector3(0f, axisY, 0f)), 4);

    [Theory]
    [InlineData(2.5f, 1.5f, 2f)]
    [InlineData(10f, 3f, 4f)]
    public void ClampMagnitude_shortens_only_long_vectors(float max, float ex, float ey)
        => AssertClose(new Vector3(ex, ey, 0f), Vectors.ClampMagnitude(new Vector3(3f, 4f, 0f), max));

    /// <summary>
    /// A NaN in either vector fails too, since the comparison is then false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
