using Engine;

namespace Game.Farm;

/// <summary>
/// Lets at most <see cref="maxPerFrame"/> fish grow on one frame; the rest wait, in
/// the order they were due, for the frames after. Each growth builds a whole new fish
/// and destroys the old one, so a farm stocked at once, which eats and grows on the
/// same frame, would otherwise stall that frame. A fish due while others wait joins
/// the end of the line; one that is gone by its turn is skipped.
/// </summary>
public sealed class FishGrowthQueue : Behaviour
{
    public const int DefaultMaxPerFrame = 30;

    /// <summary>Growths a frame; the bench lifts it to measure a whole farm at once.</summary>
    public int maxPerFrame = DefaultMaxPerFrame;

    private readonly Queue<FishInPond> waiting = new();
    private int frame = -1;
    private int grownThisFrame;

    public int WaitingCount => waiting.Count;

    /// <summary>The queue of the running ponds, made on first use.</summary>
    public static FishGrowthQueue? Current
    {
        get
        {
            var manager = FishPondManager.instance;
            if (manager == null) return null;
            var queue = manager.GetComponent<FishGrowthQueue>();
            return queue != null ? queue : manager.gameObject.AddComponent<FishGrowthQueue>();
        }
    }

    /// <summary>Grows the fish now if this frame has room, else at its turn.</summary>
    public static void Grow(FishInPond fish)
    {
        var queue = Current;
        if (queue == null) fish.GrowNow();
        else queue.Take(fish);
    }

    private void Take(FishInPond fish)
    {
        if (fish.growthQueued) return;
        if (waiting.Count == 0 && TakeRoom())
        {
            fish.GrowNow();
            return;
        }
        fish.growthQueued = true;
        waiting.Enqueue(fish);
    }

    private bool TakeRoom()
    {
        int now = Time.frameCount;
        if (frame != now)
        {
            frame = now;
            grownThisFrame = 0;
        }
        if (grownThisFrame >= maxPerFrame) return false;
        grownThisFrame++;
        return true;
    }

    protected override void Update()
    {
        while (waiting.Count > 0)
        {
            var fish = waiting.Peek();
            bool due = StillInItsPond(fish);
            if (due && !TakeRoom()) return;
            waiting.Dequeue();
            fish.growthQueued = false;
            if (due) fish.GrowNow();
        }
    }

    // Taken out, sold or gone with its pond while it waited: its record has left the pond.
    private static bool StillInItsPond(FishInPond fish) =>
        fish != null && fish.fishStatus is not null && fish.fishPondStatus is not null
        && fish.fishPondStatus.currentFishStatus.Contains(fish.fishStatus);
}
