namespace Engine;

/// <summary>
/// A generated image: a rounded tile in <see cref="color"/> with the silhouette the
/// game registered as <see cref="shape"/> in <see cref="accent"/>. The backend draws
/// and caches it; content authors it as data.
/// </summary>
public sealed class Sprite
{
    /// <summary>Name of an icon drawing in the world's <see cref="IconDrawings"/>; empty for no icon.</summary>
    public string shape = "";
    /// <summary>Tile colour, "#RRGGBB".</summary>
    public string color = "#9E9E9E";
    /// <summary>Silhouette colour, "#RRGGBB".</summary>
    public string accent = "#FFFFFF";

    public Sprite() { }

    public Sprite(string shape, string color, string accent)
    {
        this.shape = shape;
        this.color = color;
        this.accent = accent;
    }

    public bool IsEmpty => string.IsNullOrEmpty(shape);
}
