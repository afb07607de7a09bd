using Engine;

namespace Game.UI;

/// <summary>A panel's card grows in from nine tenths of its size as the panel opens.</summary>
public sealed class PanelPopIn : Behaviour
{
    public const float StartScale = 0.9f;
    public const float Seconds = 0.2f;

    protected override void OnEnable()
    {
        transform.localScale = new System.Numerics.Vector3(StartScale);
        transform.TweenScale(1f, Seconds).SetEase(Ease.OutBack).SetUnscaled();
    }
}
