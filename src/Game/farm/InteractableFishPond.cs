using System.Collections;
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>
/// A pond standing in the world: registers its record when set in place, holds
/// its fish objects, feeds them from its food and shows clean or dirty.
/// </summary>
public sealed class InteractableFishPond : Behaviour, IPlaceable
{
    public const string NoRoomWarning = "GA CUKUP Capacity FishPond";
    private const float DirtShowDelay = 2f;
    private const float SplashSeconds = 1f;

    public TemplateRef vfxSplashAddedFish;
    public ItemData? itemData;
    public Transform? parentFish;
    public HitBoxArea? fishRunArea;
    public FishPondStatus? fishPondStatus;
    public bool isActiveCatchingFish;
    public List<FishInPond> currentFishInPond = new();

    /// <summary>Raised after each unit of food eaten.</summary>
    public event Action<int>? OnAnyFoodAte;
    /// <summary>Raised when the player puts a fish in.</summary>
    public event Action<FishInPond>? OnFishAdded;
    public SceneEvent OnPlace = new();
    public SceneEvent OnDirt = new();
    public SceneEvent OnClean = new();

    private FishPondStatus? wiredStatus;

    protected override void OnDestroy()
    {
        OnAnyFoodAte -= InteractableFishPond_OnAnyFoodAte;
        OnFishAdded -= InteractableFishPond_OnFishAdded;
        if (wiredStatus is not null) wiredStatus.OnDirtChanged -= FishPondStatus_OnDirtChanged;
    }

    /// <summary>Registers the pond's record here and wires the pond to it.</summary>
    public void SetInPlace(int indexArea)
    {
        FishPondClass.RegisterFishPond(indexArea, this, (ItemData_FishPond)itemData!, transform.position, transform.rotation, out fishPondStatus);
        if (fishPondStatus is null) return;
        OnAnyFoodAte += InteractableFishPond_OnAnyFoodAte;
        OnFishAdded += InteractableFishPond_OnFishAdded;
        fishPondStatus.OnDirtChanged += FishPondStatus_OnDirtChanged;
        wiredStatus = fishPondStatus;
        FishPondStatus_OnDirtChanged(fishPondStatus.isDirty);
        OnPlace.Invoke();
    }

    /// <summary>A pond keeps its own record, never a placed-object one.</summary>
    public void RegisterToPlacedObjectManager(ItemData data, Vector3 pos, Quaternion rot, out PlacedObjectStatus? status) => status = null;

    public void RemoveFromPlacedObjectManager(string placeId) { }

    /// <summary>The room-tested add used by growth and the load; the player's add raises <see cref="OnFishAdded"/> after it.</summary>
    public FishInPond? AddFish(ItemData_Fish fishData, out FishInPond? fish, out bool success)
    {
        fish = null;
        success = false;
        if (IsCapacityAvailable(fishData.fishSizeCapacity))
        {
            PlayerFishClass.AddFishStatus(this, fishData, out var status);
            fishPondStatus!.AddFishStatus(status);
            PlayerFishClass.SpawnFish(status, out fish);
            currentFishInPond.Add(fish);
            fish.transform.SetParent(parentFish ?? transform, true);
            fish.transform.position = GetFishAreaRandomPoint(fishData.swimmingType);
            fish.transform.rotation = Quaternion.Identity;
            fish.ActivateUIStatus(isActiveCatchingFish);
            success = true;
        }
        else
        {
            Log.Warning(NoRoomWarning);
        }
        FishPondManager.RequestSave();
        return fish;
    }

    public void RaiseFishAdded(FishInPond fish) => OnFishAdded?.Invoke(fish);

    public bool IsCapacityAvailable(int added) =>
        fishPondStatus is not null && fishPondStatus.GetMaxFishCapacity >= fishPondStatus.currentTotalFishSize + added;

    public void RemoveFish(FishInPond? fish)
    {
        if (fish == null || fish.fishStatus is null)
        {
            Log.Warning("No fish given to take out of the pond.");
            return;
        }
        for (int i = 0; i < currentFishInPond.Count; i++)
        {
            var shown = currentFishInPond[i].fishStatus;
            if (shown is null)
            {
                Log.Warning("FISH STATUS KOK NULL");
                continue;
            }
            if (shown.fishOwnID != fish.fishStatus.fishOwnID) continue;
            currentFishInPond.RemoveAt(i);
            FishPondManager.RequestSave();
            return;
        }
        Log.Warning("FISH Ga ada di sini");
    }

    public FishInPond? GetFish(FishStatus fish)
    {
        foreach (var shown in currentFishInPond)
            if (shown.fishStatus is not null && shown.fishStatus.fishOwnID == fish.fishOwnID) return shown;
        return null;
    }

    /// <summary>One meal's food; refused, with nothing else happening, when too little is left.</summary>
    public void EatFood(out bool isSuccess, int eatAmount)
    {
        isSuccess = false;
        if (fishPondStatus is null || fishPondStatus.currentFishFoodLeft < eatAmount) return;
        fishPondStatus.DecreaseFood(eatAmount);
        isSuccess = true;
        OnAnyFoodAte?.Invoke(eatAmount);
        FishPondManager.RequestSave();
    }

    /// <summary>After a rebuild: a dirty pond shows its dirt a moment later, a clean one at once.</summary>
    public void LoadCheck()
    {
        if (fishPondStatus is { isDirty: true }) StartCoroutine(DirtySet());
        else OnClean.Invoke();
    }

    public void ActivateUIFish(bool isActive)
    {
        foreach (var fish in currentFishInPond) fish.ActivateUIStatus(isActive);
    }

    public Vector3 GetFishAreaRandomPoint(FISH_SWIM_BEHAVIOUR_TYPE type)
    {
        if (fishRunArea == null) return transform.position;
        return type switch
        {
            FISH_SWIM_BEHAVIOUR_TYPE.ON_TOP => fishRunArea.GetRandomPointTop(),
            FISH_SWIM_BEHAVIOUR_TYPE.AT_BOTTOM => fishRunArea.GetRandomPointBottom(),
            _ => fishRunArea.GetRandomPointFree(),
        };
    }

    private IEnumerator DirtySet()
    {
        yield return new WaitForSeconds(DirtShowDelay);
        OnDirt.Invoke();
    }

    private void InteractableFishPond_OnAnyFoodAte(int amount) => fishPondStatus?.FoodEatenAdd(amount);

    private void FishPondStatus_OnDirtChanged(bool dirty)
    {
        if (dirty) OnDirt.Invoke();
        else OnClean.Invoke();
    }

    private void InteractableFishPond_OnFishAdded(FishInPond fish)
    {
        if (!vfxSplashAddedFish.IsEmpty && ObjectPoolerManager.instance != null)
            ObjectPoolerManager.instance.SpawnObject(vfxSplashAddedFish, fish.transform.position, Quaternion.Identity, SplashSeconds);
        PlayerFishClass.FishAddedInFishPond(fish);
    }
}
