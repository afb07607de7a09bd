/*
 * Opens the name panel in a running headless game and checks when it can be submitted and what
 * submitting leaves behind. xUnit builds a new instance for each case, so each one starts its own
 * StatsWorld, and the driver sends input to that world's host. Both tests go through Open first,
 * then act on the panel it returns.
 */
using Engine;
using Game.Persistence;
using Game.Player;
using Game.UI;

namespace Game.Tests.Stats;

/// <summary>The name question of a new game, clicked and typed as a player would.</summary>
[Collection("GameHost")]
public sealed class NamePanelTests : IDisposable
{
    private readonly StatsWorld world = new();
    private readonly UiTestDriver ui;

    public NamePanelTests() => ui = new UiTestDriver(world.Host);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The two steps let the panel come up before the search. Assert.Single also fails if a second
    /// name panel is present.
    /// </summary>
    private UIInputPlayerName Open()
    {
        GeneralCanvasManager.instance!.OpenPanelInputPlayerName();
        world.Host.Step(2);
        return Assert.Single(world.Host.World.FindObjectsOfType<UIInputPlayerName>(false));
    }

    [Theory]
    [InlineData("Sari", true)]
    [InlineData(" ", true)]    // blanks count as a name
    [InlineData("", false)]
    public void The_submit_button_works_once_the_field_holds_any_text(string typed, bool interactable)
    {
        var panel = Open();
        Assert.False(panel.btnSubmit!.interactable);

        ui.Type(panel.inputText!.gameObject, typed);

        Assert.Equal(interactable, panel.btnSubmit.interactable);
    }

    [Fact]
    public void Submitting_keeps_the_name_with_the_stats_saves_it_and_closes_the_panel()
    {
        var panel = Open();
        Assert.Equal(PlayerInputClass.UIMap, PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name);
        ui.Type(panel.inputText!.gameObject, "Putri");

        // The name reaches the stats, the panel stack and the input map only after the click is
        // played out, hence the half second. The store is flushed before the record is read back.
        ui.Click(panel.btnSubmit!);
        world.Host.RunFor(0.5f);

        Assert.Equal("Putri", PlayerStatClass.GetPlayerName());
        Assert.False(panel.IsAlive);
        Assert.Empty(GeneralCanvasManager.instance!.panelStored);
        Assert.Equal(PlayerInputClass.PlayerMap, PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name);
        world.Host.Store.Flush();
        Assert.Equal("Putri", world.Host.Store.Load<PlayerStatSaveRecord?>(SaveKeys.PlayerStat, null)!.playerName);
    }
}
