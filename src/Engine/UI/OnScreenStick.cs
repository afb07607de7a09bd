using System.Numerics;

namespace Engine;

/// <summary>
/// An on-screen joystick: pressing and dragging inside its rect gives a direction with each
/// axis in -1..1 (+y up the screen), full at <see cref="range"/> pixels from where it was pressed.
/// </summary>
public sealed class OnScreenStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Screen pixels from the press point to full deflection.</summary>
    public float range = 80f;

    private Vector2 pressedAt;

    public Vector2 Direction { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        pressedAt = eventData.position;
        Direction = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Screen y grows downwards; the stick's y grows upwards.
        var offset = (eventData.position - pressedAt) / range;
        offset.Y = -offset.Y;
        float length = offset.Length();
        Direction = length > 1f ? offset / length : offset;
    }

    public void OnPointerUp(PointerEventData eventData) => Direction = Vector2.Zero;
}
