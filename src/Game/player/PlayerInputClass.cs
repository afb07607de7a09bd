using Engine;
using Game.Persistence;
using Game.UI;

namespace Game.Player;

/// <summary>
/// Which action map the player's input runs ("Player", "UI" or "Dialogue"), one
/// event per switch, and the two switches that mute groups of actions.
/// </summary>
public static class PlayerInputClass
{
    public const string PlayerMap = "Player";
    public const string UIMap = "UI";
    public const string DialogueMap = "Dialogue";

    public static event Action? OnDialogInput;
    public static event Action? OnPlayerCharacterInput;
    public static event Action? OnPlayerUIInput;

    // Live for a whole game run: no scene load resets them, a new run starts with both on.
    private sealed class Switches
    {
        public bool interaction = true;
        public bool eat = true;
    }

    private static Switches State => World.Current.Run<Switches>();

    public static bool IsEnableInteraction => State.interaction;
    public static bool IsEnableEat => State.eat;

    public static bool IsNeedCursor => PlayerManager.instance != null && PlayerManager.instance.isActivateCursor;
    public static bool IsAnyActivePanel => GeneralCanvasManager.instance != null && GeneralCanvasManager.instance.isAnyActivePanel;
    public static bool IsFadingScreen => ScreenCanvasManager.Instance != null && ScreenCanvasManager.Instance.isFading;

    /// <summary>Back to walking, unless a panel is still open: then nothing at all happens.</summary>
    public static void ActivatePlayerCharacterInput()
    {
        if (GeneralCanvasManager.instance == null)
        {
            Log.Warning("No panel shell in the scene: the Player map stays as it is");
            return;
        }
        if (IsAnyActivePanel) return;
        if (Switch(PlayerMap)) OnPlayerCharacterInput?.Invoke();
    }

    public static void ActivatePlayerUIInput()
    {
        if (Switch(UIMap)) OnPlayerUIInput?.Invoke();
    }

    public static void ActivateDialogueInput()
    {
        if (Switch(DialogueMap)) OnDialogInput?.Invoke();
    }

    public static void DisableAnyInteraction() => State.interaction = false;
    public static void EnableAnyInteraction() => State.interaction = true;
    public static void DisableEating() => State.eat = false;
    public static void EnableEating() => State.eat = true;

    // Scenes without a player (the menu, a minigame, a scene being torn down) switch nothing and announce nothing.
    private static bool Switch(string map)
    {
        var input = PlayerInput.GetPlayerByIndex(0);
        if (input == null)
        {
            Log.Warning("No player input in the scene: the " + map + " map is not switched");
            return false;
        }
        input.SwitchCurrentActionMap(map);
        return true;
    }
}
