using System.Numerics;

namespace Game.Scenes;

/// <summary>
/// Where the village's areas lie, in metres: +z is north, +x east. The village
/// is 120 m square around the origin; a main path runs east-west along z = 0 and
/// a second one north-south along x = -4, from the shop street up to the river.
/// </summary>
public static class WorldLayout
{
    public const float Size = 120f;
    public const float HalfSize = Size / 2f;

    public const float MainPathZ = 0f;
    public const float CrossPathX = -4f;
    public const float PathWidth = 3f;

    // The house faces south, over its yard, towards the main path.
    public static readonly Vector3 HouseCentre = new(-16f, 0f, 15f);
    public static readonly Vector3 HouseSize = new(7f, 2.6f, 6f);
    public static Vector3 HouseDoor => new(HouseCentre.X, 0f, HouseCentre.Z - HouseSize.Z / 2f);
    public static readonly Vector3 YardCentre = new(-16f, 0f, 7f);
    public static readonly Vector3 YardSize = new(12f, 0f, 9f);

    public const int LandCount = 4;
    public const float LandSize = 14f;
    // Lands 0 and 1 lie north of the main path, 2 and 3 south of it; each opens towards the path.
    private static readonly Vector3[] landCentres =
    {
        new(8f, 0f, 11f), new(27f, 0f, 11f), new(8f, 0f, -11f), new(27f, 0f, -11f),
    };

    public static Vector3 LandCentre(int land) => landCentres[land];

    /// <summary>+1 when the land's open side faces north, -1 when it faces south.</summary>
    public static float LandFront(int land) => landCentres[land].Z > MainPathZ ? -1f : 1f;

    /// <summary>The middle of the land's open side, on the edge nearest the main path.</summary>
    public static Vector3 LandGate(int land) => landCentres[land] + new Vector3(0f, 0f, LandFront(land) * LandSize / 2f);

    public const float ShopStreetZ = -30f;
    public const float ShopStreetMinX = -30f;
    public const float ShopStreetMaxX = 12f;
    public const float StallSetback = 4f;

    /// <summary>Stall fronts along the shop street; the first one sells feed.</summary>
    public static IReadOnlyList<Vector3> Stalls { get; } = new Vector3[]
    {
        new(-10f, 0f, ShopStreetZ + StallSetback), new(-18f, 0f, ShopStreetZ + StallSetback),
        new(-10f, 0f, ShopStreetZ - StallSetback), new(-18f, 0f, ShopStreetZ - StallSetback),
        new(-26f, 0f, ShopStreetZ - StallSetback), new(-2f, 0f, ShopStreetZ - StallSetback),
        new(6f, 0f, ShopStreetZ - StallSetback),
    };

    public static readonly Vector3 GachaMachine = new(2f, 0f, ShopStreetZ + StallSetback);

    // A river crosses the north of the village from side to side, with sand on both banks.
    public const float RiverSouthZ = 34f;
    public const float RiverNorthZ = 44f;
    public const float ShoreWidth = 3f;
    public static Vector3 RiverCentre => new(0f, 0f, (RiverSouthZ + RiverNorthZ) / 2f);
    public static Vector3 SouthShore => new(CrossPathX, 0f, RiverSouthZ - ShoreWidth / 2f);
}
