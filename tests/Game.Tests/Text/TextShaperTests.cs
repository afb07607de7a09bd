/*
 * Checks the text shaper, which turns strings into glyphs from up to three fonts and keeps
 * rasterised glyphs in an atlas. The tests cover the choice of font and the fallback, missing
 * letters, a failed start, the rounding of raster sizes, and the reuse of atlas entries. Those
 * about warnings subscribe to the shared log event and unsubscribe in a finally block, so that a
 * failed assertion leaves no handler behind for later tests.
 */
using Engine;
using Engine.RaylibBackend;

namespace Game.Tests.Text;

// The shaper runs without a window: only its atlas upload needs one.
public class TextShaperTests
{
    /// <summary>
    /// A missing system font throws while the class is initialised, so the tests fail with a hint
    /// on what to install.
    /// </summary>
    private static readonly string Latin = SystemFont.Find() ?? throw new InvalidOperationException("scripts/setup.sh installs Noto Sans");
    private static readonly string Devanagari = SystemFont.FindDevanagari() ?? throw new InvalidOperationException("scripts/setup.sh installs Noto Sans Devanagari");

    [Fact]
    public void A_font_without_a_scripts_glyphs_hands_its_runs_to_the_fallback_with_one_warning()
    {
        var warnings = new List<string>();
        // Other warnings may pass through the log meanwhile; the text filter counts just the one
        // under test.
        void Collect(LogEntry entry) { if (entry.Level == LogLevel.Warning && entry.Message.Contains("no glyph")) warnings.Add(entry.Message); }
        Log.OnLogged += Collect;
        try
        {
            // The Devanagari slot holds a Latin font; the fallback has the script.
            using var shaper = TextShaper.TryCreate(Latin, Latin, Devanagari)!;
            var glyphs = new List<ShapedGlyph>();
            shaper.Shape("हिन्दी", true, 20f, glyphs);
            shaper.Shape("मध्यम", true, 20f, glyphs);

            // Fonts are numbered in the order of TryCreate's arguments: 0 Latin, 1 the Devanagari
            // slot, 2 the fallback. Glyph 0 marks a letter the font lacks, so its absence shows
            // that the fallback really had the script.
            Assert.All(glyphs, g => Assert.Equal(2, g.font));
            Assert.DoesNotContain(glyphs, g => g.glyph == 0);
            Assert.True(shaper.TryGetEntry(2, glyphs[0].glyph, out var entry) && !entry.IsEmpty);
            // Two words were handed over, but the warning comes once and not once per run.
            Assert.Single(warnings);
        }
        finally
        {
            Log.OnLogged -= Collect;
        }
    }

