/*
 * Turns nine text alignments into fractions across and down.
 */
namespace Engine;

public enum TextAnchor
{
    /// <summary>
    /// The order matters: MiddleRight is 5, so 5 % 3 gives 1 and 5 / 3 gives 0.5 after halving.
    /// </summary>
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class TextAnchors
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(TextAnchor anchor) => (int)anchor % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom.</summary>
    public static float Vertical(TextAnchor anchor) => (int)anchor / 3 * 0.5f;
}
