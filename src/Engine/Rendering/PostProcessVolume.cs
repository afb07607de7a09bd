namespace Engine;

/// <summary>
/// Post-processing laid over the 3D view while the volume is on (enabled and active in
/// the hierarchy). Each volume is drawn on its own, over the world and under the UI.
/// </summary>
public sealed class PostProcessVolume : Behaviour
{
    /// <summary>Null: the volume has no vignette override.</summary>
    public Vignette? vignette;

    /// <summary>The volume's vignette override, as a profile lookup finds it.</summary>
    public bool TryGetVignette(out Vignette? found)
    {
        found = vignette;
        return found is not null;
    }

    /// <summary>How strongly the vignette shows this frame: 0 while the volume or its override is off.</summary>
    public float ShownVignetteIntensity
        => isActiveAndEnabled && vignette is { active: true } v && float.IsFinite(v.intensity) ? Math.Clamp(v.intensity, 0f, 1f) : 0f;

    /// <summary>Every volume in the world, on or off, in the order they were made.</summary>
    public static IReadOnlyList<PostProcessVolume> All(World world) => world.Tracked<PostProcessVolume>();
}
