using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Draws the screen texts over the world with a system font, scaled with the window height.</summary>
internal sealed class TextRenderer : IDisposable
{
    /// <summary>Glyphs are rasterised at this height and scaled down, with mipmaps for small text.</summary>
    private const int AtlasFontSize = 64;

    private readonly Font font;
    private readonly bool ownsFont;

    /// <summary>The loaded font, shared with the UI drawing.</summary>
    public Font Font => font;

    /// <summary>False when the built-in bitmap font stands in.</summary>
    public bool OwnsFont => ownsFont;

    /// <summary>The font file in use, or null for raylib's built-in font.</summary>
    public string? FontPath { get; }

    public TextRenderer()
    {
        var path = SystemFont.Find();
        if (path != null)
        {
            var codepoints = SystemFont.Codepoints();
            var loaded = Raylib.LoadFontEx(path, AtlasFontSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(loaded) && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                font = loaded;
                ownsFont = true;
                FontPath = path;
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            }
        }
        if (!ownsFont)
        {
            Log.Warning("No Noto Sans or DejaVu Sans font found; text uses the built-in font, which has no accented letters");
            font = Raylib.GetFontDefault();
        }
    }

    public void Draw(World world, int screenHeight)
    {
        float scale = screenHeight / ScreenText.ReferenceHeight;
        var texts = world.Tracked<ScreenText>();
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.isActiveAndEnabled || string.IsNullOrEmpty(text.text)) continue;
            var position = text.position * scale;
            float size = text.size * scale;
            // The built-in bitmap font needs a gap between letters; outline fonts carry their own.
            float spacing = ownsFont ? 0f : size / 10f;
            if (text.shadow)
            {
                var shadow = new Raylib_cs.Color(0, 0, 0, (int)(110 * Math.Clamp(text.color.a, 0f, 1f)));
                var offset = new Vector2(MathF.Max(1f, size / 16f));
                Raylib.DrawTextEx(font, text.text, position + offset, size, spacing, shadow);
            }
            Raylib.DrawTextEx(font, text.text, position, size, spacing, ColorConversion.ToRaylib(text.color));
        }
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
