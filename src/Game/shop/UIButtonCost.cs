using Engine;
using Game.Core;
using Game.UI;

namespace Game.Shop;

/// <summary>A price button: it shows a cost and, when clicked, hands that cost to whoever buys.</summary>
public class UIButtonCost : Btn_Base
{
    public Currency cost;
    public Image? imgIconCurrency;
    public Text? textCost;

    /// <summary>Heard only by the buy dialogs; the cards listen to the plain click.</summary>
    public event Action<Currency>? OnButtonBuyClicked;

    public void SetCost(Currency newCost)
    {
        cost = newCost;
        if (imgIconCurrency != null)
        {
            imgIconCurrency.sprite = IconClass.CurrencyIcon(newCost);
            imgIconCurrency.enabled = imgIconCurrency.sprite is not null;
        }
        if (textCost != null) textCost.text = StringFormatClass.GetCurrencyString(newCost);
    }

    public void SetCost(string costString)
    {
        if (imgIconCurrency != null) imgIconCurrency.enabled = false;
        if (textCost != null) textCost.text = costString;
    }

    public void SetClickable() => SetInteractable(true);

    public void SetUnClickable() => SetInteractable(false);

    public override void OnClicked()
    {
        base.OnClicked();
        OnButtonBuyClicked?.Invoke(cost);
    }

    private void SetInteractable(bool value)
    {
        // A fill may come before the wake that finds the button.
        btn ??= GetComponent<Button>();
        if (btn != null) btn.interactable = value;
    }
}
