using Engine;
using Game.Core;

namespace Game.Inventory;

/// <summary>
/// Adding, taking and spending currency for the rest of the game, and the news of
/// every change. Without a live manager (the menu, or before the world is built)
/// nothing changes and nothing is paid.
/// </summary>
public static class CurrencyClass
{
    public const string NotEnoughWarning = "DUIT KAGAK CCUKUP BUOSSS!";

    /// <summary>Raised with the amount the balance did not cover.</summary>
    public static event Action<Currency>? OnCurrencyNotEnough;
    /// <summary>Raised with the amount added (not the balance).</summary>
    public static event Action<Currency>? OnCurrencyIncrease;
    /// <summary>Raised with the amount taken (not the balance).</summary>
    public static event Action<Currency>? OnCurrencyDecrease;

    public static int GetCurrentKJAmount()
    {
        var manager = CurrencyManager.Instance;
        return manager != null ? manager.kj : 0;
    }

    public static void AddCurrency(Currency currency)
    {
        var manager = CurrencyManager.Instance;
        if (manager == null) return;
        manager.AddCurrency(currency);
        OnCurrencyIncrease?.Invoke(currency);
    }

    /// <summary>Takes the amount whether or not the balance covers it.</summary>
    public static void DecreaseCurrency(Currency currency)
    {
        var manager = CurrencyManager.Instance;
        if (manager == null) return;
        manager.DecreaseCurrency(currency);
        OnCurrencyDecrease?.Invoke(currency);
    }

    /// <summary>Pays when the balance covers the amount; otherwise tells the player and changes nothing.</summary>
    public static void SpendCurrency(Currency currency, out bool isSuccess)
    {
        isSuccess = false;
        // A negative price would pay the player.
        if (currency.amount < 0)
        {
            Log.Warning("A negative amount cannot be spent: " + currency);
            return;
        }
        if (CurrencyManager.Instance == null)
        {
            Log.Warning("Nothing to pay with outside the world: " + currency);
            return;
        }
        if (IsPlayerCurrencyEnough(currency))
        {
            DecreaseCurrency(currency);
            SfxManager.Instance?.PlaySFXCoinOut();
            isSuccess = true;
            return;
        }
        Log.Warning(NotEnoughWarning);
        SfxManager.Instance?.PlaySFXError();
        OnCurrencyNotEnough?.Invoke(currency);
    }

    public static bool IsPlayerCurrencyEnough(Currency currency)
    {
        var manager = CurrencyManager.Instance;
        if (manager == null) return false;
        return currency.currencyType switch
        {
            CURRENCY_TYPE.KJ => manager.kj >= currency.amount,
            CURRENCY_TYPE.DIAMOND => manager.diamond >= currency.amount,
            _ => false,
        };
    }

    public static bool IsCurrencyKJType(Currency currency) => currency.currencyType == CURRENCY_TYPE.KJ;
}
