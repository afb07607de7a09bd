using System.Numerics;

namespace Engine;

/// <summary>One level of a <see cref="LODGroup"/>: drawn while the group is at least this tall on screen.</summary>
public struct LOD
{
    /// <summary>The group's height as a share of the screen's, from which this level is drawn.</summary>
    public float screenRelativeTransitionHeight;
    public MeshRenderer[] renderers;

    public LOD(float screenRelativeTransitionHeight, MeshRenderer[] renderers)
    {
        this.screenRelativeTransitionHeight = screenRelativeTransitionHeight;
        this.renderers = renderers;
    }
}

/// <summary>
/// Levels of detail for an object: the renderer draws the first level whose
/// transition height the object still reaches on screen, and none of them when it
/// is smaller than the last. While the group is too small or wholly out of view,
/// nothing under its object draws, so a far pond takes its fish with it.
/// </summary>
public sealed class LODGroup : Behaviour
{
    /// <summary>The centre of the group's bounds, in its object's space.</summary>
    public Vector3 localReferencePoint;

    /// <summary>The group's largest extent in its object's space: its bounds are a sphere this wide.</summary>
    public float size = 1f;

    private LOD[] lods = Array.Empty<LOD>();

    // Worked out by the renderer once a frame.
    internal int evaluatedFrame = -1;
    internal int shownLevel = -1;
    internal bool hidesSubtree;

    public int lodCount => lods.Length;

    public LOD[] GetLODs() => (LOD[])lods.Clone();

    /// <summary>Levels from the most detailed down; their transition heights must fall.</summary>
    public void SetLODs(LOD[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        for (int i = 1; i < levels.Length; i++)
            if (levels[i].screenRelativeTransitionHeight > levels[i - 1].screenRelativeTransitionHeight)
                throw new ArgumentException("Level " + i + " starts taller on screen than the level before it", nameof(levels));
        lods = (LOD[])levels.Clone();
    }

    /// <summary>The level drawn at <paramref name="relativeHeight"/> of the screen, or -1 when none is.</summary>
    public int LevelFor(float relativeHeight)
    {
        for (int i = 0; i < lods.Length; i++)
            if (relativeHeight >= lods[i].screenRelativeTransitionHeight) return i;
        return -1;
    }

    /// <summary>
    /// The share of the screen's height that a sphere of <paramref name="worldSize"/>
    /// across takes <paramref name="distance"/> away, in a view <paramref name="verticalFovDegrees"/> tall.
    /// </summary>
    public static float RelativeHeight(float worldSize, float distance, float verticalFovDegrees)
    {
        float halfView = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        if (distance <= 0f || halfView <= 0f) return float.PositiveInfinity;
        return worldSize / (2f * distance * halfView);
    }

    internal MeshRenderer[] RenderersOf(int level) => lods[level].renderers ?? Array.Empty<MeshRenderer>();
}
