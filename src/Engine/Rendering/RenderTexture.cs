namespace Engine;

/// <summary>
/// An off-screen picture a camera draws into and a UI image shows. The backend owns
/// the pixels; headless there are none and <see cref="renderedFrames"/> stays 0.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size");
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>How many times a backend has drawn into it.</summary>
    public int renderedFrames { get; private set; }

    /// <summary>The world's frame it was last drawn on, or -1.</summary>
    public int lastRenderedFrame { get; private set; } = -1;

    internal void MarkRendered(int frame)
    {
        renderedFrames++;
        lastRenderedFrame = frame;
    }
}
