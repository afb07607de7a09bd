using System.Numerics;

namespace Engine;

/// <summary>
/// Named factories for object trees. Content names templates; instantiating one
/// builds a fresh tree (live objects are never cloned) and wakes it before returning.
/// </summary>
public sealed class Templates
{
    private readonly World world;
    private Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);

    // Templates built once for reading only, in a world of their own that never runs a
    // frame nor is drawn: nothing in them wakes, and the running world never sees them.
    private World? shelf;
    private readonly Dictionary<string, GameObject> shelved = new(StringComparer.Ordinal);

    internal Templates(World world) => this.world = world;

    public void Register(string name, Func<GameObject> build)
    {
        builders[name] = build;
        shelved.Remove(name);
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    public GameObject Instantiate(string name, Transform? parent = null, bool worldPositionStays = false)
        => Build(name, root =>
        {
            if (parent is not null) root.transform.SetParent(parent, worldPositionStays);
        });

    public GameObject Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Build(name, root =>
        {
            if (parent is not null) root.transform.SetParent(parent, false);
            root.transform.SetPositionAndRotation(position, rotation);
        });

    public T Instantiate<T>(string name, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var root = Instantiate(name, parent, worldPositionStays);
        return root.GetComponent<T>() ?? throw new InvalidOperationException("Template '" + name + "' has no " + typeof(T).Name);
    }

    public T Instantiate<T>(string name, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var root = Instantiate(name, position, rotation, parent);
        return root.GetComponent<T>() ?? throw new InvalidOperationException("Template '" + name + "' has no " + typeof(T).Name);
    }

    private GameObject Build(string name, Action<GameObject> place)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new KeyNotFoundException("No template named '" + name + "'");
        world.Lifecycle.BeginBuild();
        try
        {
            var root = build();
            place(root);
            return root;
        }
        finally
        {
            world.Lifecycle.EndBuild();
        }
    }

    /// <summary>
    /// A component on a template's root, read without making a live object: the template
    /// is built once, asleep, outside the running world (no wake, enable, registration or
    /// drawing). Null for an empty or unknown name or when the root has none. Read it, never
    /// change it: the copy is shared by every later query.
    /// </summary>
    public T? GetComponentOnTemplate<T>(string? name) where T : class
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (!shelved.TryGetValue(name, out var root))
        {
            if (!builders.TryGetValue(name, out var build)) return null;
            root = Shelve(build);
            shelved[name] = root;
        }
        return root.GetComponent<T>();
    }

    private GameObject Shelve(Func<GameObject> build)
    {
        if (shelf is null)
        {
            shelf = new World();
            shelf.Templates.builders = builders;
            // The scope never ends, so what is built there never wakes.
            shelf.Lifecycle.BeginBuild();
        }
        // Builders may look content up as they build.
        shelf.Assets = world.Assets;
        var running = World.CurrentOrNull;
        shelf.MakeCurrent();
        try
        {
            return build();
        }
        finally
        {
            if (running is null) World.ClearCurrent();
            else running.MakeCurrent();
        }
    }
}
