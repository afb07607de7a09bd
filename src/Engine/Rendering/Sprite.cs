namespace Engine;

/// <summary>
/// A generated image: a rounded tile in <see cref="color"/> with a silhouette in
/// <see cref="accent"/>. The backend draws and caches it; content authors it as data.
/// </summary>
public sealed class Sprite
{
    public IconShape shape;
    /// <summary>Tile colour, "#RRGGBB".</summary>
    public string color = "#9E9E9E";
    /// <summary>Silhouette colour, "#RRGGBB".</summary>
    public string accent = "#FFFFFF";

    public Sprite() { }

    public Sprite(IconShape shape, string color, string accent)
    {
        this.shape = shape;
        this.color = color;
        this.accent = accent;
    }

    public bool IsEmpty => shape == IconShape.None;
}
