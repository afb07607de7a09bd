using Engine;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Persistence;

/// <summary>The game headless in its start scene with a save file of its own; the save manager has started.</summary>
internal sealed class SaveWorld : IDisposable
{
    private readonly TempFolder folder = new();

    public GameHost Host { get; }
    public int LoadedAllRaised { get; private set; }
    public int SaveAllRaised { get; private set; }

    public SaveWorld()
    {
        Host = GameHost.StartHeadless(SavePath, seed: 1);
        // The start scene's name with only the services in it: the tests attach owners of their own.
        Host.World.Scenes.Register(WorldScene.Name, () => GameServices.AddTo(World.Current));
        Host.LoadScene(WorldScene.Name);
        Host.Step(1);
        SaveClass.OnLoadedAll += () => LoadedAllRaised++;
        SaveClass.OnSaveAll += () => SaveAllRaised++;
    }

    public string SavePath => folder.File("save.json");
    public SaveManager Manager => SaveManager.Instance!;

    /// <summary>Frames of 1/60 s; 18 of them make one 0.3 s window.</summary>
    public void Frames(int count) => Host.Step(count);

    public void Seconds(float seconds) => Host.RunFor(seconds);

    /// <summary>The save file as a fresh start would read it.</summary>
    public SaveStore Reopen() => new(SavePath, Host.Assets);

    public static int CountLogged(LogLevel level, string message)
    {
        int count = 0;
        foreach (var entry in Log.History)
            if (entry.Level == level && entry.Message == message) count++;
        return count;
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
