using System.Numerics;
using Engine;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// The village the game is played in: the services, the sky and sun that follow
/// the clock, each area from its own builder, the walkable grid over all of it,
/// and the world's game-state managers.
/// </summary>
public static class WorldScene
{
    public const string Name = "World";

    public static void Build()
    {
        var world = World.Current;
        GameServices.AddTo(world);
        WorldServicesFlow.AddTo();
        Sky();

        VillageGround.Build();
        PlayerHouse.Build();
        FreePlaySign.Build();
        BreedingLands.Build();
        Fences.Build();
        ShopStreet.Build(world);
        OpenWater.Build();
        Trees.Build();
        FlowersAndRocks.Build();
        BakeNavigation(world);
        WorldPlayer.Build();
        WorldPlacement.Build();

        RunningCaption();
        GameStateManagers.AddTo(world);
        WorldCurrencyHud.Build();
        WorldCanvas.Build(world);
        WorldPanelKeys.Build();
    }

    private static void RunningCaption()
    {
        var hud = RectTransform.CreateCanvas("Running caption HUD");
        var caption = RectTransform.Create("Running caption", hud.transform).gameObject.AddComponent<Text>();
        // Under the clock line, clear of the notification bars that come down from the top.
        caption.rectTransform.PinTopLeft(new Vector2(32f, 192f), new Vector2(640f, 30f));
        caption.fontSize = 22f;
        caption.shadow = true;
        caption.gameObject.AddComponent<FrameRateCaption>().label = caption;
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
