/*
 * Builds the touch controls in code and wires each one to a UICanvasControllerInput, which passes
 * the input on to the player's KorrinInputs. Build makes the canvas, fills one layer with the
 * widgets, then binds the player's scan and hand so the controls learn what can be used. Corner
 * and InRow place a rect, Hold turns it into a button, and Caption or Words writes on it. The
 * player must already carry its input, interaction and item components, since they are looked up
 * once, during Build. The canvas ends up switched off and waits for the device hooks.
 */
using System.Numerics;
using Engine;
using Game.Persistence;
using Game.Player;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// The phone's on-screen controls over the world: the stick bottom-left, the look pad over
/// the right half, the action buttons bottom-right and the placement buttons above them,
/// all kept out of the middle of the screen. Only a mobile device switches the canvas on.
/// </summary>
public static class WorldMobileControls
{
    public const string CanvasName = "Mobile Controls";
    /// <summary>
    /// The string table that Words looks its keys up in; a new button word needs its entry there.
    /// </summary>
    public const string TextTable = "controls";

    private const string ButtonHex = "#263238";
    private const float ButtonAlpha = 0.55f;
    private const string InkHex = "#FFFFFF";

    /// <summary>
    /// WorldPlayer calls this after WorldPlayerHands.Build, which adds the Player_Interaction and
    /// Player_ItemHandler that BindHands looks for. Called earlier, it would find neither and leave
    /// those bindings out without a message.
    /// </summary>
    public static UICanvasControllerInput Build(InitializePlayingOnSpecificDevice device, PlayerManager player)
    {
        // Under the HUD, so every panel covers the controls and takes the pointer first.
        var canvas = RectTransform.CreateCanvas(CanvasName, sortingOrder: 2);
        var root = canvas.gameObject;
        var controls = root.AddComponent<UICanvasControllerInput>();
        controls.receiver = player.GetComponent<KorrinInputs>();
        root.AddComponent<MobileDisableAutoSwitchControls>().playerInput = player.GetComponent<PlayerInput>();

        // Hidden with the HUD while a panel or a dialogue has the input; the canvas itself keeps listening.
        var layer = RectTransform.Create("Controls", canvas.transform);
        layer.StretchToParent();
        // The pad covers the right half, where the buttons also lie, so it goes in first and they
        // come after it as later siblings.
        LookPad(layer, controls);
        Stick(layer, controls);
        ActionButtons(layer, controls);
        PlacementButtons(layer, controls);
        // Only the layer is switched here, while the device hooks switch the root. The two states
        // stay apart, so showing the HUD on a PC does not bring the controls up.
        controls.OnHideHUD.AddPersistentListener(() => layer.gameObject.SetActive(false));
        controls.OnShowHUD.AddPersistentListener(() => layer.gameObject.SetActive(true));

        BindHands(player, controls);
        device.DeviceIsMobile.AddPersistentListener(() => root.SetActive(true));
        device.DeviceIsPC.AddPersistentListener(() => root.SetActive(false));
        // Off until DeviceIsMobile fires; if neither device event comes, the controls stay hidden.
        root.SetActive(false);
        return controls;
    }

    private static void LookPad(RectTransform layer, UICanvasControllerInput controls)
    {
        var pad = RectTransform.Create("Look pad", layer.transform);
        // The anchors span x from 0.5 to 1 and the full height, and sizeDelta zero adds nothing to
        // that span. On a canvas 1920 wide the pad runs from 960 to 1920.
        pad.anchorMin = new Vector2(0.5f, 0f);
        pad.anchorMax = Vector2.One;
        pad.sizeDelta = Vector2.Zero;
        // Unseen, but it must catch the pointer.
        pad.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        pad.gameObject.AddComponent<FixedTouchField>().FreelookInput.AddPersistentListener(controls.VirtualLookInput);
    }

    private static void Stick(RectTransform layer, UICanvasControllerInput controls)
    {
        // Centred 190 from both edges and 230 wide, the stick covers 75 to 305 from the left and
        // from the bottom. The fill radius of 115 is half the width, which makes it a circle; the
        // knob does the same with 50 of 100.
        var area = Corner("Stick", layer, new Vector2(0f, 0f), new Vector2(190f, 190f), new Vector2(230f, 230f));
        PanelWidgets.Fill(area, "#FFFFFF", 115f, 0.22f);
        var knob = PanelWidgets.Centred("Knob", area.transform, 0f, 0f, 100f, 100f);
        // The knob lies over the area, so it lets the pointer through to the area, which holds the
        // OnScreenStick.
        PanelWidgets.Fill(knob, "#FFFFFF", 50f, 0.6f).raycastTarget = false;
        var stick = area.gameObject.AddComponent<OnScreenStick>();
        stick.range = 75f;
        stick.knob = knob;
        // The relay sends the stick's direction every frame and a zero when it is disabled.
        // Switching the layer off therefore also stops the character.
        var relay = area.gameObject.AddComponent<UIVirtualJoystick_Overide>();
        relay.joystick = stick;
        relay.JoystickOutput.AddPersistentListener(controls.VirtualMoveInput);
    }

