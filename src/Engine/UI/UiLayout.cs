namespace Engine;

/// <summary>
/// One counter for everything that moves rectangles: a canvas lays out again
/// only when it has changed since its last layout.
/// </summary>
internal static class UiLayout
{
    public static int Version { get; private set; } = 1;

    public static void MarkDirty() => Version++;
}
