/*
 * Registers three builders under template names and assembles the widget trees they return.
 * BuildPanel leaves the grid empty: UIInventoryBag later instantiates the slot template under
 * slotParent, once per bag slot. A click on such a slot goes through its button to the panel,
 * whose OnItemSelected feeds the preview card. A drag is run by the slot's UIItemDragable, which
 * instantiates the drag picture by its name.
 */
using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Inventory;

/// <summary>
/// The bag panel: the panel frame with a scrolling grid of slots on the left and the
/// preview card of the clicked stack on the right; its slot template, which is
/// dragged, and the picture that follows the pointer while it is.
/// </summary>
public static class BagTemplates
{
    public const string PanelName = PanelTemplateNames.Inventory;
    public const string SlotName = "ui_bag_slot";
    public const string DragPictureName = "ui_bag_drag_picture";

    public const float SlotSize = 96f;
    public const int Columns = 5;
    public const float Width = 900f, Height = 520f;

    private const float Pad = 20f, Gap = 12f, GridPad = 8f, PreviewHeight = 240f;
    /// <summary>
    /// Two paddings, five cells and the four gaps between them: 16 + 480 + 48 = 544. The grid's
    /// cell size, spacing, padding and column count use the same constants, so the columns fill the
    /// viewport exactly.
    /// </summary>
    private const float GridWidth = GridPad * 2f + Columns * SlotSize + (Columns - 1) * Gap;
    private const string HeaderHex = "#FFB74D";
    private const string SlotHex = "#CFD8DC";
    private const string PictureHex = "#FFE0B2";

    public static void Register(Templates templates)
    {
        templates.Register(PanelName, BuildPanel);
        templates.Register(SlotName, BuildSlot);
        templates.Register(DragPictureName, BuildDragPicture);
    }

    public static GameObject BuildPanel()
    {
        var root = PanelFrame.Build(PanelName, Width, Height, HeaderHex, "", out var body);
        var panel = root.AddComponent<UIInventoryBag>();
        // The frame is the body's parent; its title is found by the child name "Title", so
        // renaming that child in PanelFrame breaks this method.
        var frame = body.parent!;
        frame.gameObject.AddComponent<PanelPopIn>();
        Localize(frame.Find("Title")!.gameObject, BagTexts.Title);

        float gridHeight = Height - PanelFrame.HeaderHeight - Pad * 2f;
        var viewport = PanelWidgets.FromTopLeft("Viewport", body, Pad, Pad, GridWidth, gridHeight);
        viewport.gameObject.AddComponent<RectMask2D>();
        PanelWidgets.Fill(viewport, "#ECEFF1", PanelWidgets.ButtonRadius);
        // Starts as tall as the viewport; the fitter then sets the height from the grid's rows,
        // which gives the scroll view something to scroll while the mask clips the rest.
        var content = PanelWidgets.FromTopLeft("Content", viewport.transform, 0f, 0f, GridWidth, gridHeight);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(SlotSize, SlotSize);
        grid.spacing = new Vector2(Gap, Gap);
        grid.padding = new RectOffset((int)GridPad, (int)GridPad, (int)GridPad, (int)GridPad);
        grid.fixedColumnCount = Columns;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        panel.slotParent = content.transform;

        // 40 + 544 = 584, which leaves 900 - 584 - 20 = 296 for the preview card.
        float previewLeft = Pad * 2f + GridWidth;
        float previewWidth = Width - previewLeft - Pad;
        var preview = ItemCardTemplate.Build(body, previewWidth, PreviewHeight, 96f, true);
        preview.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(previewLeft, -Pad);
        preview.gameObject.name = "Preview";
        panel.OnItemSelected.AddPersistentListener(preview.Set);

        var hint = PanelWidgets.TopLeftLabel("Hint", body, previewLeft + 12f, Pad * 2f + PreviewHeight, previewWidth - 24f, 90f, 16f);
        hint.wrap = true;
        Localize(hint.gameObject, BagTexts.Hint);

        // After the slots, so Tab reaches the stacks first.
        PanelFrame.CloseButton(frame, Width, panel);
        return root;
    }

    public static GameObject BuildSlot()
    {
        var slot = SlotWidget.Build(SlotName, null, SlotSize, SlotHex, 1f, PanelWidgets.InkHex);
        var obj = slot.gameObject;
        var button = obj.AddComponent<Button>();
        button.onClick.AddPersistentListener(slot.ClickItemSlot);
        var group = obj.AddComponent<CanvasGroup>();
        var drag = obj.AddComponent<UIItemDragable>();
        // UIItemDragable switches this group's interactable off when a drag begins and on again
        // when it ends or the slot is disabled.
        drag.canvasGroup = group;
        drag.uIItemSlot = slot;
        drag.originalRectTransform = slot.rectTransform;
        return obj;
    }

    public static GameObject BuildDragPicture()
    {
        var slot = SlotWidget.Build(DragPictureName, null, SlotSize, PictureHex, 0.9f, PanelWidgets.InkHex);
        var group = slot.gameObject.AddComponent<CanvasGroup>();
        // SlotWidget makes the plate a raycast target, so the group has to let hits through;
        // otherwise the picture under the pointer would receive the drop instead of the slot
        // below.
        group.blocksRaycasts = false;
        group.interactable = false;
        return slot.gameObject;
    }

    /// <summary>
    /// The object must already carry its Text, which is looked up here and handed to the localizing
    /// component.
    /// </summary>
    private static void Localize(GameObject obj, string key)
    {
        var localized = obj.AddComponent<MainMenuLabel>();
        localized.label = obj.GetComponent<Text>();
        localized.text = new LocalizedString(BagTexts.Table, key);
    }
}
