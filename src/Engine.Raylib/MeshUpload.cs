using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// Copies one of our meshes to the GPU with an index buffer, reversing each
/// triangle for OpenGL's counter-clockwise front faces. Missing normals become
/// face normals, a corner shared only by faces that lie in one plane staying one
/// vertex; missing colours become white. Colours go up twice: as bytes for raylib's
/// own shader and, in the tangent slot, already in linear light for the lit one. A mesh too big for 16-bit indices goes
/// up as plain triangles, so any size fits.
/// </summary>
internal static class MeshUpload
{
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    public static GpuMesh Upload(Mesh mesh)
    {
        var source = mesh.vertices;
        var indices = mesh.triangles;
        int triangleCount = indices.Length / 3;
        // Corners of the GPU mesh: which source vertex, with which normal.
        var corners = new List<(int Vertex, Vector3 Normal)>(source.Length);
        var gpuIndices = new int[triangleCount * 3];
        if (mesh.normals is { } normals)
        {
            for (int i = 0; i < source.Length; i++) corners.Add((i, normals[i]));
            for (int t = 0; t < triangleCount; t++)
            {
                gpuIndices[3 * t] = indices[3 * t];
                gpuIndices[3 * t + 1] = indices[3 * t + 2];
                gpuIndices[3 * t + 2] = indices[3 * t + 1];
            }
        }
        else
        {
            var shared = new Dictionary<(int, Vector3), int>();
            for (int t = 0; t < triangleCount; t++)
            {
                int i0 = indices[3 * t], i1 = indices[3 * t + 1], i2 = indices[3 * t + 2];
                var faceNormal = Vector3.Cross(source[i1] - source[i0], source[i2] - source[i0]);
                faceNormal = faceNormal.LengthSquared() > 0f ? Vector3.Normalize(faceNormal) : Vector3.UnitY;
                // Rounded, so the two halves of a flat quad agree on their normal.
                var key = new Vector3(MathF.Round(faceNormal.X, 4), MathF.Round(faceNormal.Y, 4), MathF.Round(faceNormal.Z, 4));
                gpuIndices[3 * t] = Corner(shared, corners, i0, key, faceNormal);
                gpuIndices[3 * t + 1] = Corner(shared, corners, i2, key, faceNormal);
                gpuIndices[3 * t + 2] = Corner(shared, corners, i1, key, faceNormal);
            }
        }
        return corners.Count <= MaxIndexedVertices
            ? Indexed(mesh, corners, gpuIndices)
            : Unrolled(mesh, corners, gpuIndices);
    }

    private static int Corner(Dictionary<(int, Vector3), int> shared, List<(int Vertex, Vector3 Normal)> corners, int vertex, Vector3 key, Vector3 normal)
    {
        if (shared.TryGetValue((vertex, key), out int index)) return index;
        index = corners.Count;
        corners.Add((vertex, normal));
        shared.Add((vertex, key), index);
        return index;
    }

    private static unsafe GpuMesh Indexed(Mesh mesh, List<(int Vertex, Vector3 Normal)> corners, int[] indices)
    {
        var gpu = new GpuMesh(corners.Count, indices.Length / 3);
        Fill(ref gpu, mesh, corners, null);
        gpu.AllocIndices();
        var gpuIndices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < indices.Length; i++) gpuIndices[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static unsafe GpuMesh Unrolled(Mesh mesh, List<(int Vertex, Vector3 Normal)> corners, int[] indices)
    {
        var gpu = new GpuMesh(indices.Length, indices.Length / 3);
        Fill(ref gpu, mesh, corners, indices);
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>One GPU vertex per corner, or per index when <paramref name="order"/> unrolls them.</summary>
    private static unsafe void Fill(ref GpuMesh gpu, Mesh mesh, List<(int Vertex, Vector3 Normal)> corners, int[]? order)
    {
        var source = mesh.vertices;
        var colors = mesh.colors;
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTangents();
        var positions = gpu.VerticesAs<Vector3>();
        var gpuNormals = gpu.NormalsAs<Vector3>();
        var gpuColors = gpu.ColorsAs<Raylib_cs.Color>();
        var linearColors = gpu.TangentsAs<Vector4>();
        for (int v = 0; v < gpu.VertexCount; v++)
        {
            var (i, normal) = corners[order is null ? v : order[v]];
            positions[v] = source[i];
            gpuNormals[v] = normal;
            var color = colors is null ? Color.white : colors[i];
            gpuColors[v] = ColorConversion.ToRaylib(color);
            linearColors[v] = ColorConversion.ToLinearRounded(color);
        }
    }
}
