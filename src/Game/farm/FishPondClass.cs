/*
 * Static entry points for adding, removing and looking up ponds, with events that report pond
 * changes to the rest of the game. The list itself belongs to FishPondManager.instance; without a
 * manager, registering and lookup give null. FishPondStatus calls several of the Set methods after
 * changing its own fields, so handlers read the new state from the status passed to them.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>What the rest of the game calls for ponds, and the farm's pond events.</summary>
public static class FishPondClass
{
    public static event Action<FishPondStatus>? OnFishPondRegistered;
    public static event Action<FishPondStatus>? OnFishFoodAdded;
    public static event Action<FishPondStatus>? OnFishPondDirt;
    public static event Action<FishPondStatus>? OnFishPondFoodDecreased;
    public static event Action<FishPondStatus>? OnFishAddedOnFishPond;
    public static event Action<FishPondStatus>? OnAnyFishMaxEvo;
    public static event Action<FishPondStatus>? OnFishPondCleaned;

    public static FishPondStatus? RegisterFishPond(int indexArea, InteractableFishPond? pond, ItemData_FishPond data,
        Vector3 position, Quaternion rotation, out FishPondStatus? status)
    {
        status = null;
        if (FishPondManager.instance == null) return null;
        FishPondManager.instance.RegisterFishPond(indexArea, pond, data, position, rotation, out status);
        // Raised once the manager has listed the pond and asked for a save, so a handler can
        // already look it up.
        SetFishPondRegistered(status);
        return status;
    }

    public static void RemoveFishPond(FishPondStatus status)
    {
        var pond = status.fishPond;
        if (FishPondManager.instance != null) FishPondManager.instance.RemoveFishPondStatus(status);
        // The record is off the list by now, whatever happens here. A null pond throws so that it
        // ends in the same warning as a failed Destroy.
        try
        {
            if (pond == null) throw new InvalidOperationException("no pond object");
            EngineObject.Destroy(pond.gameObject);
        }
        catch (Exception)
        {
            Log.Warning("Cannot destroy FIshPond");
        }
    }

    public static FishPondStatus? GetFishPondMatch(FishStatus fish) =>
        FishPondManager.instance == null ? null : FishPondManager.instance.GetFishPondStatusMatch(fish);

    public static void SetFishPondRegistered(FishPondStatus status) => OnFishPondRegistered?.Invoke(status);
    public static void SetFishFoodAdded(FishPondStatus status) => OnFishFoodAdded?.Invoke(status);
    /// <summary>
    /// SetDirty calls this for dirtying and cleaning alike, so handlers must check isDirty.
    /// </summary>
    public static void SetFishPondDirt(FishPondStatus status) => OnFishPondDirt?.Invoke(status);
    public static void SetFishPondFoodDecrease(FishPondStatus status) => OnFishPondFoodDecreased?.Invoke(status);
    public static void SetFishPondCleaned(FishPondStatus status) => OnFishPondCleaned?.Invoke(status);

    public static void SetEvoFishAddedFishPond(FishPondStatus status)
    {
        OnFishAddedOnFishPond?.Invoke(status);
        OnAnyFishMaxEvo?.Invoke(status);
    }
}
