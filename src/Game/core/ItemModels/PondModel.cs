using System.Numerics;
using Engine;
using static Game.Scenes.ModelParts;

namespace Game.Scenes;

/// <summary>A round pond: soil bed, a ring of stones, shallow water with a deeper middle.</summary>
internal static class PondModel
{
    private const int Stones = 16;
    private const float StoneHeight = 0.28f;
    public const float WaterLevel = 0.2f;

    /// <param name="stillWater">False for a live pond, whose moving water is added on its own.</param>
    public static GameObject Build(string name, float diameter, bool stillWater = true)
    {
        var root = new GameObject(name);
        Disc(root, "Soil", "#8D6E63", diameter + 0.4f, 0.04f, 0f);
        var ringRadius = diameter / 2f - 0.15f;
        var stoneLength = 2f * MathF.PI * ringRadius / Stones * 0.92f;
        for (var i = 0; i < Stones; i++)
        {
            var angle = i * 360f / Stones;
            var radians = angle * MathF.PI / 180f;
            // Every other stone a little taller and lighter, so the ring does not read as a tube.
            var tall = i % 2 == 0;
            Box(root, "Stone", tall ? "#CFD8DC" : "#B0BEC5", new Vector3(stoneLength, tall ? StoneHeight : StoneHeight * 0.85f, 0.3f),
                0.02f, MathF.Sin(radians) * ringRadius, MathF.Cos(radians) * ringRadius, Rotations.Euler(0f, angle, 0f));
        }
        var water = diameter - 0.45f;
        if (!stillWater)
        {
            Disc(root, "Basin floor", "#8D9B87", water, 0.01f, 0.04f);
            return root;
        }
        Disc(root, "Water", "#4FC3F7", water, 0.02f, WaterLevel - 0.02f);
        Disc(root, "Deep water", "#0288D1", water * 0.6f, 0.01f, WaterLevel - 0.005f);
        return root;
    }
}
