/*
 * Tests what a use of a pond does and which prompt or HUD signal aiming at it gives, across tools,
 * held items, dirt and fish. Ready puts the pond and the player's hand into the wanted state,
 * PondScene.Use performs the interaction, and Outcome turns the pond's resulting state into a word
 * the test tables can name. Actions and prompts have separate tables because they rank the same
 * situations differently. The remaining tests cover the quest gate, the hover events, the physics
 * scan that finds a pond, and hovering during the tutorial. Game state is reached through static
 * instances, so these classes share the GameHost collection and do not run in parallel.
 */
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using Game.UI;
using static Game.Player.Player_Tool;

namespace Game.Tests.PondActions;

/// <summary>Which action a use of the pond picks, and which prompt the aim shows, by tool, held item and pond.</summary>
[Collection("GameHost")]
public sealed class InteractBranchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every table row starts from
    /// its own scene and nothing carries over from the row before.
    /// </summary>
    private readonly PondScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A pond with a sick lele when asked, dirty when asked, and the tool and item in hand.</summary>
    private InteractableFishPond Ready(TOOLS tool, string? held, bool dirty, bool withFish)
    {
        // With fish there is exactly one, which is why index 0 is enough below and why Outcome can
        // match a list of a single healthy fish.
        var pond = withFish ? scene.Place("pond_small", 10, "lele_1") : scene.Place("pond_small", 10);
        if (withFish) pond.fishPondStatus!.currentFishStatus[0].SetFishSick(true);
        if (dirty) pond.fishPondStatus!.SetDirty(true);
        PondScene.Take(tool);
        if (held is not null) scene.Hold(held);
        return pond;
    }

    /// <summary>
    /// Names the first visible effect, so the order of the checks matters. Fish and food are judged
    /// against counts taken before the use. The cure comes late because it is read from the fish's
    /// health alone: Ready makes the fish sick, so one healthy fish here means medicine worked. An
    /// empty pond or a fish still sick falls through to "nothing".
    /// </summary>
    private static string Outcome(InteractableFishPond pond, int fishBefore, int foodBefore)
    {
        if (pond.currentFishInPond.Count > fishBefore) return "fish in";
        if (pond.fishPondStatus!.currentFishFoodLeft > foodBefore) return "food in";
        if (pond.isCleaning) return "cleaning";
        if (pond.isActiveCatchingFish) return "net mode";
        if (EngineObject.FindObjectOfType<PanelConfirmationYesNo>() != null) return "asks pick-up";
        if (pond.fishPondStatus.currentFishStatus is [{ isSick: false }]) return "cured";
        return "nothing";
    }

    /// <summary>
    /// Fish, feed and medicine in the hand end in the DropHand state even when nothing was
    /// achieved: medicine on a dirty pond gives "nothing" but still true. The net works on an empty
    /// pond too. Pick-up needs a pond without fish and a hand that holds nothing usable here, so an
    /// apple asks for pick-up while an empty hand over a stocked pond does nothing.
    /// </summary>
    [Theory]
    [InlineData(TOOLS.HAND, "lele_1", false, false, "fish in", true)]
    [InlineData(TOOLS.HAND, "feed_pellet_small", true, true, "food in", true)]
    [InlineData(TOOLS.BRUSH, null, true, true, "cleaning", false)]
    [InlineData(TOOLS.BRUSH, null, false, false, "nothing", false)]
    [InlineData(TOOLS.HAND, "medicine_pond", false, true, "cured", true)]
    [InlineData(TOOLS.HAND, "medicine_pond", true, true, "nothing", true)]
    [InlineData(TOOLS.JARING_KOLAM, null, false, false, "net mode", false)]
    [InlineData(TOOLS.JARING_KOLAM, null, true, true, "net mode", false)]
    [InlineData(TOOLS.HAND, null, false, false, "asks pick-up", false)]
    [InlineData(TOOLS.HAND, "food_apple", true, false, "asks pick-up", false)]
    [InlineData(TOOLS.HAND, null, false, true, "nothing", false)]
    public void The_first_action_that_applies_runs_and_fish_food_and_medicine_end_in_the_drop_hand_turn(
        TOOLS tool, string? held, bool dirty, bool withFish, string expected, bool dropsHand)
    {
        var pond = Ready(tool, held, dirty, withFish);
        scene.Seconds(0.2f);
        // Both counts must be read before the use, because Outcome only recognises an increase
        // over them.
        int fish = pond.currentFishInPond.Count, food = pond.fishPondStatus!.currentFishFoodLeft;

        PondScene.Use(pond);
        // The outcome is read at once, before the clock runs on, whereas the animator state is
        // checked after a further 0.1 seconds.
        var outcome = Outcome(pond, fish, food);
        scene.Seconds(0.1f);

        Assert.Equal(expected, outcome);
        Assert.Equal(dropsHand, PondScene.PlayerAnimator.currentStateName == Player_Animation.DropHand);
    }

    [Fact]
    public void Brush_and_medicine_wait_for_their_gate_with_the_mission_warning_and_no_turn()
    {
        // With the gate closed, the same brush and medicine uses that succeed in the table above
        // must leave the pond unchanged.
        scene.Gates.MedicineAndBrushOpen = false;
        var dirty = Ready(TOOLS.BRUSH, null, dirty: true, withFish: true);
        PondScene.Use(dirty);
        Assert.False(dirty.isCleaning);
        scene.Seconds(0.1f);
        var mission = PanelWidgets.Localized(PanelTexts.WarningCompleteMission);
        Assert.Equal(mission, PondScene.Warning);

        PondScene.Take(TOOLS.HAND);
        scene.Hold("medicine_pond");
        // Dirt alone also blocks medicine, so the pond is cleaned first. That leaves the closed
        // gate as the reason the fish stays sick.
        dirty.fishPondStatus!.SetDirty(false);
        PondScene.Use(dirty);
        scene.Seconds(0.1f);
        Assert.True(dirty.fishPondStatus.currentFishStatus[0].isSick);
        Assert.NotEqual(Player_Animation.DropHand, PondScene.PlayerAnimator.currentStateName);
    }

    /// <summary>
    /// The prompt does not always match what a use would do. A dirty pond with medicine in hand
    /// reads putMedicine although the use cures nothing, and an apple over a stocked pond reads
    /// "nothing" where an empty hand reads anyFishInPond.
    /// </summary>
    [Theory]
    [InlineData(TOOLS.HAND, "medicine_pond", true, true, "putMedicine")]
    [InlineData(TOOLS.HAND, "lele_1", true, true, "addFish")]
    [InlineData(TOOLS.HAND, "feed_worms", false, true, "addFishFood")]
    [InlineData(TOOLS.BRUSH, null, true, false, "clean")]
    [InlineData(TOOLS.BRUSH, null, false, false, "nothing")]
    [InlineData(TOOLS.JARING_KOLAM, null, true, true, "harvestFish")]
    [InlineData(TOOLS.HAND, null, false, false, "pickUp")]
    [InlineData(TOOLS.HAND, "food_apple", false, false, "pickUp")]
    [InlineData(TOOLS.HAND, null, false, true, "anyFishInPond")]
    [InlineData(TOOLS.HAND, "food_apple", false, true, "nothing")]
    public void The_prompt_follows_its_own_order(TOOLS tool, string? held, bool dirty, bool withFish, string expected)
    {
        var pond = Ready(tool, held, dirty, withFish);
        var texts = LocalizationDatabase.Instance!;
        // Attribute arguments must be constants, so rows carry a key that is mapped here to the
        // localized text. Keys without an arm of their own get the "nothing" text.
        var text = expected switch
        {
            "putMedicine" => texts.putMedicine,
            "addFish" => texts.addFish,
            "addFishFood" => texts.addFishFood,
            "clean" => texts.clean,
            "harvestFish" => texts.harvestFish,
            "pickUp" => texts.pickUp,
            "anyFishInPond" => texts.anyFishInPond,
            _ => texts.nothing,
        };
        Assert.Equal(text.GetLocalizedString(), pond.GetHoveringText());
    }

    [Fact]
    public void Aiming_at_a_pond_tells_its_held_kind_and_lights_the_brush_or_the_net()
    {
        var pond = scene.Place("pond_small", 10, "lele_3");
        var hover = pond.GetComponent<EventHoveredByPlayer>()!;
        var heard = new List<string>();
        hover.OnHoverWhenPleyerHoldAnyItem.AddListener(() => heard.Add("any"));
        hover.OnHoverWhenPleyerHoldFishFood.AddListener(() => heard.Add("food"));
        hover.OnHoverWhenPleyerHoldFish.AddListener(() => heard.Add("fish"));
        hover.OnHoverExit.AddListener(() => heard.Add("exit"));
        scene.Hold("feed_pellet_small");
        // Clearing after the feed is in the hand keeps signals from the setup out of the expected
        // list.
        scene.Hud.Heard.Clear();

        pond.HoverByPlayer(true);
        pond.HoverByPlayer(false);
        pond.fishPondStatus!.SetDirty(true);
        pond.HoverByPlayer(true);

        Assert.Equal(new[] { "any", "food", "exit", "any", "food" }, heard);
        // The clean, stocked pond lights the net, and leaving puts it out. On the second aim the
        // pond is dirty, so the brush lights and there is no second "net on".
        Assert.Equal(new[] { "brush off", "net on", "net off", "brush off", "brush on" }, scene.Hud.Heard);
        Assert.True(pond.uiStatus!.canvasParent!.activeSelf);
    }

    [Fact]
    public void The_interaction_scan_finds_the_pond_by_its_body()
    {
        var pond = scene.Place("pond_small");
        scene.Seconds(0.1f);
        // Starts 4 m to the side of the pond and slightly above its origin. The cast then runs
        // back along the X axis for up to 5 m, which is long enough to reach the body.
        var from = pond.transform.position + new System.Numerics.Vector3(-4f, 0.3f, 0f);

        Assert.True(Physics.SphereCast(from, 0.35f, System.Numerics.Vector3.UnitX, out var hit, 5f, PondScene.Player.interaction!.targetLayer));
        Assert.Same(pond, hit.transform.gameObject.GetComponent<BaseInteractable>());
    }

    [Fact]
    public void Before_the_tutorial_ends_the_net_stays_dark_and_leaving_changes_nothing()
    {
        // Same clean, stocked pond that lights the net once the tutorial is over. Here only the
        // "brush off" signal may be heard, and leaving must not add a "net off".
        scene.Gates.TutorialDone = false;
        var pond = scene.Place("pond_small", 10, "lele_3");

        pond.HoverByPlayer(true);
        pond.HoverByPlayer(false);

        Assert.Equal(new[] { "brush off" }, scene.Hud.Heard);
    }
}
