namespace Engine;

/// <summary>
/// A line or a few lines of text painted in the world on its object's local XY plane,
/// readable from the side the object's forward (+z) points to, and hidden by whatever
/// stands in front of it like any other surface. Sizes are in metres.
/// </summary>
public sealed class WorldText : Behaviour
{
    public string text = "";

    public Color color = Color.black;

    /// <summary>The height of one line, in metres.</summary>
    public float lineHeight = 0.2f;

    /// <summary>Lines longer than this, in metres, are wrapped at spaces; a word still too long is shrunk to fit.</summary>
    public float maxWidth = 1f;
}
