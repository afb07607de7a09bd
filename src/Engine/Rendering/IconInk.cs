namespace Engine;

/// <summary>The colours a silhouette is drawn in, all taken from the sprite's two colours.</summary>
public enum IconInk
{
    Accent,
    /// <summary>The accent in shadow: rims, handles, the far side of a facet.</summary>
    AccentShade,
    /// <summary>The accent in light: highlights and the near side of a facet.</summary>
    AccentLight,
    /// <summary>The tile colour again: holes and cut lines through the silhouette.</summary>
    Tile,
}
