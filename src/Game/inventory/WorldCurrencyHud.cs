using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.UI;

namespace Game.Scenes;

/// <summary>The balances in the top-right corner of the world, above the clock.</summary>
public static class WorldCurrencyHud
{
    private const float IconSize = 36f;
    private const float RowHeight = 44f;
    private static readonly Vector2 Corner = new(HudLayout.Margin, HudLayout.CurrencyTop);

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
        // Top-right, the icon at the column's left edge.
        var top = Corner + new Vector2(0f, row * RowHeight);
        var icon = RectTransform.Create(name + " icon", canvas.transform).gameObject.AddComponent<Image>();
        HudLayout.PinTopRight(icon.rectTransform, top + new Vector2(HudLayout.ColumnWidth - IconSize, 0f), new Vector2(IconSize, IconSize));
        icon.sprite = sprite;
        var label = RectTransform.Create(name + " balance", canvas.transform).gameObject.AddComponent<Text>();
        HudLayout.PinTopRight(label.rectTransform, top + new Vector2(0f, 2f), new Vector2(HudLayout.ColumnWidth - IconSize - 10f, IconSize));
        label.fontSize = 26f;
        label.shadow = true;
        label.alignment = TextAnchor.MiddleLeft;
        return (icon, label);
    }
}
