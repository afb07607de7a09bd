using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Player;
using Game.UI;

namespace Game.Progression;

/// <summary>
/// Drives the tutorial from farm, bag and input events: completes its steps as the
/// player does them, lights the tool the next step needs, opens the first-start
/// panels on a new game and saves everything on each completion while the tutorial
/// was open when the world started. Which step comes next is the quests' own chain.
/// Without one in the scene the tutorial counts as done and no fish is held back.
/// </summary>
public sealed class TutorialFlow : Behaviour
{
    public const string SoldLog = "AAA SELLL IKAN";
    public const string SoldAgainLog = "CCC SELLL IKAN";
    public const string SoldFirstLog = "BBB SELLL IKAN";
    public const string FishLog = "AA item: ";
    public const string ListedFishLog = "BB item: ";
    public const string ArmedLog = "CC item: ";

    // A "Player" switch can come from a panel closed inside net mode, which goes straight back to the net.
    private const float PlayerMapRecheck = 0.2f;

    public static TutorialFlow? instance;

    /// <summary>Set on every load: the first tutorial quest is not complete.</summary>
    public bool isNewGame;
    public BehaviourTreeOwner? behaviourTree;
    public QuestDataSO? questFirstTutorial;
    public QuestDataSO? questTutorial2AyahTerpal;
    public QuestDataSO? questTutorial3AyahBibit;
    public QuestDataSO? questTutorial4AyahKasihPakan;
    public QuestDataSO? questTutorial5AyahPanenIkan;
    public QuestDataSO? quest7BersihanTerpalKotor;
    public QuestDataSO? questTutorialPukulMaling;
    public QuestDataSO? questTutorialSelesaiBunuhMaling;
    /// <summary>The young fish the tutorial hands out.</summary>
    public ItemData_Fish? fishBibitTutorial;
    /// <summary>The kinds whose netting finishes the harvest step.</summary>
    public ItemData_Fish[] fishToPanenInQuestTutorial5 = Array.Empty<ItemData_Fish>();
    public LocalizedString warningIkanMasihKecilJanganDipanen = new(PondTexts.Table, PondTexts.FishTooSmall);
    public QuestDataSO? questTutorial6AyahSellIkan;
    /// <summary>The last tutorial quest: its completion ends the tutorial.</summary>
    public QuestDataSO? questTutorialMamahMasak;
    public PlayerManager? player;
    public bool flagMauFinishPanen;

    private InventoryManager? bag;
    private bool hearsPond, hearsFood, hearsStocking, hearsNewItem, hearsSale, hearsCompletion, hearsLoad, hearsTaken, hearsPlayerMap;
    private bool isRecheckQueued;

    public string GetWarningIkanMasihKecil
        => warningIkanMasihKecilJanganDipanen.TryGetLocalizedString(out var text) ? text : warningIkanMasihKecilJanganDipanen.ToString();

    public QuestDataSO? GetQuestEndTutorial => questTutorialMamahMasak;

    public bool IsPanenAbleFishTutorial(ItemData_Fish fishToPanen)
    {
        foreach (var listed in fishToPanenInQuestTutorial5)
            if (ReferenceEquals(listed, fishToPanen)) return true;
        return false;
    }

    public void UpdateTutorialTree() => behaviourTree?.Tick();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        player = PlayerManager.instance;
        WarnUnsetFields();

