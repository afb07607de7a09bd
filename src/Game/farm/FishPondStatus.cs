using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Progression;

namespace Game.Farm;

/// <summary>The state of one placed pond: its food, its dirt and its fish, in that pond's save record.</summary>
public sealed class FishPondStatus
{
    public const int NoLand = 99;

    public ItemData_FishPond data = null!;
    public string ID = "";
    public string ownID = "";
    // Not a place until set: a loaded record whose position could not be read keeps this and is left out.
    public Vector3 position = new(float.NaN);
    public Quaternion rotation = Quaternion.Identity;
    public int indexLandArea = NoLand;
    [JsonIgnore] public InteractableFishPond? fishPond;
    public int foodEatenCounter;
    public bool isDirty;
    public int currentFishFoodLeft;
    public int currentTotalFishSize;
    public List<FishStatus> currentFishStatus = new();

    /// <summary>Food left and the pond's maximum.</summary>
    public event Action<int, int>? OnFoodAmountChanged;
    public event Action<FishPondStatus>? OnFishTotalChanged;
    public event Action? OnAnyMaxEvoFish;
    public event Action<bool>? OnDirtChanged;

    [JsonIgnore] public bool IsFoodMaxCapacity => currentFishFoodLeft >= data.fishFoodMaxCapacity;
    [JsonIgnore] public int GetMaxFoodCapacity => data.fishFoodMaxCapacity;
    [JsonIgnore] public int GetMaxFishCapacity => data.fishCapacity;

    /// <summary>A fish drawn uniformly; null for a pond without fish.</summary>
    [JsonIgnore]
    public FishStatus? GetRandomFish =>
        currentFishStatus.Count == 0 ? null : currentFishStatus[World.Current.Random.Range(0, currentFishStatus.Count)];

    /// <summary>True when some fish of the pond is at its last stage.</summary>
    [JsonIgnore]
    public bool CheckIfAnyMaxFishEvo
    {
        get
        {
            foreach (var fish in currentFishStatus)
                if (fish.data.evolution is null) return true;
            return false;
        }
    }

    public void SetInitial(int areaIndex, InteractableFishPond? pond, ItemData_FishPond pondData, Vector3 pos, Quaternion rot)
    {
        indexLandArea = areaIndex;
        data = pondData;
        fishPond = pond;
        ID = pondData.itemID;
        ownID = StringFormatClass.GenerateRandomString();
        position = pos;
        rotation = rot;
    }

    public void SetTotalFishSize(int amount) => currentTotalFishSize = amount;

    public void AddFood(int amount)
    {
        currentFishFoodLeft = Math.Min(currentFishFoodLeft + amount, data.fishFoodMaxCapacity);
        OnFoodAmountChanged?.Invoke(currentFishFoodLeft, data.fishFoodMaxCapacity);
    }

    public void DecreaseFood(int amount)
    {
        currentFishFoodLeft = Math.Max(currentFishFoodLeft - amount, 0);
        OnFoodAmountChanged?.Invoke(currentFishFoodLeft, data.fishFoodMaxCapacity);
        FishPondClass.SetFishPondFoodDecrease(this);
    }

    /// <summary>Adds the record; the room test is the pond object's.</summary>
    public void AddFishStatus(FishStatus fish)
    {
        currentFishStatus.Add(fish);
        RecalculateTotalFishSize();
        OnFishTotalChanged?.Invoke(this);
        if (!CheckIfAnyMaxFishEvo) return;
        OnAnyMaxEvoFish?.Invoke();
        FishPondClass.SetEvoFishAddedFishPond(this);
    }

    public void RemoveFishStatus(FishStatus fish)
    {
        int index = IndexOf(fish.fishOwnID);
        if (index >= 0) currentFishStatus.RemoveAt(index);
        else Log.Warning("TIDAK ADA FISH INI DI POND");
        RecalculateTotalFishSize();
        OnFishTotalChanged?.Invoke(this);
    }

    public void RecalculateTotalFishSize()
    {
        int total = 0;
        foreach (var fish in currentFishStatus) total += fish.data.fishSizeCapacity;
        currentTotalFishSize = total;
    }

    /// <summary>One meal's dirt; not counted at all while the dirt gate is closed.</summary>
    public void FoodEatenAdd(int amount)
    {
        if (QuestCheckRequirement.instance is { } gates && !gates.IsQuestRequirementToFishPondAbleToGetDirty) return;
        foodEatenCounter += amount;
        if (foodEatenCounter >= data.dirtyAfterFoodEatenAmount) SetDirty(true);
    }

    public void SetDirty(bool dirty)
    {
        if (!dirty) foodEatenCounter = 0;
        isDirty = dirty;
        OnDirtChanged?.Invoke(dirty);
        FishPondClass.SetFishPondDirt(this);
        // A cleaning in a pond without food would otherwise wait for a meal that never comes.
        FishPondManager.RequestSave();
    }

    private int IndexOf(string fishOwnID)
    {
        for (int i = 0; i < currentFishStatus.Count; i++)
            if (currentFishStatus[i].fishOwnID == fishOwnID) return i;
        return -1;
    }

    public void CureAllFish()
    {
        for (int i = 0; i < currentFishStatus.Count; i++) currentFishStatus[i].SetFishSick(false);
    }
}
