using Engine;
using Game.Core;

namespace Game.Persistence;

/// <summary>
/// The only reader and writer of the save file: writes each category when its
/// owner asks (debounced where the game saves often) and loads every category in
/// order after the world scene loads.
/// </summary>
public sealed class SaveManager : Behaviour
{
    public const string MainMenuSceneName = "MainMenu";
    private const float LoadDelay = 0.3f;
    // Frame times of 1/60 s add up a hair under round windows; this absorbs it.
    private const float WindowTolerance = 1e-5f;
    private static readonly int CategoryCount = Enum.GetValues<SaveCategoryId>().Length;

    // Owned by the world's managers only: none attached means no world is running (the menu).
    private static readonly SaveCategoryId[] GameStateCategories =
        { SaveCategoryId.Currency, SaveCategoryId.Inventory, SaveCategoryId.TimeCalendar };

    public static SaveManager? Instance;

    /// <summary>The scene whose load brings the saved game back.</summary>
    public string sceneGameplayName = "";

    /// <summary>Seconds of game time a debounced category holds further writes.</summary>
    public float saveFlagCooldownDuration = 0.3f;

    private bool flagSaveAll;
    private bool isAnySaveAllQueue;
    // Per debounced category, by SaveCategoryId: window open, and a write asked for inside it.
    private readonly bool[] flagSave = new bool[CategoryCount];
    private readonly bool[] queueSave = new bool[CategoryCount];
    // By category: the frame whose file its last request belongs to (see FileFrame), and in
    // the order of requests and writes, its first request for that file and its last write.
    private readonly int[] askedFrame = new int[CategoryCount];
    private readonly long[] firstAskOfFrame = new long[CategoryCount];
    private readonly long[] lastWrite = new long[CategoryCount];
    private long order;
    private int lateUpdatedFrame;
    // Counted in Update rather than by a routine each, so a save opens its window without allocating.
    private readonly Window[] windows = new Window[CategoryCount];
    private Window saveAllWindow;

    // The world's managers the last run loaded; meeting them again means they lived through a scene.
    private readonly ISaveCategoryOwner?[] loadedOwners = new ISaveCategoryOwner?[GameStateCategories.Length];
    // The world's managers at a delete: while they live, their state must not go back into the new file.
    private readonly ISaveCategoryOwner?[] deletedOwners = new ISaveCategoryOwner?[GameStateCategories.Length];

    private bool isInstance;
    private World? quitSource;
    private SaveStore? flushSource;
    private SaveStore? keysCheckedIn;

    /// <summary>True while <see cref="LoadAll"/> hands the saved categories to their owners.</summary>
    public bool IsLoading { get; private set; }

    protected override void Awake() => isInstance = PersistentSingleton.Register(ref Instance, this);

    protected override void Start()
    {
        Invoke(nameof(LoadAll), LoadDelay);
        SceneManager.sceneLoaded += OnSceneLoaded;
        quitSource = World.Current;
        quitSource.OnQuit += FlushQueuedWrites;
        flushSource = quitSource.Store;
        if (flushSource is not null) flushSource.BeforeFlush += WriteQueuedWithTheFrame;
    }

    protected override void OnDestroy()
    {
        if (!isInstance) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        if (quitSource is not null) quitSource.OnQuit -= FlushQueuedWrites;
        if (flushSource is not null) flushSource.BeforeFlush -= WriteQueuedWithTheFrame;
    }

    private void OnSceneLoaded(string sceneName)
    {
        if (sceneName != sceneGameplayName) return;
        Log.Info("SCENE " + sceneName + " LOADED");
        Invoke(nameof(LoadAll), LoadDelay);
    }

    public void SavePlayerStat() => Save(SaveCategoryId.PlayerStat);
    public void SaveCurrency() => Save(SaveCategoryId.Currency);
    public void SaveInventory() => Save(SaveCategoryId.Inventory);
    public void SaveInventorySkin() => Save(SaveCategoryId.InventorySkin);
    public void SaveAchievement() => Save(SaveCategoryId.Achievement);
    public void SaveQuest() => Save(SaveCategoryId.Quest);
    public void SaveSetting() => Save(SaveCategoryId.Setting);
    public void SaveFishPond() => Save(SaveCategoryId.FishPond);
    public void SaveStolenItem() => Save(SaveCategoryId.StolenItem);
    public void SaveWorker() => Save(SaveCategoryId.Worker);
    public void SavePlacedObject() => Save(SaveCategoryId.PlacedObject);
    public void SaveTimeCalendar() => Save(SaveCategoryId.TimeCalendar);
    public void SaveRewardedEffort() => Save(SaveCategoryId.RewardedEffort);
    public void SaveBreedingLand() => Save(SaveCategoryId.BreedingLand);

