/*
 * Exercises the tool selector from opening to choice: how it holds the player still, which tiles
 * it highlights, how the keyboard moves through it and which tile it marks as equipped. Tests open
 * it with T or the Tools button and read the result from the player's current tool, the input map
 * and the selector's own objects. The selector is gone as soon as a tile is chosen, but the
 * player's input map comes back later, so a test that needs keys again runs the host first. HUD
 * flags and quest gates are set up before the panel opens.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.WorldPanels;

[Collection("GameHost")]
public sealed class ToolSelectorTests : IDisposable
{
    private readonly PanelKeysWorld world = new();

    public void Dispose() => world.Dispose();

    // The flags as the HUD holds them; a broken one cannot be read.
    private static void Wanted(bool net = false, bool bat = false, bool brush = false, bool broken = false)
    {
        var hud = TestHud.Add();
        hud.isBtnToolFishCatcherHighlighted = net;
        hud.isBtnToolBatHighlighted = bat;
        hud.isBtnToolBrush = brush;
        hud.brokenBat = broken;
    }

    [Fact]
    public void T_stops_the_walk_and_opens_the_selector_and_the_brush_closes_it_and_hands_the_player_back_after_a_fifth_of_a_second()
    {
        var player = PlayerManager.instance!.transform;
        // W stays down until the panel has been checked, so standing still proves that the panel
        // blocks the walk and not that the key was let go.
        world.Host.Input.Hold(Key.W);
        world.Host.RunFor(0.5f);
        var walking = player.position;

        world.Driver.PressKey(Key.T);
        Assert.Equal(PlayerInputClass.UIMap, world.Map);
        Assert.NotNull(world.Selector);
        // The player gets 0.3 seconds to come to rest before the position is taken; the half
        // second after it must then add less than 0.01.
        world.Host.RunFor(0.3f);
        var stopped = player.position;
        world.Host.RunFor(0.5f);
        Assert.True(Vector3.Distance(walking, stopped) > 0.1f, "the player was walking before the panel opened");
        Assert.True(Vector3.Distance(stopped, player.position) < 0.01f, "the player walked on behind the panel");

        // The close key is bound to nothing that closes: the selector waits for a choice.
        world.Driver.PressKey(Key.Escape);
        Assert.NotNull(world.Selector);

        world.Host.Input.Release(Key.W);
        world.Driver.Click(world.Tile("Brush"));
        Assert.Equal(Player_Tool.TOOLS.BRUSH, world.Tool.currentTool);
        Assert.Null(world.Selector);
        Assert.Empty(world.Panels.panelStored);
        // Straight after the choice the panel is gone but input still belongs to the UI. The 0.25
        // seconds below outlast the fifth of a second in the test's name.
        Assert.Equal(PlayerInputClass.UIMap, world.Map);
        world.Host.RunFor(0.25f);
        Assert.Equal(PlayerInputClass.PlayerMap, world.Map);
    }

    [Fact]
    public void The_weapon_behind_its_closed_gate_warns_and_keeps_the_tool_and_the_panel_still_closes()
    {
        // The gate has to be closed before the tile is clicked, since the click is what meets it.
        QuestGates.Closed();
        world.Driver.Click(Scenes.WorldPanelKeys.CanvasName + "/" + Scenes.WorldPanelKeys.ToolsButton);
        Assert.NotNull(world.Selector);

        world.Driver.Click(world.Tile("Weapon"));

        // The bare hand is the tool held at the start, so finding it here means the refused weapon
        // changed nothing.
        Assert.Equal(Player_Tool.TOOLS.HAND, world.Tool.currentTool);
        Assert.Equal(NotificationManager.instance!.warningFeatureLocked.GetLocalizedString(),
            NotificationManager.instance!.currentWarning?.textNotification?.text);
        Assert.Null(world.Selector);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void Each_highlight_shows_exactly_when_its_tool_is_wanted(bool net, bool bat, bool brush)
    {
        Wanted(net, bat, brush);
        world.Driver.PressKey(Key.T);

        var selector = world.Selector!;
        // Each highlight is compared with its own flag, so the mixed rows catch both a missing
        // highlight and one wired to another tool.
        Assert.Equal(net, selector.tweenHighlightToolFishCatcher!.activeSelf);
        Assert.Equal(bat, selector.tweenHighlightToolPentungan!.activeSelf);
        Assert.Equal(brush, selector.tweenHighlightToolBrush!.activeSelf);
    }

    [Fact]
    public void A_highlight_that_cannot_be_read_stays_hidden_and_the_others_still_show()
    {
        // The net and the bat are both wanted, but the bat's flag cannot be read. A hidden bat
        // therefore comes from the failed read, and the visible net shows that the failure did not
        // stop the others.
        Wanted(net: true, bat: true, broken: true);
        world.Driver.PressKey(Key.T);

        var selector = world.Selector!;
        Assert.True(selector.tweenHighlightToolFishCatcher!.activeSelf);
        Assert.False(selector.tweenHighlightToolPentungan!.activeSelf);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.EndsWith("no HUD"));
    }

    [Fact]
    public void Tab_walks_the_tools_in_order_under_a_focus_bar_and_Enter_takes_the_focused_one()
    {
        world.Driver.Click(Scenes.WorldPanelKeys.CanvasName + "/" + Scenes.WorldPanelKeys.ToolsButton);
        // The Tools button that opened it lost the keyboard: Enter opens no second selector.
        world.Driver.PressKey(Key.Enter);
        Assert.Single(world.Panels.panelStored);

        // From no focus at all, the second Tab lands on the pond net.
        world.Driver.PressKey(Key.Tab);
        world.Driver.PressKey(Key.Tab);
        var net = world.Tile("Pond net");
        Assert.Same(net, EventSystem.current!.currentSelectedGameObject);
        var bar = world.Driver.Find(PanelKeysWorld.SelectorPath + "/Focus");
        Assert.True(bar.activeSelf);
        var under = bar.GetComponent<RectTransform>()!.GetScreenRect();
        var tile = net.GetComponent<RectTransform>()!.GetScreenRect();
        // The bar must be centred within the tile's width and in its lowest 12 pixels, as screen Y
        // grows downwards.
        Assert.InRange(under.center.X, tile.x, tile.xMax);
        Assert.InRange(under.center.Y, tile.yMax - 12f, tile.yMax);

        world.Driver.PressKey(Key.Enter);
        Assert.Equal(Player_Tool.TOOLS.JARING_KOLAM, world.Tool.currentTool);
        Assert.Null(world.Selector);
    }

    /// <summary>
    /// The positions of all active marks. The marks are indexed by the tool's enum value, which is
    /// why callers compare the result with a cast TOOLS value; one element means one mark.
    /// </summary>
    private static int[] Marked(PanelSelectTool selector)
        => Enumerable.Range(0, selector.equippedMarks.Length).Where(i => selector.equippedMarks[i]!.activeInHierarchy).ToArray();

    [Fact]
    public void Every_tile_shows_its_tool_s_drawn_icon_and_only_the_tool_in_hand_is_marked_as_it_changes()
    {
        world.Driver.PressKey(Key.T);
        var selector = world.Selector!;
        // A set drops repeats, so matching the number of tiles at the end proves that no two tools
        // share a drawing.
        var shapes = new HashSet<string>();
        foreach (var name in ToolSelectorTemplate.TileNames)
        {
            var icon = world.Driver.Find(PanelKeysWorld.SelectorPath + "/Panel/Body/" + name + "/" + ToolSelectorTemplate.IconName).GetComponent<Image>()!;
            Assert.True(icon.enabled && icon.sprite is { IsEmpty: false }, name + " has no icon");
            Assert.True(world.Host.World.Icons.Contains(icon.sprite!.shape), name + ": no drawing " + icon.sprite.shape);
            shapes.Add(icon.sprite.shape);
        }
        Assert.Equal(ToolSelectorTemplate.TileNames.Length, shapes.Count);
        Assert.Equal(new[] { (int)Player_Tool.TOOLS.HAND }, Marked(selector));

        // A change while the panel is open moves the mark with it.
        world.Tool.SelectTool((int)Player_Tool.TOOLS.BRUSH);
        // Read without a step in between, so the mark has to move within SelectTool itself.
        Assert.Equal(new[] { (int)Player_Tool.TOOLS.BRUSH }, Marked(selector));

        world.Driver.Click(world.Tile("Pond net"));
        Assert.Null(world.Selector);
        // T opens the selector again only once the player's input map is back, so the hand-back
        // delay is waited out first.
        world.Host.RunFor(0.3f);
        world.Driver.PressKey(Key.T);
        Assert.Equal(new[] { (int)Player_Tool.TOOLS.JARING_KOLAM }, Marked(world.Selector!));
    }
}
