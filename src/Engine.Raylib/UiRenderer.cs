using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws every canvas over the 3D scene: rounded panels, sprites, fills and
/// styled text, clipped to scroll viewports and faded by canvas groups.
/// </summary>
internal sealed class UiRenderer
{
    // Each corner's arc in as few straight pieces as keep it within this much of the true
    // circle: every piece is a triangle more for the software renderer to set up and bin.
    private const float CornerError = 0.4f;
    private const int FewestCornerSegments = 4;
    private const int MostCornerSegments = 8;

    private readonly UiDrawList drawList = new();
    private readonly IconCache icons;
    private IconDrawings drawings = new();
    private readonly UiFonts fonts;
    private readonly TextureCameras textureCameras;
    // Kept with the label and gone with it.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Text, LabelQuads> labelQuads = new();

    public UiRenderer(IconCache icons, UiFonts fonts, TextureCameras textureCameras)
    {
        this.icons = icons;
        this.fonts = fonts;
        this.textureCameras = textureCameras;
    }

    public void Draw(World world)
    {
        drawings = world.Icons;
        drawList.Collect(world);
        // Panels, bars and glyphs all come from the atlas's first page while the canvases are
        // drawn, so a run of them is one draw call instead of one per change of texture.
        var shapesTexture = Raylib.GetShapesTexture();
        var shapesSource = Raylib.GetShapesTextureRectangle();
        if (fonts.Shaper is { } shaper) Raylib.SetShapesTexture(shaper.Atlas.FirstPage(), GlyphAtlas.Solid);
        try
        {
            DrawItems(drawList.Items, FocusedField());
        }
        finally
        {
            Raylib.SetShapesTexture(shapesTexture, shapesSource);
        }
    }

