namespace Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn as for the overlay, after the 3D scene of the main camera.</summary>
    ScreenSpaceCamera,
    /// <summary>Placed at the canvas transform's world position, always facing the camera.</summary>
    WorldSpace,
}
