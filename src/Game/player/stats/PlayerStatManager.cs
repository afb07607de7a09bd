using Engine;
using Game.Persistence;

namespace Game.Player;

/// <summary>
/// The player's name, health and hunger, kept across scenes and saved as "playerStat".
/// The rest of the game changes them through <see cref="PlayerStatClass"/>.
/// </summary>
public sealed class PlayerStatManager : Behaviour, ISaveCategoryOwner
{
    public const string LoadFailedWarning = "LOAD GAGAL";

    public static PlayerStatManager? Instance;

    public string playerName = "";
    public int currentHealth = 100;
    public int maxHealth = 100;
    public int currentHunger = 100;
    public int maxHunger = 100;
    public bool isAbleToAddExp = true;

    /// <summary>Raised when hunger reaches 0.</summary>
    public event Action? OnPlayerHungerZero;

    private bool isInstance;

    // Persistent: it lives through other scenes until the main menu removes it.
    protected override void Awake() => isInstance = SaveOwners.AttachPersistent(ref Instance, this, SaveCategoryId.PlayerStat);

    protected override void OnDestroy()
    {
        if (isInstance) SaveOwners.DetachPersistent(ref Instance, this, SaveCategoryId.PlayerStat);
    }

    public bool isAbleToAddHealth => currentHealth < maxHealth;
    public bool isAbleToAddHunger => currentHunger < maxHunger;

    public void SetPlayerName(string name)
    {
        playerName = name ?? "";
        SaveClass.SavePlayerStat();
    }

    /// <summary>The facade's rule without its event: only below the maximum.</summary>
    public void AddHealth(int amount, out bool isSuccess)
    {
        isSuccess = isAbleToAddHealth;
        if (!isSuccess) return;
        currentHealth = UpTo((long)currentHealth + amount, maxHealth);
        SaveClass.SavePlayerStat();
    }

    public void AddHunger(int amount, out bool isSuccess)
    {
        isSuccess = isAbleToAddHunger;
        if (!isSuccess) return;
        currentHunger = UpTo((long)currentHunger + amount, maxHunger);
        SaveClass.SavePlayerStat();
    }

    public void ResetHealthToMax()
    {
        if (!isAbleToAddHealth) return;
        currentHealth = maxHealth;
        SaveClass.SavePlayerStat();
    }

    public void ResetHungerToMax()
    {
        if (!isAbleToAddHunger) return;
        currentHunger = maxHunger;
        SaveClass.SavePlayerStat();
    }

    internal void RaiseHungerZero() => OnPlayerHungerZero?.Invoke();

    /// <summary>
    /// Takes the name and the four numbers of a loaded record and tells the stat bars. A
    /// failure (no record, a throwing listener) is logged and keeps what was set.
    /// </summary>
    public void LoadInitialization(PlayerStatSaveRecord? loadData)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(loadData);
            playerName = loadData.playerName ?? "";
            currentHealth = loadData.currentHealth;
            maxHealth = loadData.maxHealth;
            currentHunger = loadData.currentHunger;
            maxHunger = loadData.maxHunger;
            PlayerStatClass.RefreshPlayerStat();
        }
        catch (Exception)
        {
            Log.Warning(LoadFailedWarning);
        }
    }

    public PlayerStatSaveRecord ToRecord() => new(playerName, currentHealth, maxHealth, currentHunger, maxHunger);

    // Written every hunger period: one record is refilled, as the store copies what it is given.
    private readonly PlayerStatSaveRecord written = new();

    public void WriteCategory(SaveStore store)
    {
        written.playerName = playerName;
        written.currentHealth = currentHealth;
        written.maxHealth = maxHealth;
        written.currentHunger = currentHunger;
        written.maxHunger = maxHunger;
        store.Save(SaveKeys.PlayerStat, written);
    }

    public void LoadCategory(SaveStore store)
    {
        if (store.TryLoad(SaveKeys.PlayerStat, out PlayerStatSaveRecord? record, out string? error))
            LoadInitialization(Repair(record));
        else if (error is null)
            LoadInitialization(ToRecord());
        else
            Log.Warning(LoadFailedWarning);
    }

    // The game never writes a maximum below 1 (one of 0 would kill the player every period)
    // nor a value outside 0..max: a damaged file's keep this build's maximum and are put in range.
    private PlayerStatSaveRecord? Repair(PlayerStatSaveRecord? record)
    {
        if (record is null) return null;
        record.maxHealth = Maximum(record.maxHealth, maxHealth, "maxHealth");
        record.maxHunger = Maximum(record.maxHunger, maxHunger, "maxHunger");
        record.currentHealth = LoadRepair.InRange(record.currentHealth, 0, record.maxHealth, SaveKeys.PlayerStat, LoadRepair.WholeKey, "currentHealth");
        record.currentHunger = LoadRepair.InRange(record.currentHunger, 0, record.maxHunger, SaveKeys.PlayerStat, LoadRepair.WholeKey, "currentHunger");
        return record;
    }

    private static int Maximum(int saved, int live, string member)
    {
        if (saved > 0) return saved;
        int kept = Math.Max(1, live);
        LoadRepair.Warn(SaveKeys.PlayerStat, LoadRepair.WholeKey, member,
            LoadRepair.Number(saved) + " is no maximum; it loads as " + LoadRepair.Number(kept));
        return kept;
    }

    private static int UpTo(long value, int max) => (int)Math.Clamp(value, int.MinValue, max);
}
