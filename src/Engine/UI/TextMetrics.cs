namespace Engine;

/// <summary>
/// The metrics labels wrap and measure with. Without a window every letter is
/// half the font size wide, so layouts are exact in tests; the window backend
/// supplies its font's own advances so wrapping matches what it draws.
/// </summary>
public static class TextMetrics
{
    [ResetOnHostStart] private static ITextMetrics? supplied;

    public static ITextMetrics Current => supplied ?? Fixed.Instance;

    public static void Use(ITextMetrics? metrics)
    {
        if (ReferenceEquals(metrics, supplied)) return;
        supplied = metrics;
        UiLayout.MarkDirty();
    }

    private sealed class Fixed : ITextMetrics
    {
        public static readonly Fixed Instance = new();

        public float Advance(char c, float fontSize) => fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }
}
