/*
 * Reads the text properties of items, quests, achievements and shops against a small table
 * installed as Localization.Current. Two fallbacks are kept apart: an item name without a text
 * gives a placeholder and logs nothing, while the other texts read empty and log a warning each.
 * The constructor clears the log last, so the history holds only what the test itself caused.
 * Dispose takes the static service away again.
 */
using Engine;
using Game.Core;
using Game.Tests.Host;

namespace Game.Tests.Definitions;

/// <summary>Names and descriptions: the plain override wins, else the localized text, and a missing text never throws.</summary>
[Collection("GameHost")]
public sealed class DefinitionTextTests : IDisposable
{
    /// <summary>
    /// Compared character for character with what GetItemName returns, so the two must change
    /// together.
    /// </summary>
    private const string Placeholder = "belum di isi LOCALIZE nya";
    private readonly TempFolder temp = new();
    private readonly BareWorld run = new();

    public DefinitionTextTests()
    {
        // The folder gives the locale "id" and the file name gives the table "t", the names that
        // SetLocale and Text use.
        temp.Write("locales/id/t.json", """{"name": "Lele Dumbo", "desc": "Ikan lele", "quest": "Beri makan", "details": "Beri makan kolam"}""");
        var service = new LocalizationService();
        service.LoadTables(temp.File("locales"));
        service.SetLocale("id");
        Localization.Current = service;
        // Tests compare the whole history, so anything logged while the world and tables were set
        // up must go.
        Log.Clear();
    }

    public void Dispose()
    {
        Localization.Current = null;
        run.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// An empty key gives a reference that was never set, which differs from one that names a
    /// missing entry: warnings show "(unset)" for the first and "t/no_such_key" for the second.
    /// </summary>
    private static LocalizedString Text(string key) => key == "" ? new LocalizedString() : new LocalizedString("t", key);

    /// <summary>
    /// An empty override counts as no override. An unset reference and a missing key both end at
    /// the placeholder.
    /// </summary>
    [Theory]
    [InlineData("Patin Super", "name", "Patin Super")]
    [InlineData("", "name", "Lele Dumbo")]
    [InlineData("", "", Placeholder)]
    [InlineData("", "no_such_key", Placeholder)]
    public void An_item_name_is_the_override_else_the_localized_name_else_the_placeholder(string plain, string key, string expected)
    {
        var item = new ItemData { itemID = "lele_1", nameItemOverride = plain, itemNameLocalization = Text(key) };

        Assert.Equal(expected, item.GetItemName);
        // Holds for the placeholder rows too: a missing item name is not reported.
        Assert.Empty(Log.History);
    }

    [Fact]
    public void An_item_name_without_a_running_localisation_is_the_placeholder()
    {
        // With no service at all, even a key that exists in the table cannot be resolved.
        Localization.Current = null;
        Assert.Equal(Placeholder, new ItemData { itemNameLocalization = Text("name") }.GetItemName);
    }

    [Fact]
    public void Descriptions_quest_texts_and_achievement_names_follow_the_same_order()
    {
        Assert.Equal("Ikan lele", new ItemData { itemDescLocalization = Text("desc") }.GetItemDesc);
        Assert.Equal("Lele besar", new ItemData { descItemOverride = "Lele besar", itemDescLocalization = Text("desc") }.GetItemDesc);

        // A plain quest name does not stop the details from being localized.
        var quest = new QuestDataSO { overrideQuestNames = "Misi", questName = Text("quest"), questDetails = Text("details") };
        // The override replaces the name only; the details have none here and still come from the
        // table.
        Assert.Equal(("Misi", "Beri makan kolam"), (quest.GetQuestName, quest.GetQuestDetails));
        Assert.Equal("Beri makan", new QuestDataSO { questName = Text("quest") }.GetQuestName);

        Assert.Equal("Juragan", new AchievementDataSO { overrideAchievementNames = "Juragan", achievementNames = Text("quest") }.achievementName);
        Assert.Equal("Beri makan", new AchievementDataSO { achievementNames = Text("quest") }.achievementName);
        Assert.Empty(Log.History);
    }

    [Fact]
    public void A_text_that_cannot_be_resolved_reads_empty_and_logs_a_warning_instead_of_throwing()
    {
        var item = new ItemData { itemID = "lele_1", itemDescLocalization = Text("no_such_key") };
        var quest = new QuestDataSO { questID = "feed", questName = Text(""), questDetails = Text("no_such_key") };
        var achievement = new AchievementDataSO { achievementID = "seller", achievementNames = Text("no_such_key") };
        var shop = new ShopDataSO { shopNameLocalization = Text("no_such_key") };

        // Tuple elements are evaluated from left to right, so the warnings are logged in this
        // order: entry 0 is the item's description and entry 1 the quest's name. The category
        // takes its owner's id as an argument and has no text set.
        Assert.Equal(("", "", "", "", "", ""), (item.GetItemDesc, quest.GetQuestName, quest.GetQuestDetails,
            achievement.achievementName, shop.GetShopName, shop.shopCategories[0].GetCategoryName("shop")));

        // Six texts were read and each must log exactly once. The item's name is left out, as it
        // would log nothing.
        Assert.Equal(6, Log.History.Count);
        Assert.All(Log.History, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.Equal("itemDescLocalization of lele_1 has no text: t/no_such_key", Log.History[0].Message);
        Assert.Equal("questName of feed has no text: (unset)", Log.History[1].Message);
    }
}
