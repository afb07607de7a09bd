namespace Engine;

/// <summary>What a walkable grid is baked over and for which agent.</summary>
public sealed class NavBakeSettings
{
    /// <summary>The baked area on the ground plane, in world x and z.</summary>
    public float minX = -50f, maxX = 50f, minZ = -50f, maxZ = 50f;

    public float cellSize = 0.5f;
    public float agentRadius = 0.5f;
    public float agentHeight = 2f;

    /// <summary>Steepest walkable ground, in degrees from level.</summary>
    public float maxSlope = 45f;

    /// <summary>Largest height change between neighbouring cells an agent walks over.</summary>
    public float stepHeight = 0.4f;

    /// <summary>Height the downward ground rays start from; keep it above everything in the area.</summary>
    public float castHeight = 100f;

    /// <summary>Colliders an agent stands on.</summary>
    public int groundMask = LayerMask.GetMask("Ground");

    /// <summary>Non-trigger colliders that block a cell when they reach into the agent's capsule; the ground layers never do.</summary>
    public int obstacleMask = LayerMask.GetMask("Default", "Obstacle");
}
