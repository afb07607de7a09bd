using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Inventory;

/// <summary>
/// The look of a slot widget: a rounded plate, the icon inset in it and the amount in
/// its lower right corner. Icon and amount take no pointer hits, so a press or a drop
/// lands on the plate, which is the widget itself.
/// </summary>
internal static class SlotWidget
{
    public static UIInventory_ItemSlot Build(string name, Transform? parent, float size, string plateHex, float plateAlpha, string amountHex)
    {
        var root = RectTransform.Create(name, parent);
        root.sizeDelta = new Vector2(size, size);
        var plate = PanelWidgets.Fill(root, plateHex, PanelWidgets.ButtonRadius, plateAlpha);
        var slot = root.gameObject.AddComponent<UIInventory_ItemSlot>();

        var icon = RectTransform.Create("Icon", root.transform);
        icon.anchorMin = new Vector2(0.12f, 0.12f);
        icon.anchorMax = new Vector2(0.88f, 0.88f);
        icon.sizeDelta = Vector2.Zero;
        slot._imageIcon = icon.gameObject.AddComponent<Image>();
        slot._imageIcon.raycastTarget = false;

        var amount = RectTransform.Create("Amount", root.transform);
        amount.anchorMin = new Vector2(0f, 0f);
        amount.anchorMax = new Vector2(1f, 0.4f);
        amount.sizeDelta = new Vector2(-size * 0.1f, 0f);
        var label = PanelWidgets.Label(amount, "", MathF.Round(size * 0.26f), amountHex, TextAnchor.LowerRight);
        label.shadow = true;
        label.raycastTarget = false;
        slot._amountText = label;
        slot.SetEmpty();
        plate.raycastTarget = true;
        return slot;
    }
}
