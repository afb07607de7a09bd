namespace Engine;

/// <summary>Static access to the running world's scenes.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => World.Current.Scenes.Load(name);

    public static string ActiveSceneName => World.Current.Scenes.ActiveSceneName;

    public static event Action<string>? sceneLoaded
    {
        add => World.Current.Scenes.sceneLoaded += value;
        remove { if (World.HasCurrent) World.Current.Scenes.sceneLoaded -= value; }
    }
}

/// <summary>Application-level switches.</summary>
public static class Application
{
    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => World.Current.QuitRequested = true;

    public static int targetFrameRate
    {
        get => World.Current.TargetFrameRate;
        set => World.Current.TargetFrameRate = value;
    }
}
