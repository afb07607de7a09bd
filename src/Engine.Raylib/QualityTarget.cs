using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The smaller picture the world is drawn into at a render scale below one,
/// then stretched over the window (blocky or smoothed, by preset).
/// </summary>
internal sealed class QualityTarget : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;
    private bool smooth;

    /// <summary>Starts drawing into the picture; false (drawing straight to the window) at full scale.</summary>
    public bool Begin(int width, int height, QualityPreset preset)
    {
        if (preset.renderScale >= 1f) return false;
        int w = Math.Max(1, (int)(width * preset.renderScale));
        int h = Math.Max(1, (int)(height * preset.renderScale));
        if (!loaded || target.Texture.Width != w || target.Texture.Height != h)
        {
            Unload();
            target = Raylib.LoadRenderTexture(w, h);
            loaded = true;
            smooth = !preset.smoothUpscale;
        }
        if (smooth != preset.smoothUpscale)
        {
            smooth = preset.smoothUpscale;
            Raylib.SetTextureFilter(target.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>Ends the picture and stretches it over the whole window.</summary>
    public void End(int width, int height)
    {
        Raylib.EndTextureMode();
        var texture = target.Texture;
        // Render textures come out upside down.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0f, 0f, width, height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void Unload()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }

    public void Dispose() => Unload();
}
