/*
 * Turns parameterless calls into requests to the current GeneralCanvasManager. The panel openings
 * pass a fixed PANEL_TYPE to one private helper, while deleting the save goes through a yes/no
 * question first. Without a manager, both paths log a warning and do nothing else.
 */
using Engine;

namespace Game.UI;

/// <summary>The panel openings that HUD buttons and input actions are bound to.</summary>
public sealed class PanelOpener : Behaviour
{
    public void OpenInventory() => Open(PANEL_TYPE.INVENTORY);
    public void OpenInventorySkin() => Open(PANEL_TYPE.INVENTORY_SKIN);
    public void OpenQuestTracker() => Open(PANEL_TYPE.QUEST_TRACKER);
    public void OpenPanelSelectTool() => Open(PANEL_TYPE.TOOL);
    public void OpenSetting() => Open(PANEL_TYPE.SETTING);
    public void OpenPokedex() => Open(PANEL_TYPE.POKEDEX);
    public void OpenRewardedAdShop() => Open(PANEL_TYPE.SHOP_REWARDED_AD);
    public void OpenAchievementPanel() => Open(PANEL_TYPE.ACHIEVEMENT);

    public void CloseCurrentPanel() { }

    /// <summary>Asks first: a save deleted by one stray click is lost for good.</summary>
    public void DeleteSaveGame()
    {
        var panels = GeneralCanvasManager.instance;
        if (panels == null)
        {
            Log.Warning("No panel shell in this scene: the save is not deleted without asking.");
            return;
        }
        // Answer is handed over as the callback, not called here; it deletes the file only when it
        // receives true.
        panels.OpenPanelConfirmationYesNo(SaveDeletion.Question, SaveDeletion.Answer);
    }

    private static void Open(PANEL_TYPE type)
    {
        // Looked up on every call, so no manager reference is kept here between calls.
        var panels = GeneralCanvasManager.instance;
        if (panels == null) Log.Warning("No panel shell in this scene: " + type + " does not open.");
        else panels.OpenPanel(type, out _);
    }
}
