/*
 * Checks the Rotations helpers, which work in degrees on System.Numerics quaternions in a frame
 * where X is right, Y is up and Z is forward. Euler builds a rotation from pitch, yaw and roll,
 * and the first tests pin its direction and order by turning vectors. Later tests use Euler to
 * state their expected rotations, so a fault there shows up in many of them. Results are compared
 * through the three helpers at the end, because one rotation can have several angle triples and
 * two quaternions.
 */
using System.Numerics;

namespace Engine.Tests.Mathematics;

public class RotationsTests
{
    /// <summary>
    /// Roll about z applies first, then pitch about x, then yaw about y. In the row (90, 90, 0)
    /// pitch takes up to forward and yaw then takes forward to right, giving (1, 0, 0); the other
    /// order would leave it at forward.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // yaw right: forward turns to a target on the right
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]  // positive pitch looks down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, 0f)]  // x before y
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]  // z before y
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]  // z before x
    public void Euler_turns_vectors_in_the_engine_frame(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
        => AssertClose(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotations.Euler(x, y, z)));

    /// <summary>
    /// The pitches lie in 0 to 90 or 270 to 360, the form ToEuler returns, so the same three angles
    /// can be expected back. Other pitches are covered by the next test.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(30f, 200f, 350f)]
    [InlineData(300f, 45f, 10f)]
    [InlineData(80f, 170f, 260f)]
    [InlineData(350f, 359f, 1f)]
    [InlineData(275f, 90f, 180f)]
    [InlineData(85f, 30f, 20f)]
    [InlineData(90f, 30f, 0f)] // straight down: the one case on the singularity
    public void ToEuler_gives_back_the_angles_of_Euler(float x, float y, float z)
        => AssertAngles(new Vector3(x, y, z), Rotations.ToEuler(Rotations.Euler(x, y, z)));

    /// <summary>
    /// A pitch of 120 leans past vertical, so it comes back as 60 with yaw and roll each turned by
    /// 180. On the vertical, yaw and roll turn about the same line and roll is reported as 0:
    /// looking down the yaw is 30 - 20 = 10, looking up it is 30 + 20 = 50.
    /// </summary>
    [Theory]
    [InlineData(120f, 0f, 0f, 60f, 180f, 180f)]
    [InlineData(-30f, -90f, 370f, 330f, 270f, 10f)]
    [InlineData(90f, 30f, 20f, 90f, 10f, 0f)]   // straight down: roll folds into yaw
    [InlineData(270f, 30f, 20f, 270f, 50f, 0f)] // straight up
    public void ToEuler_wraps_into_0_to_360_with_level_pitch(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = Rotations.Euler(x, y, z);
        var angles = Rotations.ToEuler(q);
        AssertAngles(new Vector3(ex, ey, ez), angles);
        // Different angles are fine as long as they rebuild the same rotation.
        AssertSameRotation(q, Rotations.Euler(angles));
    }

    /// <summary>
    /// This near to vertical, yaw and roll can trade against each other with hardly any change to
    /// the rotation, so the angles are not compared, just the rotation they rebuild.
    /// </summary>
    [Theory]
    [InlineData(89.9f)]
    [InlineData(89.99f)]
    [InlineData(-89.999f)]
    public void ToEuler_keeps_the_rotation_close_to_straight_up_or_down(float pitch)
    {
        var q = Rotations.Euler(pitch, 30f, 20f);
        AssertSameRotation(q, Rotations.Euler(Rotations.ToEuler(q)));
    }

    /// <summary>
    /// Directions need not be unit length: (3, 0, 0) gives the same yaw of 90 as (1, 0, 0). Looking
    /// down is a positive pitch, so (0, -1, 1) gives 45 and (0, 1, 1) gives 315. Straight up or
    /// down fixes no yaw, and 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 90f)]   // a target on the right
    [InlineData(-1f, 0f, 0f, 0f, 270f)]
    [InlineData(0f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 0f, 1f, 0f, 45f)]
    [InlineData(3f, 0f, 0f, 0f, 90f)]
    [InlineData(0f, -1f, 1f, 45f, 0f)]
    [InlineData(0f, 1f, 1f, 315f, 0f)]
    [InlineData(0f, -1f, 0f, 90f, 0f)]
    [InlineData(0f, 1f, 0f, 270f, 0f)]
    public void LookRotation_points_forward_along_the_direction_without_roll(float dx, float dy, float dz, float pitch, float yaw)
    {
        var direction = new Vector3(dx, dy, dz);
        var q = Rotations.LookRotation(direction);
        AssertAngles(new Vector3(pitch, yaw, 0f), Rotations.ToEuler(q));
        AssertClose(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Fact]
    public void LookRotation_with_other_ups()
    {
        // Up to the right is a quarter roll clockwise, seen from behind.
        AssertAngles(new Vector3(0f, 0f, 270f), Rotations.ToEuler(Rotations.LookRotation(Vector3.UnitZ, Vector3.UnitX)));
        // Looking along up itself still looks where asked.
        var along = new Vector3(1f, 1f, 0f);
        // With up parallel to the direction their cross product is zero and defines no right side,
        // so the roll is left open and just the forward direction is checked.
        AssertClose(Vector3.Normalize(along), Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(along, along)));
        // A zero vector has no direction; the identity is expected instead of NaN components.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// The axis may have any length, as the one of length 2 shows. Turning 30 about the reversed X
    /// axis equals a pitch of -30, and a zero axis gives the identity.
    /// </summary>
    [Fact]
    public void AngleAxis_turns_about_the_axis_in_the_engine_frame()
    {
        AssertSameRotation(Rotations.Euler(0f, 90f, 0f), Rotations.AngleAxis(90f, new Vector3(0f, 2f, 0f)));
        AssertSameRotation(Rotations.Euler(-30f, 0f, 0f), Rotations.AngleAxis(30f, -Vector3.UnitX));
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(45f, Vector3.Zero));
    }

    /// <summary>
    /// The 0.01 row needs care with precision: the cosine of so small a half angle rounds to 1 in
    /// float, so a plain arc cosine would return 0. In the last row two quarter turns about
    /// perpendicular axes combine to cos 45 * cos 45 = 0.5, the cosine of half of 120.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 90f, 90f)]
    [InlineData(0f, 10f, 0f, 350f, 20f)]
    [InlineData(0f, 0f, 0f, 180f, 180f)]
    [InlineData(0f, 0f, 0f, 0.01f, 0.01f)]
    [InlineData(90f, 0f, 0f, 90f, 120f)]
    public void Angle_between_rotations(float ax, float ay, float bx, float by, float expected)
        => Assert.Equal(expected, Rotations.Angle(Rotations.Euler(ax, ay, 0f), Rotations.Euler(bx, by, 0f)), 3);

    /// <summary>
    /// The dot product of the two is -1, which read without regard to sign would give 360 degrees
    /// instead of 0.
    /// </summary>
    [Fact]
    public void Angle_treats_a_negated_quaternion_as_the_same_rotation()
    {
        var q = Rotations.Euler(10f, 20f, 30f);
        Assert.Equal(0f, Rotations.Angle(q, Quaternion.Negate(q)), 3);
    }

    /// <summary>
    /// The target is 90 degrees away, so a step of 120 ends on it instead of overshooting.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(90f, 90f)]
    [InlineData(120f, 90f)]
    public void RotateTowards_turns_at_most_the_step(float maxDegrees, float expectedYaw)
    {
        var result = Rotations.RotateTowards(Quaternion.Identity, Rotations.Euler(0f, 90f, 0f), maxDegrees);
        AssertSameRotation(Rotations.Euler(0f, expectedYaw, 0f), result);
    }

    /// <summary>
    /// The angle between them is 0, so a step fraction of 5 / 0 has to be avoided. The comparison
    /// is exact: the same quaternion must come back.
    /// </summary>
    [Fact]
    public void RotateTowards_the_same_rotation_stays_put()
    {
        var q = Rotations.Euler(10f, 20f, 30f);
        Assert.Equal(q, Rotations.RotateTowards(q, q, 5f));
    }

    /// <summary>
    /// The inputs need not be unit length. Opposite vectors have no single shortest turn, so those
    /// rows pin the axis: forward to back turns about up, and up to down turns about X. Equal
    /// vectors give no turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 0f, 2f, 0f, 3f, 0f, 270f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 0f, 180f, 0f)]  // a level half turn stays upright
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f, 180f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f)]
    public void FromToRotation_takes_the_shortest_turn(float fx, float fy, float fz, float tx, float ty, float tz, float ex, float ey, float ez)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var q = Rotations.FromToRotation(from, to);
        // A rotation keeps length, so both vectors are normalized before comparing; this checks
        // the direction, and the next line checks that no extra twist was added.
        AssertClose(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), q));
        AssertSameRotation(Rotations.Euler(ex, ey, ez), q);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Differences go through DeltaAngle so that 359.9999 and 0 count as close.
    /// </summary>
    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        Assert.True(
            MathF.Abs(Mathf.DeltaAngle(expected.X, actual.X)) < 1e-3f
            && MathF.Abs(Mathf.DeltaAngle(expected.Y, actual.Y)) < 1e-3f
            && MathF.Abs(Mathf.DeltaAngle(expected.Z, actual.Z)) < 1e-3f,
            $"expected {expected}, got {actual}");
        Assert.InRange(actual.X, 0f, 360f);
        Assert.InRange(actual.Y, 0f, 360f);
        Assert.InRange(actual.Z, 0f, 360f);
        // InRange accepts its upper bound, so this shuts out exactly 360, which should have been
        // wrapped to 0.
        Assert.True(actual.X < 360f && actual.Y < 360f && actual.Z < 360f, $"{actual} reaches 360");
    }

    /// <summary>
    /// Compares where the three axes land, not the components, because q and -q are the same
    /// rotation with opposite numbers. All three are checked, since one axis alone would miss a
    /// turn about itself.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        AssertClose(Vector3.Transform(Vector3.UnitX, expected), Vector3.Transform(Vector3.UnitX, actual));
        AssertClose(Vector3.Transform(Vector3.UnitY, expected), Vector3.Transform(Vector3.UnitY, actual));
        AssertClose(Vector3.Transform(Vector3.UnitZ, expected), Vector3.Transform(Vector3.UnitZ, actual));
    }
}
