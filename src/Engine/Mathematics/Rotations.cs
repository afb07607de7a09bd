using System.Numerics;

namespace Engine;

/// <summary>
/// Rotation helpers in the engine's frame: +y up, +z forward, +x right, a positive
/// yaw turns clockwise seen from above. Euler angles are degrees, applied z, then x, then y.
/// </summary>
public static class Rotations
{
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
        // In a '*' product the right-hand rotation applies first.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// Euler angles in degrees, each in [0, 360); the pitch comes back within 90 of level.
    /// Looking straight up or down, the roll is folded into the yaw.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Worked in double: near straight up or down the yaw and roll come from
        // small matrix entries that float rounding would swamp.
        double n = Math.Sqrt((double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W);
        if (n == 0) return Vector3.Zero;
        double qx = q.X / n, qy = q.Y / n, qz = q.Z / n, qw = q.W / n;
        // Entries of the rotation matrix in the row-vector convention (rows: right, up, forward).
        double m11 = 1 - 2 * (qy * qy + qz * qz), m12 = 2 * (qx * qy + qw * qz), m13 = 2 * (qx * qz - qw * qy);
        double m22 = 1 - 2 * (qx * qx + qz * qz);
        double m31 = 2 * (qx * qz + qw * qy), m32 = 2 * (qy * qz - qw * qx), m33 = 1 - 2 * (qx * qx + qy * qy);
        double cosX = Math.Sqrt(m31 * m31 + m33 * m33);
        double x = Math.Atan2(-m32, cosX), y, z;
        if (cosX < 1e-6)
        {
            y = Math.Atan2(-m13, m11);
            z = 0;
        }
        else
        {
            y = Math.Atan2(m31, m33);
            z = Math.Atan2(m12, m22);
        }
        return new Vector3(Wrap360(x), Wrap360(y), Wrap360(z));
    }

    /// <summary>
    /// The rotation whose forward (+z) points along <paramref name="forward"/> and whose
    /// right stays square to <paramref name="up"/>: a level direction gives a pure yaw.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // Looking along up: fall back to world up, and straight up or down keep right at +x.
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitY, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/>; none for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
    }

    /// <summary>The angle in degrees, in [0, 180], of the turn from one rotation to the other.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var d = Quaternion.Conjugate(a) * b;
        // atan2 keeps small angles exact where acos of the dot product loses them.
        float sinHalf = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(d.W)) * Mathf.Rad2Deg;
    }

    /// <summary>Turns from one rotation towards the other by at most <paramref name="maxDegrees"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f || angle <= maxDegrees) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>
    /// The shortest turn taking direction <paramref name="from"/> onto <paramref name="to"/>.
    /// Opposite directions turn about +y when they can, so a level half turn stays upright.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        float dot = Vector3.Dot(f, t);
        if (dot < -0.999999f)
        {
            var axis = Vectors.ProjectOnPlane(Vector3.UnitY, f);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitX;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(cross.X, cross.Y, cross.Z, 1f + dot));
    }

    private static float Wrap360(double radians)
    {
        float degrees = (float)(radians * (180.0 / Math.PI) % 360.0);
        if (degrees < 0f) degrees += 360f;
        return degrees >= 360f ? 0f : degrees;
    }
}
