using System.Numerics;
using Engine;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// The four breeding-land plots: soil inside a low border, and at the open side
/// a sign naming the land and the bin its fish are sold into.
/// </summary>
public static class BreedingLands
{
    private const string Soil = "#8D6E63";
    private const string DarkWood = "#6D4C41";
    private const float BorderHeight = 0.15f;
    private const float BorderWidth = 0.3f;
    private const float PropInset = 1.5f;

    public static void Build()
    {
        for (int land = 0; land < LandCount; land++) Plot(land);
    }

    private static void Plot(int land)
    {
        var centre = LandCentre(land);
        string name = "Land " + land;
        WorldParts.Part(name + " soil", PrimitiveType.Cube, Soil, centre + new Vector3(0f, 0.015f, 0f), new Vector3(LandSize, 0.03f, LandSize));
        // The border is low enough to step over, so it takes no collider.
        float edge = LandSize / 2f;
        float length = LandSize + BorderWidth;
        var lift = new Vector3(0f, BorderHeight / 2f, 0f);
        WorldParts.Part(name + " border north", PrimitiveType.Cube, DarkWood, centre + lift + new Vector3(0f, 0f, edge), new Vector3(length, BorderHeight, BorderWidth));
        WorldParts.Part(name + " border south", PrimitiveType.Cube, DarkWood, centre + lift + new Vector3(0f, 0f, -edge), new Vector3(length, BorderHeight, BorderWidth));
        WorldParts.Part(name + " border east", PrimitiveType.Cube, DarkWood, centre + lift + new Vector3(edge, 0f, 0f), new Vector3(BorderWidth, BorderHeight, length));
        WorldParts.Part(name + " border west", PrimitiveType.Cube, DarkWood, centre + lift + new Vector3(-edge, 0f, 0f), new Vector3(BorderWidth, BorderHeight, length));

        // The sign on one side of the gate, the bin on the other, both just inside.
        float front = LandFront(land);
        var gate = LandGate(land);
        var inward = new Vector3(0f, 0f, -front * PropInset);
        var side = new Vector3(front * 3f, 0f, 0f);
        var sign = WorldParts.Usable(name + " sign", "#A1887F", gate + inward - side + new Vector3(0f, 1.1f, 0f), new Vector3(1.2f, 0.7f, 0.12f), "land_sign");
        sign.hoverText!.Arguments = new Dictionary<string, object?> { ["land"] = land + 1 };
        WorldParts.Part(name + " sign post", PrimitiveType.Cube, DarkWood, gate + inward - side + new Vector3(0f, 0.4f, 0f), new Vector3(0.12f, 0.8f, 0.12f));

        var bin = gate + inward + side;
        WorldParts.Usable(name + " sell bin", "#4DB6AC", bin + new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 0.9f), "sell_bin");
        WorldParts.Part(name + " sell bin lid", PrimitiveType.Cube, "#FFB74D", bin + new Vector3(0f, 0.84f, 0f), new Vector3(1.3f, 0.08f, 1f));
    }
}
