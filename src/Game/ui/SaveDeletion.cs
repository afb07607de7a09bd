using Engine;
using Game.Persistence;

namespace Game.UI;

/// <summary>The question asked before a save is deleted, and what its answer does, wherever it is asked.</summary>
internal static class SaveDeletion
{
    public static string Question => PanelWidgets.Localized(PanelTexts.DeleteSaveQuestion);

    /// <summary>Only Yes deletes the file.</summary>
    public static void Answer(bool yes)
    {
        if (!yes) return;
        var saves = SaveManager.Instance;
        if (saves == null) Log.Warning("No save manager in this scene: the save is not deleted.");
        else saves.DeleteSaveFile();
    }
}
