/*
 * Blends floats in a straight line; Extend repeats the whole change, so 2 to 5 with 2 changes
 * gives 8.
 */
namespace Engine;

internal sealed class FloatTween : Tweener<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration) : base(getter, setter, to, duration) { }

    protected override float Interpolate(float a, float b, float t) => a + (b - a) * t;

    protected override float Extend(float start, float end, float changes) => start + (end - start) * changes;
}
