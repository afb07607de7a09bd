using Engine;

namespace Game.Persistence;

/// <summary>What the menu buttons call to change scene or leave the game.</summary>
public sealed class SceneOpener : Behaviour
{
    public void OpenScene(string sceneName)
    {
        if (SceneHandler.Instance is { } handler) handler.GoToScene(sceneName);
        else Log.Warning("No scene handler; scene '" + sceneName + "' is not opened.");
    }

    public void QuitApp() => Application.Quit();
}
