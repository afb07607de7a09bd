namespace Engine;

/// <summary>
/// A widget that can be hovered, pressed and focused. It tints its target graphic
/// by state and takes part only while it and every canvas group above it are interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactableValue = true;

    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            ApplyTint();
        }
    }

    /// <summary>Whether Tab and the arrows may bring the keyboard to it; off, only the pointer reaches it.</summary>
    public bool navigable = true;

    /// <summary>Widgets that take typed text keep Space and the arrows for themselves.</summary>
    internal virtual bool TakesTyping => false;

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
        ApplyTint();
    }

    /// <summary>Interactable itself and under every canvas group up to one that ignores its parents.</summary>
    public bool IsInteractable()
    {
        if (!interactableValue) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.enabled) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) break;
        }
        return true;
    }

    public void Select()
    {
        var events = EventSystem.current;
        if (events is not null) events.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { isPointerInside = true; ApplyTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { isPointerInside = false; ApplyTint(); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        Select();
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData) { isPointerDown = false; ApplyTint(); }

    private protected void ApplyTint()
    {
        if (targetGraphic is null) return;
        targetGraphic.tint = !IsInteractable() ? colors.disabledColor
            : isPointerDown && isPointerInside ? colors.pressedColor
            : isPointerInside ? colors.highlightedColor
            : colors.normalColor;
    }
}
