namespace Engine;

/// <summary>
/// The metrics labels wrap and measure with. Without a window every letter is
/// half the font size wide, so layouts are exact in tests; the window backend
/// supplies its font's own advances so wrapping matches what it draws.
/// </summary>
public static class TextMetrics
{
    private sealed class Supplied
    {
        public ITextMetrics? metrics;
    }

    public static ITextMetrics Current => World.CurrentOrNull?.Run<Supplied>().metrics ?? Fixed.Instance;

    /// <summary>Measures the running world's labels with <paramref name="metrics"/> (null: the fixed metrics).</summary>
    public static void Use(ITextMetrics? metrics)
    {
        var supplied = World.Current.Run<Supplied>();
        if (ReferenceEquals(metrics, supplied.metrics)) return;
        supplied.metrics = metrics;
        UiLayout.MarkDirty();
    }

    private sealed class Fixed : ITextMetrics
    {
        public static readonly Fixed Instance = new();

        public float Advance(char c, float fontSize) => fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }
}
