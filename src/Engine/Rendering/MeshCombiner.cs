using System.Numerics;

namespace Engine;

/// <summary>
/// Bakes several renderers into one mesh in the space of a common ancestor, each
/// part's colour kept as vertex colours, so that parts which never move apart
/// draw as one. Flat parts stay flat: the result has no normals unless every part has them.
/// A part's glow (its renderer's emission and its mesh's own) goes into per-vertex
/// emissions; the result has none when no part glows.
/// </summary>
public static class MeshCombiner
{
    /// <summary>What shape to bake for a renderer that draws a built-in primitive.</summary>
    public delegate Mesh ShapeSource(PrimitiveType type);

    public static Mesh Combine(string name, IReadOnlyList<MeshRenderer> parts, Transform space, ShapeSource shapes)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var emissions = new List<float>();
        var triangles = new List<int>();
        bool allNormals = true;
        bool anyGlow = false;
        Matrix4x4.Invert(space.localToWorldMatrix, out var worldToSpace);
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var shape = part.mesh ?? shapes(part.primitive);
            var placement = part.transform.localToWorldMatrix * worldToSpace;
            Matrix4x4.Invert(placement, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int start = vertices.Count;
            var source = shape.vertices;
            var sourceColors = shape.colors;
            var sourceNormals = shape.normals;
            var sourceEmissions = shape.emissions;
            allNormals &= sourceNormals != null;
            for (int i = 0; i < source.Length; i++)
            {
                vertices.Add(Vector3.Transform(source[i], placement));
                normals.Add(sourceNormals is null ? Vector3.Zero : Vector3.Normalize(Vector3.TransformNormal(sourceNormals[i], normalMatrix)));
                var c = part.color;
                if (sourceColors != null) c = new Color(c.r * sourceColors[i].r, c.g * sourceColors[i].g, c.b * sourceColors[i].b, c.a * sourceColors[i].a);
                colors.Add(c);
                float glow = part.emission + (sourceEmissions is null ? 0f : sourceEmissions[i]);
                emissions.Add(glow);
                anyGlow |= glow > 0f;
            }
            // A mirroring placement turns the faces inside out; wind them back.
            bool mirrored = placement.GetDeterminant() < 0f;
            var sourceTriangles = shape.triangles;
            for (int t = 0; t + 2 < sourceTriangles.Length; t += 3)
            {
                triangles.Add(start + sourceTriangles[t]);
                triangles.Add(start + sourceTriangles[mirrored ? t + 2 : t + 1]);
                triangles.Add(start + sourceTriangles[mirrored ? t + 1 : t + 2]);
            }
        }
        return new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            normals = allNormals && parts.Count > 0 ? normals.ToArray() : null,
            colors = colors.ToArray(),
            emissions = anyGlow ? emissions.ToArray() : null,
            triangles = triangles.ToArray(),
        };
    }

    /// <summary>A copy with every vertex colour moved <paramref name="amount"/> of the way to <paramref name="tint"/>.</summary>
    public static Mesh Tinted(Mesh source, Color tint, float amount, string name)
    {
        var colors = source.colors;
        var tinted = new Color[source.vertexCount];
        for (int i = 0; i < tinted.Length; i++)
        {
            var c = colors is null ? Color.white : colors[i];
            tinted[i] = new Color(c.r + (tint.r - c.r) * amount, c.g + (tint.g - c.g) * amount, c.b + (tint.b - c.b) * amount, c.a);
        }
        return new Mesh
        {
            name = name,
            vertices = source.vertices,
            normals = source.normals,
            colors = tinted,
            emissions = source.emissions,
            triangles = source.triangles,
        };
    }
}
