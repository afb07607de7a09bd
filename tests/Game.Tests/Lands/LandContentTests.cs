/*
 * Guards the link between a land's place in the list and the index on its deed, first in the raw
 * content file and then in the built world. The file is read as plain JSON, so the deeds are seen
 * in their written order and not as the asset store hands them out.
 */
using System.Text.Json;
using Game.Core;
using Game.Farm;

namespace Game.Tests.Lands;

/// <summary>
/// A load goes by position in the land list and an unlock by the deed's index:
/// the two must agree, or a bought land's flag lands on another land.
/// </summary>
[Collection("GameHost")]
public class LandContentTests : IDisposable
{
    private readonly LandsWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Each_deed_in_the_content_carries_its_position_as_its_land_index()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "items", "lands.json")));
        var deeds = file.RootElement.GetProperty(nameof(ItemData_LandBreedingArea));
        // Without this an empty list would pass, as the loop below would compare nothing.
        Assert.True(deeds.GetArrayLength() > 0);
        int position = 0;
        foreach (var deed in deeds.EnumerateArray())
            Assert.Equal(position++, deed.GetProperty("indexArea").GetInt32());
    }

    [Fact]
    public void Every_land_of_the_world_sits_at_its_index_with_one_flag_its_own_bin_and_an_article_selling_its_deed()
    {
        var lands = LandsWorld.Lands;
        Assert.Equal(world.Host.Assets.All<ItemData_LandBreedingArea>().Count(), lands.allLands.Length);
        Assert.Equal(lands.allLands.Length, lands.landUnlockedData.Count);
        var bins = new HashSet<InteractableSellItem>();
        for (int i = 0; i < lands.allLands.Length; i++)
        {
            var land = lands.allLands[i];
            Assert.Equal(i, land.data!.indexArea);
            Assert.Same(land.data, land.cost!.GetItemToBuy());
            // Add returns false for a bin already in the set, so two lands sharing one bin fail
            // here.
            Assert.True(bins.Add(land.binSell!));
            Assert.True(land.binSell!.isAcceptItem_Fish);
        }
        Assert.Contains(bins, bin => bin.isAcceptItem_FishPond);
    }
}
