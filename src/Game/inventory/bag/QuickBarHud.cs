using System.Globalization;
using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Inventory;

/// <summary>
/// The quick bar at the bottom centre of the world's screen: five slot widgets in a
/// row, each with its number key in the corner, the chosen one grown upwards.
/// </summary>
public static class QuickBarHud
{
    public const string CanvasName = "Quick bar HUD";
    public const string BarName = "Quick bar";
    public const int SlotCount = 5;
    public const float SlotSize = 72f, Gap = 12f, BottomMargin = 14f;
    /// <summary>Canvas units from the screen's bottom edge to the top of a chosen (grown) slot: what sits above the bar starts here.</summary>
    public const float TopFromBottom = BottomMargin + SlotSize * UIInventory_ItemSlot.HighlightScale;

    private const string PlateHex = "#263238";
    private const float PlateAlpha = 0.55f;

    public static UIInventory_QuickSlot Build()
    {
        var canvas = RectTransform.CreateCanvas(CanvasName);
        var bar = RectTransform.Create(BarName, canvas.transform);
        float width = SlotCount * SlotSize + (SlotCount - 1) * Gap;
        bar.anchorMin = bar.anchorMax = bar.pivot = new Vector2(0.5f, 0f);
        bar.sizeDelta = new Vector2(width, SlotSize);
        bar.anchoredPosition = new Vector2(0f, BottomMargin);
        var quick = bar.gameObject.AddComponent<UIInventory_QuickSlot>();
        quick.quickSlot = new UIInventory_ItemSlot[SlotCount];
        for (int i = 0; i < SlotCount; i++) quick.quickSlot[i] = Slot(bar.transform, i);
        AttachToHud(quick);
        return quick;
    }

    private static UIInventory_ItemSlot Slot(Transform bar, int index)
    {
        var slot = SlotWidget.Build("Slot " + (index + 1).ToString(CultureInfo.InvariantCulture), bar, SlotSize, PlateHex, PlateAlpha, "#FFFFFF");
        var rect = slot.rectTransform;
        // Grows upwards when chosen, away from the screen's edge.
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 0f);
        rect.anchoredPosition = new Vector2(SlotSize * 0.5f + index * (SlotSize + Gap), 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        slot.gameObject.AddComponent<Button>().onClick.AddPersistentListener(slot.ClickItemSlot);

        var key = PanelWidgets.FromTopLeft("Key", slot.transform, 6f, 4f, 24f, 20f);
        var label = PanelWidgets.Label(key, (index + 1).ToString(CultureInfo.InvariantCulture), 15f, "#FFFFFF", TextAnchor.UpperLeft);
        label.shadow = true;
        return slot;
    }

    // The HUD takes the number keys to the bar; a world whose interface made none gets one here.
    private static void AttachToHud(UIInventory_QuickSlot quick)
    {
        var hud = UIPlayerHUD.instance;
        if (hud == null) hud = new GameObject("Quick bar keys").AddComponent<UIPlayerHUD>();
        hud.quickSlot = quick;
    }
}
