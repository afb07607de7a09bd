using Engine;
using Game.Farm;

namespace Game.Workers;

/// <summary>At a pond it takes a last-stage fish out; at the bin it sells the fish it carries.</summary>
public sealed class Worker_AIStates_Working_Harversting : Worker_AIStates_Working
{
    public Worker_Harvesting? work;
    public float harvestingDuration = 0.3f;
    public float sellingDuration = 0.3f;
    public bool isHarvestingOnFishPond;

    private const int HarvestStep = 0;
    private const int SellStep = 1;

    public override void EnterState(Worker_AI ai)
    {
        base.EnterState(ai);
        work = ai.worker as Worker_Harvesting;
        if (work == null) return;
        isHarvestingOnFishPond = work.fishHarvesting is null;
        if (isHarvestingOnFishPond) After(harvestingDuration, HarvestStep);
        else After(sellingDuration, SellStep);
    }

    protected override void TimedStep(int step)
    {
        if (work == null) return;
        if (step == HarvestStep) Harvesting(work);
        else Selling(work);
    }

    private static void Harvesting(Worker_Harvesting worker)
    {
        try
        {
            // The fish may have left the pond, or the pond the land, during the wait.
            if (worker.IsTargetFishPondIsNotNull && PlayerFishClass.GetMaxEvoFish(worker.targetFishPond!) is { } fish)
            {
                var item = fish.data;
                bool dead = fish.isDead;
                PlayerFishClass.RemoveFish(fish, out bool removed);
                if (removed)
                {
                    var corpse = PlayerFishManager.instance != null ? PlayerFishManager.instance.fishCorpse : null;
                    worker.SetFishHarvest(dead && corpse is not null ? corpse : item);
                }
            }
        }
        catch (Exception)
        {
            // Nothing to take: back to idle empty-handed.
        }
        worker.SetIdle();
    }

    private static void Selling(Worker_Harvesting worker)
    {
        worker.SellFishHarvested();
        worker.SetIdle();
    }
}
