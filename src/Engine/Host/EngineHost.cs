using System.Reflection;

namespace Engine;

/// <summary>
/// Runs a world's frame loop on a backend: headless with fixed 1/60 s frames for
/// tests and tools, or in a window. Starting a host resets the static state of
/// the engine and of the given assemblies.
/// </summary>
public class EngineHost : IDisposable
{
    private bool disposed;

    public World World { get; }
    public IPlatformBackend Backend { get; }
    public InputDevices Input => World.Input;

    public EngineHost(IPlatformBackend backend, int seed = 0, IEnumerable<Assembly>? staticStateOwners = null)
    {
        var owners = new List<Assembly> { typeof(EngineHost).Assembly };
        if (staticStateOwners != null)
            foreach (var a in staticStateOwners)
                if (!owners.Contains(a)) owners.Add(a);
        StaticState.Reset(owners);
        Log.Clear();
        Backend = backend;
        World = new World(seed);
        World.MakeCurrent();
        PlatformServices.Apply(World, Backend);
    }

    public static EngineHost StartHeadless(int seed = 0, params Assembly[] staticStateOwners)
        => new(new NullBackend(), seed, staticStateOwners);

    /// <summary>Runs whole frames; after the frame that asked to quit, the world's quit handlers run.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !World.QuitRequested; i++) RunFrame();
        if (World.QuitRequested) World.RaiseQuit();
    }

    /// <summary>Runs as many 1/60 s frames as fit in <paramref name="seconds"/> (headless).</summary>
    public void RunFor(float seconds) => Step((int)MathF.Round(seconds / NullBackend.FrameSeconds));

    /// <summary>Runs until the game quits or the window closes.</summary>
    public void Run()
    {
        while (!World.QuitRequested && Backend.IsRunning) RunFrame();
        // Asked to quit or the window closed: either way the game ends here.
        World.MakeCurrent();
        World.RaiseQuit();
    }

    /// <summary>Replaces the scene at once (between frames).</summary>
    public void LoadScene(string name)
    {
        World.MakeCurrent();
        World.Scenes.LoadNow(name);
    }

    public T? Find<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    private void RunFrame()
    {
        World.MakeCurrent();
        float dt = Backend.BeginFrame(World.Input);
        PlatformServices.Apply(World, Backend);
        World.Frame(dt);
        Backend.Render(World);
    }

    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // A host dropped without quitting still lets the writer finish what a frame handed it.
        World.Store?.WaitForWriter();
        Backend.Dispose();
        World.ClearCurrent();
    }
}
