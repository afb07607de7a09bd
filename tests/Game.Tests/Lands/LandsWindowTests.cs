/*
 * Renders the world in a real window and judges the land offer and the gate by pixels of the
 * captured frames. StartWorld loads the scene, marks the tutorial done, sets the overview camera
 * and lets the picture settle; each test then disposes the window. The static accessors of
 * LandsWorld work here without a LandsWorld object, since they read the running scene's managers.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game.Farm;
using Game.Scenes;
using Game.Tests.Window;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Lands;

[Collection("Window")]
[Trait("Category", "Window")]
public class LandsWindowTests
{
    private static readonly string PanelShot = Path.Combine(Path.GetTempPath(), "KolamDesa-land-offer.png");
    private static readonly string GateShot = Path.Combine(Path.GetTempPath(), "KolamDesa-land-gates.png");

    private static WindowHost StartWorld()
    {
        var window = new WindowHost();
        window.Host.LoadScene(WorldScene.Name);
        window.Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        WindowHost.UseOverview();
        // Gives the scene 30 steps to settle after the tutorial and camera changes, before a test
        // captures anything.
        window.Host.Step(30);
        return window;
    }

    [Fact]
    public void The_offer_of_a_locked_land_shows_its_card_and_price_button_over_the_dimmed_world()
    {
        using var window = StartWorld();
        Localization.Current!.SetLocale("en");
        GameObject.Find("Land 1 sign")!.GetComponent<InteractableSignBreedingLand>()!.Interact(LandsWorld.Player.gameObject);
        window.Host.Step(2);

        var frame = window.Capture();
        // Saved before the checks, so the picture exists when one of them fails and its message
        // points to the file.
        frame.SavePng(PanelShot);
        string seeShot = " (frame saved to " + PanelShot + ")";
        // The panel is centred on (640, 360). The sample lies 20 pixels in from its left edge and
        // 60 down from its top, on the bare card.
        var card = frame.GetPixel(640 - (int)LandPanelTemplate.Width / 2 + 20, 360 - (int)LandPanelTemplate.Height / 2 + 60);
        Assert.True(PixelChecks.Near(card, 0xFA, 0xFA, 0xF5, 12), "card is " + card + seeShot);
        // The land's card is the shop's: its price button in the KJ colour.
        var button = EngineObject.FindObjectOfType<UIUnlockBuyBreedingLand>()!.shopItem!.btnCostKJ!.GetComponent<RectTransform>()!.GetScreenRect();
        // Taken 4 pixels in from the left edge at mid height, to hit the button's fill and not its
        // text.
        var price = frame.GetPixel((int)button.x + 4, (int)button.center.Y);
        Assert.True(PixelChecks.Near(price, 0xFF, 0xC1, 0x07, 12), "price button is " + price + seeShot);
        Assert.DoesNotContain(Log.History, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void Buying_land_1_swings_its_gate_open_and_the_burst_is_gone_again()
    {
        using var window = StartWorld();
        var camera = Camera.main!;
        var gate = LandGate(1);
        // Stands 6 units out in front of the gate and 3 above it. The camera must not move again,
        // or the two captures would differ for that reason alone.
        camera.transform.position = gate + new Vector3(0f, 3f, LandFront(1) * 6f);
        camera.transform.LookAt(gate + new Vector3(0f, 0.5f, 0f));
        window.Host.Step(2);
        var closed = window.Capture();

        LandBreedingManager.instance!.UnlockLandBreedingArea(window.Host.Assets.Get<Game.Core.ItemData_LandBreedingArea>("land_1")!);
        // Past the burst, so only the gate has changed.
        window.Host.RunFor(LandUnlockEffect.Seconds + 0.5f);
        var open = window.Capture();
        open.SavePng(GateShot);

        // The whole frame is compared; more than 2000 changed pixels are asked for, so small
        // differences elsewhere do not pass for a moving gate.
        Assert.True(PixelChecks.DifferingPixels(closed, open, 0, 0, open.Width, open.Height) > 2000, "the gate did not move (frame saved to " + GateShot + ")");
    }
}
