using System.Collections.Concurrent;
using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// Models whose parts never move apart, drawn as one baked mesh per level of
/// detail: the parts are built once per model, in an inactive scratch object,
/// baked and thrown away; every copy of the model then shares the meshes.
/// </summary>
internal static class ModelLevels
{
    /// <summary>
    /// One level: drawn from <paramref name="Height"/> of the screen up; round parts
    /// with <paramref name="Segments"/> and <paramref name="Rings"/>, tiny parts (below
    /// <paramref name="SmallPart"/> of the model's size) with half as many, and parts
    /// below <paramref name="LeftOut"/> of its size not at all.
    /// </summary>
    public readonly record struct Level(float Height, int Segments, int Rings, float SmallPart, float LeftOut);

    private static readonly ConcurrentDictionary<string, Mesh[]> baked = new();

    /// <summary>
    /// Gives <paramref name="root"/> one child per level, each drawing that level's
    /// mesh, under a level-of-detail group <paramref name="size"/> across round <paramref name="centre"/>.
    /// </summary>
    /// <param name="buildParts">Builds the parts of one level (given as its index) under the object it is handed.</param>
    /// <param name="onGround">The model stands on the ground at its origin: faces looking straight down there are never seen and are left out.</param>
    public static LODGroup Attach(GameObject root, string key, float size, Vector3 centre, Level[] levels, Action<GameObject, int> buildParts, bool onGround = false)
    {
        var meshes = baked.GetOrAdd(key, _ => Bake(key, size, levels, buildParts, onGround));
        var lods = new LOD[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            var level = new GameObject("LOD" + i);
            level.transform.SetParent(root.transform, false);
            var renderer = level.AddComponent<MeshRenderer>();
            renderer.mesh = meshes[i];
            lods[i] = new LOD(levels[i].Height, new[] { renderer });
        }
        var group = root.AddComponent<LODGroup>();
        group.size = size;
        group.localReferencePoint = centre;
        group.SetLODs(lods);
        return group;
    }

    private static Mesh[] Bake(string key, float size, Level[] levels, Action<GameObject, int> buildParts, bool onGround)
    {
        var meshes = new Mesh[levels.Length];
        for (int i = 0; i < levels.Length; i++) meshes[i] = BakeLevel(key, i, size, levels[i], buildParts, onGround);
        return meshes;
    }

    private static Mesh BakeLevel(string key, int index, float size, Level level, Action<GameObject, int> buildParts, bool onGround)
    {
        var scratch = new GameObject(key + " (parts)");
        scratch.SetActive(false);
        try
        {
            buildParts(scratch, index);
            var all = scratch.GetComponentsInChildren<MeshRenderer>(true);
            var big = new List<MeshRenderer>();
            var tiny = new List<MeshRenderer>();
            var shapes = new Dictionary<(PrimitiveType, bool), Mesh>();
            foreach (var part in all)
            {
                float extent = Extent(part.transform.lossyScale, part.primitive);
                if (extent < level.LeftOut * size) continue;
                (extent < level.SmallPart * size ? tiny : big).Add(part);
            }
            // Tiny parts take the coarser shapes.
            var whole = MeshCombiner.Combine(key, big, scratch.transform, type => Shape(shapes, type, level, false));
            var fine = MeshCombiner.Combine(key, tiny, scratch.transform, type => Shape(shapes, type, level, true));
            var mesh = Join(key + " LOD" + index, whole, fine);
            if (onGround) DropUndersides(mesh);
            return mesh;
        }
        finally
        {
            EngineObject.Destroy(scratch);
        }
    }

    private static Mesh Shape(Dictionary<(PrimitiveType, bool), Mesh> shapes, PrimitiveType type, Level level, bool tiny)
    {
        if (!shapes.TryGetValue((type, tiny), out var mesh))
        {
            mesh = tiny ? PrimitiveMeshes.Create(type, Math.Max(5, level.Segments / 2), Math.Max(4, level.Rings / 2))
                : PrimitiveMeshes.Create(type, level.Segments, level.Rings);
            shapes.Add((type, tiny), mesh);
        }
        return mesh;
    }

    // How big a part reads: the middle of its three extents, so a long thin whisker
    // counts as thin. Cylinders and capsules are 2 m tall at scale one, a plane 10 m wide.
    private static float Extent(Vector3 scale, PrimitiveType type)
    {
        float x = MathF.Abs(scale.X), y = MathF.Abs(scale.Y), z = MathF.Abs(scale.Z);
        if (type is PrimitiveType.Cylinder or PrimitiveType.Capsule) y *= 2f;
        if (type == PrimitiveType.Plane) return 10f * MathF.Max(x, z);
        return MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
    }

    // Faces looking down from a hand's breadth off the ground or lower rest on it.
    private static void DropUndersides(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var kept = new List<int>(t.Length);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            bool underside = normal.LengthSquared() > 0f && Vector3.Normalize(normal).Y < -0.99f && MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) <= 0.05f;
            if (!underside) kept.AddRange([t[i], t[i + 1], t[i + 2]]);
        }
        mesh.triangles = kept.ToArray();
    }

    private static Mesh Join(string name, Mesh a, Mesh b)
    {
        int n = a.vertexCount;
        var vertices = new Vector3[n + b.vertexCount];
        var colors = new Color[vertices.Length];
        a.vertices.CopyTo(vertices, 0);
        b.vertices.CopyTo(vertices, n);
        a.colors!.CopyTo(colors, 0);
        b.colors!.CopyTo(colors, n);
        var triangles = new int[a.triangles.Length + b.triangles.Length];
        a.triangles.CopyTo(triangles, 0);
        for (int i = 0; i < b.triangles.Length; i++) triangles[a.triangles.Length + i] = b.triangles[i] + n;
        return new Mesh { name = name, vertices = vertices, colors = colors, triangles = triangles };
    }
}
