using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Scenes;

/// <summary>The balances in the top-left corner of the world, above the clock.</summary>
public static class WorldCurrencyHud
{
    private const float IconSize = 36f;
    private const float RowHeight = 44f;
    private static readonly Vector2 Corner = new(32f, 24f);

    public static UIPlayerCurrency Build()
    {
        var canvas = RectTransform.CreateCanvas("Currency HUD");
        var display = canvas.gameObject.AddComponent<UIPlayerCurrency>();
        display.canvas = canvas;
        // The scene's symbol table: it is placed with the services, before this.
        var symbols = EngineObject.FindObjectOfType<SymbolManager>();
        (display.imageIconGold, display.textKJ) = Row(canvas, "KJ", 0, symbols?.currencyKJIcon);
        (display.imageIconDiamond, display.textDiamond) = Row(canvas, "Diamond", 1, symbols?.currencyDiamondIcon);
        return display;
    }

    private static (Image icon, Text label) Row(Canvas canvas, string name, int row, Sprite? sprite)
    {
        var top = Corner + new Vector2(0f, row * RowHeight);
        var icon = RectTransform.Create(name + " icon", canvas.transform).gameObject.AddComponent<Image>();
        icon.rectTransform.PinTopLeft(top, new Vector2(IconSize, IconSize));
        icon.sprite = sprite;
        var label = RectTransform.Create(name + " balance", canvas.transform).gameObject.AddComponent<Text>();
        label.rectTransform.PinTopLeft(top + new Vector2(IconSize + 10f, 2f), new Vector2(260f, IconSize));
        label.fontSize = 26f;
        label.shadow = true;
        label.alignment = TextAnchor.MiddleLeft;
        return (icon, label);
    }
}
