using Engine;
using Game.Clock;
using Game.Core;
using Game.Persistence;

namespace Game.Farm;

/// <summary>A fish swimming in a pond: eats on its timer, grows after enough meals, shows its record's health.</summary>
public sealed class FishInPond : Behaviour
{
    public Transform? parentModel;
    public TimedActivation? eatTime;
    /// <summary>The fish's panel, built from <see cref="panelTemplate"/> the first time net mode shows it.</summary>
    public UI_FishInPond? uIFishInPond;
    /// <summary>Built on demand: most fish never show their panel, and every grown fish would build one.</summary>
    public TemplateRef panelTemplate;
    public GameObject? vfxLeleMakan;
    public AudioClip? sfxPutFoodOnFishPond;
    public FishStatus? fishStatus;
    public Animator? fishAnimator;
    public InteractableFishPond? fishPond;
    public FishPondStatus? fishPondStatus;
    public float timeToEat;

    /// <summary>Meals in this stage and meals needed to grow.</summary>
    public event Action<int, int>? OnFoodAte;
    public SceneEvent<bool> OnSickChanged = new();
    public SceneEvent OnDead = new();

    private FishHourRelay? hours;
    private bool hasAnimator;
    internal int hourSlot = -1;
    internal bool growthQueued;

    public int GetEatCounter => fishStatus!.foodEatCounter;
    public int GetEatToEvo => fishStatus!.data.foodEatToEvoAmount;

    /// <summary>Shows the record and starts eating; the first meal comes one interval later.</summary>
    public void Set(FishStatus status)
    {
        fishStatus = status;
        var model = EngineObject.Instantiate(status.data.fishModel.Name, parentModel ?? transform);
        timeToEat = status.data.fishEatFoodTime;
        fishPond = PlayerFishClass.GetFishPondMatch(status);
        fishPondStatus = fishPond != null ? fishPond.fishPondStatus : null;
        if (eatTime != null)
        {
            eatTime.timeEvent = timeToEat;
            eatTime.StartActive();
        }
        var fishModel = model.GetComponent<FishModel>();
        fishAnimator = fishModel != null ? fishModel.animator : null;
        hasAnimator = fishAnimator != null;
        if (!hasAnimator) Log.Info("Animator: " + status.data.GetItemName + " Kosong");
        DestroyAllChildColliders(model.transform);

        var clock = CalendarTimeManager.Instance;
        if (clock != null)
        {
            hours = FishHourRelay.For(clock);
            hours.Add(this);
        }
        if (fishPondStatus is not null) fishPondStatus.OnDirtChanged += FishPondStatus_OnDirtChanged;
        status.OnSickChanged += FishStatus_OnSickChanged;
        status.OnDead += FishStatus_OnDead;
    }

    protected override void OnDestroy()
    {
        hours?.Remove(this);
        if (fishPondStatus is not null) fishPondStatus.OnDirtChanged -= FishPondStatus_OnDirtChanged;
        if (fishStatus is null) return;
        fishStatus.OnSickChanged -= FishStatus_OnSickChanged;
        fishStatus.OnDead -= FishStatus_OnDead;
    }

    /// <summary>One feeding attempt; without food nothing happens.</summary>
    public void Eat()
    {
        if (fishStatus is null) return;
        PlayerFishClass.EatFishFood(fishStatus, out bool ok);
        if (!ok) return;
        fishStatus.FoodEat(1);
        if (vfxLeleMakan != null) vfxLeleMakan.SetActive(true);
        if (SfxManager.Instance != null) SfxManager.Instance.PlaySfx(sfxPutFoodOnFishPond);
        OnFoodAte?.Invoke(fishStatus.foodEatCounter, fishStatus.data.foodEatToEvoAmount);
        CheckAutoEvo();
        SetAnimationEat();
    }

    public void CheckAutoEvo()
    {
        if (fishStatus is null || fishStatus.data.evolution is null) return;
        if (fishStatus.foodEatCounter >= fishStatus.data.foodEatToEvoAmount) Evo();
    }

    /// <summary>Grows the fish into its next stage, on this frame or, when many grow at once, on one soon after.</summary>
    public void Evo() => FishGrowthQueue.Grow(this);

    internal void GrowNow()
    {
        if (fishPond != null) PlayerFishClass.EvolutionFish(fishPond, this);
    }

    public void TakeOutFishToInventory()
    {
        if (fishStatus is null) return;
        PlayerFishClass.RemoveFish(fishStatus, out bool ok);
        if (!ok) return;
        var item = fishStatus.isDead && PlayerFishManager.instance != null ? PlayerFishManager.instance.fishCorpse : fishStatus.data;
        Inventory.PlayerItemClass.AddItem(item, out _, 1);
    }

    public void ActivateUIStatus(bool isActive)
    {
        if (uIFishInPond == null && isActive && !panelTemplate.IsEmpty)
            uIFishInPond = EngineObject.Instantiate(panelTemplate.Name, transform).GetComponent<UI_FishInPond>();
        if (uIFishInPond == null) return;
        uIFishInPond.gameObject.SetActive(isActive);
        if (isActive) uIFishInPond.Set(this);
    }

    public void SetAnimationEat()
    {
        if (hasAnimator) fishAnimator!.SetTrigger(FishAnimation.EatId);
    }

    public void SetAnimationDead()
    {
        if (hasAnimator) fishAnimator!.SetBool(FishAnimation.DeadId, true);
    }

    public void SetAnimationSick(bool isSick)
    {
        if (hasAnimator) fishAnimator!.SetBool(FishAnimation.SickId, isSick);
    }

    /// <summary>Tells the animator whether the fish idles, swims or swims fast.</summary>
    public void SetAnimationSwim(FISH_STATE state)
    {
        if (hasAnimator) fishAnimator!.SetInteger(FishAnimation.SwimStateId, (int)state);
    }

    public static void DestroyAllChildColliders(Transform parent)
    {
        foreach (var collider in parent.gameObject.GetComponentsInChildren<Collider>()) Destroy(collider);
    }

    // The load run replays the clock's hour; the hours it restores were already counted.
    internal void HourChanged()
    {
        if (SaveManager.Instance != null && SaveManager.Instance.IsLoading) return;
        fishStatus?.OnHourChanged(1);
    }

    private void FishPondStatus_OnDirtChanged(bool dirty) => fishStatus?.SetDirt(dirty);

    private void FishStatus_OnSickChanged(bool sick) => OnSickChanged.Invoke(sick);

    private void FishStatus_OnDead()
    {
        SetAnimationDead();
        OnDead.Invoke();
    }
}
