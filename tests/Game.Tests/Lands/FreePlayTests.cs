/*
 * Uses the free-play sign once in a new world and compares the bag, stack by stack, with the
 * starter set. Item, amount and slot are joined in one string, so a change in the order of the
 * gifts fails as well as a wrong count.
 */
using Engine;
using Game.Scenes;

namespace Game.Tests.Lands;

[Collection("GameHost")]
public class FreePlayTests : IDisposable
{
    private readonly LandsWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_free_play_sign_hands_out_three_ponds_thirty_fry_and_three_hundred_food_in_that_order()
    {
        var sign = GameObject.Find("Free-play sign")!.GetComponent<WorldProp>()!;
        LandsWorld.Localize("en");
        Assert.Equal("Free play: take the starter set", sign.GetHoveringText());

        sign.Interact(LandsWorld.Player.gameObject);

        var stacks = new List<string>();
        foreach (var stack in LandsWorld.Bag.playerItem) stacks.Add(stack.itemID + " " + stack.amount + " @" + stack.slotIndex);
        Assert.Equal(new[] { "pond_small 3 @0", "lele_1 30 @1", "feed_pellet_small 300 @2" }, stacks);
    }
}
