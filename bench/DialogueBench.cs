using Engine;

/// <summary>
/// A dialogue line typed into a label one letter a frame, headless: the bytes each
/// letter costs, how often the line is shaped and how often its canvas is laid out.
/// </summary>
internal static class DialogueBench
{
    /// <summary>Letter-by-letter shaping with a count of the shapings.</summary>
    private sealed class CountingMetrics : ITextMetrics
    {
        public int shapings;

        public float Advance(char c, float fontSize) => fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize * 1.2f;

        public void Shape(ReadOnlySpan<char> run, bool devanagari, float fontSize, List<ShapedGlyph> into)
        {
            shapings++;
            ShapedGlyph.ByLetter(this, run, fontSize, into);
        }
    }

    /// <summary>Shows one more character each frame, the way the dialogue box types.</summary>
    private sealed class Typist : Behaviour
    {
        public Text? label;
        public int glyphsDrawn;
        /// <summary>Types by setting the text to the part typed so far, for comparison.</summary>
        public string? replacing;
        private int typed;

        protected internal override void Update()
        {
            if (label is null) return;
            if (replacing != null)
            {
                label.text = replacing[..Math.Min(++typed, replacing.Length)];
                glyphsDrawn += label.Glyphs.Count;
                return;
            }
            label.maxVisibleCharacters++;
            glyphsDrawn += label.visibleGlyphCount;
        }
    }

    // Hindi with conjuncts and a coloured name, as the quest givers speak.
    private const string Sentence = "नमस्ते <color=#FFD54F>मित्र</color>, क्या आप आज तालाब के लिए तीन मछलियाँ ला सकते हैं? ";

    public static void Run(BenchArgs args, TextWriter output)
    {
        int letters = args.Int("letters", 200);
        int lines = args.Int("lines", 5);

        using var host = EngineHost.StartHeadless(1);
        var metrics = new CountingMetrics();
        TextMetrics.Use(metrics);
        var canvas = RectTransform.CreateCanvas("Dialogue");
        var panel = RectTransform.Create("Subtitles", canvas.transform);
        panel.PinTopLeft(new System.Numerics.Vector2(240f, 480f), new System.Numerics.Vector2(800f, 200f));
        var label = RectTransform.Create("Speech", panel.transform).gameObject.AddComponent<Text>();
        label.rectTransform.StretchToParent();
        var typist = label.gameObject.AddComponent<Typist>();
        typist.label = label;
        var hud = RectTransform.CreateCanvas("Hud");
        RectTransform.Create("Clock", hud.transform).gameObject.AddComponent<Text>().text = "06:00";

        var line = Line(letters);
        host.Step(10);
        long bytes = 0;
        int shapings = 0, passes = 0, typed = 0;
        for (int l = 0; l < lines; l++)
        {
            // A new line is set once; typing it only moves the count.
            label.text = l % 2 == 0 ? line : line + " ";
            label.maxVisibleCharacters = 0;
            host.Step(1);
            int shapedBefore = metrics.shapings, passesBefore = UiLayoutStats.Passes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            int count = label.characterCount;
            host.Step(count);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            shapings += metrics.shapings - shapedBefore;
            passes += UiLayoutStats.Passes - passesBefore;
            typed += count;
        }

        int allShapings = metrics.shapings;
        // The same line typed by replacing the text each letter: shaped and laid out every time.
        label.text = "";
        label.maxVisibleCharacters = int.MaxValue;
        typist.replacing = line;
        host.Step(1);
        int replacedShapings = metrics.shapings, replacedPasses = UiLayoutStats.Passes;
        long replacedBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Step(line.Length);
        long replacedBytes = GC.GetAllocatedBytesForCurrentThread() - replacedBefore;
        replacedShapings = metrics.shapings - replacedShapings;
        replacedPasses = UiLayoutStats.Passes - replacedPasses;

        output.WriteLine("dialogue, typing: " + NumberText.ToText(lines) + " lines of " + NumberText.ToText(line.Length) + " characters, "
            + NumberText.Format((double)bytes / Math.Max(1, typed), "0.0") + " bytes a letter, "
            + NumberText.ToText(allShapings) + " shapings in all (" + NumberText.ToText(shapings) + " while typing), "
            + NumberText.ToText(passes) + " layout passes while typing");
        output.WriteLine("dialogue, typing by replacing the text (for comparison): "
            + NumberText.Format((double)replacedBytes / Math.Max(1, line.Length), "0.0") + " bytes a letter, "
            + NumberText.ToText(replacedShapings) + " shapings, " + NumberText.ToText(replacedPasses) + " layout passes for one line");
    }

    private static string Line(int letters)
    {
        var text = new System.Text.StringBuilder();
        while (text.Length < letters) text.Append(Sentence);
        // Cut between letters of the sentence, not inside its tags.
        var line = text.ToString(0, letters);
        int open = line.LastIndexOf('<');
        return open > line.LastIndexOf('>') ? line[..open] : line;
    }
}
