namespace Engine;

/// <summary>
/// Counters for everything that shapes rectangles under a canvas. A change made
/// under one canvas (a rect transform, its scale or parent, a widget size,
/// activation) marks only that canvas, so a bar whose markers move every frame
/// lays out alone; the screen size, the text metrics and canvas settings mark
/// every canvas. A canvas lays out again only when it has been marked since its
/// last layout; things moving elsewhere in the world leave it alone. The counters
/// belong to the running world, so one run's changes never lay out another's canvases.
/// </summary>
internal static class UiLayout
{
    private sealed class Counters
    {
        public int version = 1;
        public int everyCanvasVersion = 1;
        public int passes;
    }

    /// <summary>Goes up on every change to any canvas.</summary>
    public static int Version => World.CurrentOrNull?.Run<Counters>().version ?? 0;

    /// <summary>Goes up on changes that lay out every canvas.</summary>
    public static int EveryCanvasVersion => World.CurrentOrNull?.Run<Counters>().everyCanvasVersion ?? 0;

    /// <summary>Canvas layouts the running world has made so far, to check that steady frames skip them.</summary>
    public static int Passes => World.CurrentOrNull?.RunIfMade<Counters>()?.passes ?? 0;

    /// <summary>Every canvas lays out again.</summary>
    public static void MarkDirty()
    {
        var world = World.CurrentOrNull;
        if (world == null) return;
        var counters = world.Run<Counters>();
        counters.version++;
        counters.everyCanvasVersion++;
    }

    /// <summary>The canvas <paramref name="from"/> is laid out in lays out again; outside any canvas nothing does.</summary>
    public static void MarkDirty(Transform from)
    {
        var world = World.CurrentOrNull;
        if (world == null) return;
        world.Run<Counters>().version++;
        var canvas = RectTransform.RootCanvasOf(from);
        if (canvas is not null) canvas.MarkLayoutDirty();
    }

    /// <summary>The canvas of a component's object lays out again; every canvas does for one not on an object.</summary>
    public static void MarkDirty(Component component)
    {
        if (component.owner is { } owner) MarkDirty(owner.transform);
        else MarkDirty();
    }

    public static void CountPass()
    {
        var world = World.CurrentOrNull;
        if (world != null) world.Run<Counters>().passes++;
    }
}
