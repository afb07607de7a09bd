using System.Numerics;

namespace Engine;

/// <summary>Where a ray or sphere cast met a collider. Only filled in by a query that hit.</summary>
public struct RaycastHit
{
    public Vector3 point { readonly get; internal set; }
    public Vector3 normal { readonly get; internal set; }
    public float distance { readonly get; internal set; }
    public Collider collider { readonly get; internal set; }
    public readonly Transform transform => collider.transform;
}
