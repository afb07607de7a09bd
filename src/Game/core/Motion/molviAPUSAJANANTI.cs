using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>A test prop: moves its target to a local point, waits, and does it again, forever.</summary>
public sealed class molviAPUSAJANANTI : Behaviour
{
    public Transform? target;
    public Vector3 endPosition;
    public float moveDuration = 1f;
    public float pauseDuration = 1f;

    private Sequence? loop;

    protected override void Start()
    {
        if (target is null) return;
        loop = Tweens.Sequence()
            .Append(target.TweenLocalMove(endPosition, moveDuration).SetEase(Ease.Linear))
            .AppendInterval(pauseDuration)
            .SetLoops(-1)
            .SetTarget(target);
    }

    protected override void OnDestroy() => loop?.Kill();
}
