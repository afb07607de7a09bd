/*
 * Plays one long run through the world scene, with each talk building on the state the last one
 * left. For each villager the test places the player, turns the camera with mouse moves, presses E
 * to start the talk and then presses Space or picks an answer until a condition holds. The helpers
 * share the window, the UI driver, the pointer position and the screenshot counter, and they step
 * the host themselves, so the order of calls decides what the game has seen. Most checks are on
 * game state; the saved frames are only tested for not being blank.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game.Core;
using Game.Dialogue;
using Game.Inventory;
using Game.Player;
using Game.Progression;
using Game.Scenes;
using Game.UI;
using Xunit.Abstractions;

namespace Game.Tests.Window;

/// <summary>
/// Talks played in the window as a player has them: a keeper into their shop, Pak Joko's
/// quest taken and handed in, a riddle left to run out, Mum in Hindi, and a talk in a wide
/// window, with a frame saved at each step for a person to look over.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class DialogueWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Set at the start of the test and used by the helpers, which work only while that window is
    /// open.
    /// </summary>
    private WindowHost window = null!;
    private UiTestDriver driver = null!;
    /// <summary>
    /// The pointer's absolute position, carried from one aim to the next: MoveMouse gets a
    /// position, so each turn is added to the last one.
    /// </summary>
    private Vector2 mouse = new(640f, 360f);
    private int shots;

    private DialogueOrvel Box => window.Host.Find<DialogueOrvel>()!;

    [Fact]
    public void Keepers_quest_givers_and_villagers_talk_in_the_window()
    {
        using (window = new WindowHost())
        {
            driver = new UiTestDriver(window.Host);
            window.Host.LoadScene(WorldScene.Name);
            window.Host.RunFor(1f);
            Localization.Current!.SetLocale("en");
            Game.Tests.Tutorial.TutorialDone.Mark();
            window.Host.RunFor(0.5f);

            // Bu Sari greets, then her shop.
            var stall = WorldLayout.Stalls[0];
            StandAndAim(new Vector3(stall.X, 0f, stall.Z - 2.2f), stall + new Vector3(0f, 0.8f, -0.5f));
            Press(Key.E, 20);
            Shot("keeper-typing");
            Assert.False(UIPlayerHUD.instance == null);
            ReadUntil(() => Box.optionsGroup!.gameObject.activeSelf);
            Shot("keeper-answers");
            driver.Click(AnswerButtons()[0]);
            window.Host.Step(30);
            Shot("keeper-shop");
            Assert.NotNull(window.Host.Find<Game.Shop.UIPanelShop>());
            CloseOpenPanel();

            // Pak Joko: met, his quest taken, the marker on the compass.
            var joko = Villagers.JokoSpot;
            StandAndAim(joko + new Vector3(-1.8f, 0f, 0f), joko + new Vector3(0f, 1.3f, 0f));
            Press(Key.E, 20);
            ReadUntil(() => Box.optionsGroup!.gameObject.activeSelf);
            Shot("joko-asks");
            Press(Key.Digit1, 20);
            ReadUntil(() => !DialogueTree.isAnyRunning);
            window.Host.RunFor(1f);
            // The offset (-8, -6) puts the player 10 units away, still facing the spot, for the
            // frame that shows the marker.
            StandAndAim(joko + new Vector3(-8f, 0f, -6f), joko + new Vector3(0f, 1.3f, 0f));
            Shot("joko-marker");
            Assert.True(QuestClass.IsQuestActive(window.Host.Assets.Get<QuestDataSO>(Villagers.JokoCatfishQuest)));

            // The catfish handed over: he goes home.
            PlayerItemClass.AddItem(window.Host.Assets.Get<ItemData>("lele_3"), out _, 2);
            StandAndAim(joko + new Vector3(-1.8f, 0f, 0f), joko + new Vector3(0f, 1.3f, 0f));
            Press(Key.E, 20);
            ReadUntil(() => Box.optionsGroup!.gameObject.activeSelf);
            Press(Key.Digit1, 20);
            ReadUntil(() => !DialogueTree.isAnyRunning);
            window.Host.RunFor(1f);
            Shot("joko-gone");

            // Dik Nanda's riddle, left to run out.
            var nanda = Villagers.NandaSpot;
            StandAndAim(nanda + new Vector3(0f, 0f, -1.8f), nanda + new Vector3(0f, 1f, 0f));
            Press(Key.E, 20);
            ReadUntil(() => Box.optionsGroup!.gameObject.activeSelf);
            // No key is pressed for 3 and then 3.5 seconds, so the riddle's time runs out without
            // an answer.
            window.Host.RunFor(3f);
            Shot("riddle-fading");
            window.Host.RunFor(3.5f);
            Shot("riddle-too-slow");
            ReadUntil(() => !DialogueTree.isAnyRunning);

            // Mum in Hindi.
            Localization.Current!.SetLocale("hi-IN");
            window.Host.Step(5);
            StandAndAim(QuestHooks.MumSpot + new Vector3(0f, 0f, -1.8f), QuestHooks.MumSpot + new Vector3(0f, 1.1f, 0f));
            Press(Key.E, 20);
            Press(Key.Space, 10);
            window.Host.Step(30);
            Shot("mum-hindi");
            // Frames a second with her line on screen: told, not judged here (the benches judge speed).
            var clock = System.Diagnostics.Stopwatch.StartNew();
            window.Host.Step(120);
            output.WriteLine("frames a second with a Hindi line shown: " + (120 / clock.Elapsed.TotalSeconds).ToString("0", System.Globalization.CultureInfo.InvariantCulture));
            ReadUntil(() => !DialogueTree.isAnyRunning);
            Localization.Current!.SetLocale("en");

            // A wide window.
            Resize(1920, 1080);
            try
            {
                var wati = Villagers.WatiSpot;
                StandAndAim(wati + new Vector3(0f, 0f, 1.8f), wati + new Vector3(0f, 1.1f, 0f));
                Press(Key.E, 20);
                Press(Key.Space, 10);
                window.Host.Step(20);
                Shot("wide-talk");
                ReadUntil(() => !DialogueTree.isAnyRunning);
            }
            finally
            {
                // Runs even when an assertion in the wide talk throws, so a failure does not leave
                // the window at 1920 x 1080.
                Resize(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight);
            }
            Assert.DoesNotContain(Log.History, entry => entry.Level == LogLevel.Error);
        }
    }

    /// <summary>
    /// Leaves out the box's own optionButton, which the search below the group can also return, so
    /// that index 0 is a real answer.
    /// </summary>
    private List<Button> AnswerButtons()
    {
        var found = new List<Button>();
        foreach (var button in Box.optionsGroup!.GetComponentsInChildren<Button>())
            if (button != Box.optionButton) found.Add(button);
        return found;
    }

    /// <summary>
    /// Tests the condition before each press, so Space is not pressed again once answers are
    /// showing or the talk has ended. It gives up after 80 presses of 15 frames, 1200 frames in
    /// all, and then fails.
    /// </summary>
    private void ReadUntil(Func<bool> reached)
    {
        for (int i = 0; i < 80 && !reached(); i++) Press(Key.Space, 15);
        Assert.True(reached());
    }

    private void Press(Key key, int frames)
    {
        window.Host.Input.Press(key);
        window.Host.Step(frames);
    }

    private void StandAndAim(Vector3 standAt, Vector3 target)
    {
        // Yaw is measured from +Z towards +X. Standing 1.8 to the -X side of Pak Joko gives a flat
        // offset of (1.8, 0), which is a yaw of 90 degrees.
        var flat = target - standAt;
        float yaw = MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI;
        PlayerTransformClass.MovePlayerTo(standAt + new Vector3(0f, 0.05f, 0f), Rotations.Euler(0f, yaw, 0f));
        window.Host.Step(5);
        // Turning the body alone does not aim the camera, so this loop measures the remaining
        // error, moves the mouse and steps one frame, for at most 40 frames. It measures from the
        // camera's position, which is not the point the player stands on.
        for (int i = 0; i < 40; i++)
        {
            var to = target - Camera.main!.transform.position;
            float yawWanted = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            // The height is negated so that a positive pitch looks down: a target 1 below and 1
            // ahead gives 45 degrees.
            float pitchWanted = MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
            var forward = Camera.main!.transform.forward;
            // DeltaAngle takes the short way round, so going from 170 to -170 degrees is a turn of
            // 20 and not of -340.
            float yawError = Mathf.DeltaAngle(MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, yawWanted);
            float pitchError = pitchWanted - MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * 180f / MathF.PI;
            if (MathF.Abs(yawError) < 0.5f && MathF.Abs(pitchError) < 0.5f) break;
            // Dividing by the look sensitivity and scale turns degrees into mouse travel. The
            // factor 0.7 closes most of the error without overshooting: 10 degrees shrink to 3,
            // 0.9 and 0.27, which is inside the 0.5 limit after three moves.
            mouse += new Vector2(yawError, pitchError) * 0.7f / (PlayerManager.instance!.locomotive!.cameraLookSensitivity * PlayerInputActions.MouseLookScale);
            window.Host.Input.MoveMouse(mouse);
            window.Host.Step(1);
        }
        window.Host.Step(10);
    }

    private void Resize(int width, int height)
    {
        // The new size may take some frames to arrive, so up to 60 are stepped until the width
        // matches, then two more at the new size.
        Raylib_cs.Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 60 && Raylib_cs.Raylib.GetScreenWidth() != width; i++) window.Host.Step(1);
        window.Host.Step(2);
    }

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

    /// <summary>
    /// The counter rises before it is used, so files start at 01 and sort in the order taken. The
    /// name goes only to the test output, next to the path. The frame is saved before the check, so
    /// a failing one can still be opened.
    /// </summary>
    private void Shot(string name)
    {
        var frame = window.Capture();
        string path = Path.Combine(Path.GetTempPath(), "KolamDesa-talk-" + (++shots).ToString("00") + ".png");
        frame.SavePng(path);
        output.WriteLine(path + ": " + name);
        Assert.True(PixelChecks.DistinctColours(frame) >= 50, "a blank frame at " + name + " (" + path + ")");
    }
}
