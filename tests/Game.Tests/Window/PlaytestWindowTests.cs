/*
 * Plays one long session in a single test, each step relying on what the earlier ones left in the
 * bag, the pond and the hand, so their order matters. Press sends a key and steps frames;
 * StandAndAim places the player and turns the view through AimAt or Look, which both repeat
 * LookStep until the camera is close enough. Shot captures and saves a numbered frame and rejects
 * a nearly blank one. The helpers share the window, the driver, the pointer position and the frame
 * counter held in fields.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.UI;
using Xunit.Abstractions;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Window;

/// <summary>
/// The farm loop played in the window as a newcomer would: keys, mouse looks and clicks,
/// with a frame saved after each step for a person to look over.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class PlaytestWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Set by the test before any helper runs; the helpers below cannot work without it and the
    /// driver.
    /// </summary>
    private WindowHost window = null!;
    private UiTestDriver driver = null!;
    /// <summary>
    /// Where the pointer was last sent, starting at the middle of a 1280 by 720 window. LookStep
    /// adds to it, so the view turns by the change between two positions.
    /// </summary>
    private Vector2 mouse = new(640f, 360f);
    private int shots;

    private InputDevices Input => window.Host.Input;
    private static PlayerManager Player => PlayerManager.instance!;

    [Fact]
    public void A_new_player_runs_the_farm_loop_from_the_menu_to_a_sale()
    {
        using (window = new WindowHost())
        {
            driver = new UiTestDriver(window.Host);
            window.Host.LoadScene(MainMenuScene.Name);
            window.Host.Step(3);
            Localization.Current!.SetLocale("en");
            window.Host.Step(2);
            Shot("menu");

            driver.Click("Menu canvas/Main page/Start");
            // The world does not have to be ready on the frame after the click, so this waits up
            // to 600 frames for both the player and the controller that turns the view.
            for (int i = 0; i < 600 && (PlayerManager.instance == null || PlayerManager.instance.locomotive == null); i++) window.Host.Step(1);
            Assert.NotNull(PlayerManager.instance);
            window.Host.RunFor(3f);
            // This round plays the farm past the tutorial.
            Game.Tests.Tutorial.TutorialDone.Mark();
            window.Host.RunFor(0.5f);
            Shot("world-arrival");
            // The cursor lock taken on arrival moves the pointer; that is no look of the player's.
            Assert.InRange(Player.locomotive!.cameraTargetPitch, -5f, 5f);

            // The free-play sign in the front yard.
            StandAndAim(FreePlaySign.Spot + new Vector3(0f, 0f, -2.5f), FreePlaySign.Spot + new Vector3(0f, 1.1f, 0f));
            Shot("at-sign");
            Press(Key.E, 30);
            Shot("bag-notices");
            // Later steps use up this stock: one pond is placed on the land now and a second near
            // the end.
            Assert.Equal(3, PlayerItemClass.GetItemOwnStatus(Item("pond_small"))!.amount);

            // A pond in hand over the first land.
            var landFront = LandGate(0) + new Vector3(0f, 0f, 3f);
            Press(Key.Digit1, 10);
            // A fixed downward pitch of 22 degrees is used here instead of aiming at the point,
            // which sets where the preview falls on the ground.
            StandAndAim(landFront, landFront + new Vector3(0f, 0f, 4f), 22f);
            Shot("holding-pond");
            Press(Key.X, 20);
            Shot("pond-preview-turned");
            // Too close to the fence: the preview should read as not placeable.
            StandAndAim(LandCentre(0) + new Vector3(0f, 0f, 2.5f), LandCentre(0) + new Vector3(0f, 0f, 7f), 22f);
            Shot("pond-preview-at-fence");
            // Back to the open spot, because the preview by the fence is not meant to be placeable
            // and the click needs one that is.
            StandAndAim(landFront, landFront + new Vector3(0f, 0f, 4f), 22f);
            Input.Click();
            window.Host.Step(20);
            Shot("pond-placed");
            var pond = NearestPond(landFront);
            Assert.NotNull(pond);

            // Stock and feed it.
            Press(Key.Digit2, 10);
            AimAt(pond!.transform.position);
            Shot("fry-over-pond");
            // The 25 frames after each press let it take effect before the next one.
            for (int i = 0; i < 4; i++) Press(Key.E, 25);
            window.Host.Step(30);
            Shot("pond-stocked");
            Press(Key.Digit3, 10);
            AimAt(pond.transform.position);
            Press(Key.E, 30);
            Shot("pond-fed");
            Assert.True(pond.currentFishInPond.Count > 0, "no fish went in");

            // Time passes: the fry grow up.
            foreach (var fish in pond.currentFishInPond.ToArray()) fish.Evo();
            window.Host.Step(10);
            // A second stage of growth. ToArray copies the list first, so the loop still holds if
            // Evo changes the pond's own list.
            foreach (var fish in pond.currentFishInPond.ToArray()) fish.Evo();
            window.Host.Step(30);
            Shot("fish-grown");

            // Set directly, so the test does not have to wait for the pond to get dirty in play.
            pond.fishPondStatus!.SetDirty(true);
            window.Host.RunFor(3f);
            Shot("pond-dirty");

            Press(Key.T, 20);
            Shot("tool-selector");
            // Tile 2 is the brush and tile 1, used further down, is the net. Tile 0 puts the tools
            // away before the sale.
            driver.Click(driver.FindByName<RectTransform>(ToolSelectorTemplate.TileNames[2]));
            window.Host.Step(20);
            AimAt(pond.transform.position);
            Shot("brush-over-dirty-pond");
            Press(Key.E, 60);
            Shot("brushing");
            window.Host.RunFor(8f);
            Shot("brushed");
            // The first brushed pond is an achievement: its pop-up pays and waits for its button.
            Shot("achievement-pop-up");
            // The button path is looked up inside each pop-up, so several open at once are each
            // claimed.
            foreach (var popUp in EngineObject.FindObjectsOfType<Game.Progression.PanelAchievementComplete>())
                driver.Click("Panel/Body/Claim", popUp.gameObject);
            window.Host.Step(20);

            Press(Key.T, 20);
            driver.Click(driver.FindByName<RectTransform>(ToolSelectorTemplate.TileNames[1]));
            window.Host.Step(20);
            AimAt(pond.transform.position);
            Press(Key.E, 30);
            Shot("net-mode");
            // Counted just before the click, so the check below can ask for exactly one fish
            // fewer.
            int before = pond.currentFishInPond.Count;
            var takeOut = TopmostTakeOut();
            Assert.NotNull(takeOut);
            driver.Click(takeOut!);
            window.Host.Step(20);
            Shot("fish-taken-out");
            Assert.Equal(before - 1, pond.currentFishInPond.Count);
            driver.Click(driver.FindByName<RectTransform>("Done"));
            window.Host.Step(30);
            Shot("net-done");

            // The sale at the first land's bin.
            Press(Key.T, 20);
            driver.Click(driver.FindByName<RectTransform>(ToolSelectorTemplate.TileNames[0]));
            window.Host.Step(10);
            int fishSlot = FirstFishSlot();
            Assert.True(fishSlot >= 0, "the netted fish is not in the bag");
            // Slots count from 0 and the digit keys from 1, so slot 3 is Digit4. The check above
            // must come first, since -1 would pick a wrong key.
            Press(Key.Digit1 + fishSlot, 10);
            var bin = GameObject.Find("Land 0 sell bin")!.transform.position;
            StandAndAim(bin + new Vector3(0f, 0f, -2.5f), bin);
            Shot("fish-at-bin");
            // Read before the key press, because the sale is judged by the rise from this amount.
            int coinsBefore = CurrencyClass.GetCurrentKJAmount();
            Press(Key.E, 10);
            window.Host.RunFor(2f);
            Shot("fish-sold");
            Assert.True(CurrencyClass.GetCurrentKJAmount() > coinsBefore, "the sale paid nothing");

            var landSign = GameObject.Find("Land 1 sign")!.transform.position;
            // The sign's position is up at its board, so the standing spot is taken 1.1 lower, at
            // its foot.
            StandAndAim(landSign + new Vector3(0f, -1.1f, -2.5f), landSign);
            Shot("land-sign");
            Press(Key.E, 20);
            Shot("land-offer");
            CloseOpenPanel();

            driver.Click(WorldPanelKeys.CanvasName + "/" + WorldPanelKeys.CatalogueButton);
            window.Host.Step(20);
            Shot("catalogue");
            CloseOpenPanel();

            // A second pond, left empty, and the question of picking it up again.
            var secondSpot = LandCentre(0) + new Vector3(-3.5f, 0f, -1f);
            Press(Key.Digit1, 10);
            StandAndAim(secondSpot + new Vector3(0f, 0f, -4f), secondSpot, 22f);
            Input.Click();
            window.Host.Step(20);
            // With nothing in hand and no fish in the pond, the E key below raises the pick-up
            // question.
            Player.itemHandler!.SetItemInHandNull();
            var second = NearestPond(secondSpot);
            Assert.NotNull(second);
            AimAt(second!.transform.position);
            Shot("empty-pond-hover");
            Press(Key.E, 20);
            Shot("pick-up-question");
            Assert.NotNull(EngineObject.FindObjectOfType<PanelConfirmationYesNo>());
            driver.Click(driver.FindByName<Button>("No"));
            window.Host.Step(30);

            BigWindowShot();
            // Checked last, so an error logged during any step above fails the test even when the
            // step itself looked right.
            Assert.DoesNotContain(Log.History, entry => entry.Level == LogLevel.Error);
        }
    }

    private void BigWindowShot()
    {
        try
        {
            Resize(1920, 1080);
            var pond = NearestPond(LandGate(0) + new Vector3(0f, 0f, 3f));
            // The session ended at the second pond, so the view is turned back to the first for
            // the wide picture.
            if (pond != null) AimAt(pond.transform.position);
            NotificationManager.instance!.AddMessageToQueue("A wide window");
            window.Host.Step(40);
            var frame = Shot("1920x1080");
            Assert.Equal((1920, 1080), (frame.Width, frame.Height));
        }
        finally
        {
            // Runs even when the size check fails, so the default size is put back.
            Resize(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight);
        }
    }

    private void Resize(int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        // Stops as soon as the width matches, or after 60 frames. It does not fail by itself;
        // BigWindowShot checks the size of the captured frame.
        for (int i = 0; i < 60 && Raylib_cs.Raylib.GetScreenWidth() != width; i++) window.Host.Step(1);
        window.Host.Step(2);
    }

    private FrameCapture Shot(string name)
    {
        var frame = window.Capture();
        string path = Path.Combine(Path.GetTempPath(), "KolamDesa-play-" + (++shots).ToString("00") + ".png");
        // Saved before the check below, so a frame that fails it can still be opened. The file
        // name carries just the number, and the output line ties that number to the step's name.
        frame.SavePng(path);
        output.WriteLine(path + ": " + name);
        Assert.True(PixelChecks.DistinctColours(frame) >= 50, "a blank frame at " + name + " (" + path + ")");
        return frame;
    }

    /// <summary>Panels close by their own X; the close key closes nothing.</summary>
    private void CloseOpenPanel()
    {
        Button? close = null;
        // If several buttons are named Close, the last one found is clicked.
        foreach (var button in window.Host.World.FindObjectsOfType<Button>(false))
            if (button.gameObject.name == "Close") close = button;
        Assert.True(close != null, "no open panel to close");
        driver.Click(close!);
        window.Host.Step(30);
    }

    private void Press(Key key, int frames)
    {
        Input.Press(key);
        window.Host.Step(frames);
    }

    private ItemData Item(string id) => window.Host.Assets.Get<ItemData>(id)!;

    /// <summary>Puts the player on a spot facing the target, then turns the view onto it with the mouse.</summary>
    private void StandAndAim(Vector3 standAt, Vector3 target, float downPitch = float.NaN)
    {
        var flat = target - standAt;
        // Yaw 0 faces +Z and 90 faces +X: a target 4 ahead along Z gives 0. Height is left out, as
        // the body turns only about the vertical.
        float yaw = MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI;
        PlayerTransformClass.MovePlayerTo(standAt + new Vector3(0f, 0.05f, 0f), Rotations.Euler(0f, yaw, 0f));
        // Gives the camera time to follow the player before its position is used for aiming.
        window.Host.Step(5);
        // NaN, the default, means aim at the target itself. A number keeps the yaw and uses that
        // pitch instead.
        if (float.IsNaN(downPitch)) AimAt(target);
        else Look(yaw, downPitch);
    }

    /// <summary>Turns the view onto a point with the mouse, as the camera swings round its pivot.</summary>
    private void AimAt(Vector3 target)
    {
        // The angles are worked out afresh on each pass because turning also moves the camera,
        // which changes the direction to the target. After 40 passes it goes on without failing.
        for (int i = 0; i < 40; i++)
        {
            var to = target - Camera.main!.transform.position;
            float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            // Positive is down: a target 2 below and 2 away on the ground gives 45 degrees.
            float pitch = MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
            if (LookStep(yaw, pitch)) break;
        }
        window.Host.Step(10);
    }

    /// <summary>Moves the mouse, a frame at a time, until the camera faces that way (pitch positive looks down).</summary>
    private void Look(float yaw, float pitch)
    {
        // The loop body is empty because LookStep does the work in the condition.
        for (int i = 0; i < 40 && !LookStep(yaw, pitch); i++) { }
        window.Host.Step(10);
    }

    /// <summary>
    /// Returns true, without stepping a frame, once both angles are within half a degree. Otherwise
    /// it moves the mouse, steps one frame and returns false, so the caller must ask again.
    /// </summary>
    private bool LookStep(float yaw, float pitch)
    {
        var forward = Camera.main!.transform.forward;
        float currentYaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        // Rounding can push the component slightly past 1, where Asin would give NaN; the clamp
        // prevents that.
        float currentPitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * 180f / MathF.PI;
        // Takes the short way round: from 350 to 10 degrees is 20, not -340.
        float yawError = Mathf.DeltaAngle(currentYaw, yaw);
        float pitchError = pitch - currentPitch;
        if (MathF.Abs(yawError) < 0.5f && MathF.Abs(pitchError) < 0.5f) return true;
        // Dividing by the degrees turned per pixel changes the error into pixels. Just 0.7 of it
        // is applied, so the view closes in without overshooting: an error of 10 degrees goes to
        // 3, then 0.9, then 0.27.
        mouse += new Vector2(yawError, pitchError) * 0.7f / (Player.locomotive!.cameraLookSensitivity * PlayerInputActions.MouseLookScale);
        Input.MoveMouse(mouse);
        window.Host.Step(1);
        return false;
    }

    private InteractableFishPond? NearestPond(Vector3 near)
    {
        // Stays null when the world holds no pond; of two equally near, the first found is kept.
        InteractableFishPond? best = null;
        foreach (var pond in window.Host.World.Tracked<InteractableFishPond>())
            if (best == null || Vector3.Distance(pond.transform.position, near) < Vector3.Distance(best.transform.position, near))
                best = pond;
        return best;
    }

    /// <summary>The take-out button of the fish panel drawn last, so no other panel covers it.</summary>
    // A take-out button that no nearer fish's panel covers, so a click reaches it.
    private GameObject? TopmostTakeOut()
    {
        // A button may be covered on one frame and free on a later one, so the search repeats for
        // up to 120 frames before giving null.
        for (int frame = 0; frame < 120; frame++)
        {
            foreach (var panel in window.Host.World.Tracked<UI_FishInPond>())
            {
                if (!panel.isActiveAndEnabled || panel.btnPickUp == null || !panel.btnPickUp.gameObject.activeInHierarchy) continue;
                var button = panel.btnPickUp.gameObject;
                var top = EventSystem.current!.RaycastUnder(UiTestDriver.CentreOf(button));
                // The ray may hit the button itself or a direct child such as its label, and a
                // click on either counts as reaching it.
                if (top != null && (top.gameObject == button || top.transform.parent == button.transform)) return button;
            }
            window.Host.Step(1);
        }
        return null;
    }

    private static int FirstFishSlot()
    {
        // Takes the first fish stack in list order and gives its slot, counted from 0, or -1 when
        // the bag holds no fish.
        foreach (var stack in InventoryManager.Instance!.playerItem)
            if (stack.itemData is ItemData_Fish) return stack.slotIndex;
        return -1;
    }
}
