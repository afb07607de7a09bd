/*
 * Plays one long session in a window: loads a save with workers in the bag, places three, hands
 * over food, waits for a sale, picks one worker up, is refused another with a full bag, quits, and
 * opens the saved file in a second window. Enter goes from the menu to the farm and has to follow
 * each new window, because it renews the driver and the pointer position the other helpers use.
 * StandAndAim, AimAt and LookStep turn the view with mouse moves. The steps depend on each other,
 * as bag slots, pop-ups and the save carry over.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Tests.Window;
using Game.UI;
using Game.Workers;
using Xunit.Abstractions;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Workers;

/// <summary>
/// Three workers from the bag put to work on the first land in the window, handed food,
/// picked up, and found again after quitting: a frame saved after each step to look over.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class WorkerPlaytestWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Where the player stands to place the workers; the three spots are between about 3.8 and 5
    /// units away.
    /// </summary>
    private static readonly Vector3 StandAt = new(8f, 0f, 6.5f);
    /// <summary>
    /// Assigned by the using statements of the test, once for each session, so helpers may be
    /// called only inside those blocks.
    /// </summary>
    private WindowHost window = null!;
    private UiTestDriver driver = null!;

    // The cleaner's first cleaning is an achievement whose pop-up waits to be closed.
    private void CloseAchievementPopUps()
    {
        foreach (var popUp in EngineObject.FindObjectsOfType<Game.Progression.PanelAchievementComplete>()) popUp.Claim();
        window.Host.Step(20);
    }

    /// <summary>
    /// The last pointer position sent. The view turns by the difference between two positions, so
    /// LookStep adds to this value and does not start from the centre each time.
    /// </summary>
    private Vector2 mouse = new(640f, 360f);
    /// <summary>
    /// Runs on through both sessions, so pictures taken after the restart continue the numbering.
    /// </summary>
    private int shots;

    private InputDevices Input => window.Host.Input;
    private static PlayerManager Player => PlayerManager.instance!;
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Workers", "Fixtures", "workers-in-bag.json");

    [Fact]
    public void Workers_placed_from_the_bag_feed_clean_and_sell_and_stand_again_after_a_restart()
    {
        // A path of its own for the copied save, which has to outlast the first window; the Guid
        // keeps runs from sharing it.
        string kept = Path.Combine(Path.GetTempPath(), "kd-workers-" + Guid.NewGuid().ToString("N") + ".json");
        using (window = new WindowHost(Fixture, steadyClock: true))
        {
            Enter();
            StandAndAim(StandAt, StandAt + new Vector3(0f, 0f, 6f), 25f);
            Shot("on-land-0");

            Place(Key.Digit1, new Vector3(9.5f, 0f, 10f), "cleaner");
            Place(Key.Digit2, new Vector3(6.5f, 0f, 10f), "feeder");
            Place(Key.Digit3, new Vector3(8f, 0f, 11.5f), "harvester");
            Assert.Equal(3, WorkerManager.Instance!.workerStatuses.Count);
            window.Host.RunFor(1.5f);
            Shot("three-placed");

            // Food for the feeder, by hand.
            var feeder = EngineObject.FindObjectOfType<Worker_Feeding>()!;
            // The food must be in the hand before E is pressed, because with a bare hand the same
            // key would ask to pick the worker up.
            Press(Key.Digit4, 10);
            AimAtWorker(feeder);
            Shot("hover-feeder-with-food");
            Press(Key.E, 20);
            Shot("feeder-handed-food");
            Assert.Equal(50, feeder.currentFishFood);

            // Watch the land from the gate until a sale.
            int kj = CurrencyClass.GetCurrentKJAmount();
            var harvester = EngineObject.FindObjectOfType<Worker_Harvesting>()!;
            var cleaning = EngineObject.FindObjectOfType<Worker_AIStates_Working_Cleaning>()!;
            StandAndAim(LandGate(0) + new Vector3(0f, 0f, -1.5f), LandCentre(0), 18f);
            // Taken after the player has been moved to the gate, so the later distance check
            // measures only unwanted movement while the workers are busy.
            var stood = Player.transform.position;
            // Each flag lets its picture be taken once, on the first frame the sight appears. They
            // are written to the output and not asserted, since the first sale ends the loop
            // whatever has been seen by then.
            bool sawCarry = false, sawBrush = false, sawFeeding = false;
            // Counted by the sale itself: the first cleaning's achievement pays KJ too.
            int sales = 0;
            TransactionClass.OnItemSold += (_, _) => sales++;
            // 2400 frames, the 40 seconds named in the assert below at 60 frames a second.
            for (int i = 0; i < 60 * 40 && sales == 0; i++)
            {
                window.Host.Step(1);
                if (!sawCarry && harvester.modelItemSpawnned != null) { sawCarry = true; Shot("harvester-carrying"); }
                // Both conditions are needed: the flag says that brushing is under way, the
                // comparison that this state is the one the worker's AI is in.
                if (!sawBrush && cleaning.isCleaning && cleaning.ai!.currentState == cleaning) { sawBrush = true; Shot("cleaner-brushing"); }
                if (!sawFeeding && feeder.stateStatus == WORKER_STATE.WORKING) { sawFeeding = true; Shot("feeder-feeding"); }
            }
            window.Host.Step(10);
            Shot("sold-kj-up");
            Assert.True(sales > 0 && CurrencyClass.GetCurrentKJAmount() > kj, "no sale in 40 s");
            Assert.True(Vector3.Distance(stood, Player.transform.position) < 0.05f);
            output.WriteLine("seen: carry " + sawCarry + ", brush " + sawBrush + ", feeding " + sawFeeding + "; feeder store " + feeder.currentFishFood);

            // Pick the cleaner up with the bare hand: its slot is empty now.
            var cleaner = EngineObject.FindObjectOfType<Worker_Cleaning>()!;
            Press(Key.Digit1, 10);
            AimAtWorker(cleaner);
            Shot("hover-cleaner-pick-up");
            Press(Key.E, 20);
            Shot("ambil-nih");
            driver.Click("Card/Yes", EngineObject.FindObjectOfType<PanelConfirmationYesNo>()!.gameObject);
            window.Host.Step(20);
            Shot("cleaner-picked-up");
            Assert.Equal(1, InventoryManager.Instance!.GetItemAmount(window.Host.Assets.Get<ItemData>(WorkersWorld.Cleaner)!));

            // With every slot taken the harvester stays.
            var bag = InventoryManager.Instance;
            // Whether the bag is full is asked again before each fish, so adding stops exactly
            // when the last slot is taken.
            foreach (var item in window.Host.Assets.All<ItemData_Fish>())
                if (!bag.IsFullSlot) bag.AddItem(item, out _, 1);
            Press(Key.Digit1, 10);
            Input.Press(Key.Digit1);
            window.Host.Step(5);
            // With the bag full, slot 1 has an item in it and can no longer stand for a bare hand,
            // so the hand is emptied directly.
            Player.itemHandler!.SetItemInHandNull();
            // The pond the cleaner was brushing is done by now, and its achievement waits.
            for (int i = 0; i < 60 * 10 && Game.Progression.AchievementManager.Instance!.cleaningTimes == 0; i++) window.Host.Step(1);
            CloseAchievementPopUps();
            AimAtWorker(harvester);
            Press(Key.E, 20);
            driver.Click("Card/Yes", EngineObject.FindObjectOfType<PanelConfirmationYesNo>()!.gameObject);
            window.Host.Step(20);
            Shot("full-bag-refused");
            Assert.True(harvester != null);
            // Three were placed and one was picked up, so a refused pick-up leaves two.
            Assert.Equal(2, WorkerManager.Instance.workerStatuses.Count);

            window.Host.RunFor(1f);
            Application.Quit();
            window.Host.Step(2);
            // Copied after quitting and two more frames, so that it holds the state at the end,
            // and while the window that owns the save path is still open.
            File.Copy(window.SavePath, kept);
        }

        using (window = new WindowHost(kept, steadyClock: true))
        {
            Enter();
            StandAndAim(LandGate(0) + new Vector3(0f, 0f, -1.5f), LandCentre(0), 18f);
            Shot("after-restart");
            var feeder = EngineObject.FindObjectOfType<Worker_Feeding>()!;
            var harvester = EngineObject.FindObjectOfType<Worker_Harvesting>()!;
            // The positions are values copied before the game runs on, so the distances below show
            // how far each worker got in one second.
            var before = (feeder.transform.position, harvester.transform.position);
            window.Host.RunFor(1f);
            Shot("after-restart-moving");
            output.WriteLine("after the restart: feeder store " + feeder.currentFishFood + ", harvester carries " + (harvester.fishHarvesting?.itemID ?? "nothing")
                + ", moved " + Vector3.Distance(before.Item1, feeder.transform.position) + " and " + Vector3.Distance(before.Item2, harvester.transform.position));
            // Only being awake is required. A worker may rightly be idle just after loading, so
            // the movement is reported and not asserted.
            Assert.All(new Worker[] { feeder, harvester }, w => Assert.NotEqual(WORKER_STATE.SLEEP, w.stateStatus));
        }
        File.Delete(kept);
    }

    /// <summary>
    /// Clicks through the menu and waits for the farm.
    /// </summary>
    private void Enter()
    {
        driver = new UiTestDriver(window.Host);
        window.Host.LoadScene(MainMenuScene.Name);
        window.Host.Step(3);
        driver.Click("Menu canvas/Main page/Start");
        // The player appears some frames after the click. Its locomotive is waited for as well,
        // because LookStep reads the look sensitivity from it.
        for (int i = 0; i < 600 && (PlayerManager.instance == null || PlayerManager.instance.locomotive == null); i++) window.Host.Step(1);
        window.Host.RunFor(2f);
        // The fixture's farm is past the tutorial.
        Game.Tests.Tutorial.TutorialDone.Mark();
        window.Host.RunFor(0.5f);
        mouse = new Vector2(640f, 360f);
    }

    /// <summary>
    /// The slot key comes before aiming so that the item is in the hand and its preview is in the
    /// picture; the click then places it.
    /// </summary>
    private void Place(Key slot, Vector3 spot, string name)
    {
        Press(slot, 10);
        StandAndAim(StandAt, spot);
        Shot("preview-" + name);
        Input.Click();
        window.Host.Step(20);
    }

    // A worker walks on while the view turns, and another may stand in the line of sight: step up
    // again when it has left reach or something else is aimed at, from a side turned further each time.
    private void AimAtWorker(Worker worker)
    {
        // Counts only the tries where something else was in the way, so a worker that has merely
        // walked off is approached from the player's own side.
        int side = 0;
        for (int i = 0; i < 40 && Player.interaction!.currenctInteractable?.gameObject != worker.gameObject; i++)
        {
            var to = worker.transform.position - Player.transform.position;
            to.Y = 0f;
            bool blocked = Player.interaction.currenctInteractable != null;
            if (to.Length() > 2.2f || blocked)
            {
                // Points from the worker to the player, so the new place is 1.8 units off on the
                // near side, within the 2.2 allowed. When the two nearly coincide there is no
                // direction to normalise, and a fixed one is used.
                var away = to.Length() > 0.01f ? -Vector3.Normalize(to) : -Vector3.UnitZ;
                // The angle is added to where the player stands now: 60 degrees at the first
                // block, then 120 further, which is 180 from the start.
                if (blocked) away = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3f * ++side));
                StandAndAim(worker.transform.position + away * 1.8f, worker.transform.position + Vector3.UnitY);
            }
            AimAt(worker.transform.position + new Vector3(0f, 1.1f, 0f));
        }
        Assert.True(worker.gameObject == Player.interaction!.currenctInteractable?.gameObject, "aiming at "
            + Player.interaction.currenctInteractable?.gameObject.name + " for " + worker.gameObject.name + " from " + Player.transform.position);
    }

    /// <summary>
    /// The number in the file name keeps the pictures in the order of the steps when sorted by
    /// name.
    /// </summary>
    private FrameCapture Shot(string name)
    {
        var frame = window.Capture();
        string path = Path.Combine(Path.GetTempPath(), "KolamDesa-workers-" + (++shots).ToString("00") + "-" + name + ".png");
        frame.SavePng(path);
        output.WriteLine(path);
        return frame;
    }

    private void Press(Key key, int frames)
    {
        Input.Press(key);
        window.Host.Step(frames);
    }

    /// <summary>
    /// Moves the player at once, without walking, and turns the view. Left at NaN, downPitch means
    /// looking at the target itself; with a number, the target gives only the direction and the
    /// view is tilted down by that many degrees.
    /// </summary>
    private void StandAndAim(Vector3 standAt, Vector3 target, float downPitch = float.NaN)
    {
        var flat = target - standAt;
        // Yaw 0 faces +Z and 90 faces +X. From (8, 6.5) to a spot at (9.5, 10) it is atan2(1.5,
        // 3.5), about 23 degrees.
        float yaw = MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI;
        PlayerTransformClass.MovePlayerTo(standAt + new Vector3(0f, 0.05f, 0f), Rotations.Euler(0f, yaw, 0f));
        window.Host.Step(5);
        if (float.IsNaN(downPitch)) AimAt(target);
        else
            for (int i = 0; i < 40 && !LookStep(yaw, downPitch); i++) { }
        window.Host.Step(5);
    }

    private void AimAt(Vector3 target)
    {
        for (int i = 0; i < 40; i++)
        {
            // Worked out again on each pass, because the camera's position can change while the
            // view turns. Pitch is positive downwards: a target 1 unit below and 1 unit ahead
            // gives 45 degrees.
            var to = target - Camera.main!.transform.position;
            float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            float pitch = MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
            if (LookStep(yaw, pitch)) break;
        }
        window.Host.Step(3);
    }

    /// <summary>
    /// One correction of the view, measured from where the camera really looks. Returns true,
    /// without moving the mouse or stepping a frame, once both angles are within half a degree;
    /// callers repeat it up to 40 times.
    /// </summary>
    private bool LookStep(float yaw, float pitch)
    {
        var forward = Camera.main!.transform.forward;
        float currentYaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        // Rounding can push the component slightly past 1, where Asin would return NaN and the
        // loop could never settle.
        float currentPitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * 180f / MathF.PI;
        // Takes the short way round: from 170 to -170 degrees is a turn of 20, not of -340.
        float yawError = Mathf.DeltaAngle(currentYaw, yaw);
        float pitchError = pitch - currentPitch;
        if (MathF.Abs(yawError) < 0.5f && MathF.Abs(pitchError) < 0.5f) return true;
        // The division turns degrees into pointer distance. Only 0.7 of the error is corrected
        // each time, so the view closes in without swinging past: 10 degrees become 3, then 0.9,
        // then 0.27, which is close enough.
        mouse += new Vector2(yawError, pitchError) * 0.7f / (Player.locomotive!.cameraLookSensitivity * PlayerInputActions.MouseLookScale);
        Input.MoveMouse(mouse);
        window.Host.Step(1);
        return false;
    }
}
