using Engine;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Flow;

/// <summary>
/// The game headless with a save file of its own. <see cref="Bare"/> builds a
/// scene with only the services and the scene-flow services, and a second scene
/// "Next" to switch to; <see cref="Menu"/> opens the real main menu.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    public const string Start = "FlowStart";
    public const string Next = "Next";

    private readonly TempFolder folder = new();

    public GameHost Host { get; }
    public UiTestDriver Driver { get; }

    private FlowWorld(string scene, Action? start = null)
    {
        Host = GameHost.StartHeadless(folder.File("save.json"), seed: 1);
        Driver = new UiTestDriver(Host);
        Host.World.Scenes.Register(Start, start ?? Services);
        Host.World.Scenes.Register(Next, Services);
        Host.LoadScene(scene);
        Host.Step(1);
    }

    public static FlowWorld Bare() => new(Start);

    /// <summary>The start scene built by the test itself.</summary>
    public static FlowWorld With(Action start) => new(Start, start);

    public static FlowWorld Menu() => new(MainMenuScene.Name);

    public string SavePath => folder.File("save.json");

    public string Scene => SceneManager.ActiveSceneName;

    public static int Logged(LogLevel level, string message)
    {
        int count = 0;
        foreach (var entry in Log.History)
            if (entry.Level == level && entry.Message == message) count++;
        return count;
    }

    private static void Services()
    {
        GameServices.AddTo(World.Current);
        FlowServices.AddTo();
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
