namespace Engine;

/// <summary>One graphic as it is drawn this frame: where, how opaque, clipped to what.</summary>
public struct UiDrawItem
{
    public Graphic graphic;
    /// <summary>The root canvas it is drawn on.</summary>
    public Canvas canvas;
    /// <summary>Screen pixels, y down.</summary>
    public Rect screenRect;
    /// <summary>Screen pixels per canvas unit.</summary>
    public float scale;
    /// <summary>Product of the canvas groups above it.</summary>
    public float groupAlpha;
    public bool clipped;
    public Rect clip;
    /// <summary>The canvas groups above it let pointers hit it.</summary>
    public bool groupsBlock;
    /// <summary>Degrees about its centre, counter-clockwise on the screen: the z-turns of it and its parents. Pointers still hit the unturned rectangle.</summary>
    public float rotation;

    public bool hittable => groupsBlock && graphic.raycastTarget && graphic.enabled;

    public bool Hit(System.Numerics.Vector2 point)
        => hittable && screenRect.Contains(point) && (!clipped || clip.Contains(point));
}
