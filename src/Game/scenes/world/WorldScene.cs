using System.Numerics;
using Engine;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// The village the game is played in: the sky and sun, each area from its own
/// builder and the walkable grid over all of it. The subsystems add their services
/// before it and their objects, game state and interface after it.
/// </summary>
public static class WorldScene
{
    public const string Name = "World";

    public static void Build()
    {
        var world = World.Current;
        GameInstalls.AddServices(world);
        Sky();

        VillageGround.Build();
        PlayerHouse.Build();
        var freePlaySign = FreePlaySign.Build();
        BreedingLands.Build();
        Fences.Build();
        ShopStreet.Build(world);
        OpenWater.Build();
        Trees.Build();
        FlowersAndRocks.Build();
        var mum = QuestHooks.BuildMum(world);
        Villagers.Build(world);
        BakeNavigation(world);

        GameInstalls.AddToWorld(world);
        GachaArea.Build(world);
        QuestHooks.Build(world, mum, freePlaySign);
    }

    private static void Sky()
    {
        var environment = SceneSky.Build(out var sun);
        environment.fogColor = Color.FromHex(SceneSky.SkyHex);
        environment.ambientColor = Color.FromHex("#7C93A3");
        environment.fogDensity = 0.012f;
        sun.color = Color.FromHex("#FFF4E0");
        sun.intensity = 1.1f;
    }

    /// <summary>Over the whole village; stalls, signs and bins are walked around like any obstacle.</summary>
    private static void BakeNavigation(World world)
    {
        NavMesh.Current = NavGrid.Bake(world.Physics, new NavBakeSettings
        {
            minX = -HalfSize, maxX = HalfSize, minZ = -HalfSize, maxZ = HalfSize,
            obstacleMask = LayerMask.GetMask("Default", "Obstacle", "Interactable"),
        });
    }
}
