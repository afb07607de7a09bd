/*
 * Supplies straight-line, unclamped Vector2 arithmetic for Tweener.Render, so t above 1 overshoots
 * and later cycles keep adding the same change.
 */
using System.Numerics;

namespace Engine;

internal sealed class Vector2Tween : Tweener<Vector2>
{
    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) : base(getter, setter, to, duration) { }

    protected override Vector2 Interpolate(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    protected override Vector2 Extend(Vector2 start, Vector2 end, float changes) => start + (end - start) * changes;
}
