using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>Every fish the player has in a pond, and the templates fish are made from.</summary>
public sealed class PlayerFishManager : Behaviour
{
    public const string FishTemplate = "fish_in_pond";
    public const string FishCorpseItem = "fish_corpse";

    public static PlayerFishManager? instance;

    /// <summary>The fish object template: a <see cref="FishInPond"/> with its swimming and eating timer.</summary>
    public TemplateRef fishTemplate = new(FishTemplate);
    /// <summary>Handed out instead of a dead fish.</summary>
    public ItemData_Fish? fishCorpse;
    public List<FishStatus> fishOwn = new();
    public List<FishStatus> loadedData = new();

    private bool isInstance;

    protected override void Awake() => isInstance = PersistentSingleton.Register(ref instance, this);

    protected override void OnDestroy()
    {
        if (isInstance && instance == this) instance = null;
    }

    public FishStatus AddFish(InteractableFishPond pond, ItemData_Fish data, out FishStatus status)
    {
        status = new FishStatus();
        status.SetInitial(data, pond);
        fishOwn.Add(status);
        return status;
    }

    public void RemoveFish(FishStatus status)
    {
        for (int i = 0; i < fishOwn.Count; i++)
        {
            if (fishOwn[i].fishOwnID != status.fishOwnID) continue;
            fishOwn.RemoveAt(i);
            return;
        }
        Log.Warning("FISH TIDAK DIMILIKI!");
    }

    public void LoadInitialization(List<FishStatus> loaded) => loadedData = loaded;
}
