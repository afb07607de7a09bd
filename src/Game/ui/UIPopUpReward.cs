using System.Globalization;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>The pop-up that shows one granted item or amount of currency on a card.</summary>
public sealed class UIPopUpReward : PanelBase, IRewardPopUp
{
    public override bool IsModal => true;

    public UIItemCard? uiItemCard;
    public Text? textAmount;

    public UIItemCard? GetUiItemCard() => uiItemCard;

    public void Set(ItemData item, int amount)
    {
        if (textAmount != null) textAmount.text = amount.ToString(CultureInfo.InvariantCulture);
        uiItemCard?.Set(item);
    }

    /// <summary>The card already names the amount of currency, so the amount label stays empty.</summary>
    public void Set(Currency currency)
    {
        if (textAmount != null) textAmount.text = "";
        uiItemCard?.Set(currency);
    }
}
