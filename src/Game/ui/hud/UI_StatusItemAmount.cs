/*
 * Joins the two formatted numbers into one label without clamping, so an amount can read above its
 * limit; with no label set, nothing happens.
 */
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>An amount against its limit, as "current/maximum".</summary>
public sealed class UI_StatusItemAmount : Behaviour
{
    public Text? textStatusAmount;

    public void SetAmountStatus(int currentAmount, int maxAmount)
    {
        if (textStatusAmount != null) textStatusAmount.text = NumberFormatter.FormatNumber(currentAmount) + "/" + NumberFormatter.FormatNumber(maxAmount);
    }
}
