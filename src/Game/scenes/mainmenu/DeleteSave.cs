using Engine;

namespace Game.Scenes;

/// <summary>
/// The menu's delete-save button. Deleting must be confirmed by a yes/no
/// question first, and there is no such dialog in the game yet, so the button
/// stays greyed out: a single click never deletes.
/// </summary>
public static class DeleteSave
{
    public static void Bind(Button button) => button.interactable = false;
}
