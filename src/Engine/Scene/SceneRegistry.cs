namespace Engine;

/// <summary>
/// Scenes by name. A load asked for during a frame happens at its end: every
/// object not kept across loads is disabled and destroyed, the new scene's
/// builder makes its objects, they wake, and then the loaded notification goes out.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private string? pendingLoad;

    internal SceneRegistry(World world) => this.world = world;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised with the scene's name after its objects woke, before any of them starts.</summary>
    public event Action<string>? sceneLoaded;

    public void Register(string name, Action build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the end of the frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it is not registered");
            return;
        }
        pendingLoad = name;
    }

    internal void ApplyPendingLoad()
    {
        if (pendingLoad is null) return;
        var name = pendingLoad;
        pendingLoad = null;
        LoadNow(name);
    }

    /// <summary>Replaces the scene at once; only the host calls this, between frames.</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it is not registered");
            return;
        }
        foreach (var root in world.RootObjects())
            if (!root.persistent) world.Lifecycle.DestroyObjectNow(root);
        world.Lifecycle.ProcessDestroys();

        ActiveSceneName = name;
        world.Lifecycle.BeginBuild();
        try { build(); }
        catch (Exception e) { Log.Error("Scene '" + name + "' builder failed: " + e); }
        finally { world.Lifecycle.EndBuild(); }

        var handlers = sceneLoaded;
        handlers?.Invoke(name);
    }
}
