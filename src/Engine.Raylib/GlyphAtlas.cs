using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Pages of rasterised glyphs, white with the coverage as alpha. Glyphs are added when
/// text is shaped and the changed pages go to the GPU once before the next draw, with
/// mipmaps so that small text stays smooth.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;

    // Room around every glyph, so mipmap levels do not bleed a neighbour in.
    private const int Padding = 4;

    public readonly struct Entry
    {
        public readonly short page;
        public readonly short x, y, width, height;
        /// <summary>Bitmap's top-left from the glyph origin on the baseline, in raster pixels, y down.</summary>
        public readonly short left, top;

        public Entry(int page, int x, int y, int width, int height, int left, int top)
        {
            this.page = (short)page;
            this.x = (short)x;
            this.y = (short)y;
            this.width = (short)width;
            this.height = (short)height;
            this.left = (short)left;
            this.top = (short)top;
        }

        public bool IsEmpty => width == 0;
    }

    private sealed class Page
    {
        public readonly byte[] pixels = new byte[PageSize * PageSize * 4];
        public Texture2D texture;
        public bool uploaded;
        public bool dirty;
        public int penX = Padding, penY = Padding, rowHeight;
    }

    private readonly List<Page> pages = new();

    public int PageCount => pages.Count;

    public Texture2D Texture(int page) => pages[page].texture;

    /// <summary>Copies a coverage bitmap into a page with room for it; an empty bitmap takes no room.</summary>
    public Entry Add(byte[] coverage, int width, int height, int left, int top)
    {
        if (width == 0 || height == 0) return default;
        // A glyph bigger than a page is not drawn rather than overrun it.
        if (width + 2 * Padding > PageSize || height + 2 * Padding > PageSize) return default;
        var page = pages.Count > 0 ? pages[^1] : NewPage();
        if (page.penX + width + Padding > PageSize)
        {
            page.penX = Padding;
            page.penY += page.rowHeight + Padding;
            page.rowHeight = 0;
        }
        if (page.penY + height + Padding > PageSize) page = NewPage();
        int x = page.penX, y = page.penY;
        for (int row = 0; row < height; row++)
        {
            int to = ((y + row) * PageSize + x) * 4;
            int from = row * width;
            for (int col = 0; col < width; col++, to += 4)
            {
                page.pixels[to] = page.pixels[to + 1] = page.pixels[to + 2] = 255;
                page.pixels[to + 3] = coverage[from + col];
            }
        }
        page.penX += width + Padding;
        page.rowHeight = Math.Max(page.rowHeight, height);
        page.dirty = true;
        return new Entry(pages.Count - 1, x, y, width, height, left, top);
    }

    /// <summary>Sends the pages that changed to the GPU; needs the window's GL context.</summary>
    public void Upload()
    {
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (!page.dirty) continue;
            page.dirty = false;
            fixed (byte* pixels = page.pixels)
            {
                if (!page.uploaded)
                {
                    var image = new Raylib_cs.Image { Data = pixels, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    page.texture = Raylib.LoadTextureFromImage(image);
                    page.uploaded = true;
                }
                else Raylib.UpdateTexture(page.texture, pixels);
            }
            Raylib.GenTextureMipmaps(ref page.texture);
            Raylib.SetTextureFilter(page.texture, TextureFilter.Trilinear);
        }
    }

    private Page NewPage()
    {
        var page = new Page();
        // Transparent white, so filtering at glyph edges does not darken them.
        for (int i = 0; i < page.pixels.Length; i += 4) page.pixels[i] = page.pixels[i + 1] = page.pixels[i + 2] = 255;
        pages.Add(page);
        return page;
    }

    public void Dispose()
    {
        foreach (var page in pages)
            if (page.uploaded) Raylib.UnloadTexture(page.texture);
        pages.Clear();
    }
}
