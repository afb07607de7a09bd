using System.Numerics;

namespace Engine;

/// <summary>A label: text with a little markup (bold, colour, size), aligned and wrapped in its rectangle.</summary>
public sealed class Text : Graphic
{
    private string textValue = "";
    private float fontSizeValue = 20f;
    private bool wrapValue = true;
    private bool richTextValue = true;
    private int maxVisibleValue = int.MaxValue;
    // Measuring for layout and laying out for drawing keep their own results, so asking
    // both every frame redoes neither.
    private readonly TextLayout measure = new();
    private readonly TextLayout layout = new();

    public string text
    {
        get => textValue;
        set
        {
            value ??= "";
            if (value == textValue) return;
            textValue = value;
            UiLayout.MarkDirty(this);
        }
    }

    /// <summary>Line size in canvas units (20 body, 28 headers, 16 small at the reference height).</summary>
    public float fontSize
    {
        get => fontSizeValue;
        set
        {
            if (value == fontSizeValue) return;
            fontSizeValue = value;
            UiLayout.MarkDirty(this);
        }
    }

    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>
    /// How many characters of <see cref="text"/> show, markup counted like letters, so a
    /// line typed in one character at a time is laid out and shaped once: the count only
    /// hides the rest. An unfinished tag shows nothing and an open one styles what shows;
    /// a cluster (a conjunct, a letter with its marks) shows once all of it is in.
    /// </summary>
    public int maxVisibleCharacters
    {
        get => maxVisibleValue;
        set => maxVisibleValue = Math.Max(0, value);
    }

    /// <summary>Characters of <see cref="text"/>, markup included: the count at which it all shows.</summary>
    public int characterCount => textValue.Length;

    /// <summary>Letters shown (markup left out), whole clusters only.</summary>
    public int visibleLetterCount
    {
        get
        {
            Pieces();
            return layout.VisibleLetters(maxVisibleValue);
        }
    }

    /// <summary>How many of <see cref="Glyphs"/> are drawn, from the first.</summary>
    public int visibleGlyphCount
    {
        get
        {
            Pieces();
            return layout.GlyphsOf(layout.VisibleLetters(maxVisibleValue));
        }
    }

    /// <summary>Breaks lines at spaces (or inside a word too long for a line) to fit the width.</summary>
    public bool wrap { get => wrapValue; set => Set(ref wrapValue, value); }

    public bool supportRichText { get => richTextValue; set => Set(ref richTextValue, value); }

    /// <summary>A soft dark shadow under the letters, for text over the world.</summary>
    public bool shadow;

    /// <summary>Labels let the pointer through to the panel or button under them.</summary>
    public Text() => raycastTarget = false;

    /// <summary>The text's size when given at most <paramref name="maxWidth"/> per line.</summary>
    public Vector2 GetPreferredSize(float maxWidth)
    {
        measure.Update(textValue, fontSizeValue, supportRichText, float.IsFinite(maxWidth), TextAnchor.UpperLeft, maxWidth, float.PositiveInfinity, buildPieces: false);
        return measure.Size;
    }

    public float preferredWidth => GetPreferredSize(float.PositiveInfinity).X;

    /// <summary>The height at the current width.</summary>
    public float preferredHeight => GetPreferredSize(wrap ? rectTransform.rect.width : float.PositiveInfinity).Y;

    /// <summary>Lines at the current rectangle.</summary>
    public int lineCount
    {
        get
        {
            Pieces();
            return layout.LineCount;
        }
    }

    /// <summary>The laid-out runs at the current rectangle, for drawing.</summary>
    public IReadOnlyList<TextPiece> Pieces()
    {
        var size = rectTransform.rect.size;
        layout.Update(textValue, fontSizeValue, supportRichText, wrap, alignment, size.X, size.Y);
        return layout.Pieces;
    }

    /// <summary>The shaped glyphs the pieces take their ranges from.</summary>
    public IReadOnlyList<ShapedGlyph> Glyphs
    {
        get
        {
            Pieces();
            return layout.Glyphs;
        }
    }

    /// <summary>Changes whenever <see cref="Pieces"/> or <see cref="Glyphs"/> come out different.</summary>
    internal int LayoutVersion
    {
        get
        {
            Pieces();
            return layout.Version;
        }
    }

    /// <summary>How far the letter at <paramref name="index"/> of the first line starts from the line's left, in canvas units.</summary>
    internal float OffsetOf(int index)
    {
        Pieces();
        return layout.OffsetOf(index);
    }

    protected internal override void OnEnable() => UiLayout.MarkDirty(this);
    protected internal override void OnDisable() => UiLayout.MarkDirty(this);

    private void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        UiLayout.MarkDirty(this);
    }
}
