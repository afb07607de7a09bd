using System.Globalization;
using System.Numerics;
using Engine;
using Game.Player;

namespace Game.Inventory;

/// <summary>
/// One bag slot as the bag panel and the quick bar show it: the stack's icon and
/// amount, or nothing. It shows the stack it was last given and refreshes that one
/// on every change of the bag while it is enabled.
/// </summary>
public sealed class UIInventory_ItemSlot : Behaviour, IQuickSlot
{
    public const float HighlightScale = 1.2f;

    public Vector2 defaultSizeItemSlot = new(150f, 150f);
    public Image? _imageIcon;
    public Text? _amountText;
    /// <summary>The bag slot this widget shows.</summary>
    public int slotUIItem;
    public ItemDataStatus? currentItem;
    /// <summary>The refresh handler listens to the bag.</summary>
    public bool flagSubUpdate;

    public event Action<UIInventory_ItemSlot>? OnClickItemSlot;

    private InventoryManager? subscribedBag;
    private Action? refresh;

    public int GetEmptySlotIndex => slotUIItem;
    public ItemDataStatus? GetCurrentItem => currentItem;
    public bool isHaveItem => currentItem is not null;

    public RectTransform rectTransform => GetComponent<RectTransform>()!;

    protected override void Awake()
    {
        defaultSizeItemSlot = rectTransform.sizeDelta;
        SlotNotHighlighted();
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        flagSubUpdate = false;
    }

    /// <summary>Shows the stack; an amount of exactly 0 shows the slot empty, a negative one is shown as it is.</summary>
    public void SetInitializeSlot(ItemDataStatus stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        if (stack.amount == 0)
        {
            SetEmpty();
            return;
        }
        if (_imageIcon != null)
        {
            _imageIcon.sprite = stack.itemData?.itemIcon;
            _imageIcon.enabled = true;
        }
        if (_amountText != null)
        {
            _amountText.text = stack.amount.ToString(CultureInfo.InvariantCulture);
            _amountText.enabled = true;
        }
        currentItem = stack;
        if (!flagSubUpdate) Subscribe();
    }

    /// <summary>The stack, or the empty slot when there is none.</summary>
    public void Show(ItemDataStatus? stack)
    {
        if (stack is null) SetEmpty();
        else SetInitializeSlot(stack);
    }

    public void SetEmpty()
    {
        if (_imageIcon != null) _imageIcon.enabled = false;
        if (_amountText != null) _amountText.enabled = false;
        currentItem = null;
    }

    public void SetSlotIndex(int index) => slotUIItem = index;

    /// <summary>Bound to the slot's button.</summary>
    public void ClickItemSlot() => OnClickItemSlot?.Invoke(this);

    public void SlotHighlighted() => rectTransform.sizeDelta = defaultSizeItemSlot * HighlightScale;

    public void SlotNotHighlighted() => rectTransform.sizeDelta = defaultSizeItemSlot;

    /// <summary>Shows the same stack again: its amount may have changed, or it may be gone.</summary>
    public void Instance_OnAnyItemChanged() => Show(currentItem);

    private void Subscribe()
    {
        var bag = InventoryManager.Instance;
        if (bag == null) return;
        refresh ??= Instance_OnAnyItemChanged;
        bag.OnAnyItemChanged += refresh;
        subscribedBag = bag;
        flagSubUpdate = true;
    }

    private void Unsubscribe()
    {
        if (subscribedBag is not null && refresh is not null) subscribedBag.OnAnyItemChanged -= refresh;
        subscribedBag = null;
    }
}
