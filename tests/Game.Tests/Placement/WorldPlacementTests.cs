/*
 * Runs placing from end to end in the game's own world scene: an item goes from the bag to the
 * hand, the preview appears, and the place event puts it down. Here the hand is bound to the
 * placed event, so the item must also leave the bag.
 */
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using Game.Tests.Host;

namespace Game.Tests.Placement;

[Collection("GameHost")]
public class WorldPlacementTests
{
    [Fact]
    public void In_the_village_a_held_decoration_previews_and_the_place_key_puts_it_down_and_takes_it_from_the_bag()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 2);
        host.LoadScene(Game.Scenes.WorldScene.Name);
        host.RunFor(0.5f);
        var player = PlayerManager.instance!;
        // Look down at the ground a few metres ahead.
        player.locomotive!.CameraAngleOverride = 35f;
        var bench = host.Assets.Get<ItemData>("deco_bench")!;
        InventoryManager.Instance!.AddItem(bench, out _, 1);
        player.itemHandler!.SetItemInHand(InventoryManager.Instance.GetItemStatus(bench));
        host.Step(3);

        var tool = player.GetComponent<ObjectPlacement>()!;
        Assert.True(tool.isActive);
        Assert.True(tool.isRaycastValid);
        Assert.True(tool.previewInstance!.gameObject.activeSelf);
        // Read now, because placing removes the preview.
        var spot = tool.previewInstance.transform.position;
        // Raises the receiver's event directly, so key bindings play no part in this test.
        player.playerInput!.OnPlaceObjectEvent.Invoke();
        host.Step();

        var placed = EngineObject.FindObjectsOfType<InteractableDecorative>();
        Assert.Equal(spot, Assert.Single(placed).transform.position);
        Assert.Equal(0, InventoryManager.Instance.GetItemAmount(bench));
        // The last bench was used up, so the hand ends empty too.
        Assert.Null(player.itemHandler.currentItemInHand);
        Assert.Null(tool.previewInstance);
    }
}
