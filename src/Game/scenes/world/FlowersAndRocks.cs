/*
 * Places flowers and rocks at fixed spots, one object per table entry, and gives each to
 * ModelLevels.Attach with a callback that builds its sphere. Flowers get no collider here, while
 * each rock gets a box on the obstacle layer.
 */
using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// Flowers in the yard and along the paths, and stones by the river and the
/// fields. Each is one shape of a single level, left out once it is a few pixels tall.
/// </summary>
public static class FlowersAndRocks
{
    private static readonly ModelLevels.Level[] FlowerLevels = { new(0.006f, 8, 6, 0f, 0f) };

    private static readonly ModelLevels.Level[] RockLevels = { new(0.008f, 10, 6, 0f, 0f) };

    private static readonly string[] blossoms = { "#F06292", "#FFD54F", "#BA68C8" };

    /// <summary>
    /// Ground positions: X is the world x and Y the world z.
    /// </summary>
    private static readonly Vector2[] flowers =
    {
        new(-21f, 3.5f), new(-20.4f, 4.1f), new(-11f, 3.6f), new(-11.4f, 9f), new(-10.8f, 9.6f), new(-21.2f, 8f),
        new(-8f, -2.6f), new(-7.2f, -3f), new(16.5f, -2.6f), new(18f, 2.6f), new(-10f, 29.5f), new(-9.2f, 30f),
        new(10f, 29.6f), new(24f, 29.8f), new(-1.5f, -20f), new(-1.2f, -21f), new(14f, -27f), new(-26f, -26f),
    };

    // x, z and size of each stone.
    private static readonly (float x, float z, float size)[] rocks =
    {
        (-18f, 30.5f, 0.9f), (-16.5f, 29.8f, 0.5f), (8f, 30.2f, 0.7f), (30f, 30f, 1.1f),
        (38f, 2f, 0.8f), (-26f, 2.5f, 0.6f), (12f, -36f, 0.9f), (-34f, -30f, 1f),
    };

    public static void Build()
    {
        for (int i = 0; i < flowers.Length; i++)
        {
            var flower = new GameObject("Flower");
            flower.transform.position = new Vector3(flowers[i].X, 0.18f, flowers[i].Y);
            var blossom = blossoms[i % blossoms.Length];
            // The callback captures the colour, so the name carries it too. Rocks can share one
            // name because their size is in the transform, not in the shape.
            ModelLevels.Attach(flower, "flower " + blossom, 0.3f, Vector3.Zero, FlowerLevels,
                (parts, _) => ModelParts.Part(parts, "Flower", PrimitiveType.Sphere, blossom, Vector3.Zero, new Vector3(0.3f, 0.22f, 0.3f)));
        }

        foreach (var (x, z, size) in rocks)
        {
            // The shape is 0.7 * size tall, so this height sinks it slightly: at size 0.5 the
            // centre is 0.125 and the bottom -0.05.
            var centre = new Vector3(x, 0.25f * size, z);
            var rock = new GameObject("Rock");
            rock.transform.position = centre;
            // Yaw comes from x, so stones look varied yet stay the same on each build.
            rock.transform.rotation = Rotations.Euler(0f, x * 17f, 0f);
            rock.transform.localScale = new Vector3(size);
            ModelLevels.Attach(rock, "rock", 1.2f, Vector3.Zero, RockLevels,
                (parts, _) => ModelParts.Part(parts, "Rock", PrimitiveType.Sphere, "#B0BEC5", Vector3.Zero, new Vector3(1.2f, 0.7f, 1f)));
            // A separate object that does not inherit the rock's scale, so size is multiplied in:
            // 0.5 gives a box of 0.5 by 0.3 by 0.4.
            WorldParts.Collider("Rock collider", Layers.Obstacle, centre, new Vector3(1f, 0.6f, 0.8f) * size);
        }
    }
}
