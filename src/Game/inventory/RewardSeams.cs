using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Inventory;

/// <summary>Stand-in for the coin effects that are not in the game yet, named like the call that takes its place.</summary>
public static class RewardSeams
{
    /// <summary>Becomes <c>UIVFXManager.instance.ShowVFXBurst(currency, null, delayTime)</c>: coins from the canvas centre to the counter.</summary>
    public static void ShowVFXBurst(Currency currency, float delayTime)
        => Log.Info("Coin burst of " + currency + " after " + delayTime.ToString("0.0", CultureInfo.InvariantCulture) + " s is not shown: no effects layer yet.");
}
