namespace Engine;

/// <summary>
/// An on/off switch. In a group, turning one on turns the others off first, so
/// listeners hear the old choice go off before the new one comes on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOnValue;
    private ToggleGroup? groupValue;

    /// <summary>Shown while on (a check mark or a highlight).</summary>
    public Graphic? graphic;

    public SceneEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            groupValue?.Unregister(this);
            groupValue = value;
            value?.Register(this);
            if (isOnValue) value?.TurnOthersOff(this, true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == MouseButton.Left) Flip();
    }

    public void OnSubmit() => Flip();

    private void Flip()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOnValue;
    }

    private void Set(bool value, bool notify)
    {
        if (value == isOnValue) return;
        // The last toggle on in a group that needs one stays on.
        if (!value && groupValue is not null && !groupValue.allowSwitchOff && groupValue.OnlyOneOn(this)) return;
        if (value) groupValue?.TurnOthersOff(this, notify);
        isOnValue = value;
        if (graphic is not null) graphic.enabled = value;
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (graphic is not null) graphic.enabled = isOnValue;
    }

    protected internal override void OnDestroy() => groupValue?.Unregister(this);
}
