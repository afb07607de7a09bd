using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws each vignette that is on over the 3D view, before the UI: one soft ring
/// texture stretched over the window, tinted with the vignette's colour and made as
/// opaque as its intensity.
/// </summary>
internal sealed class ScreenVignetteRenderer : IDisposable
{
    private const int TextureSize = 128;
    // Where the darkening starts, as a share of the way from the centre to a corner.
    private const float ClearCentre = 0.35f;

    private Texture2D ring;
    private bool loaded;

    public void Draw(World world, int width, int height)
    {
        var volumes = PostProcessVolume.All(world);
        for (int i = 0; i < volumes.Count; i++)
        {
            var volume = volumes[i];
            float intensity = volume.ShownVignetteIntensity;
            if (intensity <= 0f) continue;
            EnsureLoaded();
            var tint = ColorConversion.ToRaylib(volume.vignette!.color);
            tint.A = (byte)MathF.Round(255f * intensity);
            var source = new Rectangle(0f, 0f, TextureSize, TextureSize);
            Raylib.DrawTexturePro(ring, source, new Rectangle(0f, 0f, width, height), System.Numerics.Vector2.Zero, 0f, tint);
        }
    }

    private unsafe void EnsureLoaded()
    {
        if (loaded) return;
        var pixels = new Color32[TextureSize * TextureSize];
        float half = (TextureSize - 1) * 0.5f;
        float corner = MathF.Sqrt(2f);
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = (x - half) / half, dy = (y - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy) / corner;
                float t = Math.Clamp((r - ClearCentre) / (1f - ClearCentre), 0f, 1f);
                // Smoothstep, then a little more weight at the rim so the middle stays clear.
                float a = t * t * (3f - 2f * t);
                pixels[y * TextureSize + x] = new Color32(255, 255, 255, (byte)MathF.Round(255f * MathF.Min(1f, a * 1.25f)));
            }
        fixed (Color32* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = TextureSize, Height = TextureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            ring = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(ring, TextureFilter.Bilinear);
        }
        loaded = true;
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadTexture(ring);
        loaded = false;
    }
}
