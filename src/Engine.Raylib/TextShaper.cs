using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Engine.RaylibBackend;

/// <summary>
/// Shapes label text with the system fonts: each run goes to the first font of its
/// script's list that has its letters. Glyphs are rasterised from their outlines into the
/// atlas when first drawn at a size, once per size. All scripts share one em size and
/// baseline, the main font's, so mixed lines sit on one line.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    /// <summary>The raster size of a glyph asked for without one, in pixels of line box.</summary>
    public const float RasterSize = 64f;

    /// <summary>Raster sizes are kept in eighths of a pixel.</summary>
    public const int RasterSteps = 8;

    /// <summary>Larger text is drawn scaled up from glyphs of this size, so no glyph outgrows a page.</summary>
    public const float MaxRasterSize = 192f;

    // Sizes that change smoothly (a label in the world, a panel scaling in) share steps of a
    // twelfth of an octave; a glyph is drawn at most 6 % smaller than it was rasterised.
    private const float StepsPerOctave = 12f;

    private sealed class FontFile : IDisposable
    {
        public readonly string name;
        public readonly Blob blob;
        public readonly Face face;
        public readonly HbFont font;
        public readonly int unitsPerEm;
        public readonly int glyphCount;

        public FontFile(string path)
        {
            name = Path.GetFileNameWithoutExtension(path);
            blob = Blob.FromFile(path);
            face = new Face(blob, 0);
            unitsPerEm = face.UnitsPerEm;
            font = new HbFont(face);
            font.SetScale(unitsPerEm, unitsPerEm);
            glyphCount = face.GlyphCount;
        }

        public bool IsReadable => face.GlyphCount > 0 && unitsPerEm > 0;

        public bool Has(int codepoint) => font.TryGetNominalGlyph((uint)codepoint, out uint glyph) && glyph != 0;

        public void Dispose()
        {
            font.Dispose();
            face.Dispose();
            blob.Dispose();
        }
    }

    private readonly List<FontFile> fonts = new();
    private readonly int[] latinChain;
    private readonly int[] devanagariChain;
    private readonly HbBuffer buffer = new();
    private readonly GlyphRasterizer rasterizer = new();
    private readonly HashSet<int> warned = new();
    // Atlas places by font, raster size and glyph; see Key.
    private readonly Dictionary<long, GlyphAtlas.Entry> entries = new();

    /// <summary>Main-font ems per unit of font size, and the baseline's depth below the line top.</summary>
    private readonly float emPerSize;
    private readonly float baselinePerSize;

    public GlyphAtlas Atlas { get; } = new();

    private TextShaper(FontFile main, FontFile? devanagari, FontFile? fallback)
    {
        fonts.Add(main);
        int deva = -1, extra = -1;
        if (devanagari is not null) { deva = fonts.Count; fonts.Add(devanagari); }
        if (fallback is not null) { extra = fonts.Count; fonts.Add(fallback); }
        latinChain = Chain(0, deva, extra);
        devanagariChain = deva >= 0 ? Chain(deva, 0, extra) : Chain(0, extra, -1);
        // The line box is the main font's ascender to descender, as the unshaped fonts had it.
        float ascender = main.unitsPerEm * 0.8f, descender = -main.unitsPerEm * 0.2f;
        if (main.font.TryGetHorizontalFontExtents(out var extents) && extents.Ascender > extents.Descender)
        {
            ascender = extents.Ascender;
            descender = extents.Descender;
        }
        emPerSize = main.unitsPerEm / (ascender - descender);
        baselinePerSize = ascender / (ascender - descender);
    }

    /// <summary>
    /// The shaper over the given font files, or null, with one warning, when the shaping
    /// library or the main font cannot be loaded; text is then drawn unshaped.
    /// </summary>
    public static TextShaper? TryCreate(string mainPath, string? devanagariPath, string? fallbackPath)
    {
        try
        {
            var main = new FontFile(mainPath);
            if (!main.IsReadable)
            {
                main.Dispose();
                Log.Warning("Text shaping could not read the font " + mainPath + "; text is drawn unshaped");
                return null;
            }
            var shaper = new TextShaper(main, Optional(devanagariPath), Optional(fallbackPath));
            // Reads one outline now, so a library without the outline calls fails here and not mid-frame.
            shaper.TryGetEntry(0, shaper.NominalGlyph(0, 'H'), out _);
            return shaper;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException or IOException)
        {
            Log.Warning("Text shaping could not start with " + mainPath + " (" + e.GetType().Name + ": " + e.Message + "); text is drawn unshaped");
            return null;
        }
    }

    private static FontFile? Optional(string? path)
    {
        if (path is null) return null;
        var file = new FontFile(path);
        if (file.IsReadable) return file;
        file.Dispose();
        Log.Warning("The font " + path + " could not be read; its script is drawn with the main font");
        return null;
    }

    public float Baseline(float fontSize) => baselinePerSize * fontSize;

    /// <summary>The advance of the letter on its own, without its neighbours.</summary>
    public float Advance(char c, float fontSize)
    {
        int index = Pick(TextScripts.IsDevanagari(c) ? devanagariChain : latinChain, c);
        var file = fonts[index < 0 ? 0 : index];
        if (!file.font.TryGetNominalGlyph(c, out uint glyph)) glyph = 0;
        return file.font.GetHorizontalGlyphAdvance(glyph) * Scale(file, fontSize);
    }

    /// <summary>The font's glyph for a code point, as drawn without shaping; 0 where it has none.</summary>
    public uint NominalGlyph(int font, int codepoint)
        => fonts[font].font.TryGetNominalGlyph((uint)codepoint, out uint glyph) ? glyph : 0;

    /// <summary>Shapes a run of one script, splitting it where a letter needs another font of the script's list.</summary>
    public void Shape(ReadOnlySpan<char> run, bool devanagari, float fontSize, List<ShapedGlyph> into)
    {
        var chain = devanagari ? devanagariChain : latinChain;
        int current = -1, start = 0;
        for (int i = 0; i < run.Length;)
        {
            Rune.DecodeFromUtf16(run[i..], out var rune, out int length);
            int font = current;
            // Marks, joiners and spaces stay with the letter before them, so clusters are not cut.
            if (current < 0 || !Sticks(rune)) font = Choose(chain, rune, current);
            if (font != current)
            {
                if (current >= 0) ShapeItem(run, start, i, current, fontSize, into);
                current = font;
                start = i;
            }
            i += Math.Max(1, length);
        }
        if (current >= 0) ShapeItem(run, start, run.Length, current, fontSize, into);
    }

    /// <summary>The atlas place of a glyph at <see cref="RasterSize"/>; false for glyphs of no font.</summary>
    public bool TryGetEntry(int font, uint glyph, out GlyphAtlas.Entry entry)
        => TryGetEntry(font, glyph, (int)(RasterSize * RasterSteps), out entry);

    /// <summary>
    /// The atlas place of a glyph rasterised at <paramref name="rasterSize"/> (eighths of a
    /// pixel of line box, from <see cref="RasterSizeFor"/>), rasterised now if it is new;
    /// false for glyphs of no font.
    /// </summary>
    public bool TryGetEntry(int font, uint glyph, int rasterSize, out GlyphAtlas.Entry entry)
    {
        entry = default;
        if ((uint)font >= (uint)fonts.Count) return false;
        var file = fonts[font];
        if (glyph >= (uint)file.glyphCount || rasterSize <= 0) return false;
        long key = Key(font, glyph, rasterSize);
        if (entries.TryGetValue(key, out entry)) return true;
        entry = Rasterise(file, glyph, rasterSize / (float)RasterSteps);
        entries.Add(key, entry);
        return true;
    }

    /// <summary>
    /// The raster size, in eighths of a pixel, that text drawn <paramref name="pixels"/> tall
    /// takes its glyphs from: that size itself when it holds still (<paramref name="exact"/>),
    /// else the next of a few steps above it, so a smoothly changing size reuses glyphs.
    /// </summary>
    public static int RasterSizeFor(float pixels, bool exact)
    {
        if (!(pixels > 1f)) pixels = 1f;
        if (pixels >= MaxRasterSize) return (int)(MaxRasterSize * RasterSteps);
        if (!exact) pixels = MathF.Min(MaxRasterSize, MathF.Pow(2f, MathF.Ceiling(MathF.Log2(pixels) * StepsPerOctave - 1e-4f) / StepsPerOctave));
        return Math.Max(RasterSteps, (int)MathF.Round(pixels * RasterSteps));
    }

    private static long Key(int font, uint glyph, int rasterSize) => ((long)font << 56) | ((long)rasterSize << 32) | glyph;

    private int Choose(int[] chain, Rune rune, int current)
    {
        int picked = Pick(chain, rune.Value);
        bool letter = !(rune.IsAscii && TextScripts.IsNeutral((char)rune.Value));
        if (picked < 0)
        {
            // No font has it: the first font's empty box shows where it was.
            if (letter) WarnOnce(chain[0], -1, rune);
            return current >= 0 ? current : chain[0];
        }
        if (picked != chain[0] && letter) WarnOnce(chain[0], picked, rune);
        return picked;
    }

    private int Pick(int[] chain, int codepoint)
    {
        for (int i = 0; i < chain.Length; i++)
            if (fonts[chain[i]].Has(codepoint)) return chain[i];
        return -1;
    }

    private void WarnOnce(int wanted, int used, Rune rune)
    {
        if (!warned.Add(wanted * 64 + used + 1)) return;
        string letter = "U+" + rune.Value.ToString("X4", CultureInfo.InvariantCulture);
        Log.Warning(used < 0
            ? "No font has a glyph for " + letter + "; it is drawn as a box"
            : fonts[wanted].name + " has no glyph for " + letter + "; such letters are drawn with " + fonts[used].name);
    }

    private static bool Sticks(Rune rune)
    {
        if (rune.Value is ' ' or '\u200C' or '\u200D' or '\u00A0') return true;
        var category = Rune.GetUnicodeCategory(rune);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    private void ShapeItem(ReadOnlySpan<char> run, int start, int end, int fontIndex, float fontSize, List<ShapedGlyph> into)
    {
        var file = fonts[fontIndex];
        buffer.ClearContents();
        // The whole run goes in as context, so letters next to the item still join it.
        buffer.AddUtf16(run, start, end - start);
        buffer.GuessSegmentProperties();
        file.font.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        float scale = Scale(file, fontSize);
        for (int g = 0; g < infos.Length; g++)
        {
            uint glyph = infos[g].Codepoint;
            var position = positions[g];
            into.Add(new ShapedGlyph(fontIndex, glyph, (int)infos[g].Cluster, position.XAdvance * scale, position.XOffset * scale, -position.YOffset * scale));
        }
    }

    /// <summary>Canvas units per font unit at a font size.</summary>
    private float Scale(FontFile file, float fontSize) => fontSize * emPerSize / file.unitsPerEm;

    private GlyphAtlas.Entry Rasterise(FontFile file, uint glyph, float pixels)
    {
        rasterizer.Begin(Scale(file, pixels));
        GlyphOutlines.Draw(file.font.Handle, glyph, rasterizer);
        var coverage = rasterizer.Render(out int width, out int height, out int left, out int top);
        return Atlas.Add(coverage, width, height, left, top);
    }

    private static int[] Chain(int first, int second, int third)
    {
        var chain = new List<int>(3) { first };
        if (second >= 0 && second != first) chain.Add(second);
        if (third >= 0 && third != first && third != second) chain.Add(third);
        return chain.ToArray();
    }

    public void Dispose()
    {
        Atlas.Dispose();
        buffer.Dispose();
        foreach (var file in fonts) file.Dispose();
        fonts.Clear();
    }
}
