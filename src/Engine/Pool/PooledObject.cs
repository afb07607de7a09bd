namespace Engine;

/// <summary>Marks an instance made by the object pool: its template and which spawn it is on.</summary>
public sealed class PooledObject : Component
{
    internal ObjectPool? pool;
    internal bool isFree;

    /// <summary>The template the instance was made from.</summary>
    public string template { get; internal set; } = "";

    /// <summary>Counts the spawns of this instance; a delayed return belongs to one of them.</summary>
    public int generation { get; internal set; }
}
