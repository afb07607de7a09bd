namespace Engine;

/// <summary>
/// Plays the tweens of one world, once per frame, from a persistent object of its
/// own made on first use. A tween made during a frame first advances on the next.
/// </summary>
internal sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> tweens = new(64);
    private HiddenUpdater? driver;

    private TweenRunner(World world) => this.world = world;

    public static TweenRunner Current => World.Current.Run(static w => new TweenRunner(w));

    /// <summary>Plays the tween; one tied to a target that is already gone ends at once instead.</summary>
    public T Add<T>(T tween, EngineObject? target = null) where T : Tween
    {
        if (target is not null)
        {
            tween.target = target;
            if (!target.IsAlive)
            {
                tween.End(completed: false);
                return tween;
            }
        }
        if (driver == null) driver = HiddenUpdater.Create("Tween runner", Step);
        tween.createdFrame = world.Clock.frameCount;
        tweens.Add(tween);
        return tween;
    }

    public void Step()
    {
        var clock = world.Clock;
        int frame = clock.frameCount;
        // Tweens made by callbacks during the pass land past the count and wait a frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.parent is not null || tween.createdFrame == frame) continue;
            try
            {
                if (tween.target is not null && !tween.target.IsAlive) tween.End(completed: false);
                else tween.Step(clock.deltaTime, clock.unscaledDeltaTime);
            }
            catch (Exception e)
            {
                Log.Error("Tween failed and was killed: " + e);
                if (tween.IsActive) tween.End(completed: false);
            }
        }
        int write = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.parent is null) tweens[write++] = tween;
        }
        tweens.RemoveRange(write, tweens.Count - write);
    }
}
