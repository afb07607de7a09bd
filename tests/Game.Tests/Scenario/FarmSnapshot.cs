using System.Globalization;
using System.Numerics;
using Engine;
using Game.Farm;
using Game.Inventory;

namespace Game.Tests.Scenario;

/// <summary>
/// What a player would find again after a restart, as lines of text: the ponds as
/// they stand in the world with their fish, food and dirt, the placed objects, the
/// bag, the balances and the unlocked lands.
/// </summary>
internal sealed class FarmSnapshot
{
    public readonly List<string> Ponds = new();
    public readonly List<string> Placed = new();
    public readonly List<string> Bag = new();
    public string Balances = "";
    public string Lands = "";

    public static FarmSnapshot Take()
    {
        var shot = new FarmSnapshot();
        foreach (var pond in EngineObject.FindObjectsOfType<InteractableFishPond>())
        {
            var status = pond.fishPondStatus!;
            var line = status.ID + " land " + status.indexLandArea + " at " + Pose(pond.transform)
                + " food " + status.currentFishFoodLeft + " meals " + status.foodEatenCounter + (status.isDirty ? " dirty" : " clean");
            var fish = new List<string>();
            // By stage only: a fish's own meal count is written with the pond's next save, so
            // the last meal before quitting may be missing from the file, as intended.
            foreach (var swimmer in pond.currentFishInPond) fish.Add(swimmer.fishStatus!.fishID);
            fish.Sort(StringComparer.Ordinal);
            shot.Ponds.Add(line + " fish " + string.Join(",", fish));
        }
        shot.Ponds.Sort(StringComparer.Ordinal);
        foreach (var deco in EngineObject.FindObjectsOfType<InteractableDecorative>())
            shot.Placed.Add(deco.itemData!.itemID + " x" + deco.amount + " at " + Pose(deco.transform));
        shot.Placed.Sort(StringComparer.Ordinal);
        foreach (var stack in InventoryManager.Instance!.playerItem)
            shot.Bag.Add(stack.itemID + " " + stack.amount + " @" + stack.slotIndex);
        shot.Bag.Sort(StringComparer.Ordinal);
        shot.Balances = "KJ " + CurrencyManager.Instance!.kj + " diamond " + CurrencyManager.Instance.diamond;
        // The flags and what shows them: an unlocked land's gate stands open.
        var lands = new List<string>();
        foreach (var land in LandBreedingManager.instance!.allLands)
        {
            var hinge = GameObject.Find(land.name + " gate hinge")!.transform;
            lands.Add(LandBreedingManager.instance.IsLandUnlocked(land.indexArea) + " gate " + Yaw(hinge.rotation).ToString("0", CultureInfo.InvariantCulture));
        }
        shot.Lands = string.Join(", ", lands);
        return shot;
    }

    public void AssertSameAs(FarmSnapshot before)
    {
        Assert.Equal(before.Ponds, Ponds);
        Assert.Equal(before.Placed, Placed);
        Assert.Equal(before.Bag, Bag);
        Assert.Equal(before.Balances, Balances);
        Assert.Equal(before.Lands, Lands);
    }

    // To the centimetre and the degree: what a player could tell apart.
    private static string Pose(Transform t)
    {
        var p = t.position;
        return string.Format(CultureInfo.InvariantCulture, "({0:0.00} {1:0.00} {2:0.00}) yaw {3:0}", p.X, p.Y, p.Z, Yaw(t.rotation));
    }

    private static float Yaw(Quaternion rotation) => (Rotations.ToEuler(rotation).Y % 360f + 360f) % 360f;
}
