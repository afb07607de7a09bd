namespace Engine;

/// <summary>
/// A touch button that reports being held: true when pressed, false when let go
/// (wherever the pointer is by then) or when hidden while held.
/// </summary>
public sealed class OnScreenButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Color PressedShade = new(0.78f, 0.78f, 0.78f, 1f);

    public SceneEvent<bool> onStateChanged { get; } = new();

    /// <summary>Darkened while held; optional.</summary>
    public Graphic? targetGraphic;

    public bool isHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == MouseButton.Left) SetHeld(true);
    }

    public void OnPointerUp(PointerEventData eventData) => SetHeld(false);

    protected internal override void OnDisable() => SetHeld(false);

    private void SetHeld(bool held)
    {
        if (held == isHeld) return;
        isHeld = held;
        if (targetGraphic != null) targetGraphic.tint = held ? PressedShade : Color.white;
        onStateChanged.Invoke(held);
    }
}
