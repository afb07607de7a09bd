using Engine;
using Engine.RaylibBackend;

namespace Game.Tests.Window;

/// <summary>
/// A game host running in the real window, for tests that read back what was
/// drawn. Every test borrows one window for the whole test run: raylib cannot
/// be opened again in a process once it has been closed.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    private static readonly Lazy<RaylibBackend> sharedWindow = new(() =>
    {
        var backend = new RaylibBackend();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => backend.Dispose();
        return backend;
    });

    public RaylibBackend Backend { get; }
    public GameHost Host { get; }
    private readonly string saveFolder = Path.Combine(Path.GetTempPath(), "kd-window-" + Guid.NewGuid().ToString("N"));

    /// <param name="startFrom">A save file the game starts from, copied in first; none for a new game.</param>
    /// <param name="steadyClock">Game time advances 1/60 s a frame rather than by the wall clock.</param>
    public WindowHost(string? startFrom = null, bool steadyClock = false)
    {
        Assert.True(DisplayCheck.HasDisplay(), "Window tests need a display: run ./test.sh, or xvfb-run -a dotnet test");
        Backend = sharedWindow.Value;
        var savePath = Path.Combine(saveFolder, "save.json");
        if (startFrom is not null)
        {
            Directory.CreateDirectory(saveFolder);
            File.Copy(startFrom, savePath);
        }
        Host = GameHost.Start(new BorrowedBackend(Backend, steadyClock), 1, savePath);
    }

    public string SavePath => Path.Combine(saveFolder, "save.json");

    public FrameCapture Capture() => Backend.CaptureFrame(Host.World);

    /// <summary>
    /// The world after the tutorial, once its load run has ended, at mid-morning or <paramref name="hour"/>:
    /// the load run selects the saved language, so a test's own choice comes after it.
    /// </summary>
    public void LoadWorldAfterTutorial(int hour = 10)
    {
        LoadWorld(Game.Tests.Tutorial.TutorialDone.Mark);
        Game.Clock.CalendarTimeManager.Instance!.SetTimeToXDate(1, 1, 1, hour, 0);
    }

    /// <summary>
    /// The world scene, stepped until its load run has ended (a new game's first questions are then up);
    /// <paramref name="onceStarted"/> runs two frames in, before the load run ends.
    /// </summary>
    public void LoadWorld(Action? onceStarted = null)
    {
        bool loaded = false;
        void OnLoaded() => loaded = true;
        Game.Persistence.SaveClass.OnLoadedAll += OnLoaded;
        Host.LoadScene(Game.Scenes.WorldScene.Name);
        if (onceStarted is not null)
        {
            Host.Step(2);
            onceStarted();
        }
        for (int i = 0; i < 600 && !loaded; i++) Host.Step(1);
        Game.Persistence.SaveClass.OnLoadedAll -= OnLoaded;
        Assert.True(loaded, "the load run never ended");
    }

    /// <summary>Flat colour: full white ambient, no sun, no fog, so pixels show renderer colours as they are.</summary>
    public void UseFlatLight(string skyHex = "#000000")
    {
        var environment = new GameObject("Environment").AddComponent<SceneEnvironment>();
        environment.ambientColor = Color.white;
        environment.fogDensity = 0f;
        environment.skyColor = Color.FromHex(skyHex);
    }

    public static Camera AddCamera(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var obj = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        obj.transform.SetPositionAndRotation(position, rotation);
        return obj.AddComponent<Camera>();
    }

    public static MeshRenderer AddShape(PrimitiveType shape, string hex, System.Numerics.Vector3 position, float scale = 1f)
    {
        var obj = new GameObject(shape.ToString());
        obj.transform.position = position;
        obj.transform.localScale = new System.Numerics.Vector3(scale);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.primitive = shape;
        renderer.color = Color.FromHex(hex);
        return renderer;
    }

    /// <summary>Holds the main camera still on the view over the house and the first land, instead of following the player.</summary>
    public static void UseOverview()
    {
        var camera = Camera.main!;
        camera.GetComponent<FollowCamera>()!.enabled = false;
        camera.transform.position = new System.Numerics.Vector3(10f, 5f, 2f);
        camera.transform.LookAt(new System.Numerics.Vector3(2f, 0f, 12f));
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(saveFolder)) Directory.Delete(saveFolder, true);
    }
}
