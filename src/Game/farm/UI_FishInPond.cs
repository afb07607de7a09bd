using Engine;
using Game.Core;
using Game.Progression;
using Game.UI;

namespace Game.Farm;

/// <summary>
/// The panel a fish shows in net mode: its name, meals toward growing, its health
/// against dirty and sick hours, and the button that takes it out or says why not.
/// </summary>
public sealed class UI_FishInPond : Behaviour
{
    public FishInPond? fish;
    public Text? textFishName;
    public Image? progressEvoBar;
    public Button? btnPickUp;
    public Button? btnSick;
    public Button? btnPickUpDead;
    public Image? sickness;
    public Image? deadness;

    private FishInPond? heardFish;
    private FishStatus? heardStatus;

    /// <summary>Shown afresh each time: it follows its fish only while it shows.</summary>
    public void Set(FishInPond shown)
    {
        Detach();
        fish = shown;
        if (shown.fishStatus is not { } status) return;
        SetName();
        shown.OnFoodAte += Fish_OnFoodAte;
        status.OnSickChanged += FishStatus_OnSickChanged;
        status.OnInFishPondHourChanged += FishStatus_OnInFishPondHourChanged;
        heardFish = shown;
        heardStatus = status;
        Fish_OnFoodAte(shown.GetEatCounter, shown.GetEatToEvo);
        CheckSick();
    }

    protected override void OnEnable()
    {
        if (GetComponent<Canvas>() is { renderMode: RenderMode.WorldSpace } canvas) FishPanelSpread.Of(World.Current).Add(canvas);
    }

    protected override void OnDisable()
    {
        Detach();
        if (GetComponent<Canvas>() is { } canvas) FishPanelSpread.Of(World.Current).Remove(canvas);
    }

    // Fish swim close in net mode: their panels are kept apart after everything has moved.
    protected override void LateUpdate() => FishPanelSpread.Of(World.Current).SpreadOnce(Time.frameCount);

    public void SetName()
    {
        if (textFishName != null && fish?.fishStatus is { } status) textFishName.text = status.data.GetItemName;
    }

    public void Fish_OnFoodAte(int meals, int mealsToGrow)
    {
        if (progressEvoBar != null) progressEvoBar.fillAmount = mealsToGrow > 0 ? meals / (float)mealsToGrow : 1f;
    }

    public void CheckSick()
    {
        if (fish?.fishStatus is not { } status) return;
        if (sickness != null) sickness.fillAmount = 1f - status.GetProgressToSick;
        if (deadness != null) deadness.fillAmount = 1f - status.GetProgressToDead;
        Show(btnPickUpDead, status.isDead);
        Show(btnPickUp, !status.isDead && !status.isSick);
        Show(btnSick, !status.isDead && status.isSick);
    }

    public void FishStatus_OnInFishPondHourChanged() => CheckSick();

    public void FishStatus_OnSickChanged(bool sick) => CheckSick();

    /// <summary>The take-out button: the fish (or its corpse) goes into the bag, unless the tutorial still needs it.</summary>
    public void TakeOutFish()
    {
        if (fish?.fishStatus is not { } status) return;
        if (IsKeptForTutorial(status.data))
        {
            Warn(TutorialFlow.instance!.GetWarningIkanMasihKecil);
            return;
        }
        fish.TakeOutFishToInventory();
    }

    // The tutorial's fry stays in its pond until the tutorial's harvest step.
    private static bool IsKeptForTutorial(ItemData_Fish stage)
    {
        var tutorial = TutorialFlow.instance;
        return tutorial != null && ReferenceEquals(stage, tutorial.fishBibitTutorial) && !QuestClass.IsQuestAlreadyCompleted(tutorial.questTutorial5AyahPanenIkan);
    }

    public void TakeOutFishSick()
    {
        var texts = LocalizationDatabase.Instance;
        if (texts != null && texts.fishSickCannotHarvest.TryGetLocalizedString(out var text)) Warn(text);
    }

    private static void Warn(string text)
    {
        if (NotificationManager.instance == null) Log.Warning("No notifications in the scene: " + text);
        else NotificationManager.instance.AddWarningToQueue(text);
    }

    private static void Show(Button? button, bool isShown)
    {
        if (button != null) button.gameObject.SetActive(isShown);
    }

    private void Detach()
    {
        if (heardFish != null) heardFish.OnFoodAte -= Fish_OnFoodAte;
        if (heardStatus is not null)
        {
            heardStatus.OnSickChanged -= FishStatus_OnSickChanged;
            heardStatus.OnInFishPondHourChanged -= FishStatus_OnInFishPondHourChanged;
        }
        heardFish = null;
        heardStatus = null;
    }
}
