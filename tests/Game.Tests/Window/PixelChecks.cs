using Engine.RaylibBackend;

namespace Game.Tests.Window;

/// <summary>Small measurements over captured frames.</summary>
internal static class PixelChecks
{
    public static bool Near(Color32 pixel, int r, int g, int b, int tolerance = 3)
        => Math.Abs(pixel.r - r) <= tolerance && Math.Abs(pixel.g - g) <= tolerance && Math.Abs(pixel.b - b) <= tolerance;

    public static int DistinctColours(FrameCapture frame)
    {
        var seen = new HashSet<Color32>();
        foreach (var pixel in frame.Pixels) seen.Add(pixel);
        return seen.Count;
    }

    /// <summary>Mean position of the pixels within tolerance of a colour, or null when there are none.</summary>
    public static (float x, float y)? Centroid(FrameCapture frame, int r, int g, int b)
    {
        double sumX = 0, sumY = 0;
        int count = 0;
        for (int y = 0; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
                if (Near(frame.GetPixel(x, y), r, g, b))
                {
                    sumX += x;
                    sumY += y;
                    count++;
                }
        return count == 0 ? null : ((float)(sumX / count), (float)(sumY / count));
    }

    /// <summary>How many pixels in the rectangle differ between two frames of the same size.</summary>
    public static int DifferingPixels(FrameCapture a, FrameCapture b, int left, int top, int width, int height)
    {
        int count = 0;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
            {
                var other = b.GetPixel(x, y);
                if (!Near(a.GetPixel(x, y), other.r, other.g, other.b, 8)) count++;
            }
        return count;
    }
}
