using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>The map's two sizes, switched by its buttons.</summary>
public sealed class MiniMapLarge : Behaviour
{
    public RectTransform? imageMiniMapLarge;
    public Vector2 normalScale;
    public Vector2 zoomScale;

    public void SetToZoomMode()
    {
        if (imageMiniMapLarge != null) imageMiniMapLarge.sizeDelta = zoomScale;
    }

    public void SetToNormalMode()
    {
        if (imageMiniMapLarge != null) imageMiniMapLarge.sizeDelta = normalScale;
    }
}
