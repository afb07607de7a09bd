/*
 * Keeps an object's components in one list, starting with the transform made by the constructor,
 * and answers lookups by scanning it in order, skipping destroyed components. Child and parent
 * searches repeat that scan along the transform tree. The object keeps the World that was current
 * when it was constructed, and registration, layer changes, switching and added components all go
 * through that one.
 */
namespace Engine;

/// <summary>A named scene object: a transform, components, a layer, a tag and an active switch.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly World world;
    internal readonly List<Component> components = new(4);
    internal bool activeInHierarchyCached;
    internal bool persistent;
    /// <summary>Listed to wake when the current build scope ends.</summary>
    internal bool wakeDeferred;
    private bool activeSelfValue = true;
    private string objectName;

    public override string name { get => objectName; set => objectName = value ?? ""; }
    public string tag { get; set; } = "Untagged";
    public int layer
    {
        get => layerValue;
        set
        {
            if (layerValue == value) return;
            layerValue = value;
            // The renderer keeps each renderer's layer while nothing switches.
            world.activationVersion++;
        }
    }
    private int layerValue;
    public Transform transform { get; }

    public GameObject(string name = "GameObject")
    {
        objectName = name;
        world = World.Current;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        activeInHierarchyCached = true;
        // Registered last, so the world receives an object that already has its transform.
        world.Register(this);
    }

    public bool activeSelf => activeSelfValue;
    /// <summary>
    /// The destroyed test makes a destroyed object inactive even while the cached flag is still
    /// true.
    /// </summary>
    public bool activeInHierarchy => activeInHierarchyCached && !destroyed;

    public bool CompareTag(string value) => tag == value;

    /// <summary>Switches the object on or off; enable and disable handlers run inside the call.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelfValue == value) return;
        // Set before the lifecycle call, so handlers run inside it read the new value.
        activeSelfValue = value;
        world.Lifecycle.ActiveSelfChanged(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        // On a destroyed object the new component comes back unattached and unlisted, and its
        // gameObject throws.
        if (destroyed) return component;
        // Attached and listed before the lifecycle hears of it, so a callback run there can use
        // gameObject and find the component.
        component.Attach(this);
        components.Add(component);
        world.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // T is only known to be a class, so comparing a T with null tests the reference and would
        // not notice destruction; hence the explicit test here.
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, each parent before its children. Unless
    /// includeInactive is set, an inactive object ends the search for its whole branch.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and looks at inactive parents too. Here != is the overloaded
        // operator, so a destroyed transform also ends the walk.
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject? Find(string name) => World.Current.FindByName(name);

    public override string ToString() => objectName;
}