    public void LoadPlayerStat() => Load(SaveCategoryId.PlayerStat);
    public void LoadCurrency() => Load(SaveCategoryId.Currency);
    public void LoadInventory() => Load(SaveCategoryId.Inventory);
    public void LoadInventorySkin() => Load(SaveCategoryId.InventorySkin);
    public void LoadAchievement() => Load(SaveCategoryId.Achievement);
    public void LoadQuest() => Load(SaveCategoryId.Quest);
    public void LoadSetting() => Load(SaveCategoryId.Setting);
    public void LoadFishPond() => Load(SaveCategoryId.FishPond);
    public void LoadStolenItem() => Load(SaveCategoryId.StolenItem);
    public void LoadWorker() => Load(SaveCategoryId.Worker);
    public void LoadPlacedObject() => Load(SaveCategoryId.PlacedObject);
    public void LoadTimeCalendar() => Load(SaveCategoryId.TimeCalendar);
    public void LoadRewardedEffort() => Load(SaveCategoryId.RewardedEffort);
    public void LoadBreedingLand() => Load(SaveCategoryId.BreedingLand);

    /// <summary>
    /// Writes one category under its rule: busy categories write at once and then
    /// hold further requests for one window, writing once more at its end when asked
    /// meanwhile; the others write on every request.
    /// </summary>
    public void Save(SaveCategoryId category)
    {
        int i = (int)category, frame = FileFrame();
        if (askedFrame[i] != frame)
        {
            askedFrame[i] = frame;
            firstAskOfFrame[i] = ++order;
        }
        SaveUnderRule(category);
    }

    private void SaveUnderRule(SaveCategoryId category)
    {
        if (!IsDebounced(category))
        {
            Write(category);
            return;
        }
        int i = (int)category;
        if (flagSave[i])
        {
            queueSave[i] = true;
            return;
        }
        if (!Write(category)) return;
        flagSave[i] = TryOpen(ref windows[i]);
    }

    /// <summary>Asks for every category in order, each under its own rule; has its own window.</summary>
    public void SaveAll()
    {
        if (flagSaveAll)
        {
            isAnySaveAllQueue = true;
            return;
        }
        RequestEveryCategory();
        Log.Warning("SAVED");
        flagSaveAll = TryOpen(ref saveAllWindow);
    }

    /// <summary>
    /// Writes now what the open windows would write at their end, so the last state
    /// asked for reaches the store (the game is quitting or about to reload).
    /// </summary>
    public void FlushQueuedWrites()
    {
        if (isAnySaveAllQueue)
        {
            isAnySaveAllQueue = false;
            RequestEveryCategory();
        }
        for (int i = 0; i < CategoryCount; i++)
        {
            if (!queueSave[i]) continue;
            queueSave[i] = false;
            Write((SaveCategoryId)i);
        }
    }

    /// <summary>
    /// A move between two categories asks for both in one frame: when any category is
    /// written after being asked for in this frame, every other one asked for in it that a
    /// window holds back joins, so both sides land in one file. Such a write opens a fresh
    /// window, and the end of the window it cut short writes nothing more unless asked
    /// again. Requests of earlier frames wait for their own window, so a category asked
    /// for all the time (a feeder's store) is not written along with every other
    /// category's window end.
    /// </summary>
    private void WriteQueuedWithTheFrame()
    {
        int frame = Time.frameCount;
        if (!AnyAnsweredIn(frame)) return;
        for (int i = 0; i < CategoryCount; i++)
        {
            if (!queueSave[i] || askedFrame[i] < frame) continue;
            queueSave[i] = false;
            if (Write((SaveCategoryId)i)) flagSave[i] = TryOpen(ref windows[i]);
        }
    }

    private bool AnyAnsweredIn(int frame)
    {
        for (int i = 0; i < CategoryCount; i++)
            if (askedFrame[i] >= frame && lastWrite[i] > firstAskOfFrame[i]) return true;
        return false;
    }

    /// <summary>
    /// The frame whose file a request or write made now goes into: this one until its last
    /// updates have run, the next one after (between frames, as tests and quit handlers ask).
    /// </summary>
    private int FileFrame() => lateUpdatedFrame == Time.frameCount ? Time.frameCount + 1 : Time.frameCount;

    protected override void LateUpdate() => lateUpdatedFrame = Time.frameCount;

    /// <summary>Reads one category and hands it to its owner; a failure is logged and the owner keeps its state.</summary>
    public void Load(SaveCategoryId category)
    {
        var store = World.Current.Store;
        if (store is null || !SaveOwners.TryGet(category, out var owner)) return;
        try
        {
            owner!.LoadCategory(store);
        }
        catch (Exception e)
        {
            Log.Warning("LOAD GAGAL " + category + ": " + e.Message);
            // The owner kept its state, which its next write puts over the file's.
            store.KeepOriginal(category.ToString());
        }
    }

