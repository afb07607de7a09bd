using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Inventory;

/// <summary>Stand-ins for the reward screens that are not in the game yet, named like the calls that take their place.</summary>
public static class RewardSeams
{
    /// <summary>Becomes <c>UIVFXManager.instance.ShowVFXBurst(currency, null, delayTime)</c>: coins from the canvas centre to the counter.</summary>
    public static void ShowVFXBurst(Currency currency, float delayTime)
        => Log.Info("Coin burst of " + currency + " after " + delayTime.ToString("0.0", CultureInfo.InvariantCulture) + " s is not shown: no effects layer yet.");

    public static void OpenPopUpReward(ItemData item, int amount)
        => Log.Info("Reward pop-up for " + amount.ToString(CultureInfo.InvariantCulture) + " " + item.itemID + " is not shown yet.");

    public static void OpenPopUpReward(Currency currency) => Log.Info("Reward pop-up for " + currency + " is not shown yet.");
}
