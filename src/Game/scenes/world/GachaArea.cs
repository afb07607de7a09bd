using System.Numerics;
using Engine;
using Game.Core;
using Game.Shop.Gacha;
using Game.UI;
using static Game.Scenes.ModelParts;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// The fish gacha around the machine at the shop street's east end: the keeper behind it
/// (idle, or in the show with his arm lifting the drawn fish), the two shows with
/// their cameras, and the interface camera the gacha panels are drawn through.
/// Built after the player and the interface, which it hooks into.
/// </summary>
public static class GachaArea
{
    public const string GachaDataId = "gacha_village";
    public const string ShopId = "shop_gacha";
    public const string KeeperId = "npc_pak_kumis";
    public const string TextTable = "gacha";
    public const string MachineText = "machine";
    public const string MachineName = "Gacha machine";
    // The player's own figure, out of the shot during a show.
    private const string PlayerFigureName = "Figure";

    // Above the follow camera (0); the one-ticket show over the sweep when both play.
    public const float ManyShowDepth = 10f;
    public const float OneShowDepth = 11f;

    private const string Skin = "#C68B59";
    private const string Shirt = "#5C6BC0";

    private static Vector3 Machine => GachaMachine;

    // Beside the machine and a step back, facing the street, so the globe does not hide him.
    private static Vector3 KeeperSpot => GachaMachine + new Vector3(1.05f, 0f, 0.5f);
    private static readonly Quaternion KeeperTurn = Rotations.Euler(0f, 180f, 0f);

    public static ShopGachaManager Build(World world)
    {
        var manager = new GameObject(nameof(ShopGachaManager)).AddComponent<ShopGachaManager>();
        manager.rewardDataType = new RewardData { rewardType = REWARD_TYPE.ITEM };
        var assets = world.Assets;
        if (assets?.Get<GachaDataSO>(GachaDataId) is { } tuning) tuning.ApplyTo(manager);
        else Log.Warning("No gacha odds \"" + GachaDataId + "\": the machine draws no fish.");
        manager.gachaShopData = assets?.Get<ShopDataSO>(ShopId);
        manager.gachaNPCShopData = assets?.Get<NPCProfileSO>(KeeperId);

        var keeper = Keeper();
        var idle = new GameObject("Pak Kumis idle");
        idle.transform.SetParent(keeper.transform, false);
        FigureModel.Arm(idle, Skin, RightShoulder);
        manager.pakKumisIdle = idle;
        var show = new GameObject("Pak Kumis show");
        show.transform.SetParent(keeper.transform, false);
        manager.pakKumisTimeline = show;
        var arm = new GameObject("Right shoulder").transform;
        arm.SetParent(show.transform, false);
        arm.localPosition = RightShoulder;
        FigureModel.Arm(arm.gameObject, Skin, Vector3.Zero);
        var hand = new GameObject("Hand point");
        hand.transform.SetParent(arm, false);
        hand.transform.localPosition = new Vector3(0f, -FigureModel.HandReach - 0.06f, 0.05f);
        manager.spawnPlaceGraphicLelePakKumis = hand.transform;
        // Shown and hidden with the show figure; the one-ticket show places it.
        var capsule = Ball(show, "Capsule", "#FFD54F", Vector3.Zero, 0f).transform;

        var mask = Camera.FindMain(world)?.cullingMask ?? (LayerMask)(-1);
        manager.gachaSatuCamera = ShowCamera("Gacha camera one", OneShowDepth, mask);
        manager.gachaBanyakCamera = ShowCamera("Gacha camera many", ManyShowDepth, mask);
        manager.gachaSatuPlayable = OneTicketShow(manager.gachaSatuCamera.transform, capsule);
        manager.gachaBanyakPlayable = ManyTicketShow(manager.gachaBanyakCamera.transform, arm);

        manager.uiCamera = InterfaceCamera(world);
        manager.canvasGroupMobileController = MobileControlsGroup(world);
        manager.playerSkin = EngineObject.FindObjectOfType<Game.Player.PlayerManager>()?.transform.Find(PlayerFigureName)?.gameObject;
        BindMachine(world, manager);
        return manager;
    }

    private static readonly Vector3 RightShoulder = new(FigureModel.ArmX, FigureModel.ArmPivotHeight, 0f);

    /// <summary>
    /// The keeper behind the machine, a figure like the other keepers: the idle and the
    /// show figure share his body and differ in the right arm, which only the show lifts.
    /// </summary>
    private static GameObject Keeper()
    {
        var root = new GameObject("Pak Kumis");
        root.transform.SetPositionAndRotation(KeeperSpot, KeeperTurn);
        FigureModel.Body(root, Skin, arms: false);
        FigureModel.Hair(root, "#616161", longHair: false, curls: false);
        // The moustache he is named for, under the nose and over the mouth.
        Part(root, "Moustache", PrimitiveType.Cube, "#212121", new Vector3(0f, FigureModel.HeadCentre - 0.045f, FigureModel.HeadSize * 0.5f - 0.01f), new Vector3(0.13f, 0.028f, 0.03f));
        FigureModel.Top(root, Shirt, null);
        FigureModel.Pants(root, "#37474F", wrapped: true, shorts: false);
        FigureModel.Shoes(root, "#6D4C41", 0.05f);
        FigureModel.Arm(root, Skin, new Vector3(-FigureModel.ArmX, FigureModel.ArmPivotHeight, 0f));
        root.AddComponent<BlobShadow>().radius = VillagerFigures.ShadowRadius;
        return root;
    }

