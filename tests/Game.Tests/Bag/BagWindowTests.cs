/*
 * Plays one long session per window size through key presses, clicks and a drag, and saves
 * numbered pictures on the way. The steps build on each other: the items added at the start fill
 * the slots that are clicked, sold and dragged later. Press, Resize, DragHalfway and Shot work on
 * the window field, so they can run only once the test has opened it. Step lets frames pass
 * between an action and its check or picture.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game.Clock;
using Game.Core;
using Game.Inventory;
using Game.Scenes;
using Game.Tests.Window;
using Game.UI;
using Xunit.Abstractions;

namespace Game.Tests.Bag;

/// <summary>
/// The quick bar, the bag, the markers and a coin burst drawn in the window, at midday
/// and at night, with a frame saved after each step for a person to look over.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class BagWindowTests(ITestOutputHelper output)
{
    private WindowHost window = null!;
    private UiTestDriver driver = null!;
    /// <summary>
    /// Numbers the pictures in the order they are taken; it starts at 0 for each window size, since
    /// xUnit makes a new instance per case.
    /// </summary>
    private int shots;
    private string size = "";

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_quick_bar_the_bag_and_the_balances_draw_clear_of_each_other_and_read_day_and_night(int width, int height)
    {
        size = width + "x" + height;
        using (window = new WindowHost())
        {
            try
            {
                // The size is set before the scene loads, so the interface is built at the size
                // under test.
                Resize(width, height);
                driver = new UiTestDriver(window.Host);
                window.Host.LoadScene(WorldScene.Name);
                window.Host.Step(3);
                Game.Tests.Tutorial.TutorialDone.Mark();
                Localization.Current!.SetLocale("en");
                CalendarTimeManager.Instance!.SetTimeToXDate(1, 1, 1, 12, 0);
                var assets = window.Host.Assets;
                // The order matters: the drag further down takes slot 0 and expects to be carrying
                // feed_worms.
                foreach (var id in new[] { "feed_worms", "feed_pellet_small", "lele_3", "deco_bench", "pond_small" })
                    PlayerItemClass.AddItem(assets.Get<ItemData>(id)!, out _, 3);
                CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 1200));
                window.Host.Step(30);
                var quick = UIPlayerHUD.instance!.quickSlot!;

                Press(Key.Digit2);
                var chosen = quick.quickSlot[1].rectTransform.GetScreenRect();
                var other = quick.quickSlot[0].rectTransform.GetScreenRect();
                // Key 2 chooses index 1. A ratio is compared and not a pixel height, so the same
                // check serves both window sizes.
                Assert.True(chosen.height > other.height * 1.15f);
                Shot("quick-slot-2-by-key");
                driver.Click(quick.quickSlot[3]);
                window.Host.Step(5);
                Shot("quick-slot-4-by-click");
                AssertApart(quick.GetComponent<RectTransform>()!.GetScreenRect(), BalancesArea());

                CurrencyClass.SpendCurrency(new Currency(CURRENCY_TYPE.KJ, 250), out _);
                window.Host.Step(20);
                Shot("spent-250");
                CurrencyClass.SpendCurrency(new Currency(CURRENCY_TYPE.DIAMOND, 5), out _);
                window.Host.Step(20);
                Shot("diamonds-refused");
                window.Host.Step(90);

                // Sells the three lele_3 added above in one call, which starts the coin burst. The
                // two pictures that follow catch that one burst, 45 steps after the sale and 40
                // steps later.
                TransactionClass.SellItem(assets.Get<ItemData>("lele_3")!, true, out bool sold, 3);
                Assert.True(sold);
                window.Host.Step(45);
                Shot("coins-flying");
                window.Host.Step(40);
                Shot("coins-arriving");
                window.Host.Step(120);

                Press(Key.I);
                window.Host.Step(20);
                var bag = window.Host.World.FindObjectOfType<UIInventoryBag>(false)!;
                driver.Click(bag.slots[0]);
                Shot("bag-open");
                // The button is still held when this returns, so the picture shows the stack being
                // dragged; the release below is what drops it.
                DragHalfway(bag.slots[0], bag.slots[7]);
                Shot("bag-dragging");
                window.Host.Input.ReleaseMouse();
                window.Host.Step(5);
                Shot("bag-dropped");
                Assert.Equal("feed_worms", bag.slots[7].currentItem?.itemID);
                driver.Click(driver.FindByName<Button>("Close", bag.gameObject));
                window.Host.Step(30);

                CalendarTimeManager.Instance!.SetTimeToXDate(1, 1, 1, 22, 0);
                window.Host.Step(30);
                CurrencyClass.SpendCurrency(new Currency(CURRENCY_TYPE.KJ, 40), out _);
                window.Host.Step(15);
                Shot("night-spent-40");
                // Covers the whole session: an error logged at any step fails the test here.
                Assert.DoesNotContain(Log.History, entry => entry.Level == LogLevel.Error);
            }
            finally
            {
                // Runs while the window is still open, because the using block closes it only
                // afterwards. The default size comes back even when a check has failed.
                Resize(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight);
            }
        }
    }

    /// <summary>
    /// Spans from the left edge of the KJ counter to the right edge of the diamond counter, at the
    /// height of the KJ one. This holds only while KJ stands left of the diamonds in the same row.
    /// With KJ at x 20 and the diamonds ending at 420, the width is 400.
    /// </summary>
    private Rect BalancesArea()
    {
        var balances = EngineObject.FindObjectOfType<UIPlayerCurrency>()!;
        var kj = balances.imageIconGold!.transform.parent!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        var diamond = balances.imageIconDiamond!.transform.parent!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        return new Rect(kj.x, kj.y, diamond.xMax - kj.x, kj.height);
    }

    /// <summary>
    /// Two rectangles overlap only if they do so on both axes. The comparisons are strict, so
    /// touching edges count as apart: one ending at x 10 and one starting at x 10 pass.
    /// </summary>
    private static void AssertApart(Rect a, Rect b)
        => Assert.False(a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax, a + " overlaps " + b);

    /// <summary>
    /// Leaves the mouse button down, so the caller must release it.
    /// </summary>
    private void DragHalfway(Component from, Component to)
    {
        var start = UiTestDriver.CentreOf(from.gameObject);
        var end = UiTestDriver.CentreOf(to.gameObject);
        var input = window.Host.Input;
        input.MoveMouse(start);
        window.Host.Step(2);
        input.HoldMouse();
        window.Host.Step(2);
        // Moves in sixths, with frames between them so the interface sees the pointer travel. The
        // last step, 6 / 6, puts it on the centre of the target.
        for (int i = 1; i <= 6; i++)
        {
            input.MoveMouse(Vector2.Lerp(start, end, i / 6f));
            window.Host.Step(2);
        }
    }

    private void Press(Key key)
    {
        window.Host.Input.Press(key);
        window.Host.Step(10);
    }

    private void Resize(int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        // The window may take some frames to reach its new size, so this steps until the width
        // matches, 60 frames at most, and then goes on either way.
        for (int i = 0; i < 60 && Raylib_cs.Raylib.GetScreenWidth() != width; i++) window.Host.Step(1);
        window.Host.Step(2);
    }

    private void Shot(string name)
    {
        var frame = window.Capture();
        // The counter goes up before use, so the first picture at 1280 by 720 ends in
        // "1280x720-01-quick-slot-2-by-key.png".
        string path = Path.Combine(Path.GetTempPath(), "KolamDesa-bag-" + size + "-" + (++shots).ToString("00") + "-" + name + ".png");
        frame.SavePng(path);
        output.WriteLine(path);
        // The picture is saved and its path printed before this check, so a frame that fails it
        // can still be looked at.
        Assert.True(PixelChecks.DistinctColours(frame) >= 50, "a blank frame at " + name + " (" + path + ")");
    }
}
