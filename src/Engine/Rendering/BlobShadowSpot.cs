namespace Engine;

/// <summary>
/// How big and how dark a blob shadow's spot is for its object's height above the
/// floor: full size and darkness on the floor, shrinking to half and fading out by
/// <see cref="FadeHeight"/>, where it is gone.
/// </summary>
public static class BlobShadowSpot
{
    /// <summary>Metres above the floor at which the spot has faded out.</summary>
    public const float FadeHeight = 3f;

    /// <summary>The spot for an object <paramref name="height"/> metres above its floor; false when none shows.</summary>
    public static bool At(float radius, float opacity, float height, out float spotRadius, out float spotOpacity)
    {
        // Sunk a little into the floor (a foot through the grass) counts as standing on it.
        float rise = Math.Clamp(height / FadeHeight, 0f, 1f);
        spotRadius = radius * (1f - 0.5f * rise);
        spotOpacity = Math.Clamp(opacity, 0f, 1f) * (1f - rise);
        return spotRadius > 0f && spotOpacity > 0f;
    }
}
