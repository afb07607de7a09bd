using Engine;

namespace Game.Progression;

/// <summary>The lifetime counters the achievements are measured against; so far only the cleanings.</summary>
public sealed class AchievementManager : Behaviour
{
    public static AchievementManager? Instance;

    public int cleaningTimes;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void AddCleaningTimes(int amount) => cleaningTimes += amount;
}
