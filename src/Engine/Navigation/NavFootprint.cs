namespace Engine;

/// <summary>
/// Closes the walkable cells under an object put down after the grid was baked
/// (its solid colliders' bounds) while it stands, and opens them again when it goes.
/// </summary>
public sealed class NavFootprint : Behaviour
{
    private NavGrid? grid;
    private Bounds area;

    /// <summary>The area this object keeps closed; empty until <see cref="Carve"/>.</summary>
    public Bounds Area => area;

    /// <summary>Closes the object's footprint on the current grid, once; false with no grid or no solid collider.</summary>
    public static bool Carve(GameObject obj)
    {
        var footprint = obj.GetComponent<NavFootprint>() ?? obj.AddComponent<NavFootprint>();
        return footprint.CarveNow();
    }

    private bool CarveNow()
    {
        if (grid is not null) return true;
        var current = NavMesh.Current;
        if (current is null || !SolidBounds(out area)) return false;
        grid = current;
        grid.SetBlocked(area, true);
        return true;
    }

    protected internal override void OnDestroy()
    {
        grid?.SetBlocked(area, false);
        grid = null;
    }

    private bool SolidBounds(out Bounds bounds)
    {
        bounds = default;
        bool any = false;
        foreach (var collider in gameObject.GetComponentsInChildren<Collider>())
        {
            if (collider.isTrigger || !collider.enabled) continue;
            if (any) bounds.Encapsulate(collider.bounds);
            else bounds = collider.bounds;
            any = true;
        }
        return any;
    }
}
