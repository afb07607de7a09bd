using Engine;
using Game.Inventory;
using Game.Persistence;

namespace Game.Farm;

/// <summary>Brings one saved pond back: its object, its id, its food and dirt, then its fish.</summary>
internal static class FishPondRebuild
{
    public static void Spawn(FishPondStatus saved)
    {
        PlayerItemClass.SpawnItem(saved.data, saved.position, saved.rotation, out var spawned);
        var pond = spawned.GetComponent<InteractableFishPond>();
        if (pond == null) return;
        pond.SetInPlace(saved.indexLandArea);
        var status = pond.fishPondStatus!;
        // Before any fish: their records point at the pond by this id.
        status.ownID = saved.ownID;
        status.AddFood(saved.currentFishFoodLeft);
        status.foodEatenCounter = saved.foodEatenCounter;
        status.isDirty = saved.isDirty;
        status.fishPond = pond;
        foreach (var savedFish in saved.currentFishStatus) RestoreFish(pond, savedFish);
        pond.LoadCheck();
    }

    private static void RestoreFish(InteractableFishPond pond, FishStatus saved)
    {
        var fish = PlayerFishClass.AddFishDirect(pond, saved.data, out _);
        if (fish == null)
        {
            // A content change can leave a saved fish too big for its pond; the rest of the pond still comes back.
            Log.Warning("Saved fish " + saved.fishOwnID + " (" + saved.fishID + ") no longer fits its pond; it is left out.");
            LoadRepair.KeepFile(SaveKeys.FishPond);
            return;
        }
        var status = fish.fishStatus!;
        status.fishOwnID = saved.fishOwnID;
        status.foodEatCounter = saved.foodEatCounter;
        status.onDirtyPondHour = saved.onDirtyPondHour;
        status.sickHour = saved.sickHour;
        status.isSick = saved.isSick;
        status.isDead = saved.isDead;
    }
}