    private static void ActionButtons(RectTransform layer, UICanvasControllerInput controls)
    {
        // The anchor is the bottom-right corner, so a negative x moves a button inwards. Jump
        // spans 183 to 47 from the right edge and Sprint 329 to 221, which leaves 38 between them.
        // Check such sums before moving or resizing a button.
        var right = new Vector2(1f, 0f);
        var jump = Hold(Corner("Jump", layer, right, new Vector2(-115f, 120f), new Vector2(136f, 136f)), 68f, controls.VirtualJumpInput);
        Words(jump, "controls_jump", 24f);
        var sprint = Hold(Corner("Sprint", layer, right, new Vector2(-275f, 85f), new Vector2(108f, 108f)), 54f, controls.VirtualSprintInput);
        Words(sprint, "controls_sprint", 20f);

        var interact = Hold(Corner("Interact", layer, right, new Vector2(-170f, 250f), new Vector2(240f, 64f)), 8f, controls.VirtualInteractInput);
        // The controls keep the button and its empty caption, as both change with what the scan
        // finds. Nothing has been found yet, so the button starts hidden.
        controls.btnInteract = interact.gameObject;
        controls.textHoverInteractName = Caption(interact, "", 20f);
        interact.gameObject.SetActive(false);

        var eat = Hold(Corner("Eat", layer, right, new Vector2(-170f, 326f), new Vector2(240f, 64f)), 8f, controls.VirtualEatInput);
        controls.btnEat = eat.gameObject;
        controls.textEatItemName = Caption(eat, "", 20f);
    }

    private static void PlacementButtons(RectTransform layer, UICanvasControllerInput controls)
    {
        // The row is 430 wide because its last button starts at 360 and is 70 wide. Change both
        // together, since InRow measures from this width.
        var group = Corner("Placement", layer, new Vector2(1f, 0f), new Vector2(-245f, 420f), new Vector2(430f, 72f));
        controls.parentUIObjectPlacement = group.gameObject;
        // InRow turns a left edge into an offset from the row's centre: here 0 + 35 - 215 = -180,
        // and for Place 160 + 55 - 215 = 0, the middle. The buttons are 64 high, 8 less than the
        // row.
        Caption(Hold(InRow("Rotate left 90", group, 0f, 70f), 8f, controls.VirtualInputPlacementRotateLeft90), "-90", 20f);
        Caption(Hold(InRow("Rotate left", group, 80f, 70f), 8f, controls.VirtualInputPlacementRotateLeftHold), "<", 26f);
        Words(Hold(InRow("Place", group, 160f, 110f), 8f, controls.VirtualInputPlacementPlace), "controls_place", 20f);
        Caption(Hold(InRow("Rotate right", group, 280f, 70f), 8f, controls.VirtualInputPlacementRotateRightHold), ">", 26f);
        Caption(Hold(InRow("Rotate right 90", group, 360f, 70f), 8f, controls.VirtualInputPlacementRotateRight90), "+90", 20f);
        // The row is hidden as one group, through the same object the controls were given above.
        group.gameObject.SetActive(false);
    }

    // A button of the placement row, placed from the row's left edge.
    private static RectTransform InRow(string name, RectTransform row, float left, float width)
        => PanelWidgets.Centred(name, row.transform, left + width * 0.5f - row.sizeDelta.X * 0.5f, 0f, width, row.sizeDelta.Y - 8f);

    // The scan and the hand tell the buttons what there is to interact with and what is held.
    private static void BindHands(PlayerManager player, UICanvasControllerInput controls)
    {
        if (player.GetComponent<Player_Interaction>() is { } interaction)
        {
            interaction.OnAnyNewInteractableFound.AddPersistentListener(controls.AnyInteractableFound);
            interaction.OnInteractableFoundEvent.AddPersistentListener(controls.InteractableHover);
        }
        if (player.GetComponent<Player_ItemHandler>() is { } hand)
        {
            hand.OnItemHoldChangedLocalEvents.AddPersistentListener(controls.EatingHover);
            hand.OnItemHoldChangedLocalEvents.AddPersistentListener(controls.OnItemInHand);
        }
    }

    /// <summary>A rect pinned by its centre to a corner of the screen.</summary>
    private static RectTransform Corner(string name, RectTransform parent, Vector2 anchor, Vector2 centre, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent.transform);
        // Both anchors on one point keep the rect from stretching, so sizeDelta is its real size
        // and the offset holds on any screen size.
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = centre;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Makes the rect a button that reports its pressed state as a bool, so one handler gets both
    /// press and release. It returns the same rect, which lets a call to Caption or Words wrap it.
    /// A radius of half the side gives a circle, as 68 does for Jump's 136.
    /// </summary>
    private static RectTransform Hold(RectTransform rect, float radius, Action<bool> onHeld)
    {
        var button = rect.gameObject.AddComponent<OnScreenButton>();
        button.targetGraphic = PanelWidgets.Fill(rect, ButtonHex, radius, ButtonAlpha);
        button.onStateChanged.AddPersistentListener(onHeld);
        return rect;
    }

    private static Text Caption(RectTransform button, string text, float size)
    {
        var rect = RectTransform.Create("Label", button.transform);
        rect.StretchToParent();
        var label = PanelWidgets.Label(rect, text, size, InkHex, TextAnchor.MiddleCenter);
        label.shadow = true;
        return label;
    }

    /// <summary>
    /// The caption starts with the raw key as its text, and the MainMenuLabel gets the label and
    /// the table entry for the translated word. Use Caption alone for signs that need no
    /// translation, such as "+90".
    /// </summary>
    private static void Words(RectTransform button, string key, float size)
    {
        var label = Caption(button, key, size);
        var localized = label.gameObject.AddComponent<MainMenuLabel>();
        localized.label = label;
        localized.text = new LocalizedString(TextTable, key);
    }
}
