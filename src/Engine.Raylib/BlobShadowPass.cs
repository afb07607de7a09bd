using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws every blob shadow in view as a soft dark disc lying on its floor, all in one
/// instanced draw of one small disc whose alpha falls off to nothing at its rim. Drawn
/// over the solid world and under see-through water, depth-tested but writing no depth,
/// so spots overlap softly and whatever stands on them hides them.
/// </summary>
internal sealed class BlobShadowPass : IDisposable
{
    // Spots sit this far above their floor, clear in the depth buffer of it and of what
    // lies flat on it (paths are laid a couple of centimetres over the grass).
    private const float Lift = 0.05f;

    // A spot is small on screen and soft at its rim: a dozen sides read as round.
    private const int Segments = 12;

    // Alpha at each ring out from the centre, a bell falling to 0 at the rim.
    private static readonly (float Radius, float Alpha)[] Rings = { (0.3f, 0.83f), (0.6f, 0.41f), (0.85f, 0.08f), (1f, 0f) };

    private readonly GpuMesh disc;
    private Matrix4x4[] instances = new Matrix4x4[64];

    public BlobShadowPass() => disc = MeshUpload.Upload(Disc());

    public int VertexCount => disc.VertexCount;

    /// <summary>A flat disc of radius 1 on the XZ plane facing up, its colour white with the falloff in alpha.</summary>
    internal static Engine.Mesh Disc()
    {
        int count = 1 + Segments * Rings.Length;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Color[count];
        var triangles = new List<int>();
        normals[0] = Vector3.UnitY;
        colors[0] = Color.white;
        for (int r = 0; r < Rings.Length; r++)
            for (int s = 0; s < Segments; s++)
            {
                float angle = s * MathF.Tau / Segments;
                int i = 1 + r * Segments + s;
                vertices[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Rings[r].Radius;
                normals[i] = Vector3.UnitY;
                colors[i] = new Color(1f, 1f, 1f, Rings[r].Alpha);
            }
        // Clockwise seen from above, so the faces look up.
        for (int s = 0; s < Segments; s++)
        {
            int next = (s + 1) % Segments;
            triangles.AddRange([0, 1 + next, 1 + s]);
            for (int r = 1; r < Rings.Length; r++)
            {
                int inner = 1 + (r - 1) * Segments, outer = 1 + r * Segments;
                triangles.AddRange([inner + s, inner + next, outer + s]);
                triangles.AddRange([outer + s, inner + next, outer + next]);
            }
        }
        return new Engine.Mesh { name = "blob shadow", vertices = vertices, normals = normals, colors = colors, triangles = triangles.ToArray() };
    }

    /// <summary>Draws the spots in view with the lit material for meshes with normals; the number drawn (0 makes no draw call).</summary>
    public int Draw(World world, in ViewFrustum frustum, Vector3 cameraPosition, float reach, int cullingMask, int stamp, Material material)
    {
        var shadows = world.Tracked<BlobShadow>();
        float reachSquared = reach * reach;
        int count = 0;
        for (int i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (!shadow.isActiveAndEnabled || (cullingMask & (1 << shadow.gameObject.layer)) == 0) continue;
            var placement = shadow.transform.LocalToWorld(stamp);
            var at = placement.Translation;
            if (!BlobShadowSpot.At(shadow.radius, shadow.opacity, at.Y - shadow.floorHeight, out float radius, out float opacity)) continue;
            var centre = new Vector3(at.X, shadow.floorHeight + Lift, at.Z);
            if (Vector3.DistanceSquared(centre, cameraPosition) > reachSquared || !frustum.Touches(centre, radius)) continue;
            if (count == instances.Length) Array.Resize(ref instances, count * 2);
            // raylib's column order; black, with the darkness as alpha in the row a placement leaves empty.
            instances[count++] = new Matrix4x4(
                radius, 0f, 0f, centre.X,
                0f, 1f, 0f, centre.Y,
                0f, 0f, radius, centre.Z,
                0f, 0f, 0f, opacity);
        }
        if (count == 0) return 0;
        Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(disc, material, instances, count);
        Rlgl.EnableDepthMask();
        return count;
    }

    public void Dispose() => Raylib.UnloadMesh(disc);
}
