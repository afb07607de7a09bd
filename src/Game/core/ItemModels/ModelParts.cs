using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>Builds item models from coloured primitives: an unscaled root with one child per part.</summary>
internal static class ModelParts
{
    public static GameObject Part(GameObject root, string name, PrimitiveType shape, string hex,
        Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var part = new GameObject(name);
        part.transform.SetParent(root.transform, false);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        if (rotation is { } turn) part.transform.localRotation = turn;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.primitive = shape;
        renderer.color = Color.FromHex(hex);
        return part;
    }

    /// <summary>A cylinder <paramref name="diameter"/> across and <paramref name="height"/> tall, standing on <paramref name="baseY"/>.</summary>
    public static GameObject Disc(GameObject root, string name, string hex, float diameter, float height, float baseY, float x = 0f, float z = 0f) =>
        Part(root, name, PrimitiveType.Cylinder, hex, new Vector3(x, baseY + height / 2f, z), new Vector3(diameter, height / 2f, diameter));

    /// <summary>A box of the given size standing on <paramref name="baseY"/>.</summary>
    public static GameObject Box(GameObject root, string name, string hex, Vector3 size, float baseY, float x = 0f, float z = 0f, Quaternion? rotation = null) =>
        Part(root, name, PrimitiveType.Cube, hex, new Vector3(x, baseY + size.Y / 2f, z), size, rotation);

    /// <summary>
    /// A flat ring <paramref name="diameter"/> across with a hole <paramref name="hole"/> across, <paramref name="height"/>
    /// tall on <paramref name="baseY"/>: the top and the outer side of a disc whose middle something else covers.
    /// Its corners stand where a cylinder of <paramref name="segments"/> has its own, so a disc laid in the hole meets it.
    /// </summary>
    public static GameObject Ring(GameObject root, string name, string hex, float diameter, float hole, float height, float baseY, int segments)
    {
        var part = new GameObject(name);
        part.transform.SetParent(root.transform, false);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = RingMesh(name, diameter / 2f, hole / 2f, baseY, baseY + height, Math.Max(3, segments));
        renderer.color = Color.FromHex(hex);
        return part;
    }

    private static Mesh RingMesh(string name, float outer, float inner, float bottom, float top, int segments)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int j = 0; j < segments; j++)
        {
            var (s0, c0) = MathF.SinCos(2f * MathF.PI * j / segments);
            var (s1, c1) = MathF.SinCos(2f * MathF.PI * ((j + 1) % segments) / segments);
            var out0 = new Vector3(outer * s0, top, outer * c0);
            var out1 = new Vector3(outer * s1, top, outer * c1);
            Quad(vertices, triangles, new Vector3(inner * s0, top, inner * c0), new Vector3(inner * s1, top, inner * c1), out1, out0, Vector3.UnitY);
            Quad(vertices, triangles, out0, out1, out1 with { Y = bottom }, out0 with { Y = bottom }, new Vector3(s0 + s1, 0f, c0 + c1));
        }
        return new Mesh { name = name, vertices = vertices.ToArray(), triangles = triangles.ToArray() };
    }

    // Two triangles over four corners, wound to face along outward.
    private static void Quad(List<Vector3> vertices, List<int> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        int start = vertices.Count;
        vertices.AddRange([a, b, c, d]);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f) triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        else triangles.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
    }

    public static GameObject Ball(GameObject root, string name, string hex, Vector3 centre, float diameter) =>
        Part(root, name, PrimitiveType.Sphere, hex, centre, new Vector3(diameter));
}
