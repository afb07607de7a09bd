using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// The six planes of a camera's view volume in world space, so that whole
/// renderers outside it are skipped before any draw call is made.
/// </summary>
internal struct ViewFrustum
{
    private Plane left, right, bottom, top, near, far;

    /// <summary>From a row-vector view-projection matrix with OpenGL's clip depth.</summary>
    public static ViewFrustum From(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum
        {
            left = Normalized(w + x),
            right = Normalized(w - x),
            bottom = Normalized(w + y),
            top = Normalized(w - y),
            near = Normalized(w + z),
            far = Normalized(w - z),
        };
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public readonly bool Touches(Vector3 center, float radius)
        => Plane.DotCoordinate(left, center) >= -radius
            && Plane.DotCoordinate(right, center) >= -radius
            && Plane.DotCoordinate(bottom, center) >= -radius
            && Plane.DotCoordinate(top, center) >= -radius
            && Plane.DotCoordinate(near, center) >= -radius
            && Plane.DotCoordinate(far, center) >= -radius;

    private static Plane Normalized(Vector4 coefficients) => Plane.Normalize(new Plane(coefficients));
}