    private void DrawItems(List<UiDrawItem> items, InputField? focusedField)
    {
        bool scissor = false;
        Rect activeClip = default;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.clipped != scissor || item.clipped && item.clip != activeClip)
            {
                if (scissor) Raylib.EndScissorMode();
                scissor = item.clipped;
                activeClip = item.clip;
                if (scissor) Raylib.BeginScissorMode((int)activeClip.x, (int)activeClip.y, (int)MathF.Ceiling(activeClip.width), (int)MathF.Ceiling(activeClip.height));
            }
            if (item.clipped && (item.clip.width <= 0f || item.clip.height <= 0f)) continue;
            switch (item.graphic)
            {
                case Image image: DrawImage(image, item); break;
                case RawImage raw: DrawRawImage(raw, item); break;
                case Text label:
                    DrawText(label, item);
                    if (focusedField is not null && focusedField.textComponent == label) DrawCaret(focusedField, label, item);
                    break;
            }
        }
        if (scissor) Raylib.EndScissorMode();
    }

    private void DrawImage(Image image, in UiDrawItem item)
    {
        var color = Tinted(image.color, image.tint, item.groupAlpha);
        if (color.A == 0) return;
        var rect = item.screenRect;
        float fill = image.type == Image.Type.Filled ? image.fillAmount : 1f;
        if (fill <= 0f) return;
        if (image.type == Image.Type.Filled && image.fillMethod == Image.FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(rect, fill, color);
            return;
        }
        var shown = Filled(rect, image, fill, out float u0, out float v0, out float u1, out float v1);
        if (image.sprite is { IsEmpty: false } sprite)
        {
            var texture = icons.Get(sprite, drawings);
            var source = new Rectangle(u0 * texture.Width, v0 * texture.Height, (u1 - u0) * texture.Width, (v1 - v0) * texture.Height);
            if (item.rotation != 0f) DrawTurned(texture, source, shown, item.rotation, color);
            else Raylib.DrawTexturePro(texture, source, ToRaylib(shown), Vector2.Zero, 0f, color);
            return;
        }
        float radius = image.cornerRadius * item.scale;
        float shortest = MathF.Min(shown.width, shown.height);
        if (item.rotation != 0f && radius <= 0f) DrawTurned(shown, item.rotation, color);
        else if (radius <= 0f || shortest <= 0f) Raylib.DrawRectangleRec(ToRaylib(shown), color);
        else
        {
            float roundness = MathF.Min(1f, 2f * radius / shortest);
            Raylib.DrawRectangleRounded(ToRaylib(shown), roundness, CornerSegmentsFor(roundness * shortest * 0.5f), color);
        }
    }

    /// <summary>Pieces for a quarter circle of this radius in pixels; raylib works out its own below four.</summary>
    internal static int CornerSegmentsFor(float radius)
    {
        if (radius <= CornerError) return FewestCornerSegments;
        // A piece spanning angle a strays r (1 - cos(a / 2)) from the arc.
        float piece = 2f * MathF.Acos(1f - CornerError / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / piece), FewestCornerSegments, MostCornerSegments);
    }

    private void DrawRawImage(RawImage raw, in UiDrawItem item)
    {
        if (raw.texture is null || !textureCameras.TryGet(raw.texture, out var picture)) return;
        var color = Tinted(raw.color, raw.tint, item.groupAlpha);
        if (color.A == 0) return;
        // Render textures come out upside down.
        var source = new Rectangle(0f, 0f, picture.Width, -picture.Height);
        Raylib.DrawTexturePro(picture, source, ToRaylib(item.screenRect), Vector2.Zero, 0f, color);
    }

    // raylib turns clockwise on the screen about the origin given inside the destination.
    private static void DrawTurned(Texture2D texture, Rectangle source, Rect shown, float degrees, Raylib_cs.Color color)
    {
        var half = new Vector2(shown.width * 0.5f, shown.height * 0.5f);
        var centred = new Rectangle(shown.x + half.X, shown.y + half.Y, shown.width, shown.height);
        Raylib.DrawTexturePro(texture, source, centred, half, -degrees, color);
    }

    private static void DrawTurned(Rect shown, float degrees, Raylib_cs.Color color)
    {
        var half = new Vector2(shown.width * 0.5f, shown.height * 0.5f);
        Raylib.DrawRectanglePro(new Rectangle(shown.x + half.X, shown.y + half.Y, shown.width, shown.height), half, -degrees, color);
    }

    /// <summary>The shown part of a filled image and its texture coordinates.</summary>
    private static Rect Filled(Rect rect, Image image, float fill, out float u0, out float v0, out float u1, out float v1)
    {
        u0 = v0 = 0f;
        u1 = v1 = 1f;
        if (fill >= 1f || image.type != Image.Type.Filled) return rect;
        if (image.fillMethod == Image.FillMethod.Horizontal)
        {
            float width = rect.width * fill;
            if (image.fillOrigin == 1) { u0 = 1f - fill; return new Rect(rect.xMax - width, rect.y, width, rect.height); }
            u1 = fill;
            return new Rect(rect.x, rect.y, width, rect.height);
        }
        float height = rect.height * fill;
        if (image.fillOrigin == 1) { v1 = fill; return new Rect(rect.x, rect.y, rect.width, height); }
        v0 = 1f - fill;
        return new Rect(rect.x, rect.yMax - height, rect.width, height);
    }

    /// <summary>A clockwise pie from the top, inside the rectangle's circle.</summary>
    private static void DrawRadial(Rect rect, float fill, Raylib_cs.Color color)
    {
        float radius = MathF.Min(rect.width, rect.height) * 0.5f;
        // raylib measures angles clockwise on screen from +x; the top is -90.
        Raylib.DrawCircleSector(rect.center, radius, -90f, -90f + 360f * fill, 48, color);
    }

    private void DrawText(Text label, in UiDrawItem item)
    {
        var pieces = label.Pieces();
        var rect = item.screenRect;
        var shaper = fonts.Shaper;
        if (shaper is not null)
        {
            DrawShaped(shaper, label, pieces, item);
            return;
        }
        int letters = label.visibleLetterCount;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var color = PieceColor(label, piece, item);
            if (color.A == 0) continue;
            int shown = Math.Clamp(letters - piece.textStart, 0, piece.text.Length);
            if (shown == 0) continue;
            float size = piece.fontSize * item.scale;
            var shadowOffset = new Vector2(ShadowOffset(size));
            var boldOffset = new Vector2(size * TextLayout.BoldOverhang, 0f);
            var font = fonts.For(piece.devanagari);
            float spacing = fonts.SpacingPerSize * size;
            var position = new Vector2(rect.x + piece.x * item.scale, rect.y + piece.y * item.scale);
            if (shown < piece.text.Length)
            {
                DrawPartly(font, piece, shown, position, label.shadow ? shadowOffset : (Vector2?)null, piece.bold ? boldOffset : (Vector2?)null, size, spacing, color);
                continue;
            }
            if (label.shadow) Raylib.DrawTextEx(font, piece.text, position + shadowOffset, size, spacing, Shadow(color));
            Raylib.DrawTextEx(font, piece.text, position, size, spacing, color);
            if (piece.bold) Raylib.DrawTextEx(font, piece.text, position + boldOffset, size, spacing, color);
        }
    }

    /// <summary>The first letters of a piece being typed in, drawn from the stack so typing allocates nothing.</summary>
    private static unsafe void DrawPartly(Font font, in TextPiece piece, int shown, Vector2 position, Vector2? shadowOffset, Vector2? boldOffset, float size, float spacing, Raylib_cs.Color color)
    {
        int* codepoints = stackalloc int[shown];
        for (int c = 0; c < shown; c++) codepoints[c] = piece.text[c];
        if (shadowOffset is { } shadow) Raylib.DrawTextCodepoints(font, codepoints, shown, position + shadow, size, spacing, Shadow(color));
        Raylib.DrawTextCodepoints(font, codepoints, shown, position, size, spacing, color);
        if (boldOffset is { } bold) Raylib.DrawTextCodepoints(font, codepoints, shown, position + bold, size, spacing, color);
    }

    private static Raylib_cs.Color PieceColor(Text label, in TextPiece piece, in UiDrawItem item)
    {
        var baseColor = piece.hasColor ? new Color(piece.color.r, piece.color.g, piece.color.b, piece.color.a * label.color.a) : label.color;
        return Tinted(baseColor, label.tint, item.groupAlpha);
    }

    private static float ShadowOffset(float pixels) => MathF.Max(1f, pixels / 16f);

    private static Raylib_cs.Color Shadow(Raylib_cs.Color color) => new(0, 0, 0, (int)(110 * color.A / 255f));

    /// <summary>
    /// A label's glyphs as quads from the atlas: per piece its shadow, the letters and the
    /// bold pass, each in one run of quads. The quads are kept while the layout and the
    /// raster sizes stay, so a label that did not change costs only its vertices.
    /// </summary>
    private void DrawShaped(TextShaper shaper, Text label, IReadOnlyList<TextPiece> pieces, in UiDrawItem item)
    {
        // Screen-space text at its canvas's scale holds its size: its glyphs are rasterised
        // at that size exactly and its baselines sit on whole pixels, so it draws 1:1.
        bool exact = item.canvas.renderMode != RenderMode.WorldSpace && item.scale == item.canvas.scaleFactor;
        if (!labelQuads.TryGetValue(label, out var quads))
        {
            quads = new LabelQuads();
            labelQuads.Add(label, quads);
        }
        quads.Refresh(shaper, label, pieces, item.scale, exact);
        var rect = item.screenRect;
        // A line being typed in draws its glyphs up to the count; the quads stay built for all of it.
        int glyphLimit = label.visibleGlyphCount;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.glyphStart >= glyphLimit && piece.glyphCount > 0) break;
            var color = PieceColor(label, piece, item);
            if (color.A == 0) continue;
            float size = piece.fontSize * item.scale;
            float x = rect.x, y = rect.y;
            if (exact)
            {
                float baseline = rect.y + piece.baseline * item.scale;
                y += MathF.Round(baseline) - baseline;
            }
            int first = quads.pieceFirst[i], count = quads.pieceCount[i];
            while (count > 0 && quads.quads[first + count - 1].glyph >= glyphLimit) count--;
            if (label.shadow)
            {
                float offset = ShadowOffset(size);
                EmitQuads(shaper.Atlas, quads, first, count, x + offset, y + offset, item.scale, Shadow(color));
            }
            EmitQuads(shaper.Atlas, quads, first, count, x, y, item.scale, color);
            // The font has no bold face: a second pass a little over thickens the strokes.
            if (piece.bold) EmitQuads(shaper.Atlas, quads, first, count, x + size * TextLayout.BoldOverhang, y, item.scale, color);
        }
    }

    /// <summary>Quads from <paramref name="first"/> on, placed at a screen point and scale, in one colour.</summary>
    private static void EmitQuads(GlyphAtlas atlas, LabelQuads quads, int first, int count, float x, float y, float scale, Raylib_cs.Color color)
    {
        const float texel = 1f / GlyphAtlas.PageSize;
        int page = -1;
        int end = first + count;
        for (int q = first; q < end; q++)
        {
            ref readonly var quad = ref quads.quads[q];
            // rlgl draws a full batch by itself and goes on with the same texture and mode.
            if (quad.page != page)
            {
                if (page >= 0) Rlgl.End();
                page = quad.page;
                Rlgl.SetTexture(atlas.Texture(page).Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            }
            float left = x + quad.left * scale, top = y + quad.top * scale;
            float right = x + quad.right * scale, bottom = y + quad.bottom * scale;
            float u0 = quad.u * texel, v0 = quad.v * texel;
            float u1 = (quad.u + quad.width) * texel, v1 = (quad.v + quad.height) * texel;
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(left, top);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(left, bottom);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(right, bottom);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(right, top);
        }
        if (page < 0) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One glyph's place in canvas units from the label's top-left, and its atlas rectangle.</summary>
    private struct GlyphQuad
    {
        public float left, top, right, bottom;
        public short u, v, width, height;
        public int page;
        /// <summary>Which of the label's glyphs it draws.</summary>
        public int glyph;
    }

    /// <summary>A label's glyph quads, built for one layout and one raster size per piece.</summary>
    private sealed class LabelQuads
    {
        public GlyphQuad[] quads = new GlyphQuad[16];
        public int[] pieceFirst = new int[4];
        public int[] pieceCount = new int[4];
        private int[] pieceRaster = new int[4];
        private int version = -1;
        private bool exact;

        public void Refresh(TextShaper shaper, Text label, IReadOnlyList<TextPiece> pieces, float scale, bool exact)
        {
            int layoutVersion = label.LayoutVersion;
            if (layoutVersion == version && exact == this.exact && SameRasters(pieces, scale)) return;
            version = layoutVersion;
            this.exact = exact;
            Build(shaper, label.Glyphs, pieces, scale);
        }

        private bool SameRasters(IReadOnlyList<TextPiece> pieces, float scale)
        {
            for (int i = 0; i < pieces.Count; i++)
                if (pieceRaster[i] != TextShaper.RasterSizeFor(pieces[i].fontSize * scale, exact)) return false;
            return true;
        }

        private void Build(TextShaper shaper, IReadOnlyList<ShapedGlyph> glyphs, IReadOnlyList<TextPiece> pieces, float scale)
        {
            if (pieceFirst.Length < pieces.Count)
            {
                int capacity = Math.Max(pieces.Count, pieceFirst.Length * 2);
                pieceFirst = new int[capacity];
                pieceCount = new int[capacity];
                pieceRaster = new int[capacity];
            }
            int count = 0;
            for (int i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                int raster = TextShaper.RasterSizeFor(piece.fontSize * scale, exact);
                pieceRaster[i] = raster;
                pieceFirst[i] = count;
                // Canvas units per raster pixel.
                float unit = piece.fontSize * TextShaper.RasterSteps / raster;
                float penX = piece.x;
                int end = piece.glyphStart + piece.glyphCount;
                for (int g = piece.glyphStart; g < end; g++)
                {
                    var glyph = glyphs[g];
                    if (shaper.TryGetEntry(glyph.font, glyph.glyph, raster, out var entry) && !entry.IsEmpty)
                    {
                        if (count == quads.Length) Array.Resize(ref quads, quads.Length * 2);
                        float left = penX + glyph.offsetX + entry.left * unit;
                        float top = piece.baseline + glyph.offsetY + entry.top * unit;
                        quads[count++] = new GlyphQuad
                        {
                            left = left, top = top, right = left + entry.width * unit, bottom = top + entry.height * unit,
                            u = entry.x, v = entry.y, width = entry.width, height = entry.height, page = entry.page, glyph = g,
                        };
                    }
                    penX += glyph.advance;
                }
                pieceCount[i] = count - pieceFirst[i];
            }
            // Glyphs rasterised just now reach the GPU before they are drawn.
            shaper.Atlas.Upload();
        }
    }

    private static InputField? FocusedField()
    {
        var selected = EventSystem.current?.currentSelectedGameObject;
        var field = selected?.GetComponent<InputField>();
        return field is not null && field.isFocused ? field : null;
    }

    /// <summary>A thin bar after the letter at the caret, blinking twice a second.</summary>
    private static void DrawCaret(InputField field, Text label, in UiDrawItem item)
    {
        if ((int)(Raylib.GetTime() * 2.0) % 2 == 1) return;
        var rect = item.screenRect;
        float size = label.fontSize * item.scale;
        float lineWidth = label.preferredWidth;
        float left = (rect.width / item.scale - lineWidth) * TextAnchors.Horizontal(label.alignment);
        float x = rect.x + (left + field.CaretOffset()) * item.scale;
        float top = rect.y + (rect.height - size * 1.2f) * TextAnchors.Vertical(label.alignment);
        var color = Tinted(label.color, Color.white, item.groupAlpha);
        Raylib.DrawRectangleRec(new Rectangle(x, top + size * 0.1f, MathF.Max(1f, size / 14f), size), color);
    }

    private static Raylib_cs.Color Tinted(Color color, Color tint, float groupAlpha)
        => ColorConversion.ToRaylib(new Color(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a * groupAlpha));

    private static Rectangle ToRaylib(Rect rect) => new(rect.x, rect.y, rect.width, rect.height);
}
