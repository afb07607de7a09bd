using Engine;
using Game.Core;

namespace Game.Persistence;

/// <summary>Switches scenes behind the fader's scene overlay.</summary>
public sealed class SceneHandler : Behaviour
{
    public static SceneHandler? Instance;

    public ScreenCanvasManager? screenCanvas;

    /// <summary>The scene waiting for the screen to be covered; empty otherwise.</summary>
    public string sceneToGo = "";

    // Set from the call until the screen is covered, whatever name was asked for.
    private bool switchPending;

    protected override void Awake() => PersistentSingleton.Register(ref Instance, this);

    protected override void Start() => screenCanvas = ScreenCanvasManager.Instance;

    /// <summary>
    /// Loads the scene once the screen is covered. A second call while one switch
    /// waits (a double click) is ignored, so the first switch keeps its name.
    /// </summary>
    public void GoToScene(string sceneName)
    {
        if (switchPending) return;
        screenCanvas ??= ScreenCanvasManager.Instance;
        if (screenCanvas is null)
        {
            Log.Warning("No screen fader; scene '" + sceneName + "' is not opened.");
            return;
        }
        sceneToGo = sceneName ?? "";
        switchPending = true;
        screenCanvas.ScreenLoadScene(LoadWaitingScene);
    }

    private void LoadWaitingScene()
    {
        var name = sceneToGo;
        sceneToGo = "";
        switchPending = false;
        if (name.Length == 0 || !World.Current.Scenes.Contains(name))
        {
            Log.Warning("Scene '" + name + "' is not in the game; staying in this scene.");
            return;
        }
        SceneManager.LoadScene(name);
    }
}
