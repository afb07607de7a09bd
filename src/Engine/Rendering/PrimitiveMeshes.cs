using System.Numerics;

namespace Engine;

/// <summary>
/// Low-poly meshes of the built-in shapes, without normals so that they draw
/// flat-shaded. Each call makes a new mesh; callers keep the one they need.
/// </summary>
public static class PrimitiveMeshes
{
    private const int Segments = 12;
    private const int SphereRings = 8;

    public static Mesh Create(PrimitiveType type)
    {
        var builder = new Builder();
        switch (type)
        {
            case PrimitiveType.Cube: BuildCube(builder); break;
            case PrimitiveType.Sphere: Revolve(builder, SphereProfile()); break;
            case PrimitiveType.Cylinder: Revolve(builder, new[] { new Vector2(1f, 0f), new Vector2(1f, 0.5f), new Vector2(-1f, 0.5f), new Vector2(-1f, 0f) }); break;
            case PrimitiveType.Capsule: Revolve(builder, CapsuleProfile()); break;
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
    private static Vector2[] SphereProfile()
    {
        var profile = new Vector2[SphereRings + 1];
        for (int i = 0; i <= SphereRings; i++)
        {
            float angle = MathF.PI * i / SphereRings;
            profile[i] = new Vector2(0.5f * MathF.Cos(angle), 0.5f * MathF.Sin(angle));
        }
        return profile;
    }

    private static Vector2[] CapsuleProfile()
    {
        const int half = SphereRings / 2;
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
        for (int k = 0; k + 1 < profile.Length; k++)
            for (int j = 0; j < Segments; j++)
            {
                var p00 = RingPoint(profile[k], j);
                var p01 = RingPoint(profile[k], j + 1);
                var p10 = RingPoint(profile[k + 1], j);
                var p11 = RingPoint(profile[k + 1], j + 1);
                builder.AddQuad(p00, p01, p11, p10, Vector3.Zero);
            }
    }

    private static Vector3 RingPoint(Vector2 heightAndRadius, int segment)
    {
        float angle = 2f * MathF.PI * (segment % Segments) / Segments;
        return new Vector3(heightAndRadius.Y * MathF.Sin(angle), heightAndRadius.X, heightAndRadius.Y * MathF.Cos(angle));
    }

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = new();

        public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
        {
            AddTriangle(a, b, c, inside);
            AddTriangle(a, c, d, inside);
        }

        /// <summary>Adds the triangle wound so that it faces away from <paramref name="inside"/>; drops slivers at the poles.</summary>
        private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
        {
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-10f) return;
            vertices.Add(a);
            if (Vector3.Dot(normal, (a + b + c) / 3f - inside) >= 0f) { vertices.Add(b); vertices.Add(c); }
            else { vertices.Add(c); vertices.Add(b); }
        }

        public Mesh ToMesh(string name)
        {
            var triangles = new int[vertices.Count];
            for (int i = 0; i < triangles.Length; i++) triangles[i] = i;
            return new Mesh { name = name, vertices = vertices.ToArray(), triangles = triangles };
        }
    }
}
