using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// Copies one of our meshes to the GPU as plain triangles (no index buffer, so
/// any size fits), reversing each triangle for OpenGL's counter-clockwise front
/// faces. Missing normals become face normals; missing colours become white.
/// </summary>
internal static class MeshUpload
{
    public static unsafe GpuMesh Upload(Mesh mesh)
    {
        var source = mesh.vertices;
        var indices = mesh.triangles;
        var normals = mesh.normals;
        var colors = mesh.colors;
        int triangleCount = indices.Length / 3;

        var gpu = new GpuMesh(triangleCount * 3, triangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        var positions = gpu.VerticesAs<Vector3>();
        var gpuNormals = gpu.NormalsAs<Vector3>();
        var gpuColors = gpu.ColorsAs<Raylib_cs.Color>();

        for (int t = 0; t < triangleCount; t++)
        {
            int i0 = indices[3 * t], i1 = indices[3 * t + 1], i2 = indices[3 * t + 2];
            var faceNormal = Vector3.Cross(source[i1] - source[i0], source[i2] - source[i0]);
            faceNormal = faceNormal.LengthSquared() > 0f ? Vector3.Normalize(faceNormal) : Vector3.UnitY;
            Span<int> corners = [i0, i2, i1];
            for (int c = 0; c < 3; c++)
            {
                int v = 3 * t + c, i = corners[c];
                positions[v] = source[i];
                gpuNormals[v] = normals is null ? faceNormal : normals[i];
                gpuColors[v] = colors is null ? Raylib_cs.Color.White : ColorConversion.ToRaylib(colors[i]);
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
