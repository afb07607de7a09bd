using System.Numerics;

namespace Engine;

/// <summary>
/// Stand-in for on-screen text until the UI toolkit exists: one line at a pixel
/// position of a 1280 x 720 screen, scaled with the window height.
/// </summary>
public sealed class ScreenText : Behaviour
{
    public const float ReferenceHeight = 720f;

    public string text = "";

    /// <summary>Top-left corner in pixels at the reference height.</summary>
    public Vector2 position;

    /// <summary>Line height in pixels at the reference height.</summary>
    public float size = 20f;

    public Color color = Color.white;

    /// <summary>A soft dark shadow under the text, for text over the world.</summary>
    public bool shadow = true;
}
