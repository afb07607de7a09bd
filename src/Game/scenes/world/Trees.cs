using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// Trees around the village's edges and along the river: a trunk that blocks
/// walkers and two leaf balls, the smaller and darker one on top, baked into one
/// mesh per level of detail.
/// </summary>
public static class Trees
{
    private static readonly ModelLevels.Level[] Levels =
    {
        new(0.3f, 12, 8, 0f, 0f),
        new(0.1f, 8, 6, 0f, 0f),
        new(0.02f, 6, 4, 0f, 0f),
    };

    // x, z and size; a size-1 tree is about 4.5 m tall.
    private static readonly (float x, float z, float size)[] spots =
    {
        (-30f, 20f, 1.2f), (-34f, 8f, 1f), (-28f, -6f, 1.1f), (-40f, 24f, 1.3f), (-45f, 0f, 1f),
        (-38f, -16f, 1.2f), (-50f, 15f, 1.4f), (-24f, 26f, 0.9f), (-12f, 26f, 1f), (6f, 26f, 1.2f),
        (20f, 25f, 1f), (34f, 27f, 1.3f), (44f, 10f, 1.1f), (46f, -8f, 1.3f), (50f, 24f, 1f),
        (42f, -24f, 1.2f), (-40f, -40f, 1.2f), (-20f, -44f, 1f), (0f, -44f, 1.3f), (22f, -40f, 1.1f),
        (30f, -30f, 0.9f), (-30f, 52f, 1.3f), (-8f, 54f, 1.1f), (14f, 51f, 1.2f), (36f, 53f, 1f),
    };

    public static void Build()
    {
        foreach (var (x, z, size) in spots) Tree(new Vector3(x, 0f, z), size);
    }

    private static void Tree(Vector3 foot, float size)
    {
        float trunk = 2f * size;
        var tree = new GameObject("Tree");
        tree.transform.position = foot;
        tree.transform.localScale = new Vector3(size);
        // Built at size one and scaled, so every tree shares the same meshes; 4.5 m tall, the leaves 2.2 m across.
        ModelLevels.Attach(tree, "tree", 4.6f, new Vector3(0f, 2.3f, 0f), Levels, (parts, _) =>
        {
            ModelParts.Part(parts, "Tree trunk", PrimitiveType.Cylinder, "#6D4C41", new Vector3(0f, 1f, 0f), new Vector3(0.35f, 1f, 0.35f));
            ModelParts.Part(parts, "Tree leaves", PrimitiveType.Sphere, "#66BB6A", new Vector3(0f, 2.6f, 0f), new Vector3(2.2f, 1.9f, 2.2f));
            ModelParts.Part(parts, "Tree leaves top", PrimitiveType.Sphere, "#2E7D32", new Vector3(0.1f, 3.5f, -0.1f), new Vector3(1.3f, 1.2f, 1.3f));
        }, onGround: true);
        WorldParts.Collider("Tree collider", Layers.Obstacle, foot + new Vector3(0f, trunk / 2f, 0f), new Vector3(0.4f * size, trunk, 0.4f * size));
    }
}
