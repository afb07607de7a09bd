/*
 * Starts the headless game on content that holds broken achievements, and checks that the start
 * throws an error saying where the fault is. Each test copies the content folder from beside the
 * test assembly into a temporary one, writes zz_bad.json into the copy, and only then starts the
 * host, because the content is checked during the start. The theory covers one faulty achievement
 * at a time; the last test covers a requirement loop spread over two.
 */
using Engine;
using Game.Core;
using Game.Tests.Content;
using Game.Tests.Host;

namespace Game.Tests.Achievements;

[Collection("GameHost")]
public sealed class AchievementContentTests
{
    /// <summary>
    /// A row gives one achievement's JSON, the field to be blamed and a fragment of the problem
    /// text. The index in requirements[1] counts from zero: achievement_first_brush at 0 exists in
    /// the copied content, so the unknown id at 1 is named. A loop belongs to no single entry, so
    /// it is reported on the plain field.
    /// </summary>
    [Theory]
    [InlineData("""{"achievementID": "bad", "achievementToDo": "SELL_FISH", "amount": 0}""", "amount", "counts to 0; it must count to at least 1")]
    [InlineData("""{"achievementID": "bad", "achievementToDo": "CLEANING", "amount": -3}""", "amount", "counts to -3")]
    [InlineData("""{"achievementID": "bad", "achievementToDo": "GET_SPECIFIC_ITEM", "amount": 1}""", "item", "names no item")]
    [InlineData("""{"achievementID": "bad", "achievementToDo": "COLLECT_CURRENCY", "currencyType": 7, "amount": 100}""", "currencyType", "CURRENCY_TYPE value 7")]
    [InlineData("""{"achievementID": "bad", "achievementToDo": "CLEANING", "amount": 1, "requirements": ["achievement_first_brush", "no_such_achievement"]}""",
        "requirements[1]", "unknown id \"no_such_achievement\"")]
    [InlineData("""{"achievementID": "bad", "achievementToDo": "CLEANING", "amount": 1, "requirements": ["bad"]}""",
        "requirements", "loop back to \"bad\" (bad -> bad)")]
    public void A_bad_achievement_stops_the_start_naming_the_file_asset_and_field(string achievement, string field, string problem)
    {
        using var temp = new TempFolder();
        var content = temp.File("content");
        ContentRuleTests.CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        temp.Write(Path.Combine("content", "zz_bad.json"), "{\"AchievementDataSO\": [" + achievement + "]}");

        var error = Assert.Throws<ContentException>(() => GameHost.StartHeadless(temp.File("save.json"), contentRoot: content));

        Assert.Equal("zz_bad.json", error.FilePath);
        Assert.Equal("AchievementDataSO \"bad\"", error.AssetName);
        Assert.Equal(field, error.FieldName);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_loop_through_several_achievements_names_each_step()
    {
        using var temp = new TempFolder();
        var content = temp.File("content");
        ContentRuleTests.CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        temp.Write(Path.Combine("content", "zz_bad.json"), """
            {"AchievementDataSO": [
              {"achievementID": "bad_a", "achievementToDo": "CLEANING", "amount": 1, "requirements": ["bad_b"]},
              {"achievementID": "bad_b", "achievementToDo": "CLEANING", "amount": 2, "requirements": ["achievement_first_brush", "bad_a"]}]}
            """);

        var error = Assert.Throws<ContentException>(() => GameHost.StartHeadless(temp.File("save.json"), contentRoot: content));

        // The walk starts at bad_a, and bad_b is blamed because its second requirement leads back
        // and closes the loop.
        Assert.Equal("AchievementDataSO \"bad_b\"", error.AssetName);
        Assert.Equal("requirements", error.FieldName);
        Assert.Contains("loop back to \"bad_a\" (bad_a -> bad_b -> bad_a)", error.Problem);
    }
}
