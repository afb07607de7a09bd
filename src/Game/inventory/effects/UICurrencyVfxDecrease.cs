using Engine;

namespace Game.Inventory;

/// <summary>The amount just spent, floating off the counter; its animation ends in <see cref="DestroyVFX"/>.</summary>
public sealed class UICurrencyVfxDecrease : Behaviour
{
    public Text? textCurrency;

    public void Set(string amount)
    {
        if (textCurrency != null) textCurrency.text = "-" + amount;
    }

    public void DestroyVFX() => Destroy(gameObject);
}
