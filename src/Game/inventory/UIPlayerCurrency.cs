using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Inventory;

/// <summary>The two balances on the heads-up display, each with its icon, kept up to date on every change.</summary>
public sealed class UIPlayerCurrency : Behaviour
{
    public CurrencyManager? currencyManager;
    public Canvas? canvas;
    public Text? textKJ;
    public Text? textDiamond;
    public Image? imageIconGold;
    public Image? imageIconDiamond;

    /// <summary>Where coin bursts aim for KJ: the icon's centre as a point of the canvas, from its centre.</summary>
    public Vector2 GetCurrencyGoldPosition => CanvasPoint(imageIconGold);

    public Vector2 GetCurrencyDiamondPosition => CanvasPoint(imageIconDiamond);

    protected override void Start()
    {
        currencyManager = CurrencyManager.Instance;
        if (currencyManager == null) return;
        currencyManager.OnKJChanged += OnGoldChanged;
        currencyManager.OnDiamondChanged += OnDiamondChanged;
        OnGoldChanged(currencyManager.kj);
        OnDiamondChanged(currencyManager.diamond);
    }

    protected override void OnDestroy()
    {
        if (currencyManager is null) return;
        currencyManager.OnKJChanged -= OnGoldChanged;
        currencyManager.OnDiamondChanged -= OnDiamondChanged;
    }

    public void OnGoldChanged(int balance)
    {
        if (textKJ != null) textKJ.text = StringFormatClass.GetCurrencyString(new Currency(CURRENCY_TYPE.KJ, balance));
    }

    public void OnDiamondChanged(int balance)
    {
        if (textDiamond != null) textDiamond.text = StringFormatClass.GetCurrencyString(new Currency(CURRENCY_TYPE.DIAMOND, balance));
    }

    private Vector2 CanvasPoint(Image? icon)
    {
        if (icon == null || canvas == null) return Vector2.Zero;
        return Game.Inventory.CanvasPoint.Of(canvas, icon.rectTransform);
    }
}
