namespace Engine;

/// <summary>
/// The size of the game window in pixels. The window backend reports it every
/// frame; without a window it is the 1280 x 720 reference size.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private sealed class Size
    {
        public int width;
        public int height;
    }

    [ResetOnHostStart] private static Size? reported;

    public static int width => reported?.width ?? DefaultWidth;
    public static int height => reported?.height ?? DefaultHeight;

    /// <summary>Set by the backend (and by tests that need another window size).</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height) return;
        reported ??= new Size();
        reported.width = newWidth;
        reported.height = newHeight;
        UiLayout.MarkDirty();
    }
}