        FishPondClass.OnFishPondRegistered += FishPondRegistered;
        FishPondClass.OnFishFoodAdded += FishFoodAdded;
        PlayerFishClass.OnFishAddedToFishPond += FishAddedToFishPond;
        bag = InventoryManager.Instance;
        if (bag != null) bag.OnNewItemAdded += NewItemAdded;
        else Log.Warning("No bag in the scene: the tutorial's harvest step cannot arm");
        PlayerFishClass.OnFishSold += FishSold;
        hearsPond = hearsFood = hearsStocking = hearsSale = true;
        hearsNewItem = bag != null;
        // A visit begun on the fresh state (always from the menu) saves everything on each completion.
        if (!QuestClass.IsQuestAlreadyCompleted(questTutorialMamahMasak))
        {
            QuestClass.OnQuestCompleted += AnyQuestCompleted;
            hearsCompletion = true;
        }
        SaveClass.OnLoadedAll += LoadedAll;
        QuestClass.OnQuestTaken += QuestTaken;
        hearsLoad = hearsTaken = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (hearsPond) FishPondClass.OnFishPondRegistered -= FishPondRegistered;
        if (hearsFood) FishPondClass.OnFishFoodAdded -= FishFoodAdded;
        if (hearsStocking) PlayerFishClass.OnFishAddedToFishPond -= FishAddedToFishPond;
        if (hearsNewItem && bag != null) bag.OnNewItemAdded -= NewItemAdded;
        if (hearsSale) PlayerFishClass.OnFishSold -= FishSold;
        if (hearsCompletion) QuestClass.OnQuestCompleted -= AnyQuestCompleted;
        if (hearsLoad) SaveClass.OnLoadedAll -= LoadedAll;
        if (hearsTaken) QuestClass.OnQuestTaken -= QuestTaken;
        if (hearsPlayerMap) PlayerInputClass.OnPlayerCharacterInput -= PlayerMapBack;
        hearsPond = hearsFood = hearsStocking = hearsNewItem = hearsSale = hearsCompletion = hearsLoad = hearsTaken = hearsPlayerMap = false;
    }

    // ---- steps

    private void FishPondRegistered(FishPondStatus status)
    {
        if (QuestClass.IsQuestAlreadyCompleted(questTutorial2AyahTerpal)) return;
        CompleteStep(questTutorial2AyahTerpal);
        FishPondClass.OnFishPondRegistered -= FishPondRegistered;
        hearsPond = false;
    }

    private void FishAddedToFishPond(FishInPond fish)
    {
        if (QuestClass.IsQuestAlreadyCompleted(questTutorial3AyahBibit)) return;
        CompleteStep(questTutorial3AyahBibit);
        PlayerFishClass.OnFishAddedToFishPond -= FishAddedToFishPond;
        hearsStocking = false;
    }

    private void FishFoodAdded(FishPondStatus status)
    {
        if (QuestClass.IsQuestAlreadyCompleted(questTutorial4AyahKasihPakan)) return;
        CompleteStep(questTutorial4AyahKasihPakan);
        FishPondClass.OnFishFoodAdded -= FishFoodAdded;
        hearsFood = false;
    }

    // Every sale, a worker's too: the step completes with the first.
    private void FishSold(ItemData_Fish fish)
    {
        Log.Info(SoldLog);
        if (QuestClass.IsQuestAlreadyCompleted(questTutorial6AyahSellIkan))
        {
            Log.Info(SoldAgainLog);
            return;
        }
        Log.Info(SoldFirstLog);
        CompleteStep(questTutorial6AyahSellIkan);
    }

    // Only the first stack of a kind reaches here: a listed fish already in the bag never arms.
    private void NewItemAdded(ItemData item)
    {
        if (item is not ItemData_Fish fish) return;
        Log.Info(FishLog + item.GetItemName);
        if (!IsPanenAbleFishTutorial(fish)) return;
        Log.Info(ListedFishLog + item.GetItemName);
        if (QuestClass.IsQuestAlreadyCompleted(questTutorial5AyahPanenIkan)) return;
        Log.Info(ArmedLog + item.GetItemName);
        ArmHarvest();
    }

    private void ArmHarvest()
    {
        Hud(static hud => hud.HighlightFigshCatcherButton(false));
        flagMauFinishPanen = true;
        if (!hearsPlayerMap)
        {
            PlayerInputClass.OnPlayerCharacterInput += PlayerMapBack;
            hearsPlayerMap = true;
        }
        if (hearsNewItem && bag != null) bag.OnNewItemAdded -= NewItemAdded;
        hearsNewItem = false;
    }

    private void PlayerMapBack()
    {
        if (isRecheckQueued) return;
        isRecheckQueued = true;
        Invoke(nameof(FinishHarvestIfWalking), PlayerMapRecheck);
    }

    // The step ends once the player walks again: net mode is over and no panel holds the input.
    private void FinishHarvestIfWalking()
    {
        isRecheckQueued = false;
        if (!flagMauFinishPanen) return;
        var input = PlayerInput.GetPlayerByIndex(0);
        if (input?.currentActionMap?.name != PlayerInputClass.PlayerMap) return;
        flagMauFinishPanen = false;
        if (hearsPlayerMap) PlayerInputClass.OnPlayerCharacterInput -= PlayerMapBack;
        hearsPlayerMap = false;
        CompleteStep(questTutorial5AyahPanenIkan);
    }

    private void QuestTaken(QuestDataSO quest)
    {
        if (QuestClass.IsQuestAlreadyCompleted(quest)) return;
        ApplyHint(quest);
    }

    private void ApplyHint(QuestDataSO quest)
    {
        if (ReferenceEquals(quest, questTutorial5AyahPanenIkan)) Hud(static hud => hud.HighlightFigshCatcherButton(true));
        else if (ReferenceEquals(quest, questTutorialPukulMaling)) Hud(static hud => hud.HighlightBatButton(true));
        else if (ReferenceEquals(quest, quest7BersihanTerpalKotor)) Hud(static hud => hud.HighlightBrushButton(true));
    }

    private void AnyQuestCompleted(QuestDataSO quest)
    {
        if (questTutorialSelesaiBunuhMaling is not null && ReferenceEquals(quest, questTutorialSelesaiBunuhMaling))
            Hud(static hud => hud.HighlightBatButton(false));
        if (SaveManager.Instance != null) SaveManager.Instance.SaveAll();
    }

    private void LoadedAll()
    {
        isNewGame = !QuestClass.IsQuestAlreadyCompleted(questFirstTutorial);
        if (isNewGame) OpenFirstStartPanels();

        // Restored quests raise no taken event, so their hints come back here.
        ReapplyHint(questTutorial5AyahPanenIkan);
        ReapplyHint(quest7BersihanTerpalKotor);
        ReapplyHint(questTutorialPukulMaling);

        // A grown fish netted before quitting is already stacked and would never arm the step.
        if (hearsNewItem && QuestClass.IsQuestActive(questTutorial5AyahPanenIkan) && IsListedFishInBag())
        {
            ArmHarvest();
            PlayerMapBack();
        }
    }

    private void ReapplyHint(QuestDataSO? quest)
    {
        if (quest is not null && QuestClass.IsQuestActive(quest)) ApplyHint(quest);
    }

    private bool IsListedFishInBag()
    {
        if (bag == null) return false;
        foreach (var stack in bag.playerItem)
            if (stack.itemData is ItemData_Fish fish && stack.amount > 0 && IsPanenAbleFishTutorial(fish)) return true;
        return false;
    }

    private static void OpenFirstStartPanels()
    {
        var panels = GeneralCanvasManager.instance;
        if (panels == null)
        {
            Log.Warning("No panel shell in the scene: a new game opens no name or language panel");
            return;
        }
        panels.OpenPanelInputPlayerName();
        panels.OpenPanelSelectLanguage();
    }

    private static void CompleteStep(QuestDataSO? quest)
    {
        if (quest is not null) QuestClass.CompleteQuest(quest);
    }

    private static void Hud(Action<UIPlayerHUD> highlight)
    {
        var hud = UIPlayerHUD.instance;
        if (hud == null)
        {
            Log.Warning("No HUD in the scene: the tutorial's tool highlight is not shown");
            return;
        }
        highlight(hud);
    }

    private void WarnUnsetFields()
    {
        Warn(questFirstTutorial, nameof(questFirstTutorial));
        Warn(questTutorial2AyahTerpal, nameof(questTutorial2AyahTerpal));
        Warn(questTutorial3AyahBibit, nameof(questTutorial3AyahBibit));
        Warn(questTutorial4AyahKasihPakan, nameof(questTutorial4AyahKasihPakan));
        Warn(questTutorial5AyahPanenIkan, nameof(questTutorial5AyahPanenIkan));
        Warn(quest7BersihanTerpalKotor, nameof(quest7BersihanTerpalKotor));
        Warn(fishBibitTutorial, nameof(fishBibitTutorial));
        if (fishToPanenInQuestTutorial5.Length == 0) Warn(null, nameof(fishToPanenInQuestTutorial5));
        if (warningIkanMasihKecilJanganDipanen.IsEmpty) Warn(null, nameof(warningIkanMasihKecilJanganDipanen));
        Warn(questTutorial6AyahSellIkan, nameof(questTutorial6AyahSellIkan));
        Warn(questTutorialMamahMasak, nameof(questTutorialMamahMasak));
        if (player == null) Warn(null, nameof(player));
    }

    private static void Warn(object? value, string field)
    {
        if (value is null) Log.Warning("TutorialFlow." + field + " is not set");
    }
}
