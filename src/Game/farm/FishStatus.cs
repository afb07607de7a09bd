/*
 * Tracks one fish's meals, dirty hours, sickness and death. Each call to OnHourChanged adds hours
 * only while the fish's pond is dirty, and reaching HoursToSick makes the fish sick. The pond is
 * not referenced directly: it is looked up through FishPondClass by fishPondIndex, which must
 * equal that pond's ownID.
 */
using System.Text.Json.Serialization;
using Game.Core;

namespace Game.Farm;

/// <summary>One fish in a pond: kept in its pond's record and in the list of owned fish.</summary>
public sealed class FishStatus
{
    public const int HoursToSick = 24;

    public string fishPondIndex = "";
    public ItemData_Fish data = null!;
    public string fishID = "";
    public string fishOwnID = "";
    public string playerRenameFish = "";
    public int foodEatCounter;
    public int onDirtyPondHour;
    public int sickHour;
    public bool isSick;
    public bool isDead;

    public event Action? OnInFishPondHourChanged;
    public event Action<bool>? OnSickChanged;
    public event Action? OnDead;

    /// <summary>
    /// The cast avoids integer division: 12 hours give 0.5, not 0. Hours keep counting past 24, so
    /// the result can exceed 1.
    /// </summary>
    [JsonIgnore] public float GetProgressToSick => onDirtyPondHour / (float)HoursToSick;
    [JsonIgnore] public float GetProgressToDead => sickHour / (float)HoursToSick;

    public void SetInitial(ItemData_Fish fishData, InteractableFishPond fishPond)
    {
        data = fishData;
        fishID = fishData.itemID;
        fishOwnID = StringFormatClass.GenerateRandomString();
        // The pond must have its status and final ownID by now, or later lookups miss it.
        fishPondIndex = fishPond.fishPondStatus!.ownID;
    }

    public void FoodEat(int amount) => foodEatCounter += amount;

    /// <summary>A cleaned pond forgives the dirty hours of healthy fish only.</summary>
    public void SetDirt(bool isDirt)
    {
        if (!isDirt && !isSick) onDirtyPondHour = 0;
    }

    public void OnHourChanged(int hourAdded)
    {
        AddFishDirtHour(hourAdded);
        OnInFishPondHourChanged?.Invoke();
    }

    public void AddFishDirtHour(int hourAdded)
    {
        if (!IsPondDirty()) return;
        onDirtyPondHour += hourAdded;
        CheckSick();
    }

    public void AddFishSickHour(int hourAdded) { }

    public void CheckSick()
    {
        // With 20 dirty hours, adding 5 gives 25 and the fish falls sick. Further dirty hours pass
        // this test again, so OnSickChanged can repeat true.
        if (IsPondDirty() && onDirtyPondHour >= HoursToSick) SetFishSick(true);
    }

    public void SetFishSick(bool sick)
    {
        isSick = sick;
        // Raised before a cure resets the counters, so handlers still see the old hours.
        OnSickChanged?.Invoke(sick);
        if (!sick)
        {
            onDirtyPondHour = 0;
            sickHour = 0;
        }
        FishPondManager.RequestSave();
    }

    public void CheckDead()
    {
        if (!isSick || sickHour < HoursToSick) return;
        isDead = true;
        OnDead?.Invoke();
    }

    public void SetFishDead(bool dead)
    {
        isDead = dead;
        if (dead) OnDead?.Invoke();
    }

    /// <summary>
    /// A pond that cannot be found counts as clean, so no hours are added.
    /// </summary>
    private bool IsPondDirty() => FishPondClass.GetFishPondMatch(this) is { isDirty: true };
}
