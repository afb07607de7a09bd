using Engine;
using Game.Core;
using Game.Persistence;

namespace Game.Inventory;

/// <summary>
/// The player's two balances. The rest of the game goes through
/// <see cref="CurrencyClass"/>; only the balance display listens here.
/// </summary>
public sealed class CurrencyManager : Behaviour, ISaveCategoryOwner
{
    public const string LoadFailedWarning = "LOAD GAGAL";

    public static CurrencyManager? Instance;

    public int kj;
    public int diamond;

    /// <summary>Raised with the new KJ balance.</summary>
    public event Action<int>? OnKJChanged;
    /// <summary>Raised with the new diamond balance.</summary>
    public event Action<int>? OnDiamondChanged;

    private bool isInstance;

    // Persistent: it lives through other scenes until the main menu removes it.
    protected override void Awake() => isInstance = SaveOwners.AttachPersistent(ref Instance, this, SaveCategoryId.Currency);

    protected override void OnDestroy()
    {
        if (isInstance) SaveOwners.DetachPersistent(ref Instance, this, SaveCategoryId.Currency);
    }

    public void AddKJ(int amount)
    {
        kj = Saturate((long)kj + amount);
        OnKJChanged?.Invoke(kj);
        SaveClass.SaveCurrency();
    }

    public void AddDiamond(int amount)
    {
        diamond = Saturate((long)diamond + amount);
        OnDiamondChanged?.Invoke(diamond);
        SaveClass.SaveCurrency();
    }

    public void DecreaseKJ(int amount)
    {
        kj = Saturate((long)kj - amount);
        OnKJChanged?.Invoke(kj);
        SaveClass.SaveCurrency();
    }

    public void DecreaseDiamond(int amount)
    {
        diamond = Saturate((long)diamond - amount);
        OnDiamondChanged?.Invoke(diamond);
        SaveClass.SaveCurrency();
    }

    public void AddCurrency(Currency currency)
    {
        switch (currency.currencyType)
        {
            case CURRENCY_TYPE.DIAMOND: AddDiamond(currency.amount); break;
            case CURRENCY_TYPE.KJ: AddKJ(currency.amount); break;
        }
    }

    public void DecreaseCurrency(Currency currency)
    {
        switch (currency.currencyType)
        {
            case CURRENCY_TYPE.DIAMOND: DecreaseDiamond(currency.amount); break;
            case CURRENCY_TYPE.KJ: DecreaseKJ(currency.amount); break;
        }
    }

    /// <summary>
    /// Applies a loaded record and tells the display, without saving. A failure
    /// (no record, a throwing listener) is logged and keeps what was applied.
    /// </summary>
    public void LoadInitialization(CurrencySaveRecord? data)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(data);
            kj = data.kj;
            diamond = data.diamond;
            OnDiamondChanged?.Invoke(diamond);
            OnKJChanged?.Invoke(kj);
        }
        catch (Exception)
        {
            Log.Warning(LoadFailedWarning);
        }
    }

    public void WriteCategory(SaveStore store) => store.Save(SaveKeys.Currency, new CurrencySaveRecord(kj, diamond));

    public void LoadCategory(SaveStore store)
    {
        if (store.TryLoad(SaveKeys.Currency, out CurrencySaveRecord? record, out string? error))
            LoadInitialization(Repair(record));
        else if (error is null)
            LoadInitialization(new CurrencySaveRecord(kj, diamond));
        else
            Log.Warning(LoadFailedWarning);
    }

    // Spending never takes a balance below 0, so a negative one comes from a damaged file.
    private static CurrencySaveRecord? Repair(CurrencySaveRecord? record)
    {
        if (record is null) return null;
        record.kj = LoadRepair.AtLeast(record.kj, 0, SaveKeys.Currency, LoadRepair.WholeKey, "kj");
        record.diamond = LoadRepair.AtLeast(record.diamond, 0, SaveKeys.Currency, LoadRepair.WholeKey, "diamond");
        return record;
    }

    // Balances stop at the ends of int instead of wrapping round to the other sign.
    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
