using System.Numerics;
using Engine;

namespace Game.Player;

/// <summary>A screen area that turns a finger (or the mouse) dragged over it into look input.</summary>
public sealed class FixedTouchField : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public float distMultiplier = 0.4f;
    public bool YAxisInvert = true;
    public Vector2 finalOutput;
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    public Vector2 PointerNew;
    public bool Pressed;
    public readonly SceneEvent<Vector2> FreelookInput = new();

    protected override void Update()
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            return;
        }
        TouchDist = PointerNew - PointerOld;
        PointerOld = PointerNew;
        finalOutput = YAxisInvert ? new Vector2(TouchDist.X, -TouchDist.Y) : TouchDist;
        FreelookInput.Invoke(finalOutput * distMultiplier);
    }

    // A new touch starts where it lands, so it never jumps by the distance from the last one.
    public void OnPointerDown(PointerEventData eventData)
    {
        Pressed = true;
        PointerOld = eventData.position;
        PointerNew = eventData.position;
    }

    public void OnDrag(PointerEventData eventData) => PointerNew = eventData.position;

    public void OnPointerUp(PointerEventData eventData) => Release();

    // Hidden mid-drag (a panel opens over it), the touch ends here: the release never reaches it.
    protected override void OnDisable()
    {
        if (Pressed) Release();
    }

    private void Release()
    {
        Pressed = false;
        FreelookInput.Invoke(Vector2.Zero);
    }
}
