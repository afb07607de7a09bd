/*
 * Builds the headless scene that placement tests run in. The constructor starts a host on a save
 * path, registers an empty scene and the world scene, loads the world and runs it for half a
 * second. The static properties search for the live object at each use, so they still work after a
 * scene is loaded again. Hold puts an item in the bag and hands it to the tool, which is how most
 * tests get a preview.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Scenes;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Placement;

/// <summary>
/// A flat field with one land, a camera looking down at a spot 5 units ahead, and
/// a player carrying the placement tool; the bag, ponds and placed objects are live.
/// </summary>
public sealed class PlacementWorld : IDisposable
{
    public const string OtherScene = "Minigame";
    /// <summary>Where the centre of the view meets the ground.</summary>
    public static readonly Vector3 AimPoint = new(0f, 0f, 2f);
    public static readonly Vector3 LandCentre = new(20f, 0f, 20f);

    /// <summary>
    /// Set only when no path was given; otherwise the caller owns the folder and must keep it until
    /// this world is disposed.
    /// </summary>
    private readonly TempFolder? ownTemp;
    public readonly string SavePath;
    public readonly GameHost Host;

    public PlacementWorld(string? savePath = null)
    {
        if (savePath is null)
        {
            ownTemp = new TempFolder();
            savePath = ownTemp.File("save.json");
        }
        SavePath = savePath;
        Host = GameHost.StartHeadless(savePath, seed: 3);
        Host.World.Scenes.Register(OtherScene, () => { });
        Host.World.Scenes.Register(WorldScene.Name, Build);
        Host.LoadScene(WorldScene.Name);
        Host.RunFor(0.5f);
    }

    public static ObjectPlacement Tool => EngineObject.FindObjectOfType<ObjectPlacement>()!;
    public static PlacedObjectManager Placed => PlacedObjectManager.Instance!;
    public static InventoryManager Bag => InventoryManager.Instance!;
    public static Transform Camera => Engine.Camera.main!.transform;

    public T Item<T>(string id) where T : ItemData => Host.Assets.Get<T>(id)!;

    /// <summary>Holds a stack of the item and lets the preview follow the aim for a frame.</summary>
    public ObjectPlacement Hold(string itemId, int amount = 1)
    {
        var item = Item<ItemData>(itemId);
        // The bag comes first, because Activate is given the bag's own status for the item.
        Bag.AddItem(item, out _, amount);
        Tool.Activate(Bag.GetItemStatus(item));
        Host.Step();
        return Tool;
    }

    public void Seconds(float seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        // The host goes before the folder that holds its save file.
        Host.Dispose();
        ownTemp?.Dispose();
    }

    private static void Build()
    {
        var world = World.Current;
        GameServices.AddTo(world);
        GameStateManagers.AddTo(world);
        new GameObject("Notifications").AddComponent<NotificationManager>();
        new GameObject("Placed objects").AddComponent<PlacedObjectManager>();

        var ground = new GameObject("Ground") { layer = Layers.Ground };
        // The box is 1 high and centred at -0.5, so its top lies at y = 0. It reaches 100 units
        // from the centre along x and z.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);

        var detector = new GameObject("Land 0") { transform = { position = LandCentre } }.AddComponent<HitBoxArea>();
        detector.boxSize = new Vector3(10f, 6f, 10f);
        var land = detector.gameObject.AddComponent<LandBreedingArea>();
        land.indexAreaDetector = detector;
        land.data = new ItemData_LandBreedingArea { indexArea = 0 };
        new GameObject("Lands").AddComponent<LandBreedingManager>().allLands = new[] { land };

        var camera = new GameObject("Main Camera") { tag = Engine.Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        // AimPoint is 4 ahead and 3 below, which gives the distance of 5.
        camera.transform.position = new Vector3(0f, 3f, -2f);
        camera.transform.LookAt(AimPoint);

        var player = new GameObject("Player");
        var tool = player.AddComponent<ObjectPlacement>();
        tool.basePreviewObject = new TemplateRef(PlacementTemplates.PreviewShell);
        // A mask with one bit set, so only the ground layer counts for the aim.
        tool.groundLayer = 1 << Layers.Ground;
    }
}
