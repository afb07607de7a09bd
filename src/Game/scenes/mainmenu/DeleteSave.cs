using Engine;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// The menu's delete-save button: it asks a yes/no question over the menu
/// first, and only Yes deletes the file (the menu then opens again, fresh).
/// </summary>
public static class DeleteSave
{
    public static void Bind(Button button, Transform canvas) => button.onClick.AddListener(() => Ask(canvas));

    private static void Ask(Transform canvas)
    {
        var dialog = EngineObject.Instantiate<PanelConfirmationYesNo>(PanelTemplateNames.ConfirmationYesNo, canvas);
        dialog.Set(SaveDeletion.Question, SaveDeletion.Answer);
        // The keyboard moves into the question, on the safe answer, so Enter cannot ask twice.
        foreach (var answer in dialog.GetComponentsInChildren<Button>())
            if (answer.gameObject.name == "No") answer.Select();
    }
}
