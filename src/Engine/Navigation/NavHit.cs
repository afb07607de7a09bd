using System.Numerics;

namespace Engine;

/// <summary>A walkable point found near a position.</summary>
public struct NavHit
{
    public Vector3 position { readonly get; internal set; }
    public float distance { readonly get; internal set; }
    public bool hit { readonly get; internal set; }
}
