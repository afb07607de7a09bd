namespace Engine;

/// <summary>
/// The size of the game window in pixels. The host takes it from the window
/// backend every frame; without a window it is the 1280 x 720 reference size.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private sealed class Size
    {
        public int width = DefaultWidth;
        public int height = DefaultHeight;
    }

    public static int width => World.CurrentOrNull?.Run<Size>().width ?? DefaultWidth;
    public static int height => World.CurrentOrNull?.Run<Size>().height ?? DefaultHeight;

    /// <summary>Set by the host from the backend (and by tests that need another window size).</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        var size = World.Current.Run<Size>();
        if (newWidth == size.width && newHeight == size.height) return;
        size.width = newWidth;
        size.height = newHeight;
        UiLayout.MarkDirty();
    }
}
