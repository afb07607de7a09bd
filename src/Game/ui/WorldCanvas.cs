using Engine;
using Game.Core;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// The world's interface: the HUD canvas with the panel parent and the
/// notification pop-ups over it, the camera-drawn canvas for the gacha panels,
/// and the panel shell that opens panels onto them.
/// </summary>
public static class WorldCanvas
{
    public const string HudCanvasName = "HUD Canvas";
    public const string CameraCanvasName = "Camera Canvas";
    public const string HudShopKeeperId = "npc_pak_kumis";

    // Distinct sounds, so a refusal is heard as one without reading it.
    public const string MessageSound = "message";
    public const string WarningSound = "error";

    public static GeneralCanvasManager Build(World world)
    {
        var cameraCanvas = RectTransform.CreateCanvas(CameraCanvasName, sortingOrder: 5);
        cameraCanvas.renderMode = RenderMode.ScreenSpaceCamera;
        var cameraPanels = Layer("Panels", cameraCanvas.transform);

        var hud = RectTransform.CreateCanvas(HudCanvasName, sortingOrder: CornerRow.PanelsOrder);
        var panels = Layer("Panels", hud.transform);
        var notifications = Layer("Notifications", hud.transform).gameObject.AddComponent<NotificationManager>();
        var message = new AudioClip(MessageSound);
        var warning = new AudioClip(WarningSound);
        notifications.OnMessageCalledSFX.AddPersistentListener(() => AudioClass.PlaySfx(message));
        notifications.OnWarningCalledSFX.AddPersistentListener(() => AudioClass.PlaySfx(warning));
        UIVFXManager.Build(hud, EngineObject.FindObjectOfType<Game.Inventory.UIPlayerCurrency>());

        var shell = new GameObject(nameof(GeneralCanvasManager)).AddComponent<GeneralCanvasManager>();
        shell.parentPanels = panels;
        shell.parentPanelsSSpaceCamera = cameraPanels;
        shell.NpcShopHUD = world.Assets?.Get<NPCProfileSO>(HudShopKeeperId);
        shell.gameObject.AddComponent<PanelOpener>();
        return shell;
    }

    private static Transform Layer(string name, Transform canvas)
    {
        var rect = RectTransform.Create(name, canvas);
        rect.StretchToParent();
        return rect.transform;
    }
}
