/*
 * Buys common fish bags through the real window, at two sizes and languages, and saves pictures
 * along the way. The test loads the world, resizes the window, clears greeting panels, places the
 * player and turns the camera with mouse moves until the machine is aimed at. It then goes through
 * shop, dialog and show, checking the drawn fish and the camera at the end. The helpers share the
 * window, driver, pointer position and picture counter held in fields, so the window must be
 * created before they are called.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game.Core;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Shop;
using Game.Shop.Gacha;
using Game.Tests.Window;
using Game.UI;
using Xunit.Abstractions;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Gacha;

/// <summary>
/// Fish bags bought at the machine in the window, as a player does it: E at the machine,
/// a price, the dialog, the show, the pop-ups. A frame is saved at each step for a person to look over.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class GachaWindowTests(ITestOutputHelper output)
{
    private WindowHost window = null!;
    private UiTestDriver driver = null!;
    /// <summary>
    /// Pointer position in window pixels, carried from one LookStep to the next, since MoveMouse is
    /// given a position and not a movement.
    /// </summary>
    private Vector2 mouse = new(640f, 360f);
    private string tag = "";
    private int shots;

    private InputDevices Input => window.Host.Input;

    [Theory]
    [InlineData(1280, 720, "en", 1)]
    [InlineData(1920, 1080, "id", 3)]
    public void Bags_bought_at_the_machine_play_the_show_and_bring_their_fish(int width, int height, string locale, int bags)
    {
        tag = width + "x" + height + "-" + locale;
        using (window = new WindowHost(steadyClock: true))
        {
            try
            {
                driver = new UiTestDriver(window.Host);
                window.Host.LoadScene(WorldScene.Name);
                // The saved settings are applied as the world loads; the window and the language come after.
                window.Host.RunFor(1f);
                Resize(width, height);
                mouse = new Vector2(width / 2f, height / 2f);
                Localization.Current!.SetLocale(locale);
                Game.Tests.Tutorial.TutorialDone.Mark();
                CloseEverything();
                CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 300));
                var drawn = new List<ItemData>();
                // Adds one entry per event and ignores the amount, so the count of bags below
                // relies on one event per fish.
                void Count(ItemData item, int amount) { if (item is ItemData_Fish) drawn.Add(item); }
                TransactionClass.OnItemBought += Count;
                try
                {
                    var machine = GachaMachine + new Vector3(0f, 0.8f, -0.45f);
                    PlayerTransformClass.MovePlayerTo(new Vector3(GachaMachine.X, 0.05f, GachaMachine.Z - 1.8f), Rotations.Euler(0f, 0f, 0f));
                    window.Host.Step(10);
                    AimAt(machine);
                    Shot("at-machine");
                    Input.Press(Key.E);
                    window.Host.Step(20);
                    var shop = Open<UIPanelShop>();
                    Assert.NotNull(shop);
                    Shot("gacha-shop");

                    var common = shop!.cards.Single(c => c.shopItemSO!.AssetId == "article_gacha_ticket_common");
                    driver.Click(common.btnCostKJ!);
                    window.Host.Step(20);
                    var dialog = Open<UIBuyConfirmation>()!;
                    // The dialog starts at one bag, so three bags take two clicks.
                    for (int i = 1; i < bags; i++) driver.Click(driver.FindByName<Button>("Plus 1", dialog.gameObject));
                    Shot("buy-dialog");
                    driver.Click(dialog.btnCost!);

                    var gacha = ShopGachaManager.instance!;
                    Assert.True(gacha.IsDrawing);
                    window.Host.RunFor(1f);
                    Shot("show-1s");
                    window.Host.RunFor(3.5f);
                    Shot("show-4.5s");
                    window.Host.RunFor(3f);
                    Shot("show-7.5s");
                    // 1 + 3.5 + 3 + 1.2 seconds make 8.7, just past the show's 8.5.
                    window.Host.RunFor(1.2f);
                    Assert.False(gacha.IsDrawing);
                    var arrived = Shot("fish-arrived");
                    Assert.Equal((width, height), (arrived.Width, arrived.Height));
                    Assert.Equal(bags, drawn.Count);
                    foreach (var fish in drawn) Assert.True(InventoryManager.Instance!.GetItemAmount(fish) >= 1);
                    Assert.Equal("Main Camera", Camera.FindRendering(window.Host.World)?.name);
                    Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
                }
                finally
                {
                    TransactionClass.OnItemBought -= Count;
                }
            }
            finally
            {
                // Runs even after a failed assertion, and inside the using block, while the window
                // still exists.
                Resize(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight);
            }
        }
    }

    /// <summary>
    /// Searches from the newest panel back, so the latest live one of the type wins; null when none
    /// is open.
    /// </summary>
    private static T? Open<T>() where T : PanelBase
    {
        var panels = GeneralCanvasManager.instance!;
        for (int i = panels.panelStored.Count - 1; i >= 0; i--)
            if (panels.panelStored[i] is T panel && panel.IsAlive) return panel;
        return null;
    }

    // The first-start questions and whatever else greets a new game.
    private void CloseEverything()
    {
        var panels = GeneralCanvasManager.instance!;
        // Goes backwards so that a panel removing itself on closing does not shift those still to
        // come.
        for (int i = panels.panelStored.Count - 1; i >= 0; i--) panels.panelStored[i].ClosePanel();
        window.Host.Step(30);
    }

    /// <summary>
    /// Turns the view towards a point in at most 40 steps, working out the angles again each time
    /// because the camera may have moved.
    /// </summary>
    private void AimAt(Vector3 target)
    {
        for (int i = 0; i < 40; i++)
        {
            var to = target - Camera.main!.transform.position;
            // Yaw is 0 along +Z and 90 along +X; pitch is positive downwards, hence the negated Y.
            float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            float pitch = MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
            if (LookStep(yaw, pitch)) break;
        }
        window.Host.Step(10);
    }

    private bool LookStep(float yaw, float pitch)
    {
        var forward = Camera.main!.transform.forward;
        float currentYaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        // The clamp keeps rounding from pushing the value outside the range of Asin, which would
        // return NaN.
        float currentPitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * 180f / MathF.PI;
        // DeltaAngle takes the short way round: from 170 to -170 is 20 degrees, not -340.
        float yawError = Mathf.DeltaAngle(currentYaw, yaw);
        float pitchError = pitch - currentPitch;
        if (MathF.Abs(yawError) < 0.5f && MathF.Abs(pitchError) < 0.5f) return true;
        // Moves by 70 percent of the error, divided by the look scale to turn degrees into pixels.
        // An error of 10 degrees shrinks to about 3, 0.9 and then 0.27, which is inside the
        // half-degree limit.
        mouse += new Vector2(yawError, pitchError) * 0.7f / (PlayerManager.instance!.locomotive!.cameraLookSensitivity * PlayerInputActions.MouseLookScale);
        Input.MoveMouse(mouse);
        window.Host.Step(1);
        return false;
    }

    /// <summary>
    /// The new size may take some frames to arrive, so this waits up to 60 for the width and then
    /// two more.
    /// </summary>
    private void Resize(int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 60 && Raylib_cs.Raylib.GetScreenWidth() != width; i++) window.Host.Step(1);
        window.Host.Step(2);
    }

    private FrameCapture Shot(string name)
    {
        var frame = window.Capture();
        string path = Path.Combine(Path.GetTempPath(), "KolamDesa-gacha-" + tag + "-" + (++shots).ToString("00") + "-" + name + ".png");
        // Saved before the colour check, so a blank frame can still be looked at.
        frame.SavePng(path);
        output.WriteLine(path);
        Assert.True(PixelChecks.DistinctColours(frame) >= 50, "a blank frame at " + name + " (" + path + ")");
        return frame;
    }
}
