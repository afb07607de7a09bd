using Game.Persistence;

namespace Game.Farm;

/// <summary>
/// Checks loaded ponds before they are rebuilt: a record without its pond or a
/// place in the world is left out, values the game never writes are put in range.
/// </summary>
internal static class FishPondLoadRepair
{
    private const string Key = SaveKeys.FishPond;

    public static List<FishPondStatus> Repair(List<FishPondStatus>? loaded)
    {
        var kept = new List<FishPondStatus>(loaded?.Count ?? 0);
        if (loaded is null) return kept;
        int lands = LandBreedingManager.instance != null ? LandBreedingManager.instance.allLands.Length : -1;
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < loaded.Count; i++)
        {
            var pond = loaded[i];
            if (pond is null || pond.data is null)
            {
                LoadRepair.Warn(Key, i, "data", "no pond of the game; the record is left out");
                continue;
            }
            if (!LoadRepair.IsUsablePosition(pond.position, Key, i, "position")) continue;
            pond.rotation = LoadRepair.Rotation(pond.rotation, Key, i, "rotation");
            pond.indexLandArea = Land(pond.indexLandArea, lands, i);
            pond.currentFishFoodLeft = LoadRepair.InRange(pond.currentFishFoodLeft, 0, Math.Max(0, pond.data.fishFoodMaxCapacity), Key, i, "currentFishFoodLeft");
            pond.foodEatenCounter = LoadRepair.AtLeast(pond.foodEatenCounter, 0, Key, i, "foodEatenCounter");
            pond.currentFishStatus = Fish(pond.currentFishStatus, i);
            // Its fish and its pick-up find a pond by this id: two ponds with one id would take each other's.
            if (!ids.Add(pond.ownID ?? ""))
            {
                string renewed = Game.Core.StringFormatClass.GenerateRandomString();
                LoadRepair.Warn(Key, i, "ownID", "'" + pond.ownID + "' is the id of an earlier pond; it loads as '" + renewed + "'");
                pond.ownID = renewed;
                ids.Add(renewed);
            }
            kept.Add(pond);
        }
        return kept;
    }

    // What placing writes: the index of a land of this world, or no land.
    private static int Land(int index, int lands, int record)
    {
        if (index == FishPondStatus.NoLand || (index >= 0 && (lands < 0 || index < lands))) return index;
        LoadRepair.Warn(Key, record, "indexLandArea", LoadRepair.Number(index) + " is no land of this world; it loads as no land ("
            + LoadRepair.Number(FishPondStatus.NoLand) + ")");
        return FishPondStatus.NoLand;
    }

    private static List<FishStatus> Fish(List<FishStatus>? fish, int pond)
    {
        var kept = new List<FishStatus>(fish?.Count ?? 0);
        if (fish is null) return kept;
        for (int i = 0; i < fish.Count; i++)
        {
            var one = fish[i];
            if (one is null || one.data is null)
            {
                LoadRepair.Warn(Key, pond, "currentFishStatus[" + LoadRepair.Number(i) + "].data", "no fish of the game; the fish is left out");
                continue;
            }
            string member = "currentFishStatus[" + LoadRepair.Number(i) + "].";
            one.foodEatCounter = LoadRepair.AtLeast(one.foodEatCounter, 0, Key, pond, member + "foodEatCounter");
            one.onDirtyPondHour = LoadRepair.AtLeast(one.onDirtyPondHour, 0, Key, pond, member + "onDirtyPondHour");
            one.sickHour = LoadRepair.AtLeast(one.sickHour, 0, Key, pond, member + "sickHour");
            kept.Add(one);
        }
        return kept;
    }
}
