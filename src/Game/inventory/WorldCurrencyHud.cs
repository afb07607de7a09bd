using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// The balances in the top-right corner of the world, under the corner buttons: each
/// on a dark plate so it reads on the midday sky, and under each the place where its
/// spending and not-enough markers show.
/// </summary>
public static class WorldCurrencyHud
{
    public const string CanvasName = "Currency HUD";
    private const float IconSize = 30f;
    private const float PlateHeight = 40f;
    private const float KJWidth = 190f, DiamondWidth = 140f, Gap = 10f;
    /// <summary>From the screen's top edge: below the corner row of buttons.</summary>
    public const float Top = 72f;
    public const float Right = 16f;
    /// <summary>From the screen's top edge to the bottom of the plates.</summary>
    public const float Bottom = Top + PlateHeight;
    private const string PlateHex = "#263238";

    public static UIPlayerCurrency Build()
    {
        var canvas = RectTransform.CreateCanvas(CanvasName);
        var display = canvas.gameObject.AddComponent<UIPlayerCurrency>();
        display.canvas = canvas;
        var markers = canvas.gameObject.AddComponent<UIPlayerCurrencyVfx>();
        // The scene's symbol table: it is placed with the services, before this.
        var symbols = EngineObject.FindObjectOfType<SymbolManager>();
        var diamond = Plate(canvas, "Diamond", Right, DiamondWidth, symbols?.currencyDiamondIcon, out display.imageIconDiamond, out display.textDiamond);
        var kj = Plate(canvas, "KJ", Right + DiamondWidth + Gap, KJWidth, symbols?.currencyKJIcon, out display.imageIconGold, out display.textKJ);
        markers.parentKJVfx = MarkerSpot("KJ markers", kj, 0f);
        markers.parentKJUnderVfx = MarkerSpot("KJ not enough", kj, CurrencyEffectTemplates.MarkerSize.Y + 4f);
        markers.parentDiamondVfx = MarkerSpot("Diamond markers", diamond, 0f);
        markers.parentDiamondUnderVfx = MarkerSpot("Diamond not enough", diamond, CurrencyEffectTemplates.MarkerSize.Y + 4f);
        return display;
    }

    private static RectTransform Plate(Canvas canvas, string name, float right, float width, Sprite? sprite, out Image? icon, out Text? label)
    {
        var plate = RectTransform.Create(name + " balance plate", canvas.transform);
        plate.anchorMin = plate.anchorMax = plate.pivot = Vector2.One;
        plate.anchoredPosition = new Vector2(-right, -Top);
        plate.sizeDelta = new Vector2(width, PlateHeight);
        PanelWidgets.Fill(plate, PlateHex, PlateHeight * 0.5f, 0.55f).raycastTarget = false;

        var image = PanelWidgets.FromTopLeft(name + " icon", plate.transform, 6f, (PlateHeight - IconSize) * 0.5f, IconSize, IconSize).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        icon = image;
        var text = PanelWidgets.Label(PanelWidgets.FromTopLeft(name + " balance", plate.transform, IconSize + 14f, 0f, width - IconSize - 24f, PlateHeight), "", 22f, "#FFFFFF", TextAnchor.MiddleLeft);
        text.shadow = true;
        label = text;
        return plate;
    }

    /// <summary>A spot just under a plate, centred on it, where its markers appear.</summary>
    private static Transform MarkerSpot(string name, RectTransform plate, float down)
    {
        var spot = RectTransform.Create(name, plate.transform);
        spot.anchorMin = spot.anchorMax = new Vector2(0.5f, 0f);
        spot.sizeDelta = Vector2.Zero;
        spot.anchoredPosition = new Vector2(0f, -CurrencyEffectTemplates.MarkerSize.Y * 0.5f - 6f - down);
        return spot.transform;
    }
}
