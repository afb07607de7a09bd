namespace Engine;

/// <summary>
/// One counter for everything that shapes rectangles under a canvas: rect
/// transforms, their scale and parents, widget sizes, activation, the screen
/// size and text metrics. A canvas lays out again only when it has changed
/// since its last layout; things moving elsewhere in the world leave it alone.
/// </summary>
internal static class UiLayout
{
    public static int Version { get; private set; } = 1;

    /// <summary>Canvas layouts run so far, to check that steady frames skip them.</summary>
    public static int Passes { get; private set; }

    public static void MarkDirty() => Version++;

    public static void CountPass() => Passes++;
}