    /// <summary>Loads every category in order, then tells the game; does nothing where no world is running.</summary>
    public void LoadAll()
    {
        if (!AnyAttached(GameStateCategories, null)) return;
        // Back from a scene with the same managers: what they hold is newer than the file.
        if (AnyAttached(GameStateCategories, loadedOwners))
        {
            Save(SaveCategoryId.TimeCalendar);
            FlushQueuedWrites();
        }
        IsLoading = true;
        try
        {
            for (int i = 0; i < CategoryCount; i++) Load((SaveCategoryId)i);
        }
        finally
        {
            IsLoading = false;
        }
        CaptureGameStateOwners(loadedOwners);
        WarnUnknownKeys(World.Current.Store);
        Log.Warning("LOADED ALL SUCCESS");
        SaveClass.LoadedAll();
    }

    /// <summary>
    /// A key the game does not read (a damaged name, a later build's) stays in the file as it is,
    /// but what it holds is missing from the game: told once per file.
    /// </summary>
    private void WarnUnknownKeys(SaveStore? store)
    {
        if (store is null || ReferenceEquals(store, keysCheckedIn)) return;
        keysCheckedIn = store;
        foreach (var key in store.Keys)
            if (!SaveKeys.IsGameKey(key))
                Log.Warning("Save key '" + key + "' is not one the game reads; it is kept in the file as it is.");
    }

    /// <summary>Deletes the save file and goes to the main menu at once.</summary>
    public void DeleteSaveFile()
    {
        World.Current.Store?.DeleteFile();
        CancelInvoke(nameof(LoadAll));
        flagSaveAll = false;
        isAnySaveAllQueue = false;
        Array.Clear(flagSave);
        Array.Clear(queueSave);
        Array.Clear(loadedOwners);
        CaptureGameStateOwners(deletedOwners);

        if (World.Current.Scenes.Contains(MainMenuSceneName)) SceneManager.LoadScene(MainMenuSceneName);
        else Log.Warning("Scene '" + MainMenuSceneName + "' is not in the game; staying in this scene.");
    }

    private static bool IsDebounced(SaveCategoryId category) => category switch
    {
        SaveCategoryId.PlayerStat or SaveCategoryId.Currency or SaveCategoryId.Inventory
            or SaveCategoryId.Achievement or SaveCategoryId.Quest or SaveCategoryId.FishPond
            or SaveCategoryId.Worker or SaveCategoryId.PlacedObject or SaveCategoryId.TimeCalendar => true,
        _ => false,
    };

    private void RequestEveryCategory()
    {
        for (int i = 0; i < CategoryCount; i++) Save((SaveCategoryId)i);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < CategoryCount; i++)
        {
            if (!flagSave[i] || !windows[i].Ends(dt, saveFlagCooldownDuration)) continue;
            flagSave[i] = false;
            if (queueSave[i]) SaveUnderRule((SaveCategoryId)i);
            queueSave[i] = false;
        }
        if (!flagSaveAll || !saveAllWindow.Ends(dt, saveFlagCooldownDuration)) return;
        flagSaveAll = false;
        if (isAnySaveAllQueue) SaveAll();
        isAnySaveAllQueue = false;
    }

    /// <summary>Starts a window from the next frame on; an inactive manager counts no time, so it opens none.</summary>
    private bool TryOpen(ref Window window)
    {
        if (!isActiveAndEnabled) return false;
        window = new Window(Time.frameCount);
        return true;
    }

    private struct Window(int openedFrame)
    {
        private float waited;

        /// <summary>Adds a frame's time, from the frame after the opening one; true once the window is over.</summary>
        public bool Ends(float dt, float seconds)
        {
            if (Time.frameCount <= openedFrame) return false;
            waited += dt;
            return waited + WindowTolerance >= seconds;
        }
    }

    /// <returns>False when nothing was written: no owner, no store, or the file was just deleted.</returns>
    private bool Write(SaveCategoryId category)
    {
        if (AnyAttached(GameStateCategories, deletedOwners)) return false;
        Array.Clear(deletedOwners);
        var store = World.Current.Store;
        if (store is null || !SaveOwners.TryGet(category, out var owner)) return false;
        lastWrite[(int)category] = ++order;
        try
        {
            owner!.WriteCategory(store);
        }
        catch (Exception e)
        {
            Log.Warning("Save category " + category + " could not be written: " + e.Message);
        }
        return true;
    }

    /// <summary>
    /// Whether any of the categories has an owner attached; with <paramref name="sameAs"/>,
    /// only an owner that is the very one recorded there counts.
    /// </summary>
    private static bool AnyAttached(SaveCategoryId[] categories, ISaveCategoryOwner?[]? sameAs)
    {
        for (int i = 0; i < categories.Length; i++)
        {
            if (!SaveOwners.TryGet(categories[i], out var owner)) continue;
            if (sameAs is null || (sameAs[i] is not null && ReferenceEquals(sameAs[i], owner))) return true;
        }
        return false;
    }

    private static void CaptureGameStateOwners(ISaveCategoryOwner?[] into)
    {
        for (int i = 0; i < GameStateCategories.Length; i++)
            into[i] = SaveOwners.TryGet(GameStateCategories[i], out var owner) ? owner : null;
    }
}
