using System.Numerics;
using Engine;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.UI;

namespace Game.Tests.Scenario;

/// <summary>
/// A player at the keyboard and mouse of a headless game: walks by holding W while
/// turning the view with the mouse, aims by mouse moves, uses with E, picks bag slots
/// with the digit keys and tools with T, places with the left button and clicks panels
/// with the UI driver.
/// </summary>
internal sealed class FarmHand : IDisposable
{
    private const float AimTolerance = 0.3f;

    public readonly GameHost Host;
    public readonly UiTestDriver Ui;

    /// <param name="tutorialDone">The farm as it is after the tutorial; false for a new game's tutorial.</param>
    public FarmHand(string savePath, bool tutorialDone = true)
    {
        Host = GameHost.StartHeadless(savePath, seed: 7);
        Ui = new UiTestDriver(Host);
        Host.Input.WarpMouse(new Vector2(640f, 360f));
        Host.LoadScene(WorldScene.Name);
        Host.Step(2);
        if (tutorialDone) Game.Tests.Tutorial.TutorialDone.Mark();
        Host.RunFor(0.5f);
    }

    public void Dispose() => Host.Dispose();

    public static PlayerManager Player => PlayerManager.instance!;
    public static InventoryManager Bag => InventoryManager.Instance!;
    public static Transform View => Engine.Camera.main!.transform;
    public static Vector3 Feet => Player.transform.position;

    // Where the mouse has turned the view to; the camera itself follows a frame later.
    private static (float yaw, float pitch) Looking => (Player.locomotive!.cameraTargetYaw, Player.locomotive.cameraTargetPitch);

    public void Seconds(float seconds) => Host.RunFor(seconds);

    /// <summary>Turns the view with mouse moves until the middle of the screen points at the spot.</summary>
    public void AimAt(Vector3 spot)
    {
        // The camera swings round the player as it turns, so the aim is corrected over a few frames.
        for (int i = 0; i < 40; i++)
        {
            var (yaw, pitch) = Angles(spot - View.position);
            float dYaw = Wrap(yaw - Looking.yaw), dPitch = pitch - Looking.pitch;
            if (MathF.Abs(dYaw) < AimTolerance && MathF.Abs(dPitch) < AimTolerance) return;
            Turn(new Vector2(dYaw, dPitch));
            Host.Step(1);
        }
        throw new InvalidOperationException("Cannot aim at " + spot + " from " + View.position);
    }

    /// <summary>Turns the view with mouse moves until it has the yaw and pitch (down positive), as a player would.</summary>
    public void Look(float yaw, float pitch)
    {
        for (int i = 0; i < 40; i++)
        {
            float dYaw = Wrap(yaw - Looking.yaw), dPitch = pitch - Looking.pitch;
            if (MathF.Abs(dYaw) < AimTolerance && MathF.Abs(dPitch) < AimTolerance) break;
            Turn(new Vector2(dYaw, dPitch));
        }
        Host.Step(3);
    }

    /// <summary>Heads for the spot on foot, steering with the mouse, and stops within reach of it.</summary>
    public void WalkTo(Vector3 spot, float within = 0.5f)
    {
        Host.Input.Hold(Key.W);
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            var to = spot - Feet;
            to.Y = 0f;
            if (to.Length() < within) break;
            var (yaw, _) = Angles(to);
            float dYaw = Wrap(yaw - Looking.yaw);
            if (MathF.Abs(dYaw) > 1f) Turn(new Vector2(dYaw, 0f));
            else Host.Step(1);
        }
        Host.Input.Release(Key.W);
        Host.RunFor(0.5f);
        var left = spot - Feet;
        left.Y = 0f;
        if (left.Length() > within + 0.5f)
            throw new InvalidOperationException("Stuck at " + Feet + " on the way to " + spot + " with the "
                + PlayerInput.GetPlayerByIndex(0)?.currentActionMap?.name + " controls and " + OpenPanels());
    }

    /// <summary>The interact key.</summary>
    public void Use() => Tap(Key.E);

    /// <summary>Aims at the spot, lets the scan find what is there, and presses the interact key.</summary>
    public void UseAt(Vector3 spot)
    {
        AimAt(spot);
        Host.Step(2);
        Use();
    }

    /// <summary>What the player is aiming at, by name; null for nothing.</summary>
    public static string? Aimed => Player.interaction!.currenctInteractable?.name;

    /// <summary>The digit key of the bag slot that holds the item.</summary>
    public void Hold(string itemId)
    {
        int slot = -1;
        foreach (var stack in Bag.playerItem)
            if (stack.itemID == itemId) slot = stack.slotIndex;
        if (slot < 0 || slot > 4) throw new InvalidOperationException(itemId + " is not in a slot the digit keys reach");
        Tap(Key.Digit1 + slot);
    }

    /// <summary>Opens the tool selector with T and clicks the tool's tile; the player is handed back a moment later.</summary>
    public void Take(Player_Tool.TOOLS tool)
    {
        Tap(Key.T);
        var selector = Host.World.FindObjectOfType<PanelSelectTool>(false)
            ?? throw new InvalidOperationException("T opened no tool selector");
        Ui.Click(Ui.FindByName<RectTransform>(ToolSelectorTemplate.TileNames[(int)tool], selector.gameObject).gameObject);
        Seconds(0.3f);
    }

    /// <summary>Closes each achievement pop-up with its button, as a player does before carrying on.</summary>
    public void CloseAchievementPopUps()
    {
        foreach (var popUp in Host.World.FindObjectsOfType<Game.Progression.PanelAchievementComplete>(false))
            Ui.Click("Panel/Body/Claim", popUp.gameObject);
        Seconds(0.3f);
    }

    public void Tap(Key key)
    {
        Host.Input.Press(key);
        Host.Step(3);
    }

    public void LeftClick()
    {
        Host.Input.Click();
        Host.Step(3);
    }

    /// <summary>
    /// Turns the view by the angles in degrees, with the mouse moved as far as the
    /// look sensitivity asks, from wherever the pointer is (the UI driver moves it too).
    /// </summary>
    private void Turn(Vector2 degrees)
    {
        Host.Input.MoveMouse(Host.Input.mousePosition + degrees / (Player.locomotive!.cameraLookSensitivity * PlayerInputActions.MouseLookScale));
        Host.Step(1);
    }

    private static string OpenPanels()
    {
        var names = new List<string>();
        foreach (var panel in GeneralCanvasManager.instance!.panelStored) names.Add(panel.gameObject.name);
        return "panels " + string.Join(", ", names);
    }

    // Yaw clockwise from +z seen from above; pitch positive looking down.
    private static (float yaw, float pitch) Angles(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
        return (yaw, pitch);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
