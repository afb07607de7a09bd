using System.Numerics;

namespace Engine;

/// <summary>
/// Low-poly meshes of the built-in shapes, without normals so that they draw
/// flat-shaded. Each quad shares its four corners between its two triangles.
/// Each call makes a new mesh; callers keep the one they need.
/// </summary>
public static class PrimitiveMeshes
{
    public const int DefaultSegments = 12;
    public const int DefaultRings = 8;

    public static Mesh Create(PrimitiveType type) => Create(type, DefaultSegments, DefaultRings);

    /// <summary>
    /// With <paramref name="segments"/> round round shapes and <paramref name="rings"/>
    /// from pole to pole of a sphere (half of them for each end of a capsule); fewer for small or far parts.
    /// </summary>
    public static Mesh Create(PrimitiveType type, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings - rings % 2);
        var builder = new Builder(segments);
        switch (type)
        {
            case PrimitiveType.Cube: BuildCube(builder); break;
            case PrimitiveType.Sphere: Revolve(builder, SphereProfile(rings)); break;
            case PrimitiveType.Cylinder: Revolve(builder, new[] { new Vector2(1f, 0f), new Vector2(1f, 0.5f), new Vector2(-1f, 0.5f), new Vector2(-1f, 0f) }); break;
            case PrimitiveType.Capsule: Revolve(builder, CapsuleProfile(rings)); break;
            case PrimitiveType.Plane: BuildPlane(builder); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
        return builder.ToMesh(type.ToString());
    }

    private static void BuildCube(Builder builder)
    {
        // Corner i has x from bit 0, y from bit 1, z from bit 2; each face lists its corners in order round it.
        Span<Vector3> corner = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            corner[i] = new Vector3((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f);
        ReadOnlySpan<int> faces = [0, 2, 6, 4, 1, 3, 7, 5, 0, 1, 5, 4, 2, 3, 7, 6, 0, 1, 3, 2, 4, 5, 7, 6];
        for (int f = 0; f < faces.Length; f += 4)
            builder.AddQuad(corner[faces[f]], corner[faces[f + 1]], corner[faces[f + 2]], corner[faces[f + 3]], Vector3.Zero);
    }

    private static void BuildPlane(Builder builder)
    {
        var below = new Vector3(0f, -1f, 0f);
        builder.AddQuad(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -5f), new Vector3(5f, 0f, 5f), new Vector3(-5f, 0f, 5f), below);
    }

    /// <summary>Profile points (height, radius) from top to bottom.</summary>
    private static Vector2[] SphereProfile(int rings)
    {
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float angle = MathF.PI * i / rings;
            profile[i] = new Vector2(0.5f * MathF.Cos(angle), 0.5f * MathF.Sin(angle));
        }
        return profile;
    }

    private static Vector2[] CapsuleProfile(int rings)
    {
        int half = rings / 2;
        var profile = new Vector2[2 * (half + 1)];
        for (int i = 0; i <= half; i++)
        {
            float angle = MathF.PI * 0.5f * i / half;
            profile[i] = new Vector2(0.5f + 0.5f * MathF.Cos(angle), 0.5f * MathF.Sin(angle));
            profile[2 * half + 1 - i] = new Vector2(-0.5f - 0.5f * MathF.Cos(angle), 0.5f * MathF.Sin(angle));
        }
        return profile;
    }

    /// <summary>Turns a profile round the y axis; shapes are convex round the origin, so faces point away from it.</summary>
    private static void Revolve(Builder builder, Vector2[] profile)
    {
        int segments = builder.Segments;
        for (int k = 0; k + 1 < profile.Length; k++)
            for (int j = 0; j < segments; j++)
            {
                var p00 = RingPoint(profile[k], j, segments);
                var p01 = RingPoint(profile[k], j + 1, segments);
                var p10 = RingPoint(profile[k + 1], j, segments);
                var p11 = RingPoint(profile[k + 1], j + 1, segments);
                builder.AddQuad(p00, p01, p11, p10, Vector3.Zero);
            }
    }

    private static Vector3 RingPoint(Vector2 heightAndRadius, int segment, int segments)
    {
        float angle = 2f * MathF.PI * (segment % segments) / segments;
        return new Vector3(heightAndRadius.Y * MathF.Sin(angle), heightAndRadius.X, heightAndRadius.Y * MathF.Cos(angle));
    }

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<int> triangles = new();

        public Builder(int segments) => Segments = segments;

        public int Segments { get; }

        /// <summary>Adds the quad's two triangles over four shared corners, or one where the quad narrows to a pole.</summary>
        public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
        {
            bool first = !Degenerate(a, b, c), second = !Degenerate(a, c, d);
            if (!first && !second) return;
            if (!first || !second)
            {
                if (first) AddTriangle(a, b, c, inside);
                else AddTriangle(a, c, d, inside);
                return;
            }
            int start = vertices.Count;
            vertices.Add(a);
            vertices.Add(b);
            vertices.Add(c);
            vertices.Add(d);
            // Both halves of a flat quad face the same way.
            bool outward = Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - inside) >= 0f;
            if (outward) triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
            else triangles.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }

        private static bool Degenerate(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).LengthSquared() < 1e-10f;

        /// <summary>Adds the triangle wound so that it faces away from <paramref name="inside"/>.</summary>
        private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
        {
            int start = vertices.Count;
            vertices.Add(a);
            vertices.Add(b);
            vertices.Add(c);
            bool outward = Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - inside) >= 0f;
            if (outward) triangles.AddRange([start, start + 1, start + 2]);
            else triangles.AddRange([start, start + 2, start + 1]);
        }

        public Mesh ToMesh(string name) => new() { name = name, vertices = vertices.ToArray(), triangles = triangles.ToArray() };
    }
}
