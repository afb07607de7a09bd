/*
 * Starts a three-bag show, leaves for the main menu after two seconds, shuts the game down and
 * starts it again on the same save file, expecting the drawn fish in the bag.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Gacha;

[Collection("GameHost")]
public class GachaSaveTests
{
    [Fact]
    public void Fish_of_a_show_cut_short_by_the_menu_are_in_the_bag_of_the_next_game()
    {
        using var temp = new TempFolder();
        var drawn = new List<string>();
        using (var world = new GachaWorld(temp))
        {
            world.Gacha.BuyGachaPlastikCommon(3);
            world.Host.RunFor(2f);
            SceneHandler.Instance!.GoToScene(MainMenuScene.Name);
            world.Host.RunFor(4f);
            // Ids are kept, not the items, because the next host looks the assets up afresh.
            foreach (var fish in world.Bought) drawn.Add(fish.itemID);
        }
        Assert.Equal(3, drawn.Count);

        using var next = GameHost.StartHeadless(temp.File("save.json"), seed: 7);
        next.LoadScene(WorldScene.Name);
        next.RunFor(1f);
        foreach (var id in drawn.Distinct())
            Assert.Equal(drawn.Count(d => d == id), InventoryManager.Instance!.GetItemAmount(next.Assets.Get<ItemData>(id)));
    }
}
