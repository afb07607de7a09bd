/*
 * Runs the two home activities along the same path: check that the tutorial quest is done, give
 * the input to the UI, then hand a follow-up step to the screen fader. Without a fader the
 * follow-up runs at once. The follow-up, WakeUp or OpenWardrobe, has to see that the character
 * gets its input back.
 */
using Engine;
using Game.Clock;
using Game.Persistence;
using Game.Progression;
using Game.UI;

namespace Game.Player;

/// <summary>Sleeping in the bed and changing clothes at the wardrobe, each behind a screen fade.</summary>
public static class PlayerActivityClass
{
    public const int SleepHours = 8;
    public const string WardrobeMissing = "The wardrobe did not open: back to walking";

    /// <summary>
    /// Raised before the fade starts, and only once the tutorial check has passed. Both events are
    /// static, so a listener stays attached until it removes itself.
    /// </summary>
    public static event Action? OnPlayerSleep;
    public static event Action? OnPlayerAwake;

    /// <summary>Eight hours on, both stats full and everything saved, while the screen is dark.</summary>
    public static void Sleep()
    {
        // Checked before the event and the input switch, so a refused sleep leaves the player
        // walking as before.
        if (!QuestClass.IsQuestTutorialDone())
        {
            MissionIncomplete();
            return;
        }
        OnPlayerSleep?.Invoke();
        PlayerInputClass.ActivatePlayerUIInput();
        var fader = ScreenCanvasManager.Instance;
        if (fader == null)
        {
            Log.Warning("No screen fader: the player sleeps at once");
            WakeUp();
            return;
        }
        fader.ScreenSleep(WakeUp);
    }

    public static void ChangePlayerSkin()
    {
        if (!QuestClass.IsQuestTutorialDone())
        {
            MissionIncomplete();
            return;
        }
        PlayerInputClass.ActivatePlayerUIInput();
        var fader = ScreenCanvasManager.Instance;
        if (fader == null)
        {
            Log.Warning("No screen fader: the wardrobe opens at once");
            OpenWardrobe();
            return;
        }
        fader.ScreenLoading(OpenWardrobe);
    }

    /// <summary>
    /// The order matters: SaveAll comes after the time skip, the refill and the input switch, so
    /// the save holds the new hour and full stats. Listeners of OnPlayerAwake run after it, so what
    /// they change is not in that save. A missing clock only leaves out the time skip.
    /// </summary>
    private static void WakeUp()
    {
        var clock = CalendarTimeManager.Instance;
        if (clock != null) clock.TimeSkipHour(SleepHours);
        PlayerStatClass.ResetHealthToMax();
        PlayerStatClass.ResetHungerToMax();
        PlayerStatClass.RefreshPlayerStat();
        PlayerInputClass.ActivatePlayerCharacterInput();
        SaveClass.SaveAll();
        OnPlayerAwake?.Invoke();
    }

    // The panel's own close hands the player back; a panel that does not open never would.
    private static void OpenWardrobe()
    {
        PanelBase? panel = null;
        var canvas = GeneralCanvasManager.instance;
        // The panel stays null when there is no canvas, and also when the canvas hands none back.
        // Both cases end in the warning and return the input here.
        if (canvas != null) canvas.OpenPanel(PANEL_TYPE.INVENTORY_SKIN, out panel);
        if (panel != null) return;
        Log.Warning(WardrobeMissing);
        PlayerInputClass.ActivatePlayerCharacterInput();
    }

    private static void MissionIncomplete()
    {
        var notifications = NotificationManager.instance;
        if (notifications != null) notifications.MisssionIncompleteYet();
    }
}
