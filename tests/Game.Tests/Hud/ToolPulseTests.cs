using Engine;
using Game.Tests.Host;
using Game.UI;
using static Game.Player.Player_Tool;

namespace Game.Tests.Hud;

/// <summary>The tool button's pulse follows the wanted tools as the player changes tools; the flags stay as set.</summary>
[Collection("GameHost")]
public sealed class ToolPulseTests
{
    [Theory]
    // bat, brush, net, pulse before, tool taken -> pulse after, remembered switch
    [InlineData(true, false, false, true, TOOLS.WEAPON, false, true)]
    [InlineData(true, false, true, true, TOOLS.WEAPON, true, true)]      // the net is still wanted: off and on again
    [InlineData(true, true, false, false, TOOLS.WEAPON, true, true)]
    [InlineData(true, false, false, false, TOOLS.HAND, true, true)]
    [InlineData(true, true, false, false, TOOLS.BRUSH, false, true)]     // on for the weapon, then off for the brush
    [InlineData(true, false, true, false, TOOLS.JARING_KOLAM, false, true)]
    [InlineData(false, true, false, true, TOOLS.BRUSH, false, true)]
    [InlineData(false, true, false, false, TOOLS.HAND, true, true)]
    [InlineData(false, true, true, true, TOOLS.JARING_KOLAM, true, true)] // the brush decides and stops
    [InlineData(false, false, true, true, TOOLS.JARING_KOLAM, false, true)]
    [InlineData(false, false, true, false, TOOLS.BRUSH, true, true)]
    [InlineData(false, false, false, true, TOOLS.HAND, true, true)]      // nothing wanted: left as it is
    [InlineData(false, false, false, false, TOOLS.WEAPON, false, false)]
    public void Choosing_a_tool_switches_the_pulse_by_the_flags_in_order(bool bat, bool brush, bool net, bool pulseBefore, TOOLS tool, bool pulseAfter, bool remembered)
    {
        using var world = new BareWorld();
        var hud = new GameObject("HUD").AddComponent<UIPlayerHUD>();
        hud.tweenAnimationBtnTool = new GameObject("Pulse");
        hud.HighlightButtonTool(pulseBefore);
        hud.isBtnToolBatHighlighted = bat;
        hud.isBtnToolBrush = brush;
        hud.isBtnToolFishCatcherHighlighted = net;
        if (!pulseBefore && (bat || brush || net)) hud.isBtnToolHighlighted = true;

        hud.ToolChanged(tool);

        Assert.Equal(pulseAfter, hud.tweenAnimationBtnTool.activeSelf);
        Assert.Equal(remembered, hud.isBtnToolHighlighted);
        Assert.Equal((bat, brush, net), (hud.isBtnToolBatHighlighted, hud.isBtnToolBrush, hud.isBtnToolFishCatcherHighlighted));
    }

    [Fact]
    public void Weapon_and_net_wanted_the_weapon_keeps_the_pulse_and_the_net_then_stops_it()
    {
        using var world = new BareWorld();
        var hud = new GameObject("HUD").AddComponent<UIPlayerHUD>();
        var pulse = hud.tweenAnimationBtnTool = new GameObject("Pulse");
        hud.HighlightBatButton(true);
        hud.HighlightFigshCatcherButton(true);
        hud.ToolChanged(TOOLS.WEAPON);
        Assert.True(pulse.activeSelf);
        hud.ToolChanged(TOOLS.JARING_KOLAM);
        Assert.False(pulse.activeSelf);
        Assert.True(hud.isBtnToolHighlighted);
        Assert.Contains(Log.History, e => e.Message == "FISH CATCH ON");
    }
}

/// <summary>The hiding group brings back only what it hid, and a held widget cannot show itself while the group is hidden.</summary>
[Collection("GameHost")]
public sealed class HudHidingGroupTests
{
    [Fact]
    public void A_held_widget_switched_on_by_its_own_rule_stays_out_of_sight_until_the_group_shows_again()
    {
        using var world = new BareWorld();
        var canvas = RectTransform.CreateCanvas("HUD");
        var group = canvas.gameObject.AddComponent<HudHidingGroup>();
        var own = RectTransform.Create("Own", canvas.transform).gameObject;
        var off = RectTransform.Create("Off", canvas.transform).gameObject;
        off.SetActive(false);
        var line = RectTransform.Create("Quest line", canvas.transform).gameObject;
        group.Add(own);
        group.Add(off);
        group.AddHeld(line);

        group.Hide();
        Assert.False(own.activeSelf);
        line.SetActive(true);
        Assert.False(line.activeInHierarchy);
        group.Show();
        Assert.True(own.activeSelf);
        Assert.False(off.activeSelf);
        Assert.True(line.activeInHierarchy);
        Assert.Same(canvas.transform, line.transform.parent!.parent);
    }
}
