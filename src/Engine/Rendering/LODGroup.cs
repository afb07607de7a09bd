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

/// <summary>How a group passes from one level to the next.</summary>
public enum LODFadeMode
{
    None,
    CrossFade,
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

    /// <summary>Kept as set; this renderer switches levels at once, without fading.</summary>
    public LODFadeMode fadeMode;
    public bool animateCrossFading;

    private LOD[] lods = Array.Empty<LOD>();

    // Goes up whenever any group's levels are set, so the renderer knows to list them again.
    internal static int levelsVersion;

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
        Interlocked.Increment(ref levelsVersion);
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

    /// <summary>Fits <see cref="localReferencePoint"/> and <see cref="size"/> round the renderers of every level.</summary>
    public void RecalculateBounds()
    {
        Matrix4x4.Invert(transform.localToWorldMatrix, out var worldToGroup);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var level in lods)
            foreach (var renderer in level.renderers ?? Array.Empty<MeshRenderer>())
            {
                if (renderer is null || !ShapeBox(renderer, out var low, out var high)) continue;
                var placement = renderer.transform.localToWorldMatrix * worldToGroup;
                for (int c = 0; c < 8; c++)
                {
                    var corner = new Vector3((c & 1) != 0 ? high.X : low.X, (c & 2) != 0 ? high.Y : low.Y, (c & 4) != 0 ? high.Z : low.Z);
                    var p = Vector3.Transform(corner, placement);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
        if (min.X > max.X) return;
        localReferencePoint = (min + max) * 0.5f;
        var extent = max - min;
        size = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
    }

    // The box of the renderer's shape in its own space.
    private static bool ShapeBox(MeshRenderer renderer, out Vector3 low, out Vector3 high)
    {
        if (renderer.mesh is { } mesh)
        {
            low = new Vector3(float.PositiveInfinity);
            high = new Vector3(float.NegativeInfinity);
            foreach (var v in mesh.vertices)
            {
                low = Vector3.Min(low, v);
                high = Vector3.Max(high, v);
            }
            return mesh.vertexCount > 0;
        }
        high = renderer.primitive switch
        {
            PrimitiveType.Cylinder or PrimitiveType.Capsule => new Vector3(0.5f, 1f, 0.5f),
            PrimitiveType.Plane => new Vector3(5f, 0f, 5f),
            _ => new Vector3(0.5f),
        };
        low = -high;
        return true;
    }

    internal float HeightOf(int level) => lods[level].screenRelativeTransitionHeight;

    internal MeshRenderer[] RenderersOf(int level) => lods[level].renderers ?? Array.Empty<MeshRenderer>();
}
