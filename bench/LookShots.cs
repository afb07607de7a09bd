using System.Globalization;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Core;
using Game.Clock;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Scenes;
using Game.UI;
using static Game.Scenes.WorldLayout;

/// <summary>
/// Pictures of the village from three fixed viewpoints at mid-morning, so a change
/// to the look can be compared before and after: the house with the player in the
/// yard, the shop street, and the first land with a few stocked ponds.
/// </summary>
internal static class LookShots
{
    private const int MorningHour = 9;
    private static readonly string[] StockedFish = { "lele_1", "nila_3", "koi_3", "arwana_3" };

    private readonly record struct Viewpoint(string Name, Vector3 Eye, Vector3 Target);

    private static readonly Viewpoint[] viewpoints =
    {
        new("house", YardCentre + new Vector3(4f, 2.2f, -6f), YardCentre + new Vector3(-1f, 1.2f, 5f)),
        new("street", new Vector3(ShopStreetMaxX + 4f, 2.6f, ShopStreetZ + 1f), new Vector3(-16f, 1f, ShopStreetZ)),
        new("farm", LandGate(0) + new Vector3(-1f, 2.4f, -1.5f), LandCentre(0)),
    };

    /// <summary>From "[width] [height] [quality] [folder] [locale]"; writes one picture per viewpoint into the folder.</summary>
    public static void Run(IReadOnlyList<string> args)
    {
        int width = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1280;
        int height = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 720;
        int quality = args.Count > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        string folder = args.Count > 3 ? args[3] : "look-shots";
        string locale = args.Count > 4 ? args[4] : "en";
        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine("look shots: no display (run it under xvfb-run -a)");
            return;
        }
        Directory.CreateDirectory(folder);
        string saves = Path.Combine(Path.GetTempPath(), "kd-shots-" + Guid.NewGuid().ToString("N"));
        var window = new RaylibBackend(width, height);
        try
        {
            using var host = GameHost.Start(window, 1, Path.Combine(saves, "save.json"));
            host.LoadScene(WorldScene.Name);
            host.Step(10);
            foreach (var panel in GeneralCanvasManager.instance?.panelStored.ToArray() ?? [])
                if (panel.gameObject.name is PanelTemplateNames.SelectLanguage or PanelTemplateNames.InputPlayerName) panel.ClosePanel();
            EngineObject.FindObjectOfType<SettingManager>()?.SetLanguage(locale);
            CalendarTimeManager.Instance?.SetTimeToXDate(1, 1, 1, MorningHour, 0);
            StockFirstLand(host);
            QualitySettings.SetQualityLevel(quality);

            var camera = Camera.FindMain(host.World)!;
            var follow = camera.GetComponent<FollowCamera>();
            if (follow != null) follow.enabled = false;
            var player = host.World.FindWithTag(Game.Player.PlayerTransform.Tag)!.transform;
            foreach (var view in viewpoints)
            {
                // The player stands a few steps ahead of the eye and off to one side, facing it.
                var ahead = Vector3.Normalize((view.Target - view.Eye) with { Y = 0f });
                var right = new Vector3(ahead.Z, 0f, -ahead.X);
                player.position = view.Eye with { Y = 0f } + ahead * 3f + right * 1.3f;
                player.rotation = Rotations.LookRotation(-ahead);
                camera.transform.SetPositionAndRotation(view.Eye, Rotations.LookRotation(Vector3.Normalize(view.Target - view.Eye)));
                host.Step(20);
                camera.transform.SetPositionAndRotation(view.Eye, Rotations.LookRotation(Vector3.Normalize(view.Target - view.Eye)));
                host.Step(1);
                string file = Path.Combine(folder, view.Name + "-" + width.ToString(CultureInfo.InvariantCulture) + ".png");
                window.CaptureFrame(host.World).SavePng(file);
                Console.WriteLine("look shot: " + file);
            }
        }
        finally
        {
            if (Directory.Exists(saves)) Directory.Delete(saves, true);
        }
    }

    // Three small ponds inside the first land, each with fish of one kind, from fry to a rare one.
    private static void StockFirstLand(GameHost host)
    {
        var pondItem = host.Assets.Get<ItemData_FishPond>("pond_small")!;
        var centre = LandCentre(0);
        for (int i = 0; i < 3; i++)
        {
            var position = centre + new Vector3(-4f + i * 4f, 0f, -2f + (i % 2) * 3f);
            PlayerItemClass.SpawnItem(pondItem, position, Quaternion.Identity, out var spawned);
            var pond = spawned.GetComponent<InteractableFishPond>()!;
            pond.SetInPlace(FishPondStatus.NoLand);
            pond.fishPondStatus!.AddFood(pondItem.fishFoodMaxCapacity);
            for (int f = 0; f < 3; f++)
            {
                var fish = host.Assets.Get<ItemData_Fish>(StockedFish[(i + f) % StockedFish.Length]);
                if (fish != null) pond.AddFish(fish, out _, out _);
            }
        }
    }
}
