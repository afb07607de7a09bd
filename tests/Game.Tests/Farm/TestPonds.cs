using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;

namespace Game.Tests.Farm;

/// <summary>Ponds set in place as the placement tool does, with food and fish.</summary>
internal static class TestPonds
{
    public const string Medium = "pond_medium";
    public const int FirstLand = 0;

    /// <summary>On the first land, in front of the window tests' overview camera.</summary>
    public static readonly Vector3 OnFirstLand = new(8f, 0f, 12f);

    public static readonly string[] MixedStock = { "nila_1", "nila_1", "nila_3", "lele_1", "lele_1", "lele_3" };

    public static InteractableFishPond Place(string pondId, Vector3 at, int land, int food, params string[] fishIds)
    {
        var assets = World.Current.Assets!;
        PlayerItemClass.SpawnItem(assets.Get<ItemData_FishPond>(pondId)!, at, Quaternion.Identity, out var spawned);
        var pond = spawned.GetComponent<InteractableFishPond>()!;
        pond.SetInPlace(land);
        pond.fishPondStatus!.AddFood(food);
        foreach (var id in fishIds) Assert.True(pond.AddFish(assets.Get<ItemData_Fish>(id)!, out _, out bool ok) != null && ok);
        return pond;
    }

    /// <summary>A medium pond on the first land, full of food, with six fish of two kinds.</summary>
    public static InteractableFishPond StockedOnFirstLand()
    {
        var pond = Place(Medium, OnFirstLand, FirstLand, 0, MixedStock);
        pond.fishPondStatus!.AddFood(pond.fishPondStatus.GetMaxFoodCapacity);
        return pond;
    }

    /// <summary>Steps a freshly loaded world until its load run has handed the save out, then stocks the first land.</summary>
    public static InteractableFishPond StockedOnFirstLandOnceLoaded(EngineHost host)
    {
        bool loaded = false;
        void OnLoaded() => loaded = true;
        SaveClass.OnLoadedAll += OnLoaded;
        for (int i = 0; i < 600 && !loaded; i++) host.Step(1);
        SaveClass.OnLoadedAll -= OnLoaded;
        Assert.True(loaded, "the load run never ended");
        return StockedOnFirstLand();
    }
}
