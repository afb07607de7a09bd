/*
 * Drives the player's on-screen controls with a simulated mouse in a headless world that holds
 * only a ground box, a device selector, the panel shell and the player. Scene builds that world
 * for a given device, Mobile adds a UI driver for the phone case, and the tests then read the
 * results from the input receiver, the controls or the character's position. Input set on the host
 * takes effect in the steps that follow, so moves, presses and releases are each followed by a
 * step before anything is checked. The running host is kept in a field so that Dispose can end it.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.UI;
using Xunit;
using Device = Game.Core.PlayingDeviceSelector.PLAYING_DEVICE;

namespace Game.Tests.Player;

/// <summary>The world's player and its on-screen controls on flat ground, on the device chosen.</summary>
[Collection("GameHost")]
public sealed class MobileCanvasTests : IDisposable
{
    /// <summary>
    /// Null until a test has built its scene, which is why Dispose uses a null-conditional call.
    /// Scene is static and cannot set it, so its callers must.
    /// </summary>
    private EngineHost? host;

    public void Dispose()
    {
        // The interaction switch is static state rather than part of the host, so it is put back
        // on here whatever the test did with it.
        PlayerInputClass.EnableAnyInteraction();
        host?.Dispose();
    }

    /// <summary>The device is chosen before the device hooks start, as a build of that play mode would.</summary>
    internal static (EngineHost host, PlayerManager player) Scene(Device device)
    {
        var host = EngineHost.StartHeadless(1, typeof(GameHost).Assembly);
        PlayerInputClass.EnableAnyInteraction();
        // Filled in by the scene builder below, which runs because of LoadScene. It can only be
        // read after the load, hence the null-forgiving return.
        PlayerManager? built = null;
        host.World.Scenes.Register("Flat", () =>
        {
            new GameObject("Devices").AddComponent<PlayingDeviceSelector>().playingDevice = device;
            var ground = new GameObject("Ground") { layer = Layers.Ground };
            // The box is 1 high and centred at -0.5, so its top face lies at height 0.
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            new GameObject("Panels").AddComponent<GeneralCanvasManager>();
            built = WorldPlayer.Build();
        });
        host.LoadScene("Flat");
        host.Step(2);
        return (host, built!);
    }

    /// <summary>
    /// Stores the host in the field before returning it, so the scene is disposed even when the
    /// test fails halfway.
    /// </summary>
    private (EngineHost host, PlayerManager player, UiTestDriver driver) Mobile()
    {
        var (h, player) = Scene(Device.MOBILE);
        host = h;
        return (h, player, new UiTestDriver(h));
    }

    private static UICanvasControllerInput Controls(UiTestDriver driver)
        => driver.FindByName<UICanvasControllerInput>(WorldMobileControls.CanvasName);

    [Theory]
    [InlineData(Device.MOBILE, true)]
    [InlineData(Device.PC, false)]
    public void The_device_hooks_show_the_controls_only_on_a_phone_and_tell_the_receiver(Device device, bool mobile)
    {
        var (h, player) = Scene(device);
        host = h;
        var controls = new UiTestDriver(h).FindByName<UICanvasControllerInput>(WorldMobileControls.CanvasName);
        var receiver = player.playerInput!;
        Assert.Equal(mobile, controls.gameObject.activeSelf);
        // The three receiver flags move together: all true on a PC, all false on a phone.
        Assert.Equal((!mobile, !mobile, !mobile), (receiver.isOnPC, receiver.cursorLocked, receiver.cursorInputForLook));
        Assert.Equal(mobile, player.GetComponent<PlayerInput>()!.neverAutoSwitchControlSchemes);
    }

    [Fact]
    public void Dragging_the_stick_walks_the_character_and_letting_go_stops_it()
    {
        var (h, player, driver) = Mobile();
        var start = player.transform.position;
        var stick = UiTestDriver.CentreOf(driver.Find(WorldMobileControls.CanvasName + "/Controls/Stick"));
        // The pointer must rest on the stick for a step before the button goes down, or the press
        // would not land on it. The drag then goes on in two moves with the button held.
        h.Input.MoveMouse(stick);
        h.Step(1);
        h.Input.HoldMouse();
        h.Step(1);
        h.Input.MoveMouse(stick + new Vector2(0f, -50f));
        h.Step(1);
        // Screen y grows downwards, so a pull of 100 towards the top of the screen gives a move of
        // (0, 1): full forward.
        h.Input.MoveMouse(stick + new Vector2(0f, -100f));
        h.RunFor(1f);

        Assert.Equal(new Vector2(0f, 1f), player.playerInput!.move);
        Assert.True(Vector3.Distance(start, player.transform.position) > 1f, "the character did not walk");

        h.Input.ReleaseMouse();
        h.Step(2);
        var stopped = player.transform.position;
        h.RunFor(0.5f);
        Assert.Equal(Vector2.Zero, player.playerInput!.move);
        // The 0.3 leaves room for the character to slow down. Walking on for the half second would
        // carry it well past that.
        Assert.True(Vector3.Distance(stopped, player.transform.position) < 0.3f, "the character walked on");
    }

    [Fact]
    public void The_look_pad_looks_with_y_negated_at_four_tenths_and_ends_with_one_zero()
    {
        var (h, player, driver) = Mobile();
        var looks = new List<Vector2>();
        // Listens to the pad's own event, because the receiver's look value is back at zero by the
        // end and would not show the drag.
        driver.FindByName<FixedTouchField>("Look pad").FreelookInput.AddListener(looks.Add);
        var at = new Vector2(900f, 200f);
        h.Input.MoveMouse(at);
        h.Step(1);
        h.Input.HoldMouse();
        h.Step(1);
        // Scaled by 0.4 with y negated, a drag of (50, 20) becomes a look of (20, -8).
        h.Input.MoveMouse(at + new Vector2(50f, 20f));
        h.Step(2);
        // The mouse itself no longer looks on a phone: only the pad does.
        Assert.Contains(new Vector2(20f, -8f), looks);

        // Still held and still: the pad keeps raising zeros; let go, it raises one more and falls silent.
        h.Input.ReleaseMouse();
        h.Step(1);
        // The count is taken one step after the release, when the closing zero has been raised.
        // Three more steps must leave it unchanged, with that zero as the last entry.
        int afterRelease = looks.Count;
        h.Step(3);
        Assert.Equal((afterRelease, Vector2.Zero), (looks.Count, looks[^1]));
        Assert.Equal(Vector2.Zero, player.playerInput!.look);
    }

    [Fact]
    public void A_panel_hides_the_controls_and_lets_go_of_the_stick_until_the_player_map_returns()
    {
        var (h, player, driver) = Mobile();
        var layer = driver.Find(WorldMobileControls.CanvasName + "/Controls");
        var stick = UiTestDriver.CentreOf(driver.Find(WorldMobileControls.CanvasName + "/Controls/Stick"));
        h.Input.MoveMouse(stick);
        h.Step(1);
        h.Input.HoldMouse();
        h.Step(1);
        // A pull of 100 to the right is full deflection on x, so the move is (1, 0).
        h.Input.MoveMouse(stick + new Vector2(100f, 0f));
        h.Step(2);
        Assert.Equal(new Vector2(1f, 0f), player.playerInput!.move);

        // The mouse button is still down here, so the move can only return to zero because hiding
        // the controls lets go of the stick.
        PlayerInputClass.ActivatePlayerUIInput();
        h.Step(1);
        Assert.False(layer.activeSelf);
        Assert.Equal(Vector2.Zero, player.playerInput!.move);

        // The button goes up before the player map returns, so the controls do not come back under
        // a held pointer.
        h.Input.ReleaseMouse();
        PlayerInputClass.ActivatePlayerCharacterInput();
        h.Step(1);
        Assert.True(layer.activeSelf);
    }

    [Fact]
    public void The_interact_eat_and_placement_buttons_follow_the_aim_and_the_hand()
    {
        var (h, player, driver) = Mobile();
        var controls = Controls(driver);
        var interaction = player.GetComponent<Player_Interaction>()!;
        var hand = player.GetComponent<Player_ItemHandler>()!;

        // Raises the aim event by hand, and the button answers at once, without a step. The next
        // steps let the real scan run and overrule it.
        interaction.OnAnyNewInteractableFound.Invoke(true);
        Assert.True(controls.btnInteract!.activeSelf);
        h.Step(3);
        // Nothing is aimed at on bare ground: the scan takes the button away again.
        Assert.False(controls.btnInteract!.activeSelf);

        var food = new ItemData_PlayerFood { itemID = "test_bun", nameItemOverride = "Bun" };
        // The hand reports its change synchronously, so the buttons can be read without stepping.
        // Food shows the eat button with the override name as its label, and leaves the placement
        // buttons hidden.
        hand.SetItemInHand(new ItemDataStatus(food, food.itemID, 1, 0));
        Assert.Equal((true, "Bun", false), (controls.btnEat!.activeSelf, controls.textEatItemName!.text, controls.parentUIObjectPlacement!.activeSelf));

        // Not food but placeable, so the two sets of buttons swap over.
        var crate = new ItemData { itemID = "test_crate", isPlaceable = true };
        hand.SetItemInHand(new ItemDataStatus(crate, crate.itemID, 1, 0));
        Assert.Equal((false, true), (controls.btnEat!.activeSelf, controls.parentUIObjectPlacement!.activeSelf));

        hand.SetItemInHandNull();
        Assert.False(controls.parentUIObjectPlacement!.activeSelf);
    }

    [Fact]
    public void Holding_the_jump_and_sprint_buttons_holds_the_receiver_flags()
    {
        var (h, player, driver) = Mobile();
        var receiver = player.playerInput!;
        var sprint = driver.Find(WorldMobileControls.CanvasName + "/Controls/Sprint");
        // The sprint flag has to stay on through several steps of holding, not just the step of
        // the press.
        driver.MoveTo(sprint);
        h.Input.HoldMouse();
        h.Step(3);
        Assert.True(receiver.sprint);
        h.Input.ReleaseMouse();
        h.Step(1);
        Assert.False(receiver.sprint);

        // Past the wait after landing that every jump needs.
        h.RunFor(0.6f);
        // The height is sampled after each of 30 steps, half a second, because the jump is over
        // too soon for a single late reading. Starting at 6 metres a second against a pull of 15,
        // the peak is about 1.2 and comes after 0.4 seconds, well above the 0.3 asked for.
        float ground = player.transform.position.Y;
        driver.Click(WorldMobileControls.CanvasName + "/Controls/Jump");
        float highest = ground;
        for (int i = 0; i < 30; i++)
        {
            h.Step(1);
            highest = MathF.Max(highest, player.transform.position.Y);
        }
        Assert.True(highest > ground + 0.3f, "the jump button did not jump");
    }
}
