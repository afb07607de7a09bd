/*
 * Proves that the game refuses to start on a reward definition it cannot pay out. Each case adds
 * one faulty JSON file to a copy of the content folder, starts a headless host on that copy, and
 * checks that the ContentException names the file, the asset and the field.
 */
using Engine;
using Game.Tests.Content;
using Game.Tests.Host;

namespace Game.Tests.Cards;

[Collection("GameHost")]
public class RewardContentTests
{
    [Theory]
    [InlineData("""{"QuestDataSO": [{"questID": "bad_quest", "questReward": {"rewardType": "ITEM", "amount": 2}}]}""",
        "QuestDataSO \"bad_quest\"", "questReward.itemReward", "names no item")]
    [InlineData("""{"AchievementDataSO": [{"achievementID": "bad_achievement", "reward": {"rewardType": "ITEM", "amount": 1}}]}""",
        "AchievementDataSO \"bad_achievement\"", "reward.itemReward", "names no item")]
    [InlineData("""{"RewardedAd_RewardSO": [{"id": "bad_advert", "reward": {"rewardType": "CURRENCY", "currencyReward": {"currencyType": 7, "amount": 5}}}]}""",
        "RewardedAd_RewardSO \"bad_advert\"", "reward.currencyReward.currencyType", "")]
    public void A_reward_without_its_item_or_with_an_unknown_currency_stops_the_start(string json, string asset, string field, string problem)
    {
        using var temp = new TempFolder();
        var content = temp.File("content");
        // Working on a copy keeps the faulty file out of the content that other tests load.
        ContentRuleTests.CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        temp.Write(Path.Combine("content", "zz_bad.json"), json);

        var error = Assert.Throws<ContentException>(() => GameHost.StartHeadless(temp.File("save.json"), contentRoot: content));

        // The path is reported relative to the content root, not as the full temporary path.
        Assert.Equal("zz_bad.json", error.FilePath);
        Assert.Equal(asset, error.AssetName);
        // The field is a dotted path from the asset down to the nested member, so an author can
        // find the exact spot.
        Assert.Equal(field, error.FieldName);
        Assert.Contains(problem, error.Problem);
    }
}
