using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Pages of rasterised glyphs, white with the coverage as alpha. Glyphs are rasterised at
/// the size they are drawn, so pages are sampled bilinearly without mipmaps; only the rows
/// that gained glyphs go to the GPU, once, before the next draw that needs them.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;

    // Room around every glyph, so filtering at its edges does not bleed a neighbour in.
    private const int Padding = 2;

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
        // Rows changed since the last upload, top inclusive, bottom exclusive; empty when top >= bottom.
        public int dirtyTop = PageSize, dirtyBottom;
        public int penX = Padding, penY = Padding, rowHeight;
    }

    private readonly List<Page> pages = new();

    // A solid block at the first page's corner, for panels and bars drawn with the glyphs'
    // texture, so that they join the glyphs' batch. Its inside is sampled, never its rim.
    private const int SolidBlock = 8;

    /// <summary>The first page's solid white texels, in pixels of the page.</summary>
    public static Rectangle Solid => new(Padding + 2, Padding + 2, SolidBlock - 4, SolidBlock - 4);

    /// <summary>Whether some glyph is waiting to go to the GPU.</summary>
    public bool HasPending { get; private set; }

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
        page.dirtyTop = Math.Min(page.dirtyTop, y);
        page.dirtyBottom = Math.Max(page.dirtyBottom, y + height);
        HasPending = true;
        return new Entry(pages.Count - 1, x, y, width, height, left, top);
    }

    /// <summary>Sends the pages that changed to the GPU; needs the window's GL context.</summary>
    public void Upload()
    {
        if (!HasPending) return;
        HasPending = false;
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (page.dirtyTop >= page.dirtyBottom) continue;
            int top = page.dirtyTop, rows = page.dirtyBottom - top;
            page.dirtyTop = PageSize;
            page.dirtyBottom = 0;
            fixed (byte* pixels = page.pixels)
            {
                if (!page.uploaded)
                {
                    var image = new Raylib_cs.Image { Data = pixels, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    page.texture = Raylib.LoadTextureFromImage(image);
                    Raylib.SetTextureFilter(page.texture, TextureFilter.Bilinear);
                    page.uploaded = true;
                }
                // Whole rows lie one after another in the page, so the strip goes up as it is.
                else Raylib.UpdateTextureRec(page.texture, new Rectangle(0, top, PageSize, rows), pixels + top * PageSize * 4);
            }
        }
    }

    /// <summary>The first page, on the GPU, to draw <see cref="Solid"/> from; needs the window's GL context.</summary>
    public Texture2D FirstPage()
    {
        if (pages.Count == 0) NewPage();
        Upload();
        return pages[0].texture;
    }

    private Page NewPage()
    {
        var page = new Page();
        // Transparent white, so filtering at glyph edges does not darken them.
        for (int i = 0; i < page.pixels.Length; i += 4) page.pixels[i] = page.pixels[i + 1] = page.pixels[i + 2] = 255;
        if (pages.Count == 0)
        {
            for (int row = Padding; row < Padding + SolidBlock; row++)
                for (int col = Padding; col < Padding + SolidBlock; col++) page.pixels[(row * PageSize + col) * 4 + 3] = 255;
            page.penX = 2 * Padding + SolidBlock;
            page.rowHeight = SolidBlock;
            page.dirtyTop = 0;
            page.dirtyBottom = PageSize;
            HasPending = true;
        }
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
