using System.Numerics;
using Engine;
using Game.Clock;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;

namespace Game.Scenes;

/// <summary>
/// Until the player can place and stock ponds, the world gets one on land 0 once
/// the save is applied and holds none; later entries bring it back from the save.
/// Dirt is on, and F5 skips game hours, so dirt and sickness show within minutes.
/// </summary>
public sealed class DemoPond : Behaviour
{
    public const int Land = 0;
    public const int SkipHours = 6;
    public const string PondItem = "pond_medium";
    private static readonly string[] StockedFish = { "nila_1", "nila_1", "nila_3", "lele_1", "lele_1", "lele_3" };

    public Vector3 position = new(3.5f, 0f, 4f);

    protected override void Awake()
    {
        FishPondDirtGate.IsOpen = true;
        SaveClass.OnLoadedAll += OnLoadedAll;
    }

    protected override void OnDestroy() => SaveClass.OnLoadedAll -= OnLoadedAll;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F5) && CalendarTimeManager.Instance != null) CalendarTimeManager.Instance.TimeSkipHour(SkipHours);
    }

    private void OnLoadedAll()
    {
        var assets = World.Current.Assets;
        if (FishPondManager.instance == null || FishPondManager.instance.fishPond.Count > 0 || assets is null) return;
        var pondItem = assets.Get<ItemData_FishPond>(PondItem);
        if (pondItem is null) return;
        PlayerItemClass.SpawnItem(pondItem, position, Quaternion.Identity, out var spawned);
        var pond = spawned.GetComponent<InteractableFishPond>();
        if (pond == null) return;
        pond.SetInPlace(Land);
        if (pond.fishPondStatus is null) return;
        pond.fishPondStatus.AddFood(pondItem.fishFoodMaxCapacity);
        foreach (var id in StockedFish)
        {
            var fish = assets.Get<ItemData_Fish>(id);
            if (fish is not null) pond.AddFish(fish, out _, out _);
        }
    }
}
