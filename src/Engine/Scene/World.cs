namespace Engine;

/// <summary>
/// Everything one running game holds: objects, their callbacks, time, routines,
/// delayed calls, templates and scenes. The host makes one and runs its frames.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    public static World Current => current ?? throw new InvalidOperationException("No engine world is running");
    public static bool HasCurrent => current is not null;

    internal readonly List<GameObject> objects = new(256);
    private bool objectsNeedCompaction;
    /// <summary>Goes up whenever any transform changes.</summary>
    internal int transformVersion;
    // Bumped when an object changes parent, so the renderer can keep what it found walking up the tree.
    internal int hierarchyVersion;
    // Bumped when a mesh renderer or a level-of-detail group comes or goes, so the renderer knows its lists are whole.
    internal int renderersVersion;
    // Bumped when objects switch on or off or change layer, or a mesh renderer or level-of-detail group is switched.
    internal int activationVersion;
    internal readonly Lifecycle Lifecycle;
    internal readonly RoutineScheduler Routines;
    internal readonly InvokeScheduler Invokes;
    private readonly Dictionary<Type, ITrackedList> tracked = new();
    private readonly List<ITrackedList> trackedLists = new();
    // The tracked lists each component type belongs to, so a component coming or going asks only those.
    private readonly Dictionary<Type, ITrackedList[]> trackedByType = new();

    public Clock Clock { get; } = new();
    public Templates Templates { get; }
    public SceneRegistry Scenes { get; }
    public InputDevices Input { get; } = new();
    public GameRandom Random { get; }

    /// <summary>
    /// For looks and sounds only (wobble, footstep choice, idle timings): drawn apart
    /// from <see cref="Random"/>, so what is on screen never shifts a rule's draws.
    /// </summary>
    public GameRandom CosmeticRandom { get; }
    public PhysicsWorld Physics { get; }
    /// <summary>The sounds the game registered; the backend synthesises clips from them.</summary>
    public SoundRecipes Sounds { get; } = new();
    /// <summary>The icon drawings the game registered; the backend paints sprites from them.</summary>
    public IconDrawings Icons { get; } = new();

    /// <summary>The game's definition assets, once the host has loaded them.</summary>
    public AssetDatabase? Assets { get; set; }

    /// <summary>The save store of this run, flushed at the end of every frame that wrote.</summary>
    public SaveStore? Store { get; set; }

    public bool QuitRequested { get; internal set; }

    /// <summary>Raised once when the host stops running this world, before it is disposed; the store is flushed right after.</summary>
    public event Action? OnQuit;
    private bool quitRaised;

    /// <summary>The frame rate the window backend paces itself to.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public World(int seed = 0)
    {
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Templates = new Templates(this);
        Scenes = new SceneRegistry(this);
        Random = new GameRandom(seed);
        CosmeticRandom = new GameRandom(unchecked(seed ^ CosmeticSeedMix));
        Physics = new PhysicsWorld(this);
    }

    private const int CosmeticSeedMix = 0x5BD1E995;

    // Per-run state: one object of each type per world, made on first use.
    private object?[] runState = new object?[16];
    private static int runStateTypes;

    private static class RunSlot<T> where T : class
    {
        public static readonly int Index = Interlocked.Increment(ref runStateTypes) - 1;
    }

    /// <summary>
    /// This world's one <typeparamref name="T"/>, made on first use and gone with the world.
    /// State that lasts one run of the game lives here, never in a static a new run could inherit.
    /// </summary>
    public T Run<T>() where T : class, new()
    {
        int index = RunSlot<T>.Index;
        if (index < runState.Length && runState[index] is T existing) return existing;
        return (T)StoreRun(index, new T());
    }

    /// <summary>As <see cref="Run{T}()"/>, for state that is made from its world.</summary>
    public T Run<T>(Func<World, T> create) where T : class
    {
        int index = RunSlot<T>.Index;
        if (index < runState.Length && runState[index] is T existing) return existing;
        return (T)StoreRun(index, create(this));
    }

    /// <summary>This world's <typeparamref name="T"/> if one was made, without making it.</summary>
    public T? RunIfMade<T>() where T : class
    {
        int index = RunSlot<T>.Index;
        return index < runState.Length ? runState[index] as T : null;
    }

    private object StoreRun(int index, object state)
    {
        if (index >= runState.Length) Array.Resize(ref runState, Math.Max(index + 1, runState.Length * 2));
        runState[index] = state;
        return state;
    }

    /// <summary>Makes this world the one that static engine calls reach.</summary>
    public void MakeCurrent() => current = this;

    public static void ClearCurrent() => current = null;

    /// <summary>The running world, or null between runs (facades then answer their defaults).</summary>
    public static World? CurrentOrNull => current;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Frame(float unscaledDelta)
    {
        Clock.BeginFrame(unscaledDelta);
        Input.BeginFrame();

        int steps = Clock.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.inFixedStep = true;
            Lifecycle.RunStarts();
            Lifecycle.RunFixedUpdate();
            Physics.Step();
            Routines.ResumeAfterFixedStep();
            Clock.inFixedStep = false;
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Routines.ResumeFrame();
        Invokes.RunDue();
        Lifecycle.RunLateUpdate();
        Routines.ResumeEndOfFrame();
        Lifecycle.ProcessDestroys();
        Scenes.ApplyPendingLoad();
        Store?.FlushIfDirty();
    }

    internal void RaiseQuit()
    {
        if (quitRaised) return;
        quitRaised = true;
        try { OnQuit?.Invoke(); }
        catch (Exception e) { Log.Error("Quit handler failed: " + e); }
        // The game ends here: what the handlers saved must be on disk before it does.
        Store?.FlushAndWait();
    }

    internal void Register(GameObject obj)
    {
        objects.Add(obj);
        Lifecycle.ObjectCreated(obj);
    }

    // A search per destroyed object made growing a full farm cost seconds; destroyed
    // objects stay in place, skipped by every walk, until the frame's compaction.
    internal void Unregister(GameObject obj) => objectsNeedCompaction = true;

    /// <summary>Drops destroyed objects and components from the lists in one pass each, keeping creation order.</summary>
    internal void CompactObjectLists()
    {
        if (objectsNeedCompaction)
        {
            objectsNeedCompaction = false;
            objects.RemoveAll(static o => o.destroyed);
        }
        for (int i = 0; i < trackedLists.Count; i++) trackedLists[i].Compact();
    }

    internal void ComponentAdded(Component component)
    {
        if (component is MeshRenderer or LODGroup) renderersVersion++;
        foreach (var list in TrackedListsOf(component.GetType())) list.TryAdd(component);
    }

    internal void ComponentRemoved(Component component)
    {
        if (component is MeshRenderer or LODGroup) renderersVersion++;
        foreach (var list in TrackedListsOf(component.GetType())) list.TryRemove(component);
    }

    private ITrackedList[] TrackedListsOf(Type type)
    {
        if (trackedByType.TryGetValue(type, out var lists)) return lists;
        var found = new List<ITrackedList>();
        foreach (var list in trackedLists)
            if (list.Takes(type)) found.Add(list);
        lists = found.ToArray();
        trackedByType[type] = lists;
        return lists;
    }

    /// <summary>
    /// A live list of every component of type <typeparamref name="T"/> (alive, active or not),
    /// kept current as components come and go; the backend draws from these. A destroyed one
    /// leaves at the end of the destroy pass it went in, keeping the others' order.
    /// </summary>
    public IReadOnlyList<T> Tracked<T>() where T : Component
    {
        if (tracked.TryGetValue(typeof(T), out var existing)) return ((TrackedList<T>)existing).Items;
        var list = new TrackedList<T>();
        foreach (var obj in objects)
            foreach (var c in obj.components)
                if (!c.destroyed) list.TryAdd(c);
        tracked[typeof(T)] = list;
        trackedLists.Add(list);
        trackedByType.Clear();
        return list.Items;
    }

    public void Destroy(EngineObject? obj, float delay) => Lifecycle.Destroy(obj, delay);

    public void MakePersistent(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go.destroyed) return;
        if (go.transform.parent != null) go.transform.SetParent(null, true);
        go.persistent = true;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var obj in objects)
        {
            if (obj.destroyed || (!includeInactive && !obj.activeInHierarchy)) continue;
            foreach (var c in obj.components)
                if (!c.destroyed && c is T t && (includeInactive || c is not Behaviour b || b.enabled)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (var obj in objects)
        {
            if (obj.destroyed || (!includeInactive && !obj.activeInHierarchy)) continue;
            foreach (var c in obj.components)
                if (!c.destroyed && c is T t && (includeInactive || c is not Behaviour b || b.enabled)) results.Add(t);
        }
        return results;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in objects)
            if (!obj.destroyed && obj.activeInHierarchy && obj.tag == tag) return obj;
        return null;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var obj in objects)
            if (!obj.destroyed && obj.activeInHierarchy && obj.name == name) return obj;
        return null;
    }

    /// <summary>Root objects in creation order (a new list).</summary>
    public List<GameObject> RootObjects()
    {
        var roots = new List<GameObject>();
        foreach (var obj in objects)
            if (!obj.destroyed && obj.transform.parent == null) roots.Add(obj);
        return roots;
    }

    private interface ITrackedList
    {
        bool Takes(Type componentType);
        void TryAdd(Component component);
        void TryRemove(Component component);
        void Compact();
    }

    private sealed class TrackedList<T> : ITrackedList where T : Component
    {
        public readonly List<T> Items = new();
        private bool needsCompaction;

        public bool Takes(Type componentType) => typeof(T).IsAssignableFrom(componentType);

        public void TryAdd(Component component) { if (component is T t) Items.Add(t); }

        // Readers skip what is not active, so a destroyed one may wait for the compaction.
        public void TryRemove(Component component) { if (component is T) needsCompaction = true; }

        public void Compact()
        {
            if (!needsCompaction) return;
            needsCompaction = false;
            Items.RemoveAll(static t => t.destroyed);
        }
    }
}
