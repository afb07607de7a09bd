/*
 * Checks which fish a given roll yields, what is logged, and when a ShopGachaManager becomes the
 * live instance. The constructor builds a manager in a bare world and puts one fish in each of the
 * five lists, its id ending in the rarity number, so the id of a drawn fish tells which list it
 * came from. Tests hand the roll to Roll themselves, which leaves chance to the PickLele test. The
 * log history is shared, so it is cleared before each test and read back through FilterInfo.
 */
using Engine;
using Game.Core;
using Game.Shop.Gacha;
using Game.Tests.Host;

namespace Game.Tests.Gacha;

/// <summary>Rolls against the default windows, with one marked fish in each rarity list.</summary>
[Collection("GameHost")]
public class GachaRollTests : IDisposable
{
    private readonly BareWorld bare = new();
    private readonly ShopGachaManager gacha;

    public GachaRollTests()
    {
        // Assertions look through the whole history, so entries from earlier tests have to go
        // first.
        Log.Clear();
        gacha = new GameObject("gacha").AddComponent<ShopGachaManager>();
        for (int rarity = 1; rarity <= 5; rarity++) gacha.ListOf(rarity).Add(Fish("fish_of_list_" + rarity));
    }

    public void Dispose() => bare.Dispose();

    private static ItemData_Fish Fish(string id) => new() { itemID = id };

    private static string[] RarityLogs() => FilterInfo("Get Rarity ");

    private static string[] FilterInfo(string prefix)
    {
        var found = new List<string>();
        foreach (var entry in Log.History)
            if (entry.Level == LogLevel.Info && entry.Message.StartsWith(prefix, StringComparison.Ordinal)) found.Add(entry.Message);
        return found.ToArray();
    }

    /// <summary>
    /// Many rows sit on the edges of the windows: for the common bag 90 is the last roll of rarity
    /// 1 and 91 the first of rarity 2.
    /// </summary>
    [Theory]
    [InlineData(GachaType.PlastikCommon, 1, 1)]
    [InlineData(GachaType.PlastikCommon, 90, 1)]
    [InlineData(GachaType.PlastikCommon, 91, 2)]
    [InlineData(GachaType.PlastikCommon, 100, 2)]
    [InlineData(GachaType.PlastikUnCommon, 20, 1)]
    [InlineData(GachaType.PlastikUnCommon, 21, 2)]
    [InlineData(GachaType.PlastikUnCommon, 90, 2)]
    [InlineData(GachaType.PlastikUnCommon, 91, 3)]
    [InlineData(GachaType.PlastikRare, 1, 2)]
    [InlineData(GachaType.PlastikRare, 10, 2)]
    [InlineData(GachaType.PlastikRare, 11, 3)]
    [InlineData(GachaType.PlastikRare, 81, 4)]
    [InlineData(GachaType.PlastikUltraRare, 15, 3)]
    [InlineData(GachaType.PlastikUltraRare, 95, 4)]
    [InlineData(GachaType.PlastikUltraRare, 96, 5)]
    [InlineData(GachaType.PlastikLegend, 10, 4)]
    [InlineData(GachaType.PlastikLegend, 11, 5)]
    [InlineData(GachaType.PlastikLegend, 100, 5)]
    public void A_roll_draws_from_the_list_its_window_names_and_logs_the_rarity(GachaType tier, int roll, int rarity)
    {
        var fish = gacha.Roll(tier, roll);

        Assert.Equal("fish_of_list_" + rarity, fish.itemID);
        // The common bag is silent about what it drew.
        Assert.Equal(tier == GachaType.PlastikCommon ? Array.Empty<string>() : new[] { "Get Rarity " + rarity }, RarityLogs());
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Windows_are_tried_lowest_rarity_first_and_a_later_match_replaces_an_earlier_one()
    {
        // Rarity 1 of this bag reaches up to 20, so widening rarity 2 to start at 1 makes a roll
        // of 5 match both windows.
        gacha.plastikUnCommonRarity2 = new System.Numerics.Vector2(1f, 90f);

        Assert.Equal("fish_of_list_2", gacha.Roll(GachaType.PlastikUnCommon, 5).itemID);
        Assert.Equal(new[] { "Get Rarity 1", "Get Rarity 2" }, RarityLogs());
    }

    [Fact]
    public void A_roll_outside_every_window_or_from_an_empty_list_gives_a_blank_fish_and_an_error()
    {
        // Rarity 1 ends at 90, so starting rarity 2 at 95 leaves 91 to 94 uncovered, and 93 falls
        // in the gap.
        gacha.plastikCommonRarity2 = new System.Numerics.Vector2(95f, 100f);
        var outside = gacha.Roll(GachaType.PlastikCommon, 93);
        Assert.Equal("", outside.itemID);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Error && e.Message.Contains("93"));

        Log.Clear();
        gacha.epicFishList.Clear();
        var empty = gacha.Roll(GachaType.PlastikLegend, 5);
        Assert.Equal("", empty.itemID);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Error && e.Message.Contains("empty"));
    }

    [Fact]
    public void PickLele_draws_every_fish_of_the_list_and_nothing_else()
    {
        var list = new List<ItemData_Fish> { Fish("a"), Fish("b"), Fish("c") };
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 3000; i++)
        {
            var id = gacha.PickLele(list).itemID;
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }

        Assert.Equal(new[] { "a", "b", "c" }, counts.Keys.Order().ToArray());
        // An even draw gives about 1000 each with a standard deviation near 26, so the 150 allowed
        // either way is more than five deviations.
        foreach (var count in counts.Values) Assert.InRange(count, 850, 1150);
    }

    [Fact]
    public void The_manager_is_live_while_enabled_and_hides_the_show_figure_then()
    {
        var show = new GameObject("show figure");
        var plain = new GameObject("plain");
        // The object is inactive while the manager is added, so pakKumisTimeline can be set before
        // enabling hides it.
        plain.SetActive(false);
        var manager = plain.AddComponent<ShopGachaManager>();
        manager.pakKumisTimeline = show;
        Assert.NotSame(manager, ShopGachaManager.instance);

        plain.SetActive(true);
        Assert.Same(manager, ShopGachaManager.instance);
        Assert.False(show.activeSelf);
        manager.enabled = false;
        // Disabling clears the instance, and it does not fall back to the manager the constructor
        // made.
        Assert.Null(ShopGachaManager.instance);
    }
}
