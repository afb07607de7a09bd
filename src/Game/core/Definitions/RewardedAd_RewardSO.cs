using Engine;

namespace Game.Core;

/// <summary>One reward paid for watching an advert.</summary>
public class RewardedAd_RewardSO : Asset
{
    public RewardData reward;
}
