using System.Numerics;

namespace Engine;

/// <summary>
/// Named factories for object trees. Content names templates; instantiating one
/// builds a fresh tree (live objects are never cloned) and wakes it before returning.
/// </summary>
public sealed class Templates
{
    private readonly World world;
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);

    internal Templates(World world) => this.world = world;

    public void Register(string name, Func<GameObject> build) => builders[name] = build;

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
}
