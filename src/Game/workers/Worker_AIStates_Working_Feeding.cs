using Engine;

namespace Game.Workers;

/// <summary>One unit at once, then one every <see cref="feedingRate"/> seconds, until the pond is full or the store empty.</summary>
public sealed class Worker_AIStates_Working_Feeding : Worker_AIStates_Working
{
    public Worker_Feeding? work;
    public float feedingRate;
    /// <summary>Kept between visits.</summary>
    public float currentTimeRate;

    public override void EnterState(Worker_AI ai)
    {
        base.EnterState(ai);
        work = ai.worker as Worker_Feeding;
    }

    public override void Working()
    {
        if (work != null && work.IsTargetFishPondIsFeedingAble) Counting();
        else Owner?.SetIdle();
    }

    public void Counting()
    {
        if (currentTimeRate > 0f)
        {
            currentTimeRate -= Time.deltaTime;
            return;
        }
        currentTimeRate = feedingRate;
        work!.FeedingFishPond();
    }

    public void Feed() => work?.FeedingFishPond();
}
