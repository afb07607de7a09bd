using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>
/// The map's two sizes, switched by its buttons, or by its key while the pointer is
/// held by the view and cannot reach them.
/// </summary>
public sealed class MiniMapLarge : Behaviour
{
    public RectTransform? imageMiniMapLarge;
    public Vector2 normalScale;
    public Vector2 zoomScale;
    public Key toggleKey = Key.M;

    public bool isZoomed { get; private set; }

    protected override void Update()
    {
        if (toggleKey != Key.None && Input.GetKeyDown(toggleKey))
        {
            if (isZoomed) SetToNormalMode();
            else SetToZoomMode();
        }
    }

    public void SetToZoomMode()
    {
        isZoomed = true;
        if (imageMiniMapLarge != null) imageMiniMapLarge.sizeDelta = zoomScale;
    }

    public void SetToNormalMode()
    {
        isZoomed = false;
        if (imageMiniMapLarge != null) imageMiniMapLarge.sizeDelta = normalScale;
    }
}
