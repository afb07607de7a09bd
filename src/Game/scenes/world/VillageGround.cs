using System.Numerics;
using Engine;
using Game.Core;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// The grass the whole village stands on, one collider on "Ground", the sand
/// paths between the areas, and the area that random world points come from.
/// </summary>
public static class VillageGround
{
    private const string Grass = "#7CB342";
    private const string Sand = "#D7C29E";
    // Paths lie a hair above the grass so they never flicker into it.
    private const float PathLift = 0.01f;

    public static void Build()
    {
        // South and north of the river; the grass reaches past the village so its edge is lost in the fog.
        Field("Ground south", -HalfSize, RiverSouthZ);
        Field("Ground north", RiverNorthZ, HalfSize);

        Path("Main path", new Vector3(ShopStreetMinX + 8f, 0f, MainPathZ), new Vector3(LandCentre(1).X + LandSize / 2f + 4f, 0f, MainPathZ));
        Path("Cross path", new Vector3(CrossPathX, 0f, ShopStreetZ), new Vector3(CrossPathX, 0f, RiverSouthZ));
        Path("Shop street", new Vector3(ShopStreetMinX, 0f, ShopStreetZ), new Vector3(ShopStreetMaxX, 0f, ShopStreetZ));
        Path("Yard path", new Vector3(YardCentre.X, 0f, MainPathZ), HouseDoor);
        for (int land = 0; land < LandCount; land++)
        {
            var gate = LandGate(land);
            Path("Land path " + land, new Vector3(gate.X, 0f, MainPathZ), gate);
        }

        var points = new GameObject("World points").AddComponent<GetPointFromWorld>();
        // Areas stand above the ground: only their top faces are cast down.
        points.areaCoverAllWorld = Area("Whole world", new Vector3(0f, 5f, 0f), new Vector3(Size - 4f, 2f, Size - 4f));
        points.areaInFrontPlayerHouse = Area("Front yard", YardCentre + new Vector3(0f, 5f, 0f), new Vector3(YardSize.X - 3f, 2f, YardSize.Z - 3f));
    }

    private static void Field(string name, float minZ, float maxZ)
    {
        float outerMin = minZ <= -HalfSize ? minZ - HalfSize / 2f : minZ;
        float outerMax = maxZ >= HalfSize ? maxZ + HalfSize / 2f : maxZ;
        var plane = new Vector3(Size * 1.5f / 10f, 1f, (outerMax - outerMin) / 10f);
        WorldParts.Part(name, PrimitiveType.Plane, Grass, new Vector3(0f, 0f, (outerMin + outerMax) / 2f), plane);
        WorldParts.Collider(name + " collider", Layers.Ground, new Vector3(0f, -0.5f, (minZ + maxZ) / 2f), new Vector3(Size, 1f, maxZ - minZ));
    }

    /// <summary>A straight sand strip from one point to another along x or z.</summary>
    private static void Path(string name, Vector3 from, Vector3 to)
    {
        var centre = (from + to) / 2f;
        float sizeX = MathF.Abs(to.X - from.X) + PathWidth;
        float sizeZ = MathF.Abs(to.Z - from.Z) + PathWidth;
        WorldParts.Part(name, PrimitiveType.Cube, Sand, new Vector3(centre.X, PathLift, centre.Z), new Vector3(sizeX, 0.02f, sizeZ));
    }

    private static HitBoxArea Area(string name, Vector3 position, Vector3 size)
    {
        var area = new GameObject(name).AddComponent<HitBoxArea>();
        area.transform.position = position;
        area.boxSize = size;
        return area;
    }
}
