namespace Engine;

/// <summary>
/// Frame time of one world. Game time is real time times a scale that never goes
/// below zero; fixed steps of <see cref="fixedDeltaTime"/> follow game time.
/// </summary>
public sealed class Clock
{
    /// <summary>At most this many fixed steps run in one frame; the rest of the debt is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>A frame never advances game time by more than this, after a hitch.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    private float timeScaleValue = 1f;
    private double fixedDebt;
    internal bool inFixedStep;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public int frameCount { get; private set; }

    public float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = value > 0f ? value : 0f;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        unscaledDeltaTime = unscaledDelta;
        deltaTime = MathF.Min(unscaledDelta, MaxDeltaTime) * timeScaleValue;
        timeAsDouble += deltaTime;
        unscaledTimeAsDouble += unscaledDelta;
        frameCount++;
        fixedDebt += deltaTime;
    }

    internal int TakeFixedSteps()
    {
        // A small tolerance keeps 1/60 s frames from drifting a step late.
        const double tolerance = 1e-7;
        int steps = 0;
        while (fixedDebt + tolerance >= fixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            fixedDebt -= fixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && fixedDebt >= fixedDeltaTime) fixedDebt = 0;
        return steps;
    }
}
