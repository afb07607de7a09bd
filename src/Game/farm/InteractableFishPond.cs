/*
 * Runs a placed pond, tying its scene object to its record in fishPondStatus. SetInPlace must come
 * first: it obtains the record and subscribes the handlers, and without a record the pond takes no
 * fish, food or medicine. Interact then picks one action from the tool and held item, while
 * growth, loading, feeding and workers enter through their own public methods. Changes to the
 * record come back as events that refresh the dirt look, hover text and tool highlights. Fish are
 * held twice, as statuses in the record and as objects in currentFishInPond, and cleaning by
 * player or worker shares the isCleaning flag.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;
using Game.Progression;
using Game.UI;

namespace Game.Farm;

/// <summary>
/// A pond standing in the world: the player stocks, feeds, brushes and treats it,
/// nets its fish and picks it up again; it registers its record when set in place,
/// holds its fish objects and feeds them from its food.
/// </summary>
public sealed class InteractableFishPond : BaseInteractable, IPlaceable
{
    public const string NoRoomWarning = "GA CUKUP Capacity FishPond";
    public const string WorkerCleaningWarning = "LAGI DIBERSIHIN PEGAWAI";
    public const string PlayerCleaningWarning = "LAGI DIBERSIHIN PLAYER";
    public const string CleaningAnimation = "CleaningPond";
    public const string DropHandAnimation = "DropHand";
    /// <summary>
    /// Used both for the length of the player's cutscene and for the delay before FinishCleaning,
    /// so the player is released as the pond turns clean.
    /// </summary>
    public const float CleaningSeconds = 7f;
    public const float CleaningApproach = 3f;
    private const float CleaningWalkSeconds = 1f;
    private const float DirtShowDelay = 2f;
    private const float EffectSeconds = 1f;

    public TemplateRef vfxSplashAddedFish;
    public TemplateRef vfxPutMedicineOnFishPond;
    /// <summary>Switched on at every pouring; it ends itself.</summary>
    public GameObject? vfxPutFoodOnFishPond;
    public ItemData? itemData;
    public int amount = 1;
    public bool isCleaning;
    public Transform? parentFish;
    public HitBoxArea? fishRunArea;
    public UIFishPondStatus? uiStatus;
    public FishPondStatus? fishPondStatus;
    public bool isActiveCatchingFish;
    /// <summary>
    /// The fish objects shown in the pond. HasFish, and so the pick-up test, counts the record's
    /// currentFishStatus instead, so the two lists must be kept matching.
    /// </summary>
    public List<FishInPond> currentFishInPond = new();

    /// <summary>Raised after each unit of food eaten.</summary>
    public event Action<int>? OnAnyFoodAte;
    /// <summary>Raised when the player puts a fish in.</summary>
    public event Action<FishInPond>? OnFishAdded;
    public SceneEvent<ItemDataStatus?> PlayerHoveringWhileHoldingItem = new();
    public SceneEvent OnPlace = new();
    public SceneEvent OnDirt = new();
    public SceneEvent OnActiveFishCatching = new();
    public SceneEvent OnClean = new();
    public SceneEvent OnStartCleaning = new();
    public SceneEvent OnFinishCleaning = new();
    public AudioClip? sfxPutFoodOnFishPond;

    /// <summary>
    /// The record whose events were subscribed in SetInPlace. OnDestroy unsubscribes through it
    /// because fishPondStatus is public and could point elsewhere by then.
    /// </summary>
    private FishPondStatus? wiredStatus;

    private static Player_Tool.TOOLS Tool => PlayerItemClass.GetPlayerCurrentTools;
    private static ItemData? HeldItem => PlayerItemClass.GetCurrentItemHold()?.itemData;
    private static bool IsHand => Tool == Player_Tool.TOOLS.HAND;
    private bool HasFish => fishPondStatus is { currentFishStatus.Count: > 0 };

    /// <summary>
    /// These tests feed both the hover text and Interact, so the two choose alike. The quest gate
    /// is not part of them: the text can offer cleaning or medicine while Interact still refuses
    /// it.
    /// </summary>
    public bool IsAbleToAddFish => IsHand && HeldItem is ItemData_Fish;
    public bool IsAbleToAddFishFood => IsHand && HeldItem is ItemData_FishFood;
    public bool IsAbleToPutMedicine => IsHand && HeldItem is ItemData_FishPondMedicine;
    public bool IsAbleToBursh => Tool == Player_Tool.TOOLS.BRUSH && fishPondStatus is { isDirty: true };
    public bool IsToTakeButAnyFishInPond => IsHand && HeldItem is null && HasFish;

    /// <summary>
    /// Other held items do not block picking up; only the three kinds that have their own use at a
    /// pond do. A pond without a record counts as empty here, but OnConfirmPickup then refuses it.
    /// </summary>
    public override bool IsAbleToPickUp() =>
        !HasFish && IsHand && HeldItem is not (ItemData_Fish or ItemData_FishFood or ItemData_FishPondMedicine);

    protected override void OnDestroy()
    {
        OnAnyFoodAte -= InteractableFishPond_OnAnyFoodAte;
        OnFishAdded -= InteractableFishPond_OnFishAdded;
        if (wiredStatus is not null) wiredStatus.OnDirtChanged -= FishPondStatus_OnDirtChanged;
        if (wiredStatus is not null) wiredStatus.OnAnyMaxEvoFish -= FishPondStatus_OnAnyMaxEvoFish;
    }

    public override string GetHoveringText()
    {
        var texts = LocalizationDatabase.Instance;
        if (texts == null) return hoveringText;
        if (IsAbleToPutMedicine) return Say(texts.putMedicine);
        if (IsAbleToAddFish) return Say(texts.addFish);
        if (IsAbleToAddFishFood) return Say(texts.addFishFood);
        if (IsAbleToBursh) return Say(texts.clean);
        if (Tool == Player_Tool.TOOLS.JARING_KOLAM) return Say(texts.harvestFish);
        if (IsAbleToPickUp()) return Say(texts.pickUp);
        if (IsToTakeButAnyFishInPond) return Say(texts.anyFishInPond);
        return Say(texts.nothing);
    }

    public override void HoverByPlayer(bool isHover)
    {
        base.HoverByPlayer(isHover);
        bool tutorialDone = QuestClass.IsQuestTutorialDone();
        // Until the tutorial is over, looking away leaves the buttons as they are.
        if (!isHover)
        {
            if (!tutorialDone) return;
            Highlight(brush: false, isOn: false);
            Highlight(brush: true, isOn: false);
            return;
        }
        PlayerHoveringWhileHoldingItem.Invoke(PlayerItemClass.GetCurrentItemHold());
        // Dirt takes precedence: a dirty pond lights the brush and returns before the catcher
        // button is considered, even if a fish is fully grown.
        if (fishPondStatus is { isDirty: true })
        {
            Highlight(brush: true, isOn: true);
            return;
        }
        Highlight(brush: true, isOn: false);
        if (tutorialDone) Highlight(brush: false, isOn: fishPondStatus is { CheckIfAnyMaxFishEvo: true });
    }

    /// <summary>The first action the held item and tool allow; the drop-hand turn follows fish, food and medicine.</summary>
    public override void Interact(GameObject interactor)
    {
        base.Interact(interactor);
        // The order of the branches decides which action wins, and only one runs per press. A
        // brush on a clean pond matches no branch, since IsAbleToBursh needs dirt and picking up
        // needs the bare hand.
        if (IsAbleToAddFish)
        {
            AddFish();
            DropHandTurn();
        }
        else if (IsAbleToAddFishFood)
        {
            AddFishFood();
            DropHandTurn();
        }
        else if (IsAbleToBursh)
        {
            if (IsMedicineAndBrushOpen) CleanPond();
            else MissionIncomplete();
        }
        else if (IsAbleToPutMedicine)
        {
            if (!IsMedicineAndBrushOpen)
            {
                // Returning here skips the drop-hand turn as well, so a refused medicine shows
                // only the notice.
                MissionIncomplete();
                return;
            }
            PutMedicine();
            DropHandTurn();
        }
        else if (Tool == Player_Tool.TOOLS.JARING_KOLAM)
        {
            StartFishCatching();
        }
        else if (IsAbleToPickUp())
        {
            PickUp();
        }
    }

    /// <summary>Puts the held fish in; a fish that does not fit stays in the hand.</summary>
    public void AddFish()
    {
        if (HeldItem is not ItemData_Fish fishData) return;
        AddFish(fishData, out var fish, out bool success);
        // The item leaves the hand only after the fish is really in the pond. The event comes
        // last, so its handlers find the fish placed and the stack already reduced.
        if (!success || fish == null) return;
        PlayerItemClass.DecreaseItem(fishData, 1);
        OnFishAdded?.Invoke(fish);
    }

    /// <summary>Pours one of the held food; a full pond still takes it.</summary>
    public void AddFishFood()
    {
        if (HeldItem is ItemData_FishFood food && fishPondStatus is not null)
        {
            PlayerItemClass.DecreaseItem(food, 1);
            fishPondStatus.AddFood(food.fishFoodAmount);
            if (vfxPutFoodOnFishPond != null) vfxPutFoodOnFishPond.SetActive(true);
            if (SfxManager.Instance != null) SfxManager.Instance.PlaySfx(sfxPutFoodOnFishPond);
            FishPondClass.SetFishFoodAdded(fishPondStatus);
        }
        FishPondManager.RequestSave();
    }

    /// <summary>The player brushes the pond: walks up, plays the cleaning and is held for its length.</summary>
    public void CleanPond()
    {
        // One flag covers both kinds of cleaning, so a second start is turned away until
        // FinishCleaning clears it. Without this test two starts would queue two finishes, and one
        // cleaning would count as 2 for the achievements.
        if (isCleaning)
        {
            Log.Warning(WorkerCleaningWarning);
            return;
        }
        isCleaning = true;
        OnStartCleaning.Invoke();
        PlayerScriptControllClass.PlayerDoSemiCutscene(transform.position, CleaningApproach, CleaningWalkSeconds, CleaningAnimation, CleaningSeconds);
        Invoke(nameof(FinishCleaning), CleaningSeconds);
    }

    /// <summary>
    /// Same start and finish as CleanPond, but without the cutscene, so the player stays free to
    /// move. Neither the quest gate nor the dirt is tested here.
    /// </summary>
    public void CleaningPondByWorker()
    {
        if (isCleaning)
        {
            Log.Warning(PlayerCleaningWarning);
            return;
        }
        isCleaning = true;
        OnStartCleaning.Invoke();
        Invoke(nameof(FinishCleaning), CleaningSeconds);
    }

    /// <summary>Cures every fish of a clean pond; the medicine is never used up.</summary>
    public void PutMedicine()
    {
        if (fishPondStatus is null) return;
        // Medicine does nothing for a dirty pond: the player is told to clean it first, and no
        // fish is cured.
        if (fishPondStatus.isDirty)
        {
            var texts = LocalizationDatabase.Instance;
            if (NotificationManager.instance != null && texts != null)
                NotificationManager.instance.AddWarningToQueue(Say(texts.kolamPerluDibersihin));
            return;
        }
        fishPondStatus.CureAllFish();
        if (ObjectPoolerManager.instance != null)
            ObjectPoolerManager.instance.SpawnObject(vfxPutMedicineOnFishPond, transform.position, transform.rotation, EffectSeconds);
    }

    public void StartFishCatching()
    {
        // The flag is kept as well as the displays being switched on, because AddFish reads it to
        // give a fish that arrives during catching the same display.
        isActiveCatchingFish = true;
        OnActiveFishCatching.Invoke();
        ActivateUIFish(true);
    }

    public void DoneFishCatching()
    {
        isActiveCatchingFish = false;
        ActivateUIFish(false);
    }

    /// <summary>
    /// Only asks the question; the pond is given back in OnConfirmPickup once the player answers.
    /// </summary>
    public void PickUp()
    {
        var shell = GeneralCanvasManager.instance;
        var texts = LocalizationDatabase.Instance;
        if (shell == null || texts == null)
        {
            Log.Warning("No panel shell or texts in the scene: the pond cannot be picked up");
            return;
        }
        shell.OpenPanelConfirmationYesNo(Say(texts.pickUp) + "?", OnConfirmPickup);
    }

    /// <summary>Yes gives the pond item back and removes the pond; a full bag with no stack of it keeps the pond.</summary>
    public void OnConfirmPickup(bool answer)
    {
        if (!answer || itemData is null || fishPondStatus is null) return;
        // Room is tested at the answer rather than when the panel opens, as the bag may have
        // changed in between. The item is added before the pond is removed, so a failed add costs
        // the player nothing.
        if (!PlacedPickUp.BagHasRoomFor(itemData)) return;
        PlayerItemClass.AddItem(itemData, out bool ok, amount);
        if (!ok) return;
        FishPondClass.RemoveFishPond(fishPondStatus);
    }

    /// <summary>Registers the pond's record here and wires the pond to it.</summary>
    public void SetInPlace(int indexArea)
    {
        // The item must be an ItemData_FishPond, as the cast throws on any other kind. When no
        // record comes back, the pond stays unwired and OnPlace is not raised.
        FishPondClass.RegisterFishPond(indexArea, this, (ItemData_FishPond)itemData!, transform.position, transform.rotation, out fishPondStatus);
        if (fishPondStatus is null) return;
        if (uiStatus != null) uiStatus.Set(fishPondStatus);
        // Call SetInPlace once per pond. A second call would subscribe the pond's own handlers
        // twice, and a meal of 3 would then be reported to the record as 3 and 3 again.
        OnAnyFoodAte += InteractableFishPond_OnAnyFoodAte;
        fishPondStatus.OnDirtChanged += FishPondStatus_OnDirtChanged;
        OnFishAdded += InteractableFishPond_OnFishAdded;
        fishPondStatus.OnAnyMaxEvoFish += FishPondStatus_OnAnyMaxEvoFish;
        wiredStatus = fishPondStatus;
        // Walkers go round a standing pond, not through it.
        NavFootprint.Carve(gameObject);
        // Runs the handler directly so the look and hover text match the record from the start,
        // without waiting for the dirt to change. OnPlace follows, so its listeners find a
        // finished pond.
        FishPondStatus_OnDirtChanged(fishPondStatus.isDirty);
        OnPlace.Invoke();
    }

    /// <summary>A pond keeps its own record, never a placed-object one.</summary>
    public void RegisterToPlacedObjectManager(ItemData data, Vector3 pos, Quaternion rot, out PlacedObjectStatus? status) => status = null;

    /// <summary>
    /// There is nothing to remove, since registering hands out no placed-object status; the pond's
    /// own record goes through RemoveFishPond.
    /// </summary>
    public void RemoveFromPlacedObjectManager(string placeId) { }

    /// <summary>The room-tested add used by growth and the load; the player's add raises <see cref="OnFishAdded"/> after it.</summary>
    public FishInPond? AddFish(ItemData_Fish fishData, out FishInPond? fish, out bool success)
    {
        fish = null;
        success = false;
        // This test also guards the record: it is false when fishPondStatus is null, which is what
        // makes the unchecked use below possible.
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

    /// <summary>
    /// A fish that fills the pond exactly still fits. With a maximum of 10 and 8 taken, a fish of
    /// size 2 gives 10 and is let in, while one of size 3 gives 11 and is refused. Without a record
    /// nothing fits.
    /// </summary>
    public bool IsCapacityAvailable(int added) =>
        fishPondStatus is not null && fishPondStatus.GetMaxFishCapacity >= fishPondStatus.currentTotalFishSize + added;

    /// <summary>
    /// Matches by fishOwnID, not by object, and takes the fish out of the shown list only. The
    /// record's status and the fish object itself are left to the caller.
    /// </summary>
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
            // A shown fish without a status cannot be compared, so it is skipped and the search
            // goes on to the rest.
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

    /// <summary>
    /// Finds the shown object for a status by fishOwnID; null when the pond shows no such fish.
    /// </summary>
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
        // The whole meal must be there: with 5 left a meal of 5 is eaten, with 4 left it is
        // refused and no part of it is taken.
        if (fishPondStatus is null || fishPondStatus.currentFishFoodLeft < eatAmount) return;
        fishPondStatus.DecreaseFood(eatAmount);
        isSuccess = true;
        // Raised once per meal with the full amount, not once per unit. The pond's own handler
        // passes that amount on to the record through FoodEatenAdd.
        OnAnyFoodAte?.Invoke(eatAmount);
        FishPondManager.RequestSave();
    }

    /// <summary>After a rebuild: a dirty pond shows its dirt a moment later, a clean one at once.</summary>
    public void LoadCheck()
    {
        // A pond without a record takes the clean branch.
        if (fishPondStatus is { isDirty: true }) StartCoroutine(DirtySet());
        else OnClean.Invoke();
    }

    public void ActivateUIFish(bool isActive)
    {
        foreach (var fish in currentFishInPond) fish.ActivateUIStatus(isActive);
    }

    /// <summary>Where a fish swims to: looks only, so it draws from the cosmetic stream.</summary>
    public Vector3 GetFishAreaRandomPoint(FISH_SWIM_BEHAVIOUR_TYPE type)
    {
        // Without a swim area the fish stay at the pond's own position. Types other than top and
        // bottom swim anywhere in the area.
        if (fishRunArea == null) return transform.position;
        var random = World.Current.CosmeticRandom;
        return type switch
        {
            FISH_SWIM_BEHAVIOUR_TYPE.ON_TOP => fishRunArea.GetRandomPointTop(random),
            FISH_SWIM_BEHAVIOUR_TYPE.AT_BOTTOM => fishRunArea.GetRandomPointBottom(random),
            _ => fishRunArea.GetRandomPointFree(random),
        };
    }

    // The save request keeps a cleaned pond clean across a quit even when no meal follows.
    // A delayed call rather than a routine: workers start cleanings all day, and a call costs no allocation.
    private void FinishCleaning()
    {
        // Listeners of this event still see isCleaning set and the record not yet cleaned. The
        // flag is released only after SetDirty, and the save is requested last so it follows every
        // change made here.
        OnFinishCleaning.Invoke();
        fishPondStatus?.SetDirty(false);
        isCleaning = false;
        AchievementClass.OnCleaningPond(1);
        if (fishPondStatus is not null) FishPondClass.SetFishPondCleaned(fishPondStatus);
        FishPondManager.RequestSave();
    }

    private IEnumerator DirtySet()
    {
        yield return new WaitForSeconds(DirtShowDelay);
        OnDirt.Invoke();
    }

    private void DropHandTurn() => PlayerScriptControllClass.PlayerDoAnimationAndRotateLookAt(transform.position, DropHandAnimation);

    /// <summary>
    /// A scene without a QuestCheckRequirement leaves brush and medicine open.
    /// </summary>
    private static bool IsMedicineAndBrushOpen => QuestCheckRequirement.instance is not { } gates || gates.IsQuestRequirementToPutMedicineInFishPond;

    private static void MissionIncomplete()
    {
        if (NotificationManager.instance == null) Log.Warning("No notifications in the scene: the pond's gate refuses without a notice");
        else NotificationManager.instance.MisssionIncompleteYet();
    }

    /// <summary>
    /// Falls back to the text's table key when it has no translation, so the player sees the key
    /// rather than a blank.
    /// </summary>
    private static string Say(LocalizedString text) => text.TryGetLocalizedString(out var said) ? said : text.TableEntryReference;

    // A HUD that fails to light a button leaves it off.
    private void Highlight(bool brush, bool isOn)
    {
        // True for brush means the brush button, false the catcher button. Failures are caught so
        // that hovering and the record's events carry on without the highlight.
        var hud = UIPlayerHUD.instance;
        if (hud == null) return;
        try
        {
            if (brush) hud.HighlightBrushButton(isOn);
            else hud.HighlightFigshCatcherButton(isOn);
        }
        catch (Exception e)
        {
            Log.Warning("A pond highlight failed and stays off: " + e.Message);
        }
    }

    private void InteractableFishPond_OnAnyFoodAte(int eaten) => fishPondStatus?.FoodEatenAdd(eaten);

    private void FishPondStatus_OnDirtChanged(bool dirty)
    {
        if (dirty) OnDirt.Invoke();
        else OnClean.Invoke();
        // The offered action depends on dirt, so the text must be asked for again while the player
        // may still be aiming at the pond.
        HoveringTextChanged();
    }

    /// <summary>
    /// Reached only from the player's own add. Growth and loading call the three-argument AddFish,
    /// which does not raise the event, so they cause no splash and are not reported as fish added.
    /// </summary>
    private void InteractableFishPond_OnFishAdded(FishInPond fish)
    {
        if (ObjectPoolerManager.instance != null)
            ObjectPoolerManager.instance.SpawnObject(vfxSplashAddedFish, fish.transform.position, Quaternion.Identity, EffectSeconds);
        PlayerFishClass.FishAddedInFishPond(fish);
    }

    private void FishPondStatus_OnAnyMaxEvoFish()
    {
        // The event carries no value, so the record is asked again; the button goes dark if no
        // fish is fully grown.
        if (QuestClass.IsQuestTutorialDone()) Highlight(brush: false, isOn: fishPondStatus is { CheckIfAnyMaxFishEvo: true });
    }
}
