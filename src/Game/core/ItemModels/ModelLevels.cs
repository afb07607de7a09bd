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
    /// <param name="emission">How much the whole model gives off its own colour (see <see cref="MeshRenderer.emission"/>).</param>
    public static LODGroup Attach(GameObject root, string key, float size, Vector3 centre, Level[] levels, Action<GameObject, int> buildParts, bool onGround = false,
        float emission = 0f)
    {
        var meshes = baked.GetOrAdd(key, _ => Bake(key, size, levels, buildParts, onGround));
        var lods = new LOD[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            var level = new GameObject("LOD" + i);
            level.transform.SetParent(root.transform, false);
            var renderer = level.AddComponent<MeshRenderer>();
            renderer.mesh = meshes[i];
            renderer.emission = emission;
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
            DropBuried(mesh, big, scratch.transform, type => Shape(shapes, type, level, false));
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

    // Faces wholly inside a solid, closed part (a belly inside its body, the root of a fin)
    // can never be seen: the part's own faces hide them. Spheres and boxes are convex, so a
    // face lies inside when its three corners lie behind every one of the part's faces.
    private static void DropBuried(Mesh mesh, List<MeshRenderer> solids, Transform space, MeshCombiner.ShapeSource shapes)
    {
        var hulls = new List<Plane[]>();
        var single = new MeshRenderer[1];
        foreach (var part in solids)
        {
            if (part.mesh != null || part.color.a < 1f || part.primitive is not (PrimitiveType.Sphere or PrimitiveType.Cube)) continue;
            single[0] = part;
            var placed = MeshCombiner.Combine("hull", single, space, shapes);
            var hull = Hull(placed);
            if (hull != null) hulls.Add(hull);
        }
        if (hulls.Count == 0) return;
        var v = mesh.vertices;
        var t = mesh.triangles;
        var kept = new List<int>(t.Length);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            bool buried = false;
            foreach (var hull in hulls)
                if (Inside(hull, v[t[i]]) && Inside(hull, v[t[i + 1]]) && Inside(hull, v[t[i + 2]])) { buried = true; break; }
            if (!buried) kept.AddRange([t[i], t[i + 1], t[i + 2]]);
        }
        mesh.triangles = kept.ToArray();
    }

    // The outward planes of a convex mesh's faces, or null when it is too thin to hide anything.
    private static Plane[]? Hull(Mesh solid)
    {
        var v = solid.vertices;
        var t = solid.triangles;
        var planes = new List<Plane>();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var normal = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (normal.LengthSquared() <= 1e-16f) continue;
            planes.Add(Plane.CreateFromVertices(v[t[i]], v[t[i + 1]], v[t[i + 2]]));
        }
        if (planes.Count < 4) return null;
        // Faces wind one way for the whole mesh; turn the planes to face out of its middle.
        var centre = Vector3.Zero;
        foreach (var p in v) centre += p;
        centre /= v.Length;
        for (int i = 0; i < planes.Count; i++)
            if (Plane.DotCoordinate(planes[i], centre) > 0f) planes[i] = new Plane(-planes[i].Normal, -planes[i].D);
        return planes.ToArray();
    }

    // Behind every face by a margin, so faces touching the surface are kept.
    private static bool Inside(Plane[] hull, Vector3 point)
    {
        const float Margin = 1e-4f;
        foreach (var plane in hull)
            if (Plane.DotCoordinate(plane, point) > -Margin) return false;
        return true;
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
        // Glowing parts keep their glow in the baked mesh.
        float[]? emissions = null;
        if (a.emissions != null || b.emissions != null)
        {
            emissions = new float[vertices.Length];
            a.emissions?.CopyTo(emissions, 0);
            b.emissions?.CopyTo(emissions, n);
        }
        return new Mesh { name = name, vertices = vertices, colors = colors, emissions = emissions, triangles = triangles };
    }
}
