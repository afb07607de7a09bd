/*
 * Splits a marked-up string into plain letters and a parallel list with the style of each letter.
 * Parse scans from left to right and stores a copy of the current style with each letter it keeps,
 * while TryTag changes that style whenever it recognises a tag. Colours and sizes nest on stacks
 * and bold in a counter, so an end tag brings back the enclosing value. The three kinds are
 * tracked separately and may overlap without closing in order.
 */
using System.Globalization;

namespace Engine;

/// <summary>
/// Reads the label markup: &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt; and
/// &lt;size=n&gt;, each closed by its end tag. Anything else that looks like a tag stays as text.
/// </summary>
internal static class RichText
{
    public struct Style
    {
        public bool bold;
        public bool hasColor;
        /// <summary>
        /// Meaningful only while hasColor is true; otherwise it holds the default value.
        /// </summary>
        public Color color;
        public float size;
    }

    /// <param name="sourceIndex">Where each plain letter stands in the source, when given.</param>
    public static void Parse(string source, float baseSize, bool markup, List<char> plain, List<Style> styles, List<int>? sourceIndex = null)
    {
        // The caller's lists are emptied and refilled, and entries at the same index belong to the
        // same letter.
        plain.Clear();
        styles.Clear();
        sourceIndex?.Clear();
        var current = new Style { size = baseSize };
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int boldDepth = 0;
        for (int i = 0; i < source.Length; i++)
        {
            if (markup && source[i] == '<')
            {
                int close = source.IndexOf('>', i + 1);
                // A refused tag keeps only its '<' as text and the scan goes on at the next
                // character. In "a<<b>c" the first '<' is kept, then <b> is recognised, giving
                // "a<c" with a bold c.
                if (close > i && TryTag(source.AsSpan(i + 1, close - i - 1), ref current, colors, sizes, ref boldDepth, baseSize))
                {
                    // The loop's own increment then steps past the '>'.
                    i = close;
                    continue;
                }
            }
            plain.Add(source[i]);
            styles.Add(current);
            sourceIndex?.Add(i);
        }
    }

    private static bool TryTag(ReadOnlySpan<char> tag, ref Style style, Stack<Color> colors, Stack<float> sizes, ref int boldDepth, float baseSize)
    {
        if (tag.SequenceEqual("b")) { boldDepth++; style.bold = true; return true; }
        // Clamping at 0 keeps a stray end tag from being counted against later tags, which would
        // end a nested bold too early.
        if (tag.SequenceEqual("/b")) { boldDepth = Math.Max(0, boldDepth - 1); style.bold = boldDepth > 0; return true; }
        // An unreadable colour falls through to the final false, so the whole tag stays visible as
        // text.
        if (tag.StartsWith("color=") && TryColor(tag[6..].Trim('"'), out var color))
        {
            colors.Push(color);
            style.hasColor = true;
            style.color = color;
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            // An end tag with nothing open is still consumed and does not appear in the text.
            if (colors.Count > 0) colors.Pop();
            style.hasColor = colors.Count > 0;
            style.color = style.hasColor ? colors.Peek() : default;
            return true;
        }
        // Zero, negative and NaN sizes fail the last test, and their tags stay as text.
        if (tag.StartsWith("size=") && float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f)
        {
            sizes.Push(size);
            style.size = size;
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (sizes.Count > 0) sizes.Pop();
            // In <size=20>a<size=30>b</size>c</size> the letter c gets 20 again; after the last
            // end tag the base size returns.
            style.size = sizes.Count > 0 ? sizes.Peek() : baseSize;
            return true;
        }
        return false;
    }

    // The usual names of markup colours, as the web defines them.
    private static readonly (string Name, uint Rgb)[] NamedColors =
    {
        ("red", 0xFF0000), ("white", 0xFFFFFF), ("black", 0x000000), ("yellow", 0xFFFF00),
        ("green", 0x008000), ("blue", 0x0000FF), ("orange", 0xFFA500), ("purple", 0x800080),
        ("grey", 0x808080), ("gray", 0x808080), ("cyan", 0x00FFFF), ("magenta", 0xFF00FF),
        ("brown", 0xA52A2A), ("lime", 0x00FF00),
    };

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        foreach (var (name, rgb) in NamedColors)
        {
            if (!value.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            // Each byte is shifted down and scaled to 0..1: orange, 0xFFA500, becomes 1, 165/255
            // and 0.
            color = new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
            return true;
        }
        // Seven characters are '#' and six digits, nine add alpha. The length is tested first, so
        // an empty value returns before value[0] is read.
        if (value.Length != 7 && value.Length != 9 || value[0] != '#') return false;
        // Only checks that the rest is hexadecimal, before FromHex does the conversion.
        if (!uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _)) return false;
        color = Color.FromHex(value.ToString());
        return true;
    }
}
