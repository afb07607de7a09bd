using Game.Persistence;
using Game.Progression;
using static Game.Tests.Quests.QuestWorld;

namespace Game.Tests.Quests;

/// <summary>Saved quest lists written by hand over the shipped quests: talk to Mum, then buy fry, then the savings.</summary>
[Collection("GameHost")]
public sealed class QuestLoadTests
{
    private const string Talk = "tutorial_talk_mamah";
    private const string Fry = "tutorial_buy_fry";
    private const string Savings = "side_first_savings";

    private static string Record(string id, bool active = true, bool completed = false, bool claimed = false, int current = 0, int target = 0, string? asset = null) =>
        "{\"questData\":{\"$asset\":\"QuestDataSO:" + (asset ?? id) + "\"},\"questID\":\"" + id + "\",\"isActive\":" + Bool(active)
        + ",\"isReadyToProgress\":false,\"isCompleted\":" + Bool(completed) + ",\"isClaimed\":" + Bool(claimed)
        + ",\"currentProgress\":" + current + ",\"targetProgress\":" + target + "}";

    private static string Bool(bool value) => value ? "true" : "false";

    private static string List(params string[] records) => "[" + string.Join(",", records) + "]";

    private static string Shown() => string.Join(", ", Manager.allQuest.Select(s =>
        s.questID + (s.isClaimed ? " claimed" : s.isCompleted ? " completed" : s.isActive ? " active" : " open") + " " + s.currentProgress + "/" + s.targetProgress));

    public static TheoryData<string, string, string> Saves() => new()
    {
        // The saved target wins over the definition's.
        { List(Record(Talk, completed: true, claimed: true), Record(Fry, current: 2, target: 9)),
            Talk + " claimed 0/0, " + Fry + " active 2/9, " + Savings + " open 0/1000", "" },
        // The later of two records of one quest wins.
        { List(Record(Talk, completed: true), Record(Fry, current: 1, target: 4), Record(Fry, current: 3, target: 4)),
            Talk + " completed 0/0, " + Fry + " active 3/4, " + Savings + " open 0/1000", "" },
        // Records match by asset, not by the id they carry.
        { List(Record("renamed", completed: true, asset: Talk)),
            Talk + " completed 0/0, " + Fry + " active 0/4, " + Savings + " open 0/1000", "taken " + Fry },
        // A quest the file lacks stays fresh and is taken once its prerequisite is.
        { List(Record(Talk, completed: true)),
            Talk + " completed 0/0, " + Fry + " active 0/4, " + Savings + " open 0/1000", "taken " + Fry },
        // A record whose quest no longer exists is left out alone.
        { List(Record(Talk, completed: true), Record("gone_quest"), Record(Fry, completed: true, current: 4, target: 4)),
            Talk + " completed 0/0, " + Fry + " completed 4/4, " + Savings + " active 0/1000", "taken " + Savings },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_saved_list_restores_each_quest_by_its_asset_and_announces_only_quests_newly_taken(string records, string expected, string announced)
    {
        using var world = new QuestWorld(ThreeQuestContent, (SaveKeys.Quest, records));

        Assert.Equal(expected, Shown());
        Assert.Equal(announced, string.Join(", ", world.HeardAtStart.Where(h => h.StartsWith("taken ") && h != "taken " + Talk)));
        Assert.Equal(records.Contains("gone_quest"), Warned("'QuestDataSO:gone_quest'"));
        Assert.False(Warned(QuestManager.LoadFailedWarning));
    }

    [Theory]
    [InlineData("42")]
    [InlineData("{\"questID\":\"" + Talk + "\"}")]
    public void An_unreadable_list_fails_its_load_and_the_fresh_quests_are_saved_over_a_copy_of_it(string json)
    {
        using var world = new QuestWorld(ThreeQuestContent, (SaveKeys.Quest, json));

        Assert.True(Warned(QuestManager.LoadFailedWarning));
        Assert.Equal(Talk + " active 0/0, " + Fry + " open 0/4, " + Savings + " open 0/1000", Shown());
        Assert.Contains("\"" + SaveKeys.Quest + "\": " + json, File.ReadAllText(world.SavePath + ".damaged-1"));

        QuestClass.CompleteQuest(Manager.allQuest[0].questData!);
        world.Restart();
        Assert.Equal(Talk + " completed 0/0, " + Fry + " active 0/4, " + Savings + " open 0/1000", Shown());
    }

    [Fact]
    public void A_restarted_game_resumes_its_quests_without_announcing_them_again()
    {
        using var world = new QuestWorld(ThreeQuestContent);
        Assert.Equal(new[] { "taken " + Talk }, world.HeardAtStart);

        QuestClass.CompleteQuest(Manager.allQuest[0].questData!);
        world.Seconds(0.1f);
        QuestClass.AddProgressQuest(Manager.allQuest[1].questData!, 3);
        world.Restart();

        Assert.Equal(Talk + " completed 0/0, " + Fry + " active 3/4, " + Savings + " open 0/1000", Shown());
        // The start's pass runs on the fresh list before the load: only the first quest, which has no prerequisite, is taken again.
        Assert.Equal(new[] { "taken " + Talk }, world.HeardAtStart);
    }
}
