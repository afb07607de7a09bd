using Engine;

namespace Game.Player;

/// <summary>
/// The player's three action maps with keyboard-and-mouse and gamepad bindings. Action
/// names are the receiver's handlers without "On".
/// </summary>
public static class PlayerInputActions
{
    /// <summary>
    /// Look units per pixel of mouse movement. With the player's look base the camera
    /// turns this many degrees per pixel at sensitivity 1; it stays above the mover's
    /// look threshold, so a pixel a frame still turns the view.
    /// </summary>
    public const float MouseLookScale = 0.15f;

    /// <summary>
    /// Degrees per second at full right-stick deflection and sensitivity 1 (the mover scales
    /// a stick by the frame time): a half turn in about a second and a half.
    /// </summary>
    public const float StickLookScale = 120f;

    public static InputActionAsset Create()
    {
        var asset = new InputActionAsset();
        Player(asset.AddActionMap(PlayerInputClass.PlayerMap));
        Dialogue(asset.AddActionMap(PlayerInputClass.DialogueMap));
        asset.AddActionMap(PlayerInputClass.UIMap).AddAction("ClosePanel", InputActionType.Button)
            .AddBinding(Key.Escape).AddBinding(GamepadButton.East);
        return asset;
    }

    private static void Player(InputActionMap map)
    {
        map.AddAction("Move", InputActionType.Vector2).AddComposite(Key.W, Key.S, Key.A, Key.D).AddBinding(InputControl.LeftStick);
        map.AddAction("Look", InputActionType.Vector2)
            .AddBinding(InputBinding.Of(InputControl.MouseDelta).Scaled(MouseLookScale))
            .AddBinding(InputBinding.Of(InputControl.RightStick).Scaled(StickLookScale));
        Button(map, "Jump", Key.Space, GamepadButton.South);
        Button(map, "Sprint", Key.LeftShift, GamepadButton.LeftStickPress);
        Button(map, "Interact", Key.E, GamepadButton.West);
        Button(map, "Eat", Key.F, GamepadButton.North);
        Button(map, "ItemSlot1", Key.Digit1);
        Button(map, "ItemSlot2", Key.Digit2);
        Button(map, "ItemSlot3", Key.Digit3);
        Button(map, "ItemSlot4", Key.Digit4);
        Button(map, "ItemSlot5", Key.Digit5);
        map.AddAction("PlacementRotateScroll", InputActionType.Value).AddBinding(InputControl.MouseScrollY);
        Button(map, "PlacementRotateLeft90", Key.Z, GamepadButton.LeftShoulder);
        Button(map, "PlacementRotateRight90", Key.X, GamepadButton.RightShoulder);
        Button(map, "PlacementRotateLeftHold", Key.Q);
        Button(map, "PlacementRotateRightHold", Key.R);
        Button(map, "PlacementPlace", MouseButton.Left, InputControl.RightTrigger);
        Button(map, "OpenShopPanel", Key.B, GamepadButton.DpadRight);
        Button(map, "OpenQuestPanel", Key.J, GamepadButton.DpadUp);
        Button(map, "OpenAchievementPanel", Key.K, GamepadButton.DpadLeft);
        Button(map, "OpenSettingPanel", Key.Escape, GamepadButton.Start);
        Button(map, "OpenInventory", Key.I, GamepadButton.Select);
        Button(map, "OpenToolSelector", Key.T, GamepadButton.DpadDown);
        // Placing and striking share the primary button: only one of them is live at a time.
        Button(map, "Combat", MouseButton.Left, InputControl.LeftTrigger);
    }

    private static void Dialogue(InputActionMap map)
    {
        Button(map, "NextDialogue", Key.Space, GamepadButton.South);
        Button(map, "DialogueOption1", Key.Digit1, GamepadButton.West);
        Button(map, "DialogueOption2", Key.Digit2, GamepadButton.North);
        Button(map, "DialogueOption3", Key.Digit3, GamepadButton.East);
        Button(map, "DialogueOption4", Key.Digit4, GamepadButton.LeftShoulder);
        Button(map, "DialogueOption5", Key.Digit5, GamepadButton.RightShoulder);
    }

    private static void Button(InputActionMap map, string name, InputBinding keyboard, InputBinding? gamepad = null)
    {
        var action = map.AddAction(name, InputActionType.Button).AddBinding(keyboard);
        if (gamepad is { } pad) action.AddBinding(pad);
    }
}
