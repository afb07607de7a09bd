using System.Numerics;
using Engine;
using Game.Core;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// The player's house facing south over its front yard, the bed by the door,
/// and the home and revive spots in the yard.
/// </summary>
public static class PlayerHouse
{
    public static void Build()
    {
        var walls = HouseCentre + new Vector3(0f, HouseSize.Y / 2f, 0f);
        WorldParts.Block("House walls", "#FFF3E0", walls, HouseSize);
        // A box on its edge, ridge east-west, makes the roof; its lower half hides inside the walls.
        float side = (HouseSize.Z + 0.3f) / MathF.Sqrt(2f);
        WorldParts.Part("House roof", PrimitiveType.Cube, "#E57373", new Vector3(HouseCentre.X, HouseSize.Y, HouseCentre.Z),
            new Vector3(HouseSize.X + 0.3f, side, side), Rotations.Euler(45f, 0f, 0f));
        WorldParts.Part("Chimney", PrimitiveType.Cube, "#B0BEC5", HouseCentre + new Vector3(1.8f, 4.2f, 1.2f), new Vector3(0.6f, 1.6f, 0.6f));

        float front = HouseDoor.Z - 0.02f;
        WorldParts.Part("House door", PrimitiveType.Cube, "#6D4C41", new Vector3(HouseDoor.X, 0.8f, front), new Vector3(1f, 1.6f, 0.06f));
        WorldParts.Part("Window left", PrimitiveType.Cube, "#4FC3F7", new Vector3(HouseDoor.X - 2.2f, 1.4f, front), new Vector3(1f, 0.8f, 0.06f));
        WorldParts.Part("Window right", PrimitiveType.Cube, "#4FC3F7", new Vector3(HouseDoor.X + 2.2f, 1.4f, front), new Vector3(1f, 0.8f, 0.06f));

        // The bed stands against the wall, left of the door, its head to the west.
        var bed = new Vector3(HouseDoor.X - 2.8f, 0f, HouseDoor.Z - 0.8f);
        var bedProp = WorldParts.Usable("Bed", "#A1887F", bed + new Vector3(0f, 0.2f, 0f), new Vector3(2f, 0.4f, 1.1f), "bed");
        bedProp.OnInteracted.AddPersistentListener(Game.Player.PlayerActivityClass.Sleep);
        WorldParts.Part("Bed mattress", PrimitiveType.Cube, "#FAFAF5", bed + new Vector3(0.1f, 0.45f, 0f), new Vector3(1.8f, 0.12f, 1f));
        WorldParts.Part("Bed pillow", PrimitiveType.Cube, "#FFB74D", bed + new Vector3(-0.65f, 0.55f, 0f), new Vector3(0.4f, 0.12f, 0.7f));

        var home = new GameObject("Player home").transform;
        home.position = YardCentre;
        var spots = new GameObject("Spots").AddComponent<SpotManager>();
        spots.playerHome = home;
        spots.playerReviviPos = home;
    }
}
