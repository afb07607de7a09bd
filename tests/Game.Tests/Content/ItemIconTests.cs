/*
 * Checks that shipped items and quests resolve to an icon that the host has a drawing for, and how
 * a purchase quest chooses its icon. Each test gets its own host with the world scene loaded,
 * because currency icons are answered from there. Problem turns one icon into a message or null,
 * and the first test gathers the messages.
 */
using Engine;
using Game.Core;
using Game.Tests.Host;

namespace Game.Tests.Content;

/// <summary>Every shipped item and quest pictures itself with a drawn icon wherever a slot or row shows it.</summary>
[Collection("GameHost")]
public sealed class ItemIconTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly GameHost host;

    // In the village, where the symbol table answers the currency icons.
    public ItemIconTests()
    {
        host = GameHost.StartHeadless(temp.File("save.json"));
        host.LoadScene(Game.Scenes.WorldScene.Name);
        host.Step(1);
    }

    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// An empty icon is told apart from one whose shape has no drawing, because the first is
    /// missing content and the second a wrong name.
    /// </summary>
    private string? Problem(string what, Sprite? icon)
    {
        if (icon is null || icon.IsEmpty) return what + ": no icon";
        if (!host.World.Icons.Contains(icon.shape)) return what + ": no drawing \"" + icon.shape + "\"";
        return null;
    }

    [Fact]
    public void Every_item_and_every_quest_resolves_an_icon_with_a_drawing()
    {
        // Problems are collected before asserting, so one run names all the bad icons instead of
        // stopping at the first.
        var problems = new List<string>();
        var items = host.Assets.All<ItemData>();
        Assert.NotEmpty(items);
        foreach (var item in items)
            if (Problem("item " + item.itemID, item.itemIcon) is { } problem) problems.Add(problem);
        foreach (var quest in host.Assets.All<QuestDataSO>())
            if (Problem("quest " + quest.questID, quest.GetQuestIcon) is { } problem) problems.Add(problem);

        Assert.Empty(problems);
    }

    [Theory]
    [InlineData(BUY_TYPE_ITEM.ANY_FISH, IconShape.Fish)]
    [InlineData(BUY_TYPE_ITEM.FISH_COMMON, IconShape.Fish)]
    [InlineData(BUY_TYPE_ITEM.ANY_FISH_FOOD, IconShape.FoodBag)]
    [InlineData(BUY_TYPE_ITEM.ANY_DECORATION, IconShape.Tree)]
    [InlineData(BUY_TYPE_ITEM.ANY_ITEM, IconShape.Coin)]
    public void A_purchase_of_any_article_of_a_kind_shows_the_kind_s_icon_and_a_named_item_its_own(BUY_TYPE_ITEM kind, string shape)
    {
        var quest = new QuestDataSO { questTodo = QUEST_TODO.BUY_ITEM, questBuyType = kind };
        Assert.Equal(shape, quest.GetQuestIcon!.shape);

        var own = new Sprite(IconShape.PondRing, "#0288D1", "#B0BEC5");
        // The quest's buy type is left set, which shows that the named item's icon wins over the
        // one for the kind.
        quest.itemData = new ItemData { itemIcon = own };
        Assert.Same(own, quest.GetQuestIcon);
    }
}
