using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The pixels of a drawn frame, row by row from the top-left corner.</summary>
public sealed class FrameCapture
{
    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }

    public FrameCapture(int width, int height, Color32[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("Expected " + (width * height) + " pixels, got " + pixels.Length, nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    /// <summary>Writes the frame as a PNG file; returns false when it could not be written.</summary>
    public unsafe bool SavePng(string path)
    {
        fixed (Color32* data = Pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
    }
}
