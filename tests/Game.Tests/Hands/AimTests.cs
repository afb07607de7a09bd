/*
 * Checks how the player's interaction scan picks up, announces and drops the object aimed at.
 * HandsScene offers object A at 0 and B at BoxX and records hover, find, use and hold messages in
 * Heard. Tests aim, run a physics step so that the scan sees the change, and compare Heard in
 * exact order, so they clear it after the setup steps.
 */
using Game.Inventory;
using Game.Player;

namespace Game.Tests.Hands;

[Collection("GameHost")]
public sealed class AimTests : IDisposable
{
    private readonly HandsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Turning_from_one_interactable_to_another_lets_go_of_the_first_before_the_second_is_hovered()
    {
        var anyFound = new List<bool>();
        var sceneFound = new List<string>();
        scene.Interaction.OnAnyNewInteractableFound.AddListener(anyFound.Add);
        scene.Interaction.OnInteractableFoundEvent.AddListener(found => sceneFound.Add(HandsScene.Name(found)));
        // Looking away first makes A a new find, so the setup ends with A hovered; the three lists
        // are then emptied and hold only what the turn to B causes.
        scene.AimAway();
        scene.FixedStep();
        scene.AimAt(0f);
        scene.FixedStep();
        scene.Heard.Clear();
        anyFound.Clear();
        sceneFound.Clear();

        scene.AimAt(HandsScene.BoxX);
        scene.FixedStep();
        Assert.Equal(new[] { "A left", "B hovered", "found B" }, scene.Heard);
        Assert.Equal(new[] { "B" }, sceneFound);
        Assert.Equal(new[] { true }, anyFound);
        Assert.Equal("B", HandsScene.Name(scene.Interaction.GetCurrentInteractable));

        // Staying on B says nothing more.
        scene.Heard.Clear();
        scene.FixedStep();
        Assert.Empty(scene.Heard);
    }

    [Fact]
    public void Aiming_at_nothing_announces_none_on_every_physics_step()
    {
        scene.AimAt(0f);
        scene.FixedStep();
        scene.AimAway();
        var anyFound = new List<bool>();
        scene.Interaction.OnAnyNewInteractableFound.AddListener(anyFound.Add);
        scene.Heard.Clear();
        // Frames and physics steps need not match in number, so the steps really taken are counted
        // and the messages compared with that.
        int before = scene.FixedSteps;
        scene.Host.Step(30);
        int steps = scene.FixedSteps - before;

        // Guards against a run with too few steps, where the comparisons below would prove little.
        Assert.True(steps > 10, steps + " steps");
        Assert.Equal("A left", scene.Heard[0]);
        Assert.Equal(Enumerable.Repeat("found none", steps), scene.Heard.Skip(1));
        Assert.Equal(Enumerable.Repeat(false, steps), anyFound);
    }

    [Fact]
    public void Interact_uses_the_aimed_object_with_the_player_and_nothing_while_control_is_scripted()
    {
        scene.AimAt(0f);
        scene.FixedStep();
        scene.Heard.Clear();
        scene.Interaction.Interact();
        Assert.Equal(new[] { "A used by Player" }, scene.Heard);

        // The lock pauses the scan and keeps the aim, but the aimed object is not used.
        scene.Manager.PlayerControlledByScript(5f);
        scene.Heard.Clear();
        scene.AimAway();
        scene.FixedStep();
        scene.Interaction.Interact();
        Assert.Empty(scene.Heard);
        Assert.Equal("A", HandsScene.Name(scene.Interaction.GetCurrentInteractable));
    }

    [Fact]
    public void A_new_tool_drops_the_aim_with_a_hover_end_a_new_hand_item_without_one_and_the_next_step_hovers_again()
    {
        scene.AimAt(0f);
        scene.FixedStep();
        scene.Heard.Clear();

        scene.Interaction.OnPlayerToolChanged(Player_Tool.TOOLS.BRUSH);
        Assert.Equal(new[] { "A left" }, scene.Heard);
        Assert.Null(scene.Interaction.GetCurrentInteractable);
        scene.FixedStep();
        Assert.Equal(new[] { "A left", "A hovered", "found A" }, scene.Heard);

        scene.Heard.Clear();
        // The aim is dropped without a hover end, so A, still in view, is hovered again on the
        // next step with no "A left" before it.
        scene.Interaction.OnItemInHandChanged();
        Assert.Empty(scene.Heard);
        scene.FixedStep();
        Assert.Equal(new[] { "A hovered", "found A" }, scene.Heard);
    }

    /// <summary>
    /// Only a placeable item without the still-interact flag turns the scan off; the other two rows
    /// leave it on and A stays the current object.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void Holding_a_placeable_item_switches_the_scan_off_unless_it_stays_interactable(bool placeable, bool stillInteracts, bool scanOn)
    {
        scene.AimAt(0f);
        scene.FixedStep();
        var item = new Game.Core.ItemData { itemID = "test_crate", isPlaceable = placeable, isPlaceableStillCanInteract = stillInteracts };
        scene.Heard.Clear();

        scene.Hand.SetItemInHand(scene.Stack(item, 1, 0));
        scene.FixedStep();
        Assert.Equal(scanOn, scene.Interaction.isActive);
        Assert.Equal(scanOn ? "A" : "none", HandsScene.Name(scene.Interaction.GetCurrentInteractable));
        // The aim is dropped and announced as none before the hold message, and the step that
        // follows does not announce none again.
        if (!scanOn) Assert.Equal(new[] { "A left", "found none", "hold test_crate model none" }, scene.Heard);

        // An empty hand brings the scan back, and one step is enough to find A again.
        scene.Hand.SetItemInHandNull();
        scene.FixedStep();
        Assert.True(scene.Interaction.isActive);
        Assert.Equal("A", HandsScene.Name(scene.Interaction.GetCurrentInteractable));
    }
}
