/*
 * Checks Player_Tool.SelectTool: the order of its events, its effect on the held item and its
 * answer to closed gates and unknown numbers. Each test starts with food in the hand, so putting
 * it away shows up in the log. Heard is cleared just before the call under test, because the
 * set-up itself logs a hold.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Tests.Host;
using Game.Player;

namespace Game.Tests.Hands;

[Collection("GameHost")]
public sealed class ToolTests : IDisposable
{
    private readonly HandsScene scene = new();

    public ToolTests() => scene.Hand.SetItemInHand(scene.Stack(scene.Item("feed_pellet_small"), 3, 0));

    public void Dispose() => scene.Dispose();

    // Closed, until the scene has no gates to read.
    private sealed class Gates
    {
        public Gates() => QuestGates.Closed();

        public bool broken
        {
            set
            {
                // Only true has an effect; setting false does not close the gates again.
                if (value) QuestGates.Opened();
            }
        }
    }

    [Theory]
    [InlineData(Player_Tool.TOOLS.HAND, "equip hand", true)]
    [InlineData(Player_Tool.TOOLS.JARING_KOLAM, "equip net", false)]
    [InlineData(Player_Tool.TOOLS.BRUSH, "equip brush", false)]
    [InlineData(Player_Tool.TOOLS.WEAPON, "equip weapon", false)]
    [InlineData(Player_Tool.TOOLS.FISHING_ROD, "equip rod", false)]
    public void Every_tool_but_the_hand_puts_the_held_item_away_before_it_is_taken_up(Player_Tool.TOOLS tool, string equipped, bool keepsItem)
    {
        scene.Heard.Clear();
        scene.Tool.SelectTool((int)tool);
        // For the net the full sequence is "hold none model none", "equip net", "tool
        // JARING_KOLAM". The hand tool lacks the first entry because the food stays held.
        var expected = new List<string>();
        if (!keepsItem) expected.Add("hold none model none");
        expected.Add(equipped);
        expected.Add("tool " + tool);
        Assert.Equal(expected, scene.Heard);
        Assert.Equal(tool, PlayerItemClass.GetPlayerCurrentTools);
        Assert.Equal(keepsItem, PlayerItemClass.IsHoldingAnyItem());
    }

    [Theory]
    [InlineData(Player_Tool.TOOLS.WEAPON)]
    [InlineData(Player_Tool.TOOLS.FISHING_ROD)]
    public void A_tool_behind_a_closed_gate_only_shows_the_locked_notice_and_one_whose_gate_fails_is_let_through(Player_Tool.TOOLS tool)
    {
        var gates = new Gates();
        scene.Tool.SelectTool((int)Player_Tool.TOOLS.BRUSH);
        // Taking up the brush put the food away, so something is held again to show that a refused
        // tool leaves it there. Slot 1 is used because the constructor's stack has slot 0.
        scene.Hand.SetItemInHand(scene.Stack(scene.Item("feed_worms"), 1, 1));
        scene.Heard.Clear();

        scene.Tool.SelectTool((int)tool);
        Assert.Empty(scene.Heard);
        Assert.Equal(Player_Tool.TOOLS.BRUSH, scene.Tool.currentTool);
        Assert.True(scene.Hand.IsHoldingSomething);
        Assert.Equal(scene.Notices.warningFeatureLocked.GetLocalizedString(), scene.Warning);

        gates.broken = true;
        scene.Tool.SelectTool((int)tool);
        Assert.Equal(tool, scene.Tool.currentTool);
        // Only the last entry is compared, since the put-away and equip entries come before it.
        Assert.Equal("tool " + tool, scene.Heard[^1]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void An_unknown_tool_keeps_the_current_one_and_still_announces_it(int index)
    {
        scene.Tool.SelectTool((int)Player_Tool.TOOLS.BRUSH);
        scene.Heard.Clear();
        // The announcement carries the current tool, not the requested number, so both -1 and 5
        // log "tool BRUSH" and no equip entry.
        scene.Tool.SelectTool(index);
        Assert.Equal(new[] { "tool BRUSH" }, scene.Heard);
    }

    [Fact]
    public void The_equip_entries_only_raise_their_event()
    {
        scene.Heard.Clear();
        // Called directly, these bypass the selection: no tool entry, no change of the current
        // tool, and the food stays in the hand.
        scene.Tool.Tool_FishCatcher();
        scene.Tool.Tool_FishingRod();
        Assert.Equal(new[] { "equip net", "equip rod" }, scene.Heard);
        Assert.Equal(Player_Tool.TOOLS.HAND, scene.Tool.currentTool);
        Assert.True(scene.Hand.IsHoldingSomething);
    }
}
