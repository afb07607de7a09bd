/*
 * Walks through the screens of hunger, death, eating, sleep and naming in a real window, once for
 * each size. A few pixel and value checks catch plain failures, and the saved pictures are left
 * for a person to judge. The steps run in one fixed order on one game, so each sets the stats it
 * needs before it takes its picture. Resize and Shot work on the window field, which the test sets
 * before calling either. The window is shared with other tests, so its default size is restored at
 * the end.
 */
using Engine;
using Engine.RaylibBackend;
using Game.Persistence;
using Game.Player;
using Game.Scenes;
using Game.Tests.Window;
using Game.UI;
using Xunit.Abstractions;

namespace Game.Tests.Stats;

/// <summary>
/// The warnings and screens of the player's needs as the window draws them, at both
/// sizes, with a frame saved at each step for a person to look over.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class StatsWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Set at the start of the test's using statement, so the helpers must not be called outside
    /// that block.
    /// </summary>
    private WindowHost window = null!;
    private int shots;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Hunger_and_low_health_darken_the_edges_and_the_name_question_stands_in_the_middle(int width, int height)
    {
        using (window = new WindowHost())
        {
            // The shared window opens with its first frame.
            window.Host.Step(1);
            Resize(width, height);
            window.Host.LoadScene(WorldScene.Name);
            window.Host.Step(1);
            Game.Tests.Tutorial.TutorialDone.Mark();
            window.Host.RunFor(1f);
            Game.Tests.Host.QuestGates.TutorialOver();
            Localization.Current!.SetLocale("en");
            var stats = PlayerStatManager.Instance!;
            // Stops hunger's clock, so the values set below stay put until the frame is captured.
            PlayerManager.instance!.GetComponent<Player_Hunger>()!.isCanDecrease = false;

            // The well-fed frame is the baseline for the brightness checks, so it has to be taken
            // before any stat is lowered.
            var fed = Shot(width + "-fed");
            Assert.Equal((width, height), (fed.Width, fed.Height));
            stats.currentHunger = 3;
            window.Host.Step(2);
            var hungry = Shot(width + "-starving");
            stats.currentHunger = 80;
            stats.currentHealth = 4;
            window.Host.Step(2);
            var dying = Shot(width + "-low-health");

            // The corners darken, the middle stays as it was.
            Assert.True(Brightness(hungry, 4, height - 5) < Brightness(fed, 4, height - 5) * 0.6f, "the hunger vignette leaves the corner as it was");
            Assert.True(dying.GetPixel(4, height - 5).r > dying.GetPixel(4, height - 5).g + 20, "the low-health vignette is not red at the corner");
            // Sampled an eighth of the height off the centre, at (640, 450) in the smaller size. A
            // difference of up to 12 levels is allowed, as the scene goes on moving between the
            // two frames.
            Assert.InRange(Brightness(hungry, width / 2, height / 2 + height / 8) - Brightness(fed, width / 2, height / 2 + height / 8), -12f, 12f);

            // Dies of it: black, then back in the yard with the penalty told.
            stats.currentHealth = 100;
            Game.Inventory.CurrencyClass.AddCurrency(new Game.Core.Currency(Game.Core.CURRENCY_TYPE.KJ, 250));
            // Far more than the 100 health there is, so this one call kills. The first picture
            // falls half a second into the fade and the second 1.7 seconds after the death.
            PlayerStatClass.DecreaseHealth(1000);
            window.Host.RunFor(0.5f);
            Shot(width + "-death-fade");
            window.Host.RunFor(1.2f);
            Shot(width + "-revived");
            // 250 KJ less a penalty of 25.
            Assert.Equal(225, Game.Inventory.CurrencyManager.Instance!.kj);

            // Eats a rice parcel from the hand with F.
            stats.currentHunger = 30;
            Game.Inventory.PlayerItemClass.AddItem(window.Host.Assets.Get<Game.Core.ItemData>("food_rice_parcel")!, out _, 1);
            // Takes the first slot in the hand, so the parcel must have landed there. If it had
            // not, hunger would not reach 70 below.
            window.Host.Input.Press(Key.Digit1);
            window.Host.Step(3);
            window.Host.Input.Press(Key.F);
            window.Host.Step(3);
            Shot(width + "-ate");
            Assert.Equal(70, stats.currentHunger);

            // Sleeps.
            PlayerActivityClass.Sleep();
            window.Host.RunFor(1.5f);
            Shot(width + "-asleep");
            window.Host.RunFor(3f);
            Shot(width + "-awake");

            GeneralCanvasManager.instance!.OpenPanelInputPlayerName();
            window.Host.RunFor(0.5f);
            var asked = Shot(width + "-name");
            // A blank or single-colour frame can't reach 50 colours, so this shows that something
            // was drawn.
            Assert.True(PixelChecks.DistinctColours(asked) >= 50);
            new UiTestDriver(window.Host).Type(EngineObject.FindObjectOfType<UIInputPlayerName>()!.inputText!.gameObject, "Sari");
            Shot(width + "-name-typed");
            Resize(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight);
        }
    }

    /// <summary>
    /// The plain mean of the three channels, from 0 to 255, with no weighting for the eye.
    /// </summary>
    private static float Brightness(FrameCapture frame, int x, int y)
    {
        var p = frame.GetPixel(x, y);
        return (p.r + p.g + p.b) / 3f;
    }

    private void Resize(int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        // The new size may take some frames to arrive, so this steps until the reported width
        // matches, for 60 frames at most. It doesn't fail by itself; the size check on the first
        // picture does that. Two more frames then draw at the new size.
        for (int i = 0; i < 60 && Raylib_cs.Raylib.GetScreenWidth() != width; i++) window.Host.Step(1);
        window.Host.Step(2);
    }

    private FrameCapture Shot(string name)
    {
        var frame = window.Capture();
        // The counter keeps the pictures in the order they were taken, as in 01-1280-fed. It
        // starts again for each size, because xUnit makes a new instance per case, so callers put
        // the width in the name to keep one size from overwriting the other.
        string path = Path.Combine(Path.GetTempPath(), "KolamDesa-stats-" + (++shots).ToString("00") + "-" + name + ".png");
        frame.SavePng(path);
        output.WriteLine(path);
        return frame;
    }
}
