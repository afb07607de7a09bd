/*
 * Covers the moment of placing: the object takes over the preview's pose, a decoration gets a
 * record and the preview ends. Further cases cover refused attempts, the preview's collider, the
 * land a pond is given and items that cannot be placed. The tests get their preview from
 * PlacementWorld.Hold, then call the ObjectPlacement tool directly and compare the scene with the
 * managers' records.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;

namespace Game.Tests.Placement;

[Collection("GameHost")]
public class PlacingTests
{
    [Fact]
    public void Placing_puts_the_decoration_at_the_preview_pose_records_it_and_ends_the_preview()
    {
        using var world = new PlacementWorld();
        var tool = world.Hold("deco_bench");
        var stack = tool.currentItemDataStatus;
        var placedStacks = new List<ItemDataStatus?>();
        tool.OnObjectPlaced.AddPersistentListener(placedStacks.Add);
        // One turn moves the yaw off its starting value, so an object laid without the preview's
        // rotation would fail the pose check.
        tool.InputRotatingOnce(1);
        var preview = tool.previewInstance!;
        Assert.True(preview.gameObject.activeSelf);
        Assert.Equal(PlacementWorld.AimPoint.Z, preview.transform.position.Z, 2);
        // Captured before placing, because the preview is gone afterwards.
        var pose = (preview.transform.position, preview.transform.rotation);

        tool.InputPlaceObject();

        var decoration = Assert.Single(EngineObject.FindObjectsOfType<InteractableDecorative>());
        Assert.Equal(pose, (decoration.transform.position, decoration.transform.rotation));
        var record = Assert.Single(PlacementWorld.Placed.placedObjectStatuses);
        Assert.Same(record, decoration.placedStatus);
        Assert.Equal(("deco_bench", 10), (record.itemId, record.placeId.Length));
        // The event fires once and hands over the very stack that was held.
        Assert.Equal(new[] { stack }, placedStacks);
        Assert.False(tool.isActive);
        Assert.Null(tool.previewInstance);
        // Taking the item out of the bag is the hand's work, bound to the placed event.
        Assert.Equal(1, PlacementWorld.Bag.GetItemAmount(world.Item<ItemData>("deco_bench")));
    }

    [Theory]
    [InlineData("blocked")]
    [InlineData("sky")]
    [InlineData("outside")]
    public void Nothing_is_placed_while_the_preview_overlaps_something_or_the_aim_misses_the_ground(string setup)
    {
        using var world = new PlacementWorld();
        var tool = world.Hold("deco_bench");
        switch (setup)
        {
            case "blocked":
                var rock = new GameObject("Rock") { layer = Layers.Obstacle };
                // The box is 0.6 high and centred 0.3 up, so it rests on the ground. Across x it
                // runs from 0.05 to 0.55, close enough to the aim to overlap the bench.
                rock.transform.position = PlacementWorld.AimPoint + new Vector3(0.3f, 0.3f, 0f);
                rock.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.6f, 0.5f);
                break;
            case "sky":
                // A negative pitch tilts the view 30 degrees upwards.
                PlacementWorld.Camera.rotation = Rotations.Euler(-30f, 0f, 0f);
                // Looking up aims at the ground ahead of the player: past the ground's edge there is none.
                tool.transform.position = new Vector3(150f, 0f, 0f);
                break;
            default:
                tool.SetinsideObjectPlacementArea(false);
                break;
        }
        // Placing in the same frame as the change: no physics step has reported anything yet.
        if (setup == "blocked") tool.InputPlaceObject();
        world.Host.Step();
        // Tried again after a step, when the tool has had a frame to take in the change; this
        // attempt must be refused too.
        tool.InputPlaceObject();

        Assert.Empty(EngineObject.FindObjectsOfType<InteractableDecorative>());
        Assert.Empty(PlacementWorld.Placed.placedObjectStatuses);
        // A refusal leaves the tool active, so the player can go on aiming.
        Assert.True(tool.isActive);
        if (setup == "sky") Assert.False(tool.previewInstance!.gameObject.activeSelf);
        if (setup == "blocked") Assert.False(tool.isValidPlacePosition);
    }

    [Fact]
    public void The_preview_carries_no_colliders_of_its_model_and_a_box_the_size_of_its_footprint()
    {
        using var world = new PlacementWorld();
        var preview = world.Hold("pond_small").previewInstance!;
        var colliders = preview.GetComponentsInChildren<Collider>();
        // Children are searched as well, so a collider left on the model would make a second one
        // and fail Single.
        Assert.Same(preview.boxCollider, Assert.Single(colliders));
        Assert.True(preview.colliderHasSet);
        Assert.Equal(new Vector3(3f, 0.6f, 3f), preview.boxCollider!.size);
    }

    [Theory]
    [InlineData(0f, 0f, 99)]
    [InlineData(20f, 20f, 0)]
    public void A_pond_takes_the_land_the_player_stands_on_not_the_one_under_the_preview(float x, float z, int land)
    {
        using var world = new PlacementWorld();
        var tool = world.Hold("pond_small");
        // Only the player moves. The camera is not its child, so the aim stays at z = 2 while the
        // player stands on the land at (20, 20) or off it at the origin.
        tool.transform.position = new Vector3(x, 0f, z);
        tool.InputPlaceObject();

        var pond = Assert.Single(FishPondManager.instance!.fishPond);
        // The only land has index 0, and 99 is what the pond gets when the player stands on none.
        Assert.Equal(land, pond.indexLandArea);
        Assert.Equal(PlacementWorld.AimPoint.Z, pond.position.Z, 2);
        // Checks both ways: the warning must appear for 99 and must be absent for 0.
        Assert.Equal(land == 99, Log.Contains(LogLevel.Warning, LandBreedingManager.NoLandWarning));
        // A pond keeps its own record only.
        Assert.Empty(PlacementWorld.Placed.placedObjectStatuses);
    }

    [Fact]
    public void Holding_something_that_is_not_placeable_or_nothing_ends_the_preview()
    {
        using var world = new PlacementWorld();
        var tool = world.Hold("deco_bench");
        var shell = tool.previewInstance!.gameObject;
        // The worms are not placeable, so handing them to the tool ends the bench's preview
        // instead of starting a new one.
        world.Hold("feed_worms");
        Assert.False(tool.isActive);
        Assert.Null(tool.previewInstance);
        // The variable still holds a reference, so Assert.Null would fail; the engine's == reports
        // a destroyed object as null.
        Assert.True(shell == null);
        world.Hold("deco_lamp_post");
        // A null stack clears the current item along with the preview.
        tool.Activate(null);
        Assert.Null(tool.currentItemData);
        Assert.Null(tool.previewInstance);
    }
}