    [Fact]
    public void Letters_no_font_has_are_boxes_with_one_warning_and_the_run_goes_on()
    {
        var warnings = new List<string>();
        void Collect(LogEntry entry) { if (entry.Level == LogLevel.Warning && entry.Message.Contains("No font has")) warnings.Add(entry.Message); }
        Log.OnLogged += Collect;
        try
        {
            using var shaper = TextShaper.TryCreate(Latin, null, null)!;
            var glyphs = new List<ShapedGlyph>();
            // The two escapes are Thai letters, which the Latin font is expected to lack. Each
            // still yields one glyph, number 0, so five characters give five glyphs and the c
            // after the gap is shaped normally.
            shaper.Shape("ab\u0E01\u0E02c", false, 20f, glyphs);

            Assert.Equal(5, glyphs.Count);
            Assert.Equal(new[] { false, false, true, true, false }, glyphs.Select(g => g.glyph == 0));
            Assert.Single(warnings);
        }
        finally
        {
            Log.OnLogged -= Collect;
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a font")]
    public void A_shaper_that_cannot_start_returns_null_with_one_warning(string kind)
    {
        // The random name keeps the path unique, so the filter on it below catches this case's
        // warning alone. In the missing case no file is written, and the File.Delete at the end
        // accepts that.
        string path = Path.Combine(Path.GetTempPath(), "kd-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        if (kind == "not a font") File.WriteAllText(path, "plain text, no tables");
        var warnings = new List<string>();
        void Collect(LogEntry entry) { if (entry.Level == LogLevel.Warning && entry.Message.Contains(path)) warnings.Add(entry.Message); }
        Log.OnLogged += Collect;
        try
        {
            Assert.Null(TextShaper.TryCreate(path, Devanagari, null));
            Assert.Single(warnings);
            Assert.Contains("drawn unshaped", warnings[0]);
        }
        finally
        {
            Log.OnLogged -= Collect;
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(13.333f, true)]
    [InlineData(20f, true)]
    [InlineData(13.333f, false)]
    [InlineData(31.7f, false)]
    [InlineData(150f, false)]
    public void Text_is_drawn_from_glyphs_at_most_a_little_larger_than_it_shows(float pixels, bool exact)
    {
        // RasterSizeFor answers in fractions of a pixel, RasterSteps to the pixel, hence the
        // division. An exact size may be off by 0.07 either way. Otherwise the raster is never
        // smaller than the shown size, so glyphs are scaled down and not up: 13.333 pixels may use
        // a raster up to about 14.18.
        float raster = TextShaper.RasterSizeFor(pixels, exact) / (float)TextShaper.RasterSteps;
        if (exact) Assert.InRange(raster, pixels - 0.07f, pixels + 0.07f);
        else Assert.InRange(pixels / raster, 0.94f, 1f);
    }

    [Fact]
    public void A_smoothly_changing_size_reuses_a_few_raster_sizes_and_huge_or_empty_sizes_stay_in_range()
    {
        var steps = new HashSet<int>();
        // About 2000 slightly different sizes must share 12 or 13 rasters, or a text that grows
        // smoothly would fill the atlas with copies. Twelve equal ratios per doubling are about
        // 1.059 each, which agrees with the lower bound of 0.94 in the test above.
        for (float pixels = 20f; pixels <= 40f; pixels += 0.01f) steps.Add(TextShaper.RasterSizeFor(pixels, false));
        // An octave of sizes in twelve steps, and the one it ends on.
        Assert.InRange(steps.Count, 12, 13);
        Assert.Equal(TextShaper.MaxRasterSize * TextShaper.RasterSteps, TextShaper.RasterSizeFor(5000f, true));
        Assert.Equal(TextShaper.MaxRasterSize * TextShaper.RasterSteps, TextShaper.RasterSizeFor(float.PositiveInfinity, false));
        // Zero and NaN fall back to the smallest raster, one pixel, while infinity above is capped
        // at the largest.
        Assert.Equal(TextShaper.RasterSteps, TextShaper.RasterSizeFor(0f, true));
        Assert.Equal(TextShaper.RasterSteps, TextShaper.RasterSizeFor(float.NaN, false));
    }

    [Fact]
    public void A_glyph_is_rasterised_once_per_size_and_in_proportion_to_it()
    {
        using var shaper = TextShaper.TryCreate(Latin, null, null)!;
        uint h = shaper.NominalGlyph(0, 'H');
        // Sizes are passed in raster steps and not in pixels, so 20 pixels is 20 times
        // RasterSteps.
        Assert.True(shaper.TryGetEntry(0, h, 20 * TextShaper.RasterSteps, out var small));
        Assert.True(shaper.TryGetEntry(0, h, 40 * TextShaper.RasterSteps, out var large));
        Assert.True(shaper.TryGetEntry(0, h, 20 * TextShaper.RasterSteps, out var again));

        // The same place in the atlas shows that the third request reused the first bitmap; the
        // larger size has a place of its own.
        Assert.Equal((small.page, small.x, small.y), (again.page, again.x, again.y));
        Assert.NotEqual((small.page, small.x, small.y), (large.page, large.x, large.y));
        // The ink doubles; the bitmap's slack of a pixel or two does not.
        Assert.InRange(large.height, 2 * small.height - 2, 2 * small.height + 2);
        // An unknown glyph, or a font number beyond the one font loaded, is answered with false
        // and not with an exception.
        Assert.False(shaper.TryGetEntry(0, uint.MaxValue, 20 * TextShaper.RasterSteps, out _));
        Assert.False(shaper.TryGetEntry(7, h, 20 * TextShaper.RasterSteps, out _));
    }
}
