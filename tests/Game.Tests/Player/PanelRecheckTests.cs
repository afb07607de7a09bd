/*
 * Checks how opening and closing a confirmation panel switches the input between the UI map and
 * the player map. Closing does not return the player map at once: a recheck about 0.2 seconds
 * later does so, provided no panel is open by then. The tests measure that delay on the world
 * clock and watch whether the character walks.
 */
using System.Numerics;
using Engine;
using Game.Player;
using Game.UI;
using Xunit;

namespace Game.Tests.Player;

/// <summary>A real yes/no panel opened and closed through the panel shell while the player walks.</summary>
[Collection("GameHost")]
public sealed class PanelRecheckTests : IDisposable
{
    private readonly PlayerScene scene = new();

    public PanelRecheckTests()
    {
        // Both the templates and the parent transform have to be in place before a test opens its
        // first panel.
        PanelTemplates.Register(scene.host.World.Templates);
        scene.panels.parentPanels = RectTransform.CreateCanvas("HUD", 10).transform;
    }

    public void Dispose() => scene.Dispose();

    private string Map => scene.input.currentActionMap!.name;

    /// <summary>
    /// Advances the world by the given time and returns the straight-line distance covered, so each
    /// call also moves the clock on.
    /// </summary>
    private float Walked(float seconds)
    {
        var from = scene.position;
        scene.host.RunFor(seconds);
        return Vector3.Distance(from, scene.position);
    }

    [Fact]
    public void The_map_stays_UI_until_two_tenths_of_a_second_after_the_close_then_walking_resumes()
    {
        scene.host.Input.Hold(Key.W);
        Assert.True(Walked(0.5f) > 0.5f);

        var dialog = scene.panels.OpenPanelConfirmationYesNo("?", null)!;
        Assert.Equal(PlayerInputClass.UIMap, Map);
        // Gives the character time to come to rest before the distance is measured. W stays held
        // throughout.
        scene.host.RunFor(0.3f);
        Assert.True(Walked(1f) < 0.01f, "the character walked under the panel");

        new UiTestDriver(scene.host).Click(dialog.transform.Find("Card")!.Find("No")!.gameObject);
        Assert.False(dialog.IsAlive);
        float closedAt = scene.host.World.Clock.time;
        float elapsed = 0f;
        // Steps one at a time to catch the moment of the switch, and gives up after a second. The
        // map must still be UI up to 0.19 seconds, and must have changed by 0.2 plus two steps,
        // about 0.233.
        while (Map == PlayerInputClass.UIMap && elapsed < 1f)
        {
            scene.host.Step(1);
            elapsed = scene.host.World.Clock.time - closedAt;
            if (elapsed <= 0.19f) Assert.Equal(PlayerInputClass.UIMap, Map);
        }
        Assert.Equal(PlayerInputClass.PlayerMap, Map);
        Assert.InRange(elapsed, 0.19f, 0.2f + 2f / 60f);
        Assert.True(Walked(0.5f) > 0.5f, "the held key did not walk again");
    }

    [Fact]
    public void A_second_panel_opened_during_the_recheck_keeps_the_player_map_off()
    {
        var first = scene.panels.OpenPanelConfirmationYesNo("?", null)!;
        first.No();
        scene.host.RunFor(0.1f);
        // Opens 0.1 seconds into the first panel's delay, so the pending recheck finds a panel
        // open and must leave the UI map on.
        var second = scene.panels.OpenPanelConfirmationYesNo("?", null)!;
        scene.host.RunFor(0.5f);
        Assert.Equal(PlayerInputClass.UIMap, Map);
        second.Yes();
        scene.host.RunFor(0.25f);
        Assert.Equal(PlayerInputClass.PlayerMap, Map);
    }
}
