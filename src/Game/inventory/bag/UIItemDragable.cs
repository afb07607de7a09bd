using Engine;

namespace Game.Inventory;

/// <summary>
/// Drag and drop of a bag slot: dragging lifts a picture of the stack onto the canvas
/// that follows the pointer; dropping on another slot swaps the two stacks, or moves
/// the stack to an empty slot. Neither asks for a save.
/// </summary>
public sealed class UIItemDragable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public CanvasGroup? canvasGroup;
    public UIInventory_ItemSlot? uIItemSlot;
    /// <summary>Template of the dragged picture; it takes no pointer hits, or every drop would land on it.</summary>
    public string cloneVisualToDrag = BagTemplates.DragPictureName;
    public RectTransform? canvasRectTransform;
    public RectTransform? originalRectTransform;
    public UIInventory_ItemSlot? clone;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (uIItemSlot == null || uIItemSlot.currentItem is not { } stack) return;
        var original = originalRectTransform ?? GetComponent<RectTransform>();
        var canvasRect = canvasRectTransform ?? original?.canvas?.rectTransform;
        if (original is null || canvasRect is null) return;
        // Made on the slot itself, not beside it: the slots' parent is a grid that would
        // take the picture in as one more cell.
        clone = World.Current.Templates.Instantiate<UIInventory_ItemSlot>(cloneVisualToDrag, original.transform);
        clone.SetInitializeSlot(stack);
        var rect = clone.rectTransform;
        rect.anchorMin = rect.anchorMax = original.pivot;
        rect.pivot = original.pivot;
        rect.anchoredPosition = System.Numerics.Vector2.Zero;
        rect.sizeDelta = original.rect.size;
        rect.SetParentKeepingScreenPlace(canvasRect.transform);
        if (canvasGroup != null) canvasGroup.interactable = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (clone != null) clone.rectTransform.SetScreenPosition(eventData.position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        DestroyPicture();
        if (canvasGroup != null) canvasGroup.interactable = true;
    }

    /// <summary>On the slot under the pointer: the dragged slot's stack swaps with this one's, or moves into it.</summary>
    public void OnDrop(PointerEventData eventData)
    {
        var dragged = eventData.pointerDrag?.GetComponent<UIItemDragable>();
        var source = dragged != null ? dragged.uIItemSlot : null;
        if (source == null || source.currentItem is not { } moving || uIItemSlot == null) return;
        var bag = InventoryManager.Instance;
        if (bag == null) return;
        if (uIItemSlot.currentItem is { } target)
        {
            bag.SwitchIndexSlot(moving, target);
            Log.Info("DROP A");
        }
        else
        {
            bag.SwitchIndexSlot(moving, uIItemSlot.slotUIItem);
            Log.Info("DROP B");
        }
    }

    // A bag closed mid-drag sends no end of drag: the picture goes with its slot.
    protected override void OnDisable()
    {
        DestroyPicture();
        if (canvasGroup != null) canvasGroup.interactable = true;
    }

    private void DestroyPicture()
    {
        if (clone != null) Destroy(clone.gameObject);
        clone = null;
    }
}
