using System.Numerics;
using Engine;
using Game.Core;
using Game.Persistence;

namespace Game.Farm;

/// <summary>
/// Which breeding lands are unlocked: one flag per land, saved as "breedingLandUnlocked".
/// A load goes by position in <see cref="allLands"/>, an unlock by the deed's land
/// index, so the land at position i must carry index i.
/// </summary>
public sealed class LandBreedingManager : Behaviour, ISaveCategoryOwner
{
    public const string NoLandWarning = "ERROR GA DAPET LAHAN";
    public const string LoadFailedWarning = "GGAGAL LOAD";

    public static LandBreedingManager? instance;

    public List<bool> landUnlockedData = new();
    public LandBreedingArea[] allLands = Array.Empty<LandBreedingArea>();

    protected override void Awake()
    {
        instance = this;
        SaveOwners.Attach(SaveCategoryId.BreedingLand, this);
    }

    protected override void OnDestroy()
    {
        SaveOwners.Detach(SaveCategoryId.BreedingLand, this);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public LandBreedingArea? GetLand(int indexArea)
    {
        foreach (var land in allLands)
            if (land.data is not null && land.data.indexArea == indexArea) return land;
        return null;
    }

    /// <summary>The index of the first land whose volume holds the position; <see cref="FishPondStatus.NoLand"/> when none does.</summary>
    public int GetCorrectIndexArea(Vector3 placePosition)
    {
        foreach (var land in allLands)
            if (land.indexAreaDetector is not null && land.indexAreaDetector.IsInsideBox(placePosition)) return land.indexArea;
        Log.Warning(NoLandWarning);
        return FishPondStatus.NoLand;
    }

    /// <summary>The land under a position, also when the world has no lands (a warning and 99).</summary>
    public static int FindIndexArea(Vector3 position)
    {
        if (instance != null) return instance.GetCorrectIndexArea(position);
        Log.Warning(NoLandWarning);
        return FishPondStatus.NoLand;
    }

    public bool IsLandUnlocked(int indexArea)
        => indexArea >= 0 && indexArea < landUnlockedData.Count && landUnlockedData[indexArea];

    /// <summary>Unlocks the deed's land; buying an unlocked land again raises both events again.</summary>
    public void UnlockLandBreedingArea(ItemData_LandBreedingArea landData)
    {
        LandBreedingArea? land = null;
        foreach (var candidate in allLands)
            if (ReferenceEquals(candidate.data, landData)) { land = candidate; break; }
        if (land is null) return;
        landUnlockedData[land.data!.indexArea] = true;
        land.SetUnlocked();
        land.NewUnlock();
        SaveManager.Instance?.SaveBreedingLand();
    }

    /// <summary>Applies loaded flags by position; a list shorter than the lands stops where it ends.</summary>
    public void LoadData(List<bool> unlockedData)
    {
        try
        {
            for (int i = 0; i < landUnlockedData.Count; i++)
            {
                landUnlockedData[i] = unlockedData[i];
                if (landUnlockedData[i]) allLands[i].SetUnlocked();
            }
        }
        catch (Exception)
        {
            Log.Warning(LoadFailedWarning);
        }
    }

    /// <summary>The starting flags: every land locked but the first.</summary>
    public void InitializeBooleanData()
    {
        landUnlockedData = new List<bool>(allLands.Length);
        for (int i = 0; i < allLands.Length; i++) landUnlockedData.Add(false);
        if (landUnlockedData.Count > 0) landUnlockedData[0] = true;
    }

    public void WriteCategory(SaveStore store) => store.Save(SaveKeys.BreedingLand, landUnlockedData);

    public void LoadCategory(SaveStore store)
    {
        if (store.TryLoad(SaveKeys.BreedingLand, out List<bool>? saved, out string? error)) LoadData(saved ?? landUnlockedData);
        else if (error is null) LoadData(landUnlockedData);
        else Log.Warning(LoadFailedWarning);
    }
}
