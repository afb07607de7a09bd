using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>A sphere round a mesh in its own space: the centre of its box and the farthest vertex from it.</summary>
internal readonly record struct MeshBounds(Vector3 Center, float Radius)
{
    public static MeshBounds Of(Mesh mesh)
    {
        var vertices = mesh.vertices;
        if (vertices.Length == 0) return default;
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        var center = (min + max) * 0.5f;
        float farthest = 0f;
        for (int i = 0; i < vertices.Length; i++) farthest = MathF.Max(farthest, Vector3.DistanceSquared(center, vertices[i]));
        return new MeshBounds(center, MathF.Sqrt(farthest));
    }

    /// <summary>
    /// Whether the mesh placed by a row-vector world matrix can show in the view.
    /// The radius grows by the matrix's Frobenius norm, which no stretch of a
    /// scaled, rotated parent chain exceeds, so the mesh always stays inside.
    /// </summary>
    public bool InView(in ViewFrustum frustum, in Matrix4x4 world)
    {
        var center = Vector3.Transform(Center, world);
        float scale = MathF.Sqrt(new Vector3(world.M11, world.M12, world.M13).LengthSquared()
            + new Vector3(world.M21, world.M22, world.M23).LengthSquared()
            + new Vector3(world.M31, world.M32, world.M33).LengthSquared());
        return frustum.Touches(center, Radius * scale);
    }
}
