/*
 * Supplies straight-line Vector3 arithmetic for Tweener.Render; nothing is clamped, so with
 * changes at 2.5 the value lands 2.5 full steps from start.
 */
using System.Numerics;

namespace Engine;

internal sealed class Vector3Tween : Tweener<Vector3>
{
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) : base(getter, setter, to, duration) { }

    protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    protected override Vector3 Extend(Vector3 start, Vector3 end, float changes) => start + (end - start) * changes;
}
