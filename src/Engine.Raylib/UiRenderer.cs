using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws every canvas over the 3D scene: rounded panels, sprites, fills and
/// styled text, clipped to scroll viewports and faded by canvas groups.
/// </summary>
internal sealed class UiRenderer
{
    private const int CornerSegments = 8;

    private readonly UiDrawList drawList = new();
    private readonly IconCache icons;
    private IconDrawings drawings = new();
    private readonly UiFonts fonts;

    public UiRenderer(IconCache icons, UiFonts fonts)
    {
        this.icons = icons;
        this.fonts = fonts;
    }

    public void Draw(World world)
    {
        drawings = world.Icons;
        drawList.Collect(world);
        var focusedField = FocusedField();
        var items = drawList.Items;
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
            Raylib.DrawTexturePro(texture, source, ToRaylib(shown), Vector2.Zero, 0f, color);
            return;
        }
        float radius = image.cornerRadius * item.scale;
        float shortest = MathF.Min(shown.width, shown.height);
        if (radius <= 0f || shortest <= 0f) Raylib.DrawRectangleRec(ToRaylib(shown), color);
        else Raylib.DrawRectangleRounded(ToRaylib(shown), MathF.Min(1f, 2f * radius / shortest), CornerSegments, color);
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
        var glyphs = shaper is null ? null : label.Glyphs;
        // A label laid out just now may have brought new glyphs: they reach the GPU first.
        shaper?.Atlas.Upload();
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var baseColor = piece.hasColor ? new Color(piece.color.r, piece.color.g, piece.color.b, piece.color.a * label.color.a) : label.color;
            var color = Tinted(baseColor, label.tint, item.groupAlpha);
            if (color.A == 0) continue;
            float size = piece.fontSize * item.scale;
            var shadowOffset = new Vector2(MathF.Max(1f, size / 16f));
            var boldOffset = new Vector2(size * TextLayout.BoldOverhang, 0f);
            var shadow = new Raylib_cs.Color(0, 0, 0, (int)(110 * color.A / 255f));
            if (shaper is not null)
            {
                var origin = new Vector2(rect.x + piece.x * item.scale, rect.y + piece.baseline * item.scale);
                if (label.shadow) DrawGlyphs(shaper, glyphs!, piece, origin + shadowOffset, item.scale, shadow);
                DrawGlyphs(shaper, glyphs!, piece, origin, item.scale, color);
                // The font has no bold face: a second pass a pixel over thickens the strokes.
                if (piece.bold) DrawGlyphs(shaper, glyphs!, piece, origin + boldOffset, item.scale, color);
                continue;
            }
            var font = fonts.For(piece.devanagari);
            float spacing = fonts.SpacingPerSize * size;
            var position = new Vector2(rect.x + piece.x * item.scale, rect.y + piece.y * item.scale);
            if (label.shadow) Raylib.DrawTextEx(font, piece.text, position + shadowOffset, size, spacing, shadow);
            Raylib.DrawTextEx(font, piece.text, position, size, spacing, color);
            if (piece.bold) Raylib.DrawTextEx(font, piece.text, position + boldOffset, size, spacing, color);
        }
    }

    /// <summary>A piece's shaped glyphs from the atlas, pen from <paramref name="origin"/> on the baseline.</summary>
    private static void DrawGlyphs(TextShaper shaper, IReadOnlyList<ShapedGlyph> glyphs, in TextPiece piece, Vector2 origin, float scale, Raylib_cs.Color color)
    {
        float pixels = piece.fontSize * scale / TextShaper.RasterSize;
        float penX = origin.X;
        int end = piece.glyphStart + piece.glyphCount;
        for (int g = piece.glyphStart; g < end; g++)
        {
            var glyph = glyphs[g];
            if (shaper.TryGetEntry(glyph.font, glyph.glyph, out var entry) && !entry.IsEmpty)
            {
                var source = new Rectangle(entry.x, entry.y, entry.width, entry.height);
                var target = new Rectangle(
                    penX + glyph.offsetX * scale + entry.left * pixels,
                    origin.Y + glyph.offsetY * scale + entry.top * pixels,
                    entry.width * pixels,
                    entry.height * pixels);
                Raylib.DrawTexturePro(shaper.Atlas.Texture(entry.page), source, target, Vector2.Zero, 0f, color);
            }
            penX += glyph.advance * scale;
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
