using System.Numerics;

namespace Engine;

/// <summary>Value tweens, fades and sequences in the running world.</summary>
public static class Tweens
{
    /// <summary>Tweens a float read by <paramref name="getter"/> to <paramref name="to"/>, writing through <paramref name="setter"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
        => TweenRunner.Current.Add(new FloatTween(getter, setter, to, duration));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
        => TweenRunner.Current.Add(new Vector3Tween(getter, setter, to, duration));

    /// <summary>Fades to <paramref name="to"/>; a fadeable component is also the tween's target.</summary>
    public static Tween TweenFade(this IFadeable fadeable, float to, float duration)
    {
        var tween = new FloatTween(() => fadeable.alpha, a => fadeable.alpha = a, to, duration);
        return TweenRunner.Current.Add(tween, fadeable as EngineObject);
    }

    /// <summary>An empty sequence, playing from the next frame.</summary>
    public static Sequence Sequence() => TweenRunner.Current.Add(new Sequence());
}
