using System.Numerics;
using Engine;
using static Game.Scenes.ModelParts;

namespace Game.Scenes;

/// <summary>
/// A round pond: soil bed, a ring of stones, shallow water with a deeper middle,
/// baked into one mesh per level of detail. Its level-of-detail group spans the
/// whole pond, so a pond out of view or too far away takes its fish with it.
/// </summary>
internal static class PondModel
{
    private const int Stones = 16;
    private const float StoneHeight = 0.28f;
    public const float WaterLevel = 0.2f;

    private static readonly ModelLevels.Level[] Levels =
    {
        new(0.25f, 12, 8, 0f, 0f),
        new(0.1f, 8, 6, 0f, 0f),
        new(0.01f, 6, 4, 0f, 0f),
    };

    // Stones in the ring at each level: the stones are most of a pond's vertices.
    private static readonly int[] StonesAt = { Stones, 12, Stones / 2 };

    /// <param name="stillWater">False for a live pond, whose moving water is added on its own.</param>
    public static GameObject Build(string name, float diameter, bool stillWater = true)
    {
        var root = new GameObject(name);
        var key = "pond " + diameter.ToString(System.Globalization.CultureInfo.InvariantCulture) + (stillWater ? " still" : " live");
        ModelLevels.Attach(root, key, diameter + 0.4f, new Vector3(0f, StoneHeight / 2f, 0f), Levels,
            (parts, level) => Parts(parts, diameter, stillWater, StonesAt[level], Levels[level].Segments), onGround: true);
        return root;
    }

    // From afar the ring is laid with fewer stones, each as much longer.
    private static void Parts(GameObject root, float diameter, bool stillWater, int stones, int segments)
    {
        var water = diameter - 0.45f;
        // The soil shows only round the water: its middle, under the basin, is left out rather than drawn over.
        Ring(root, "Soil", "#8D6E63", diameter + 0.4f, water - 0.1f, 0.04f, 0f, segments);
        var ringRadius = diameter / 2f - 0.15f;
        var stoneLength = 2f * MathF.PI * ringRadius / stones * 0.92f;
        for (var i = 0; i < stones; i++)
        {
            var angle = i * 360f / stones;
            var radians = angle * MathF.PI / 180f;
            // Every other stone a little taller and lighter, so the ring does not read as a tube.
            var tall = i % 2 == 0;
            Box(root, "Stone", tall ? "#CFD8DC" : "#B0BEC5", new Vector3(stoneLength, tall ? StoneHeight : StoneHeight * 0.85f, 0.3f),
                0.02f, MathF.Sin(radians) * ringRadius, MathF.Cos(radians) * ringRadius, Rotations.Euler(0f, angle, 0f));
        }
        if (!stillWater)
        {
            Disc(root, "Basin floor", "#8D9B87", water, 0.01f, 0.04f);
            return;
        }
        Disc(root, "Water", "#4FC3F7", water, 0.02f, WaterLevel - 0.02f);
        Disc(root, "Deep water", "#0288D1", water * 0.6f, 0.01f, WaterLevel - 0.005f);
    }
}
