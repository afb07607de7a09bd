using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>The few ways the village's builders make a piece: seen only, solid, or usable.</summary>
internal static class WorldParts
{
    /// <summary>A primitive in one palette colour, with nothing to bump into.</summary>
    public static GameObject Part(string name, PrimitiveType shape, string hex, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        obj.transform.localScale = scale;
        if (rotation.HasValue) obj.transform.rotation = rotation.Value;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.primitive = shape;
        renderer.color = Color.FromHex(hex);
        return obj;
    }

    /// <summary>A box part that blocks walkers: its unit collider scales with it.</summary>
    public static GameObject Block(string name, string hex, Vector3 position, Vector3 scale, int layer = Layers.Obstacle, Quaternion? rotation = null)
    {
        var obj = Part(name, PrimitiveType.Cube, hex, position, scale, rotation);
        obj.layer = layer;
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>An invisible box collider.</summary>
    public static BoxCollider Collider(string name, int layer, Vector3 position, Vector3 size)
    {
        var obj = new GameObject(name) { layer = layer };
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A box the player can aim at, with a localised hover text.</summary>
    public static WorldProp Usable(string name, string hex, Vector3 position, Vector3 scale, string textKey)
    {
        var prop = Block(name, hex, position, scale, Layers.Interactable).AddComponent<WorldProp>();
        prop.hoverText = new LocalizedString(WorldProp.TextTable, textKey);
        return prop;
    }
    /// <summary>
    /// A painted text standing at <paramref name="position"/>, turned by <paramref name="yaw"/> degrees
    /// so that it reads from the side its forward points to, in the player's language.
    /// </summary>
    public static SignText Text(string name, Vector3 position, float yaw, string hex, float lineHeight, float maxWidth, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent != null) obj.transform.SetParent(parent, false);
        obj.transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        var text = obj.AddComponent<WorldText>();
        text.color = Color.FromHex(hex);
        text.lineHeight = lineHeight;
        text.maxWidth = maxWidth;
        return obj.AddComponent<SignText>();
    }

    /// <summary>A soft spot on the ground under <paramref name="obj"/>, <paramref name="radius"/> metres across its middle.</summary>
    public static BlobShadow Shadow(GameObject obj, float radius, float opacity = 0.3f)
    {
        var shadow = obj.AddComponent<BlobShadow>();
        shadow.radius = radius;
        shadow.opacity = opacity;
        return shadow;
    }

    /// <summary>
    /// A prism <paramref name="length"/> long along x over a triangle <paramref name="width"/> wide (along z)
    /// and <paramref name="height"/> tall, its base on y = 0: the gable under a pitched roof.
    /// </summary>
    public static Mesh Gable(string name, float length, float width, float height)
    {
        float x = length / 2f, z = width / 2f;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var centre = new Vector3(0f, height / 3f, 0f);
        for (int end = -1; end <= 1; end += 2)
        {
            var a = new Vector3(end * x, 0f, -z);
            var b = new Vector3(end * x, 0f, z);
            var c = new Vector3(end * x, height, 0f);
            Face(vertices, triangles, centre, a, b, c);
        }
        Face(vertices, triangles, centre, new Vector3(-x, 0f, -z), new Vector3(x, 0f, -z), new Vector3(x, height, 0f), new Vector3(-x, height, 0f));
        Face(vertices, triangles, centre, new Vector3(-x, 0f, z), new Vector3(x, 0f, z), new Vector3(x, height, 0f), new Vector3(-x, height, 0f));
        return new Mesh { name = name, vertices = vertices.ToArray(), triangles = triangles.ToArray() };
    }

    // A flat face over three or four corners, wound to face away from the solid's middle.
    private static void Face(List<Vector3> vertices, List<int> triangles, Vector3 centre, params Vector3[] corners)
    {
        int start = vertices.Count;
        vertices.AddRange(corners);
        var outward = corners[0] - centre;
        bool forward = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), outward) >= 0f;
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            triangles.Add(start);
            triangles.Add(start + (forward ? i : i + 1));
            triangles.Add(start + (forward ? i + 1 : i));
        }
    }
    // Near, a piece is drawn whole; from across the village its small parts are left out.
    private static readonly ModelLevels.Level[] PropLevels =
    {
        new(0.1f, 12, 8, 0.04f, 0f),
        new(0.015f, 6, 4, 0f, 0.05f),
    };

    /// <summary>
    /// Parts that never move, built by <paramref name="build"/> under a root at <paramref name="position"/>
    /// and baked into one mesh per level of detail, shared by every piece built with the same <paramref name="key"/>.
    /// </summary>
    public static GameObject Baked(string name, string key, Vector3 position, float yaw, float size, Vector3 centre, Action<GameObject> build)
        => Baked(name, key, position, yaw, size, centre, (parts, _) => build(parts));

    /// <summary>As above, with the level being built (0 nearest) handed to <paramref name="build"/>, so a far level can leave out what will not be seen.</summary>
    public static GameObject Baked(string name, string key, Vector3 position, float yaw, float size, Vector3 centre, Action<GameObject, int> build)
    {
        var root = new GameObject(name);
        root.transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        ModelLevels.Attach(root, key, size, centre, PropLevels, (parts, level) =>
        {
            build(parts, level);
            KeepNearestLevels(parts);
        }, onGround: true);
        return root;
    }

    // Small things on a larger piece: drawn only while the piece fills a fair share of the view, a few steps away.
    private static readonly ModelLevels.Level[] NearLevels = { new(0.2f, 12, 8, 0.04f, 0f) };

    /// <summary>Like <see cref="Baked(string, string, Vector3, float, float, Vector3, Action{GameObject})"/>, but not drawn at all once the piece is far.</summary>
    public static GameObject BakedNear(string name, string key, Vector3 position, float yaw, float size, Vector3 centre, Action<GameObject> build)
    {
        var root = new GameObject(name);
        root.transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        ModelLevels.Attach(root, key, size, centre, NearLevels, (parts, _) =>
        {
            build(parts);
            KeepNearestLevels(parts);
        }, onGround: true);
        return root;
    }

    /// <summary>
    /// Item models carry their own levels of detail; baked into a larger piece, only their
    /// nearest level is kept, or every level would be drawn on top of the others.
    /// </summary>
    public static void KeepNearestLevels(GameObject parts)
    {
        var discard = new GameObject("Discarded levels");
        discard.SetActive(false);
        foreach (var group in parts.GetComponentsInChildren<LODGroup>(true))
        {
            var levels = group.GetLODs();
            for (int i = 1; i < levels.Length; i++)
                foreach (var renderer in levels[i].renderers)
                    if (renderer != null) renderer.transform.SetParent(discard.transform, false);
        }
        EngineObject.Destroy(discard);
    }
    /// <summary>A soft spot on the ground at <paramref name="ground"/>, on its own object.</summary>
    public static BlobShadow Shadow(string name, Vector3 ground, float radius, float opacity = 0.3f, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent != null) obj.transform.SetParent(parent, false);
        obj.transform.position = ground;
        return Shadow(obj, radius, opacity);
    }

    private const string HandPrefix = "hand_";
    private const string FishModelPrefix = "fish_model_";

    /// <summary>
    /// The item's model built under <paramref name="parts"/>, standing on <paramref name="at"/> and
    /// scaled to about <paramref name="size"/> tall: goods on a counter, a sign's pictures.
    /// Fish lie on their side; an item without a model shows as a pouch with a coin on it.
    /// </summary>
    public static GameObject Miniature(GameObject parts, string item, Vector3 at, float size, float yaw = 0f)
    {
        var templates = World.Current.Templates;
        GameObject model;
        if (templates.Contains(FishModelPrefix + item) && templates.Contains(HandPrefix + item))
        {
            model = new GameObject(item);
            model.transform.SetParent(parts.transform, false);
            var fish = templates.Instantiate(HandPrefix + item, model.transform);
            fish.transform.localRotation = Rotations.Euler(0f, 0f, 90f);
        }
        else if (templates.Contains(HandPrefix + item)) model = templates.Instantiate(HandPrefix + item, parts.transform);
        else model = Pouch(parts, item);
        model.transform.localPosition = Vector3.Zero;
        model.transform.localRotation = Quaternion.Identity;
        model.transform.localScale = Vector3.One;

        Bounds(model, out var min, out var max);
        // As tall as size, but a flat or long thing (a pond, a fish) no wider than a little more.
        var extent = max - min;
        float across = MathF.Max(extent.X, extent.Z);
        float scale = MathF.Min(extent.Y > 0f ? size / extent.Y : float.MaxValue, across > 0f ? WidestShare * size / across : float.MaxValue);
        scale = scale < float.MaxValue ? Math.Clamp(scale, 0.05f, 4f) : 1f;
        var turn = Rotations.Euler(0f, yaw, 0f);
        model.transform.localScale = new Vector3(scale);
        model.transform.localRotation = turn;
        model.transform.localPosition = at - Vector3.Transform(new Vector3((min.X + max.X) / 2f, min.Y, (min.Z + max.Z) / 2f) * scale, turn);
        return model;
    }

    private const float WidestShare = 1.4f;

    private static GameObject Pouch(GameObject parts, string item)
    {
        var root = new GameObject(item);
        root.transform.SetParent(parts.transform, false);
        ModelParts.Part(root, "Pouch", PrimitiveType.Sphere, "#A1887F", new Vector3(0f, 0.14f, 0f), new Vector3(0.26f, 0.28f, 0.22f));
        ModelParts.Disc(root, "Tie", "#6D4C41", 0.1f, 0.03f, 0.26f);
        ModelParts.Part(root, "Coin", PrimitiveType.Cylinder, "#FFC107", new Vector3(0f, 0.14f, 0.11f), new Vector3(0.12f, 0.01f, 0.12f), Rotations.Euler(90f, 0f, 0f));
        return root;
    }

    // The box round every renderer below root, in root's space; root is unturned and unscaled here.
    private static void Bounds(GameObject root, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var origin = root.transform.position;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var placement = renderer.transform.localToWorldMatrix;
            if (renderer.mesh is { } mesh)
            {
                foreach (var v in mesh.vertices) Grow(ref min, ref max, Vector3.Transform(v, placement) - origin);
                continue;
            }
            var half = renderer.primitive switch
            {
                PrimitiveType.Cylinder or PrimitiveType.Capsule => new Vector3(0.5f, 1f, 0.5f),
                PrimitiveType.Plane => new Vector3(5f, 0f, 5f),
                _ => new Vector3(0.5f),
            };
            for (int corner = 0; corner < 8; corner++)
            {
                var c = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                Grow(ref min, ref max, Vector3.Transform(c, placement) - origin);
            }
        }
        if (min.X > max.X) min = max = Vector3.Zero;
    }

    private static void Grow(ref Vector3 min, ref Vector3 max, Vector3 point)
    {
        min = Vector3.Min(min, point);
        max = Vector3.Max(max, point);
    }
}
