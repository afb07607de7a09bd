using Engine;

namespace Game.Persistence;

/// <summary>Frame-rate limits for the developer panel's buttons; turning it on sets 70.</summary>
public sealed class FrameRateDebug : Behaviour
{
    public const int NoLimit = -1;

    protected override void OnEnable() => SetFrameRateLimitTo_70();

    public void SetFrameRateLimitTo_60() => Application.targetFrameRate = 60;
    public void SetFrameRateLimitTo_70() => Application.targetFrameRate = 70;
    public void SetFrameRateLimitTo_90() => Application.targetFrameRate = 90;
    public void SetFrameRateLimitTo_Infinity() => Application.targetFrameRate = NoLimit;
}
