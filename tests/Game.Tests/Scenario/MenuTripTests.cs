/*
 * Sets up a headless world with a stocked pond, a placed bench and a balance, then leaves for the
 * main menu and returns twice. Afterwards it counts ponds, fish and placed objects both in the
 * managers' records and among the scene's objects, so that a lost record and an object spawned
 * twice would each fail.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Farm;
using Game.Tests.Host;
using Xunit;

namespace Game.Tests.Scenario;

[Collection("GameHost")]
public class MenuTripTests
{
    [Fact]
    public void Going_to_the_menu_and_back_twice_brings_every_pond_fish_placed_object_and_balance_back_once()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 4);
        host.LoadScene(WorldScene.Name);
        TestPonds.StockedOnFirstLandOnceLoaded(host);
        var bench = host.Assets.Get<ItemData>("deco_bench")!;
        PlayerItemClass.SpawnItem(bench, new Vector3(27f, 0f, 11f), Quaternion.Identity, out var placed);
        placed.GetComponent<IPlaceable>()!.SetInPlace(1);
        CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 321));
        host.RunFor(1f);

        // The second trip starts from what the first return rebuilt, so anything doubled by a
        // return shows in the counts below.
        for (int trip = 0; trip < 2; trip++)
        {
            SceneHandler.Instance!.GoToScene(MainMenuScene.Name);
            host.RunFor(4f);
            // With the manager gone in the menu, the ponds found later belong to a new one.
            Assert.Null(FishPondManager.instance);
            SceneHandler.Instance!.GoToScene(WorldScene.Name);
            host.RunFor(4f);
        }

        Assert.Single(FishPondManager.instance!.fishPond);
        Assert.Single(EngineObject.FindObjectsOfType<InteractableFishPond>());
        Assert.Equal(TestPonds.MixedStock.Length, PlayerFishManager.instance!.fishOwn.Count);
        Assert.Equal(TestPonds.MixedStock.Length, EngineObject.FindObjectsOfType<FishInPond>().Count);
        Assert.Single(PlacedObjectManager.Instance!.placedObjectStatuses);
        Assert.Single(EngineObject.FindObjectsOfType<InteractableDecorative>());
        Assert.Equal(321, CurrencyManager.Instance!.kj);
    }
}
