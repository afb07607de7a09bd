using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// One texture per distinct sprite (shape, tile colour, accent colour), painted from
/// the world's icon drawings the first time it is drawn and kept until the window closes.
/// </summary>
internal sealed unsafe class IconCache : IDisposable
{
    /// <summary>
    /// Twice the 64 px a tile is drawn at on a 720-line screen: sharp at 1080 lines,
    /// and mipmaps keep it clean when drawn smaller.
    /// </summary>
    public const int TextureSize = 128;

    private static readonly Color Fallback = Color.FromHex("#9E9E9E");

    private readonly Dictionary<(string, string, string), Texture2D> textures = new();

    public Texture2D Get(Sprite sprite, IconDrawings drawings)
    {
        var key = (sprite.shape, sprite.color, sprite.accent);
        if (textures.TryGetValue(key, out var texture)) return texture;
        if (!drawings.TryGet(sprite.shape, out var drawing))
            Log.Warning("No icon is drawn for the shape '" + sprite.shape + "'; its tile is drawn plain");
        texture = Load(IconPainter.Paint(drawing, Parse(sprite.color), Parse(sprite.accent), TextureSize));
        textures.Add(key, texture);
        return texture;
    }

    private static Color Parse(string hex)
    {
        try
        {
            return Color.FromHex(hex);
        }
        catch (FormatException e)
        {
            Log.Warning("Icon colour: " + e.Message + "; drawn grey");
            return Fallback;
        }
    }

    private static Texture2D Load(Color32[] pixels)
    {
        fixed (Color32* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = TextureSize, Height = TextureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
