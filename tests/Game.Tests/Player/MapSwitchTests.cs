/*
 * Checks the switching between the player, UI and dialogue input maps and the event that goes with
 * each switch. Scene builds the least that is needed: a PlayerInput with three empty maps and a
 * panel manager whose flag the tests set by hand. Asking for the UI or dialogue map succeeds each
 * time, the player map is refused while a panel is open, and without a PlayerInput nothing happens
 * but a warning.
 */
using Engine;
using Game.Player;
using Game.UI;
using Xunit;

namespace Game.Tests.Player;

[Collection("GameHost")]
public class MapSwitchTests
{
    /// <summary>
    /// The caller takes over the host and must dispose it.
    /// </summary>
    private static (EngineHost host, PlayerInput input, GeneralCanvasManager panels) Scene()
    {
        var host = EngineHost.StartHeadless(1, typeof(GameHost).Assembly);
        PlayerInput? input = null;
        GeneralCanvasManager? panels = null;
        // The builder runs during LoadScene, so input and panels are null until then.
        host.World.Scenes.Register("Maps", () =>
        {
            var asset = new InputActionAsset();
            // The maps need only their names here, since no action is ever triggered.
            foreach (var name in new[] { PlayerInputClass.PlayerMap, PlayerInputClass.UIMap, PlayerInputClass.DialogueMap })
                asset.AddActionMap(name);
            input = new GameObject("Player").AddComponent<PlayerInput>();
            input.actions = asset;
            panels = new GameObject("Panels").AddComponent<GeneralCanvasManager>();
        });
        host.LoadScene("Maps");
        host.Step();
        return (host, input!, panels!);
    }

    [Fact]
    public void UiAndDialogueAlwaysSwitchAndRaiseEvenWhenAlreadyOn()
    {
        var (host, input, _) = Scene();
        // A deconstructed tuple cannot be declared with using, so a second variable sees to the
        // disposal.
        using var _h = host;
        int ui = 0, dialogue = 0;
        PlayerInputClass.OnPlayerUIInput += () => ui++;
        PlayerInputClass.OnDialogInput += () => dialogue++;
        PlayerInputClass.ActivatePlayerUIInput();
        PlayerInputClass.ActivatePlayerUIInput();
        Assert.Equal("UI", input.currentActionMap!.name);
        PlayerInputClass.ActivateDialogueInput();
        PlayerInputClass.ActivateDialogueInput();
        // Two calls in a row count twice, so the event is raised even when the map was already on.
        Assert.Equal((2, 2), (ui, dialogue));
        Assert.Equal("Dialogue", input.currentActionMap!.name);
    }

    [Fact]
    public void PlayerMapIsRefusedWhileAPanelIsOpen()
    {
        var (host, input, panels) = Scene();
        using var _h = host;
        int player = 0;
        PlayerInputClass.OnPlayerCharacterInput += () => player++;
        PlayerInputClass.ActivatePlayerUIInput();
        panels.isAnyActivePanel = true;
        PlayerInputClass.ActivatePlayerCharacterInput();
        // The refusal shows in both places: no event was raised and the UI map is still on.
        Assert.Equal((0, "UI"), (player, input.currentActionMap!.name));
        panels.isAnyActivePanel = false;
        PlayerInputClass.ActivatePlayerCharacterInput();
        Assert.Equal((1, "Player"), (player, input.currentActionMap!.name));
    }

    [Fact]
    public void WithoutAPlayerInputNothingSwitchesAndNothingIsRaised()
    {
        // No scene is loaded, so there is no PlayerInput to find.
        using var host = EngineHost.StartHeadless(1, typeof(GameHost).Assembly);
        int raised = 0;
        PlayerInputClass.OnPlayerUIInput += () => raised++;
        PlayerInputClass.OnDialogInput += () => raised++;
        PlayerInputClass.ActivatePlayerUIInput();
        PlayerInputClass.ActivateDialogueInput();
        Assert.Equal(0, raised);
        Assert.True(Log.Contains(LogLevel.Warning, "No player input in the scene: the UI map is not switched"));
    }
}
