using Engine;

namespace Game.Core;

/// <summary>A watch-adverts track: the k-th advert watched on it pays entry k.</summary>
public class RewardedEffortAdSO : Asset
{
    public RewardedAd_RewardSO[] rewardQueue = [];

    /// <summary>Authoring: a track of <paramref name="multiple"/> copies of one reward.</summary>
    public void SetFilledReward(int multiple, RewardedAd_RewardSO rewardToMultiple)
    {
        var queue = new RewardedAd_RewardSO[multiple];
        Array.Fill(queue, rewardToMultiple);
        rewardQueue = queue;
    }

    /// <summary>Authoring: a final reward after the existing ones.</summary>
    public void SetPamungkasReward(RewardedAd_RewardSO reward)
    {
        var queue = new RewardedAd_RewardSO[rewardQueue.Length + 1];
        Array.Copy(rewardQueue, queue, rewardQueue.Length);
        queue[^1] = reward;
        rewardQueue = queue;
    }
}
