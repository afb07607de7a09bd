namespace Engine;

/// <summary>
/// One counter for everything that shapes rectangles under a canvas: rect
/// transforms, their scale and parents, widget sizes, activation, the screen
/// size and text metrics. A canvas lays out again only when it has changed
/// since its last layout; things moving elsewhere in the world leave it alone.
/// The counters belong to the running world, so one run's changes never lay
/// out another's canvases.
/// </summary>
internal static class UiLayout
{
    private sealed class Counters
    {
        public int version = 1;
        public int passes;
    }

    public static int Version => World.CurrentOrNull?.Run<Counters>().version ?? 0;

    /// <summary>Canvas layouts the running world has made so far, to check that steady frames skip them.</summary>
    public static int Passes => World.CurrentOrNull?.RunIfMade<Counters>()?.passes ?? 0;

    public static void MarkDirty()
    {
        var world = World.CurrentOrNull;
        if (world != null) world.Run<Counters>().version++;
    }

    public static void CountPass()
    {
        var world = World.CurrentOrNull;
        if (world != null) world.Run<Counters>().passes++;
    }
}
