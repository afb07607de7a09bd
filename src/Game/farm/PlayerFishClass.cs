/*
 * Static entry points for a fish's life in a pond, from creating its record and scene object to
 * feeding, growing, finding and removing it. A fish is held in up to three places: the owned list
 * of PlayerFishManager, the pond's record and the pond object, and RemoveFish goes through them in
 * that order. EvolutionFish builds on this by checking room, removing the old fish and adding the
 * next stage through AddFishDirect. The class keeps no fish itself, and its two events fire only
 * through FishAddedInFishPond and FishSoldEvent.
 */
using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>Creates, finds, feeds, grows and removes fish; the tutorial follows its two events.</summary>
public static class PlayerFishClass
{
    public static event Action<ItemData_Fish>? OnFishSold;
    public static event Action<FishInPond>? OnFishAddedToFishPond;

    public static FishInPond? AddFishDirect(InteractableFishPond pond, ItemData_Fish data, out FishInPond? fish)
    {
        pond.AddFish(data, out fish, out _);
        return fish;
    }

    public static FishStatus AddFishStatus(InteractableFishPond pond, ItemData_Fish data, out FishStatus status)
    {
        status = new FishStatus();
        // The manager makes its own status, which replaces the one above, and lists it as owned.
        // Without a manager the status is still initialised but enters no owned list.
        if (PlayerFishManager.instance != null) return PlayerFishManager.instance.AddFish(pond, data, out status);
        status.SetInitial(data, pond);
        return status;
    }

    public static FishInPond SpawnFish(FishStatus status, out FishInPond fish)
    {
        // Without a manager the template is built from the same constant that the manager's field
        // starts with.
        var template = PlayerFishManager.instance != null ? PlayerFishManager.instance.fishTemplate : new TemplateRef(PlayerFishManager.FishTemplate);
        fish = Instantiate(template);
        fish.Set(status);
        return fish;
    }

    public static FishInPond Instantiate(TemplateRef template) => EngineObject.Instantiate(template.Name).GetComponent<FishInPond>()!;

    public static InteractableFishPond? GetFishPondMatch(FishStatus status) =>
        FishPondManager.instance == null ? null : FishPondManager.instance.GetFishPondMatch(status);

    public static void EatFishFood(FishStatus status, out bool isSuccess)
    {
        isSuccess = false;
        // With no matching pond, isSuccess stays false; otherwise the pond decides it.
        var pond = GetFishPondMatch(status);
        if (pond != null) pond.EatFood(out isSuccess, 1);
    }

    /// <summary>Takes the fish out of the owned list, its pond record and its pond object.</summary>
    public static void RemoveFish(FishStatus status, out bool success)
    {
        // The owned entry is matched by fishOwnID, not by reference; an unknown ID only logs a
        // warning.
        if (PlayerFishManager.instance != null) PlayerFishManager.instance.RemoveFish(status);
        FishPondClass.GetFishPondMatch(status)?.RemoveFishStatus(status);
        if (FishPondManager.instance != null) FishPondManager.instance.RemoveFishInPond(status);
        success = true;
    }

    /// <summary>
    /// Grows the fish into a new fish of its next stage in the same pose. A next
    /// stage that would not fit keeps the fish as it is; it tries again at its next meal.
    /// </summary>
    public static void EvolutionFish(InteractableFishPond pond, FishInPond fish)
    {
        var status = fish.fishStatus!;
        var data = status.data;
        var next = data.evolution;
        if (next is null) return;
        // Only the growth in size has to fit, since the old fish gives up its share: going from
        // size 2 to 5 asks for 3.
        if (!pond.IsCapacityAvailable(next.fishSizeCapacity - data.fishSizeCapacity))
        {
            Log.Warning("No room in the pond for " + next.itemID + "; " + data.itemID + " stays as it is.");
            return;
        }
        // The pose is read before the removal, because the old fish's object leaves the pond
        // there.
        var position = fish.transform.position;
        var rotation = fish.transform.rotation;
        RemoveFish(status, out bool ok);
        if (!ok) return;
        var grown = AddFishDirect(pond, next, out _);
        if (grown == null) return;
        grown.transform.position = position;
        grown.transform.rotation = rotation;
    }

    /// <summary>The pond's first last-stage fish, for harvesting.</summary>
    public static FishStatus? GetMaxEvoFish(InteractableFishPond pond)
    {
        if (pond.fishPondStatus is null) return null;
        foreach (var fish in pond.fishPondStatus.currentFishStatus)
            if (fish.data.evolution is null) return fish;
        return null;
    }

    public static FishStatus? GetMaxEvoFish(InteractableFishPond pond, ITEM_RARITY[] rarities)
    {
        if (pond.fishPondStatus is null) return null;
        foreach (var fish in pond.fishPondStatus.currentFishStatus)
            if (fish.data.evolution is null && Array.IndexOf(rarities, fish.data.rarity) >= 0) return fish;
        return null;
    }

    public static void FishAddedInFishPond(FishInPond fish) => OnFishAddedToFishPond?.Invoke(fish);

    public static void FishSoldEvent(ItemData_Fish fish) => OnFishSold?.Invoke(fish);
}
