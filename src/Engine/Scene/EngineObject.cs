namespace Engine;

/// <summary>
/// Base of game objects and components. A destroyed object compares equal to
/// null and reports <see cref="IsAlive"/> false, so calls on objects that may be
/// gone can be guarded the way the game expects.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyMarked;
    internal bool destroyed;

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive => !destroyed;

    public abstract string name { get; set; }

    public static bool IsGone(EngineObject? obj) => obj is null || obj.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = IsGone(a), bGone = IsGone(b);
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => !IsGone(obj);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys at the end of the current frame (a game object with its children).</summary>
    public static void Destroy(EngineObject? obj) => World.Current.Destroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => World.Current.Destroy(obj, delay);

    /// <summary>Moves the object to the root and keeps it across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj) => World.Current.MakePersistent(obj);

    public static GameObject Instantiate(string template, Transform? parent = null, bool worldPositionStays = false)
        => World.Current.Templates.Instantiate(template, parent, worldPositionStays);

    public static GameObject Instantiate(string template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => World.Current.Templates.Instantiate(template, position, rotation, parent);

    public static T Instantiate<T>(string template, Transform? parent = null, bool worldPositionStays = false) where T : Component
        => World.Current.Templates.Instantiate<T>(template, parent, worldPositionStays);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => World.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.Current.FindObjectsOfType<T>(includeInactive);
}
