using System.Numerics;
using Engine;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// Wooden fences around each breeding land and the front yard, open where the
/// paths come in. Each straight run is one collider; posts and a rail show it.
/// </summary>
public static class Fences
{
    private const string Wood = "#A1887F";
    private const float Height = 1f;
    private const float PostSpacing = 5f;
    private const float PostSize = 0.16f;
    private const float GateWidth = 4f;
    // Around the plot's border, leaving room to walk inside it.
    private const float LandMargin = 0.8f;

    public static void Build()
    {
        for (int land = 0; land < LandCount; land++)
        {
            var c = LandCentre(land);
            float h = LandSize / 2f + LandMargin;
            float gateSide = c.Z + LandFront(land) * h;
            float backSide = c.Z - LandFront(land) * h;
            string name = "Land " + land + " fence";
            Run(name, new Vector3(c.X - h, 0f, backSide), new Vector3(c.X + h, 0f, backSide));
            Run(name, new Vector3(c.X - h, 0f, c.Z - h), new Vector3(c.X - h, 0f, c.Z + h));
            Run(name, new Vector3(c.X + h, 0f, c.Z - h), new Vector3(c.X + h, 0f, c.Z + h));
            Run(name, new Vector3(c.X - h, 0f, gateSide), new Vector3(c.X - GateWidth / 2f, 0f, gateSide));
            Run(name, new Vector3(c.X + GateWidth / 2f, 0f, gateSide), new Vector3(c.X + h, 0f, gateSide));
        }

        // The yard closes on the house's front wall.
        float houseWest = HouseCentre.X - HouseSize.X / 2f, houseEast = HouseCentre.X + HouseSize.X / 2f;
        float west = YardCentre.X - YardSize.X / 2f, east = YardCentre.X + YardSize.X / 2f;
        float south = YardCentre.Z - YardSize.Z / 2f, north = HouseCentre.Z - HouseSize.Z / 2f;
        Run("Yard fence", new Vector3(west, 0f, south), new Vector3(west, 0f, north));
        Run("Yard fence", new Vector3(east, 0f, south), new Vector3(east, 0f, north));
        Run("Yard fence", new Vector3(west, 0f, north), new Vector3(houseWest, 0f, north));
        Run("Yard fence", new Vector3(houseEast, 0f, north), new Vector3(east, 0f, north));
        Run("Yard fence", new Vector3(west, 0f, south), new Vector3(YardCentre.X - GateWidth / 2f, 0f, south));
        Run("Yard fence", new Vector3(YardCentre.X + GateWidth / 2f, 0f, south), new Vector3(east, 0f, south));
    }

    /// <summary>A straight fence along x or z, with a post at each end and every few metres.</summary>
    private static void Run(string name, Vector3 from, Vector3 to)
    {
        var centre = (from + to) / 2f;
        var span = to - from;
        float length = span.Length();
        bool alongX = MathF.Abs(span.X) > MathF.Abs(span.Z);
        var size = alongX ? new Vector3(length, Height, PostSize) : new Vector3(PostSize, Height, length);
        WorldParts.Collider(name, Layers.Obstacle, centre + new Vector3(0f, Height / 2f, 0f), size);

        var railSize = alongX ? new Vector3(length, 0.12f, 0.08f) : new Vector3(0.08f, 0.12f, length);
        WorldParts.Part(name + " rail", PrimitiveType.Cube, Wood, centre + new Vector3(0f, Height * 0.7f, 0f), railSize);
        int gaps = Math.Max(1, (int)MathF.Round(length / PostSpacing));
        for (int i = 0; i <= gaps; i++)
            WorldParts.Part(name + " post", PrimitiveType.Cube, "#6D4C41", Vector3.Lerp(from, to, i / (float)gaps) + new Vector3(0f, Height / 2f, 0f),
                new Vector3(PostSize, Height, PostSize));
    }
}
