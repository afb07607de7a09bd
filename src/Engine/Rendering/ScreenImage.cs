using System.Numerics;

namespace Engine;

/// <summary>
/// Stand-in for on-screen images until the UI toolkit exists: a sprite as a
/// square at a pixel position of a 1280 x 720 screen, scaled with the window height.
/// </summary>
public sealed class ScreenImage : Behaviour
{
    public const float ReferenceHeight = 720f;

    public Sprite? sprite;

    /// <summary>Top-left corner in pixels at the reference height.</summary>
    public Vector2 position;

    /// <summary>Edge length in pixels at the reference height.</summary>
    public float size = 64f;
}
