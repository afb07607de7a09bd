/*
 * Checks that a faulty quest is rejected while the game starts and that the error says where the
 * fault is. Each row supplies the text of one extra JSON file with the asset, field and problem it
 * must produce. The test copies the shipped content into a temporary folder, adds the row's file
 * there and starts a headless game on that copy. The start must throw, and the checks read only
 * the exception's own fields.
 */
using Engine;
using Game.Tests.Content;
using Game.Tests.Host;

namespace Game.Tests.Quests;

/// <summary>One bad quest file added to the shipped content stops the start, naming the file, the quest and the field.</summary>
[Collection("GameHost")]
public class QuestContentTests
{
    private const string Named = """ "overrideQuestNames": "Q" """;

    /// <summary>
    /// The three-quest row shows how a loop is reported: bad_a needs bad_c, bad_c needs bad_b and
    /// bad_b needs bad_a again, so the error lands on bad_b, whose requirement closes the circle.
    /// An amount left out of the JSON is reported as 0.
    /// </summary>
    [Theory]
    [InlineData("""{"QuestDataSO": [{"questID": "bad_q", "questRequirement": ["no_such_quest"]}]}""",
        "QuestDataSO \"bad_q\"", "questRequirement[0]", "unknown id \"no_such_quest\"")]
    [InlineData("""{"QuestDataSO": [{"questID": "bad_q", "questTodo": "GIVE_ITEM", "amount": 2, "itemData": "no_such_item"}]}""",
        "QuestDataSO \"bad_q\"", "itemData", "unknown id \"no_such_item\"")]
    [InlineData("""{"QuestDataSO": [{"questID": "tutorial_buy_fry"}]}""",
        "QuestDataSO \"tutorial_buy_fry\"", "questID", "duplicate id")]
    [InlineData("""
        {"QuestDataSO": [
          {"questID": "bad_a", "questRequirement": ["bad_c"]},
          {"questID": "bad_b", "questRequirement": ["bad_a"]},
          {"questID": "bad_c", "questRequirement": ["tutorial_talk_mamah", "bad_b"]}]}
        """, "QuestDataSO \"bad_b\"", "questRequirement", "loop back to \"bad_a\" (bad_a -> bad_c -> bad_b -> bad_a)")]
    [InlineData("""{"QuestDataSO": [{"questID": "bad_q", "questRequirement": ["bad_q"]}]}""",
        "QuestDataSO \"bad_q\"", "questRequirement", "loop back")]
    [InlineData("""{"QuestDataSO": [{"questID": "bad_q", "questTodo": "GIVE_ITEM", "amount": 2}]}""",
        "QuestDataSO \"bad_q\"", "itemData", "names no item")]
    [InlineData("""{"QuestDataSO": [{"questID": "bad_q", "questTodo": "BUY_ITEM", "questBuyType": "SPECIFIC_ITEM", "amount": 2}]}""",
        "QuestDataSO \"bad_q\"", "itemData", "names no item")]
    [InlineData("""{"QuestDataSO": [{"questID": "bad_q", "questTodo": "BUY_ITEM", "questBuyType": "ANY_FISH"}]}""",
        "QuestDataSO \"bad_q\"", "amount", "counts to 0")]
    [InlineData("""{"QuestDataSO": [{"questID": "bad_q", "questTodo": "GIVE_ITEM", "itemData": "lele_1", "amount": -3}]}""",
        "QuestDataSO \"bad_q\"", "amount", "counts to -3")]
    [InlineData("""{"QuestDataSO": [{"questID": "bad_q", "questTodo": "COLLECT_CURRENCY", "currencyQuest": {"currencyType": "KJ"}}]}""",
        "QuestDataSO \"bad_q\"", "currencyQuest.amount", "counts to 0")]
    [InlineData("""{"QuestDataSO": [{"questID": "bad_q", "questTodo": "SPEND_CURRENCY", "currencyQuest": {"currencyType": 5, "amount": 10}}]}""",
        "QuestDataSO \"bad_q\"", "currencyQuest.currencyType", "unknown CURRENCY_TYPE value 5")]
    public void A_bad_quest_stops_the_start_naming_the_file_quest_and_field(string json, string asset, string field, string problem)
    {
        using var temp = new TempFolder();
        var content = temp.File("content");
        ContentRuleTests.CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        // Splices a name in front of each questID that starts with bad_. The pattern includes the
        // key, so ids listed inside questRequirement stay as written, and the tutorial_buy_fry row
        // passes through unchanged.
        temp.Write(Path.Combine("content", "zz_quests.json"), json.Replace("\"questID\": \"bad_", Named + ", \"questID\": \"bad_"));

        var error = Assert.Throws<ContentException>(() => GameHost.StartHeadless(temp.File("save.json"), contentRoot: content));

        Assert.Equal("zz_quests.json", error.FilePath);
        Assert.Equal(asset, error.AssetName);
        Assert.Equal(field, error.FieldName);
        // Matches part of the message, so a row can give just the telling words, such as "loop
        // back" for the quest that requires itself.
        Assert.Contains(problem, error.Problem);
    }
}
