using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// The balances in the top-right corner of the world, one row each, on dark plates so
/// they read on the midday sky; left of each row the place where its spending and
/// not-enough markers show, clear of what sits under the balances.
/// </summary>
public static class WorldCurrencyHud
{
    public const string CanvasName = "Currency HUD";
    /// <summary>From the screen's top edge: under the corner row of buttons.</summary>
    public const float Top = 72f;
    public const float Right = 16f;
    public const float ColumnWidth = 200f;
    public const float RowHeight = 44f;
    /// <summary>From the screen's top edge to the bottom of the last row.</summary>
    public const float Bottom = Top + 2f * RowHeight;

    private const float IconSize = 30f, PlateHeight = 38f;
    private const string PlateHex = "#263238";

    public static UIPlayerCurrency Build()
    {
        var canvas = RectTransform.CreateCanvas(CanvasName);
        var display = canvas.gameObject.AddComponent<UIPlayerCurrency>();
        display.canvas = canvas;
        var markers = canvas.gameObject.AddComponent<UIPlayerCurrencyVfx>();
        // The scene's symbol table: it is placed with the services, before this.
        var symbols = EngineObject.FindObjectOfType<SymbolManager>();
        var kj = Row(canvas, "KJ", 0, symbols?.currencyKJIcon, out display.imageIconGold, out display.textKJ);
        var diamond = Row(canvas, "Diamond", 1, symbols?.currencyDiamondIcon, out display.imageIconDiamond, out display.textDiamond);
        markers.parentKJVfx = MarkerSpot("KJ markers", kj);
        markers.parentKJUnderVfx = MarkerSpot("KJ not enough", kj);
        markers.parentDiamondVfx = MarkerSpot("Diamond markers", diamond);
        markers.parentDiamondUnderVfx = MarkerSpot("Diamond not enough", diamond);
        return display;
    }

    private static RectTransform Row(Canvas canvas, string name, int row, Sprite? sprite, out Image? icon, out Text? label)
    {
        var plate = RectTransform.Create(name + " balance plate", canvas.transform);
        plate.anchorMin = plate.anchorMax = plate.pivot = Vector2.One;
        plate.anchoredPosition = new Vector2(-Right, -(Top + row * RowHeight));
        plate.sizeDelta = new Vector2(ColumnWidth, PlateHeight);
        PanelWidgets.Fill(plate, PlateHex, PlateHeight * 0.5f, 0.6f).raycastTarget = false;

        var image = PanelWidgets.FromTopLeft(name + " icon", plate.transform, 5f, (PlateHeight - IconSize) * 0.5f, IconSize, IconSize).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        icon = image;
        var text = PanelWidgets.Label(PanelWidgets.FromTopLeft(name + " balance", plate.transform, IconSize + 14f, 0f, ColumnWidth - IconSize - 24f, PlateHeight), "", 22f, "#FFFFFF", TextAnchor.MiddleLeft);
        text.shadow = true;
        label = text;
        return plate;
    }

    /// <summary>A spot left of a row, level with it, where the row's markers appear.</summary>
    private static Transform MarkerSpot(string name, RectTransform plate)
    {
        var spot = RectTransform.Create(name, plate.transform);
        spot.anchorMin = spot.anchorMax = new Vector2(0f, 0.5f);
        spot.sizeDelta = Vector2.Zero;
        spot.anchoredPosition = new Vector2(-CurrencyEffectTemplates.MarkerSize.X * 0.5f - 4f, 0f);
        return spot.transform;
    }
}
