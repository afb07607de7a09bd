using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// Copies one of our meshes to the GPU with an index buffer, reversing each
/// triangle for OpenGL's counter-clockwise front faces. A mesh with normals goes
/// up as it is. One without them is drawn flat-shaded, the shader working out
/// each face's normal, so its corners are shared wherever they meet at one point
/// in one colour: a flat mesh costs its points, not three or four vertices a face.
/// Missing colours become white. Colours go up twice: as bytes for raylib's own
/// shader and, in the tangent slot, already in linear light for the lit one, with
/// the vertex's glow folded into its alpha (see <see cref="Glow"/>). Vertices no
/// triangle uses stay behind. A mesh too big for 16-bit indices goes up as plain
/// triangles, so any size fits.
/// </summary>
internal static class MeshUpload
{
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    /// <summary>
    /// A copy of a flat mesh with a normal for each face's corners, a corner shared only
    /// by faces in one plane: drawn with light worked out per vertex. For big flat faces
    /// (the ground, slabs and walls) that costs no more vertices and less per pixel.
    /// </summary>
    public static Mesh WithFaceNormals(Mesh flat)
    {
        var source = flat.vertices;
        var indices = flat.triangles;
        var colors = flat.colors;
        var glows = flat.emissions;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var faceColors = new List<Color>();
        var faceGlows = glows is null ? null : new List<float>();
        var triangles = new int[indices.Length];
        var shared = new Dictionary<(int, Vector3), int>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = source[indices[t]];
            var normal = Vector3.Cross(source[indices[t + 1]] - a, source[indices[t + 2]] - a);
            normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
            // Rounded, so the two halves of a flat quad agree on their plane.
            var plane = new Vector3(MathF.Round(normal.X, 4), MathF.Round(normal.Y, 4), MathF.Round(normal.Z, 4));
            for (int k = 0; k < 3; k++)
            {
                int vertex = indices[t + k];
                if (!shared.TryGetValue((vertex, plane), out int corner))
                {
                    corner = vertices.Count;
                    vertices.Add(source[vertex]);
                    normals.Add(normal);
                    faceColors.Add(colors is null ? Color.white : colors[vertex]);
                    faceGlows?.Add(glows![vertex]);
                    shared.Add((vertex, plane), corner);
                }
                triangles[t + k] = corner;
            }
        }
        return new Mesh { name = flat.name, vertices = vertices.ToArray(), normals = normals.ToArray(), colors = faceColors.ToArray(), emissions = faceGlows?.ToArray(), triangles = triangles };
    }

    public static GpuMesh Upload(Mesh mesh)
    {
        var source = mesh.vertices;
        var indices = mesh.triangles;
        int triangleCount = indices.Length / 3;
        // Which source vertex each GPU vertex is.
        var corners = new List<int>(source.Length);
        var gpuIndices = new int[triangleCount * 3];
        var normals = mesh.normals;
        var remap = new int[source.Length];
        // Faces left out of a mesh (buried or underneath) leave their corners behind; the
        // software renderer would still shade every vertex in the range an index draw spans.
        var used = new bool[source.Length];
        for (int i = 0; i < indices.Length; i++) used[indices[i]] = true;
        if (normals != null)
            for (int i = 0; i < source.Length; i++)
            {
                if (!used[i]) continue;
                remap[i] = corners.Count;
                corners.Add(i);
            }
        else
        {
            var colors = mesh.colors;
            var glows = mesh.emissions;
            var points = new Dictionary<(Vector3, Color, float), int>();
            for (int i = 0; i < source.Length; i++)
            {
                if (!used[i]) continue;
                var at = (source[i], colors is null ? Color.white : colors[i], glows is null ? 0f : glows[i]);
                if (!points.TryGetValue(at, out int point))
                {
                    point = corners.Count;
                    corners.Add(i);
                    points.Add(at, point);
                }
                remap[i] = point;
            }
        }
        for (int t = 0; t < triangleCount; t++)
        {
            gpuIndices[3 * t] = remap[indices[3 * t]];
            gpuIndices[3 * t + 1] = remap[indices[3 * t + 2]];
            gpuIndices[3 * t + 2] = remap[indices[3 * t + 1]];
        }
        return corners.Count <= MaxIndexedVertices
            ? Indexed(mesh, corners, gpuIndices)
            : Unrolled(mesh, corners, gpuIndices);
    }

    private static unsafe GpuMesh Indexed(Mesh mesh, List<int> corners, int[] indices)
    {
        var gpu = new GpuMesh(corners.Count, indices.Length / 3);
        Fill(ref gpu, mesh, corners, null);
        gpu.AllocIndices();
        var gpuIndices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < indices.Length; i++) gpuIndices[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static unsafe GpuMesh Unrolled(Mesh mesh, List<int> corners, int[] indices)
    {
        var gpu = new GpuMesh(indices.Length, indices.Length / 3);
        Fill(ref gpu, mesh, corners, indices);
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>One GPU vertex per corner, or per index when <paramref name="order"/> unrolls them; normals only when the mesh has them.</summary>
    private static unsafe void Fill(ref GpuMesh gpu, Mesh mesh, List<int> corners, int[]? order)
    {
        var source = mesh.vertices;
        var colors = mesh.colors;
        var normals = mesh.normals;
        var glows = mesh.emissions;
        gpu.AllocVertices();
        if (normals != null) gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTangents();
        var positions = gpu.VerticesAs<Vector3>();
        var gpuColors = gpu.ColorsAs<Raylib_cs.Color>();
        var linearColors = gpu.TangentsAs<Vector4>();
        for (int v = 0; v < gpu.VertexCount; v++)
        {
            int i = corners[order is null ? v : order[v]];
            positions[v] = source[i];
            if (normals != null) gpu.NormalsAs<Vector3>()[v] = normals[i];
            var color = colors is null ? Color.white : colors[i];
            gpuColors[v] = ColorConversion.ToRaylib(color);
            var linear = ColorConversion.ToLinearRounded(color);
            if (glows != null) linear.W += Glow(glows[i]);
            linearColors[v] = linear;
        }
    }

    /// <summary>
    /// What a glow adds to an alpha of 0..1 where the lit shader takes its colours: whole
    /// steps of two, one per 255th of glow, so the shader splits them with a floor.
    /// </summary>
    public static float Glow(float emission) => 2f * MathF.Round(Math.Clamp(emission, 0f, 1f) * 255f);
}
