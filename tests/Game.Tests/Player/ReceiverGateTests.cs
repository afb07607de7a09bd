/*
 * Feeds simulated keys and scrolling through the action maps and checks which flags and events the
 * input receiver lets out. Three kinds of gate are covered: the static interaction and eating
 * switches, a running screen fade, and the active action map. Devices are set first and the host
 * is stepped afterwards, since the receiver reacts during the step.
 */
using System.Numerics;
using Engine;
using Game.Persistence;
using Game.Player;
using Xunit;

namespace Game.Tests.Player;

/// <summary>The receiver driven through the real action maps and devices.</summary>
[Collection("GameHost")]
public sealed class ReceiverGateTests : IDisposable
{
    private readonly PlayerScene scene = new();

    public void Dispose() => scene.Dispose();

    private InputDevices Devices => scene.host.Input;

    [Fact]
    public void While_interaction_is_off_presses_are_muted_but_releases_still_let_go()
    {
        // Both keys are held for a step before the switch goes off, so the receiver has a movement
        // and a sprint to let go of. If releases were muted too, the character would keep running.
        Devices.Hold(Key.D);
        Devices.Hold(Key.LeftShift);
        scene.host.Step(1);
        PlayerInputClass.DisableAnyInteraction();
        Devices.Release(Key.D);
        Devices.Release(Key.LeftShift);
        Devices.Press(Key.Space);
        int interacted = 0;
        scene.receiver.OnInteractClicked.AddListener(() => interacted++);
        Devices.Press(Key.E);
        scene.host.Step(1);

        Assert.Equal(Vector2.Zero, scene.receiver.move);
        Assert.False(scene.receiver.sprint);
        Assert.False(scene.receiver.jump);
        Assert.Equal(0, interacted);
    }

    [Fact]
    public void Eating_has_its_own_switch()
    {
        int eaten = 0;
        scene.receiver.OnEatClicked.AddListener(() => eaten++);
        // The first press counts although interaction is off. The second does not, because only
        // eating is off by then, so the total is one.
        PlayerInputClass.DisableAnyInteraction();
        Devices.Press(Key.F);
        scene.host.Step(2);
        PlayerInputClass.EnableAnyInteraction();
        PlayerInputClass.DisableEating();
        Devices.Press(Key.F);
        scene.host.Step(2);
        // Restored by hand, because disposing the scene only turns interaction back on.
        PlayerInputClass.EnableEating();
        Assert.Equal(1, eaten);
    }

    [Fact]
    public void A_slot_key_sets_only_its_flag_and_raises_on_press_only()
    {
        // The event carries a zero-based slot index: key 1 gives 0 and key 3 gives 2. The release
        // of key 3 clears its flag without adding to the list.
        var selected = new List<int>();
        scene.receiver.OnSlotItemSelected.AddListener(selected.Add);
        Devices.Press(Key.Digit1);
        scene.host.Step(2);
        Devices.Hold(Key.Digit3);
        scene.host.Step(1);
        Assert.Equal((false, true), (scene.receiver.itemSlot1, scene.receiver.itemSlot3));
        Devices.Release(Key.Digit3);
        scene.host.Step(1);
        Assert.False(scene.receiver.itemSlot3);
        Assert.Equal(new[] { 0, 2 }, selected);
    }

    /// <summary>
    /// The size of the scroll is dropped: 3 and 0.25 both give one turn of 1, and -2 gives one turn
    /// of -1.
    /// </summary>
    [Theory]
    [InlineData(3f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(-2f, -1)]
    public void Scroll_turns_the_placement_one_notch_by_its_sign(float scroll, int expected)
    {
        var turns = new List<int>();
        scene.receiver.OnRotateOnceEvent.AddListener(turns.Add);
        Devices.AddScroll(new Vector2(0f, scroll));
        scene.host.Step(2);
        Assert.Equal(new[] { expected }, turns);
    }

    [Fact]
    public void During_a_fade_the_panel_keys_do_nothing_but_closing_still_works()
    {
        var fader = new GameObject("Fader").AddComponent<ScreenCanvasManager>();
        // Set by hand, so the fade lasts for the whole test.
        fader.isFading = true;
        int opened = 0, closed = 0;
        scene.receiver.OnOpenInventoryEvent.AddListener(() => opened++);
        scene.receiver.OnClosePanelEvent.AddListener(() => closed++);
        Devices.Press(Key.I);
        scene.host.Step(2);
        // Escape is tried on the UI map while the fade is still on, which shows that the fade
        // holds back opening but not closing.
        PlayerInputClass.ActivatePlayerUIInput();
        Devices.Press(Key.Escape);
        scene.host.Step(2);
        Assert.Equal((0, 1), (opened, closed));
    }

    [Fact]
    public void Dialogue_keys_report_press_and_release_and_the_chosen_option()
    {
        // The dialogue map must be active before the keys are pressed, as the same keys mean jump
        // and item slots on the player map.
        PlayerInputClass.ActivateDialogueInput();
        var next = new List<bool>();
        var options = new List<int>();
        scene.receiver.OnNextDialogueInput += next.Add;
        scene.receiver.OnDialogueOptionSelected += options.Add;
        Devices.Press(Key.Space);
        Devices.Press(Key.Digit1);
        scene.host.Step(2);
        Devices.Press(Key.Digit4);
        scene.host.Step(2);
        // One tap of space reports twice, true when pressed and false when released. Options count
        // from one, unlike the item slots, and are reported once per tap.
        Assert.Equal(new[] { true, false }, next);
        Assert.Equal(new[] { 1, 4 }, options);
        Assert.True(Log.Contains(LogLevel.Info, "IOnpuit"));
    }
}
