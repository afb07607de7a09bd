/*
 * Ties a component to a game object through owner, which Attach sets; name, tag, transform and the
 * lookups forward to that object, so they throw before attachment, and setting a component's name
 * renames the whole object.
 */
namespace Engine;

/// <summary>Something attached to a game object.</summary>
public abstract class Component : EngineObject
{
    internal GameObject? owner;

    /// <summary>
    /// The ?? tests the reference alone, not the overloaded ==, so a destroyed game object is still
    /// returned.
    /// </summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached");
    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal virtual void Attach(GameObject gameObject) => owner = gameObject;

    public bool CompareTag(string value) => gameObject.tag == value;
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T? component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>
    /// Reads owner directly so that an unattached component can still be printed.
    /// </summary>
    public override string ToString() => owner is null ? GetType().Name : owner.name + " (" + GetType().Name + ")";
}
