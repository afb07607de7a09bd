/*
 * Raises placement, combat and scroll input on both kinds of device and compares which events come
 * out. Receiver builds the scene for a device and makes each event of the player's receiver add a
 * word to heard, so one joined string shows both what was raised and in which order. The tests
 * then feed in keys and mouse, call the canvas entries directly, or click the on-screen buttons.
 */
using System.Numerics;
using Engine;
using Game.Player;
using Game.Scenes;
using Xunit;
using Device = Game.Core.PlayingDeviceSelector.PLAYING_DEVICE;

namespace Game.Tests.Player;

/// <summary>Placement keys, combat and scroll are PC only; the on-screen placement entries work everywhere.</summary>
[Collection("GameHost")]
public sealed class DeviceGateTests : IDisposable
{
    /// <summary>
    /// Set by Receiver, so it is still null if a test fails before the scene is built.
    /// </summary>
    private EngineHost? host;
    private readonly List<string> heard = new();

    public void Dispose()
    {
        // PlayerInputClass is static, so a block on interaction left by one test would reach the
        // next.
        PlayerInputClass.EnableAnyInteraction();
        host?.Dispose();
    }

    /// <summary>
    /// Must run before anything touches host. Hold events add their state, so a press and release
    /// of one key read "left:True left:False".
    /// </summary>
    private KorrinInputs Receiver(Device device)
    {
        var (h, player) = MobileCanvasTests.Scene(device);
        host = h;
        var r = player.playerInput!;
        r.OnRotateLeft90Event.AddListener(() => heard.Add("left90"));
        r.OnRotateRight90Event.AddListener(() => heard.Add("right90"));
        r.OnRotateLeftEvent.AddListener(held => heard.Add("left:" + held));
        r.OnRotateRightEvent.AddListener(held => heard.Add("right:" + held));
        r.OnPlaceObjectEvent.AddListener(() => heard.Add("place"));
        r.OnRotateOnceEvent.AddListener(turn => heard.Add("once:" + turn));
        r.OnCombatEvent.AddListener(() => heard.Add("combat"));
        return r;
    }

    [Theory]
    [InlineData(Device.PC, "left90 right90 left:True left:False right:True right:False once:1 place combat")]
    [InlineData(Device.MOBILE, "")]
    public void The_keys_scroll_and_primary_button_act_only_on_a_pc(Device device, string expected)
    {
        Receiver(device);
        var input = host!.Input;
        input.Press(Key.Z);
        // Two steps after each input let its press and its release be handled before the next one,
        // which keeps the order in heard fixed.
        host.Step(2);
        input.Press(Key.X);
        host.Step(2);
        input.Press(Key.Q);
        host.Step(2);
        input.Press(Key.R);
        host.Step(2);
        input.AddScroll(new Vector2(0f, 1f));
        host.Step(2);
        // Away from the phone's stick and buttons, over the world.
        input.MoveMouse(new Vector2(640f, 100f));
        // On a PC this one click raises both place and combat, in that order.
        input.Click();
        host.Step(2);
        Assert.Equal(expected, string.Join(" ", heard));
    }

    [Theory]
    [InlineData(Device.PC)]
    [InlineData(Device.MOBILE)]
    public void The_on_screen_placement_entries_work_on_every_device(Device device)
    {
        Receiver(device);
        var controls = new UiTestDriver(host!).FindByName<UICanvasControllerInput>(WorldMobileControls.CanvasName);
        controls.VirtualInputPlacementRotateLeft90(true);
        // Passing false stands for a release, and a quarter turn acts only on the press, so no
        // "right90" is expected. The hold entries report both.
        controls.VirtualInputPlacementRotateRight90(false);
        controls.VirtualInputPlacementRotateLeftHold(true);
        controls.VirtualInputPlacementRotateLeftHold(false);
        controls.VirtualInputPlacementPlace(true);
        Assert.Equal("left90 left:True left:False place", string.Join(" ", heard));
    }

    [Fact]
    public void On_a_phone_the_placement_buttons_shown_for_a_placeable_item_raise_their_events()
    {
        Receiver(Device.MOBILE);
        var driver = new UiTestDriver(host!);
        // The buttons have to be shown before they can be clicked.
        driver.FindByName<UICanvasControllerInput>(WorldMobileControls.CanvasName).ActivateUIObjectPlacement(true);
        host!.Step(1);
        foreach (var name in new[] { "Rotate left 90", "Rotate left", "Place", "Rotate right", "Rotate right 90" })
            driver.Click(WorldMobileControls.CanvasName + "/Controls/Placement/" + name);
        // A click is a press and a release, so each hold button gives True and then False, while
        // the others give one word.
        Assert.Equal("left90 left:True left:False place right:True right:False right90", string.Join(" ", heard));
    }
}
