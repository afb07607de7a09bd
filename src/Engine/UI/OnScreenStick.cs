using System.Numerics;

namespace Engine;

/// <summary>
/// An on-screen joystick: pressing and dragging on its rect gives a direction with each
/// axis in -1..1 (+y up the screen), full at <see cref="range"/> canvas units from where it
/// was pressed. The knob follows the finger within that range and springs back on release.
/// </summary>
public sealed class OnScreenStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Canvas units from the press point to full deflection.</summary>
    public float range = 80f;

    /// <summary>The moving part, centred in the stick's rect at rest; optional.</summary>
    public RectTransform? knob;

    private Vector2 pressedAt;

    public Vector2 Direction { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        pressedAt = eventData.position;
        Recentre();
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Screen y grows downwards; the stick's y grows upwards.
        var offset = (eventData.position - pressedAt) / (range * PixelsPerUnit());
        offset.Y = -offset.Y;
        float length = offset.Length();
        Direction = length > 1f ? offset / length : offset;
        if (knob != null) knob.anchoredPosition = Direction * range;
    }

    public void OnPointerUp(PointerEventData eventData) => Recentre();

    // Hidden mid-drag (a panel opens over it), it lets go instead of holding the last direction.
    protected internal override void OnDisable() => Recentre();

    private void Recentre()
    {
        Direction = Vector2.Zero;
        if (knob != null) knob.anchoredPosition = Vector2.Zero;
    }

    private float PixelsPerUnit()
    {
        var canvas = GetComponent<RectTransform>()?.canvas;
        return canvas != null ? canvas.scaleFactor : 1f;
    }
}
