namespace Game.Core;

/// <summary>Currency texts and random ids.</summary>
public static class StringFormatClass
{
    public const string RandomStringCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    public const int RandomStringLength = 10;

    /// <summary>The prefix and the short number with no space between ("KJ1.5K", "D5"); "_error" for another type.</summary>
    public static string GetCurrencyString(Currency currency) => currency.currencyType switch
    {
        CURRENCY_TYPE.KJ => PrefixKJ + NumberFormatter.FormatNumber(currency.amount),
        CURRENCY_TYPE.DIAMOND => PrefixDiamond + NumberFormatter.FormatNumber(currency.amount),
        _ => "_error",
    };

    /// <summary>A new id for a placed pond, fish, placed object or worker.</summary>
    public static string GenerateRandomString()
    {
        Span<char> id = stackalloc char[RandomStringLength];
        RandomIdSource.Current.Fill(RandomStringCharacters, id);
        return new string(id);
    }

    /// <summary>The count of an item reward or the amount of a currency reward; "N/A" otherwise.</summary>
    public static string GetRewardAmountString(RewardData reward) => reward.rewardType switch
    {
        REWARD_TYPE.ITEM => NumberFormatter.FormatNumber(reward.amount),
        REWARD_TYPE.CURRENCY => NumberFormatter.FormatNumber(reward.currencyReward.amount),
        _ => "N/A",
    };

    // The symbol table's prefixes; its defaults where no symbol table is placed.
    private static string PrefixKJ
    {
        get
        {
            var symbols = SymbolManager.Instance;
            return symbols != null ? symbols.preStringCurrencyKJ : SymbolManager.DefaultPreStringCurrencyKJ;
        }
    }

    private static string PrefixDiamond
    {
        get
        {
            var symbols = SymbolManager.Instance;
            return symbols != null ? symbols.preStringCurrencyDiamond : SymbolManager.DefaultPreStringCurrencyDiamond;
        }
    }
}