    private static GameObject ShowCamera(string name, float depth, LayerMask mask)
    {
        var obj = new GameObject(name);
        var camera = obj.AddComponent<Camera>();
        camera.depth = depth;
        camera.fieldOfView = 45f;
        camera.cullingMask = mask;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>One bag: the capsule drops out of the globe, then the keeper holds up the fish.</summary>
    private static TimelinePlayer OneTicketShow(Transform camera, Transform capsule)
    {
        var player = new GameObject("Gacha show one").AddComponent<TimelinePlayer>();
        player.duration = ShopGachaManager.ShowSeconds;
        var globe = Machine + new Vector3(0f, 1.55f, 0f);
        var slot = Machine + new Vector3(0f, 0.75f, -0.5f);
        var held = KeeperSpot + new Vector3(0f, 1.75f, 0f);
        player.tracks.Add(new CameraPathTrack(camera)
            .AddLookingAt(0f, Machine + new Vector3(0f, 1.6f, -2.8f), globe)
            .AddLookingAt(2.2f, Machine + new Vector3(0.2f, 1.15f, -2.1f), slot)
            .AddLookingAt(3.6f, Machine + new Vector3(1.5f, 1.8f, -2.7f), held)
            .AddLookingAt(ShopGachaManager.ShowSeconds, Machine + new Vector3(1.3f, 1.85f, -1.9f), held));
        player.tracks.Add(new TweenTrack(capsule)
            .Add(TweenChannel.LocalScale, 0f, 0.3f, Vector3.Zero, new Vector3(0.22f), Ease.OutBack)
            .Add(TweenChannel.LocalPosition, 0.5f, 1.5f, Local(capsule, globe), Local(capsule, slot + new Vector3(0f, 0f, -0.1f)), Ease.OutBounce)
            .Add(TweenChannel.LocalScale, 2.6f, 0.4f, new Vector3(0.22f), Vector3.Zero, Ease.InBack));
        return player;
    }

    /// <summary>Many bags: a longer sweep round the machine while the keeper lifts the last fish drawn.</summary>
    private static TimelinePlayer ManyTicketShow(Transform camera, Transform arm)
    {
        var player = new GameObject("Gacha show many").AddComponent<TimelinePlayer>();
        player.duration = ShopGachaManager.ShowSeconds;
        var focus = Machine + new Vector3(0.5f, 1.4f, 0.25f);
        var keeper = KeeperSpot + new Vector3(0f, 1.7f, 0f);
        player.tracks.Add(new CameraPathTrack(camera)
            .AddLookingAt(0f, Machine + new Vector3(-3f, 2.4f, -3f), focus)
            .AddLookingAt(3f, Machine + new Vector3(0.5f, 3f, -4.2f), focus)
            .AddLookingAt(6f, Machine + new Vector3(3.6f, 2.2f, -2.6f), keeper)
            .AddLookingAt(ShopGachaManager.ShowSeconds, Machine + new Vector3(2.4f, 2f, -2f), keeper));
        // The arm swings from hanging to held high over the head, and stays there.
        player.tracks.Add(new TweenTrack(arm)
            .Add(TweenChannel.LocalEuler, 3.8f, 1.4f, Vector3.Zero, new Vector3(-160f, 0f, -10f), Ease.OutBack));
        return player;
    }

    private static Vector3 Local(Transform child, Vector3 world)
        => child.parent == null ? world : child.parent.InverseTransformPoint(world);

    /// <summary>The camera the gacha panels are drawn through; it draws no scene of its own and sits below the follow camera.</summary>
    private static GameObject InterfaceCamera(World world)
    {
        var obj = new GameObject("UI Camera");
        var camera = obj.AddComponent<Camera>();
        camera.depth = -1f;
        camera.cullingMask = 1 << Layers.UI;
        if (world.FindByName(WorldCanvas.CameraCanvasName)?.GetComponent<Canvas>() is { } canvas) canvas.worldCamera = camera;
        else Log.Warning("No camera canvas in the world: the gacha panels stay on screen during a show.");
        return obj;
    }

    private static CanvasGroup? MobileControlsGroup(World world)
    {
        // Switched off on a PC, so looked up among the inactive too.
        var controls = world.FindObjectOfType<Game.Player.UICanvasControllerInput>(true)?.gameObject;
        if (controls == null) return null;
        return controls.GetComponent<CanvasGroup>() ?? controls.AddComponent<CanvasGroup>();
    }

    private static void BindMachine(World world, ShopGachaManager manager)
    {
        var machine = world.FindByName(MachineName)?.GetComponent<WorldProp>();
        if (machine == null)
        {
            Log.Warning("No gacha machine in the village: the gacha shop cannot be opened.");
            return;
        }
        machine.hoverText = new LocalizedString(TextTable, MachineText);
        machine.OnInteracted.AddPersistentListener(manager.OpenShopGacha);
    }
}
