using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>Flowers in the yard and along the paths, and stones by the river and the fields.</summary>
public static class FlowersAndRocks
{
    private static readonly string[] blossoms = { "#F06292", "#FFD54F", "#BA68C8" };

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
            WorldParts.Part("Flower", PrimitiveType.Sphere, blossoms[i % blossoms.Length], new Vector3(flowers[i].X, 0.18f, flowers[i].Y), new Vector3(0.3f, 0.22f, 0.3f));

        foreach (var (x, z, size) in rocks)
        {
            var centre = new Vector3(x, 0.25f * size, z);
            WorldParts.Part("Rock", PrimitiveType.Sphere, "#B0BEC5", centre, new Vector3(1.2f, 0.7f, 1f) * size, Rotations.Euler(0f, x * 17f, 0f));
            WorldParts.Collider("Rock collider", Layers.Obstacle, centre, new Vector3(1f, 0.6f, 0.8f) * size);
        }
    }
}
