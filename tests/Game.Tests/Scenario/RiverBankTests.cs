/*
 * Drops the player into the river, walks to the south shore and compares the height of the feet
 * before and after.
 */
using System.Numerics;
using Game.Scenes;
using Game.Tests.Host;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Scenario;

/// <summary>Until swimming comes, a player who walks into the river can walk out again.</summary>
[Collection("GameHost")]
public sealed class RiverBankTests
{
    [Fact]
    public void A_player_in_the_river_walks_back_up_the_south_bank()
    {
        using var temp = new TempFolder();
        using var hand = new FarmHand(temp.File("save.json"));
        var inRiver = new Vector3(CrossPathX, -1.9f, RiverSouthZ + 4f);
        FarmHand.Player.transform.position = inRiver;
        hand.Seconds(1f);
        // Guards the setup: unless the player has really settled below -1, ending above -0.1 would
        // not prove a climb.
        Assert.True(FarmHand.Feet.Y < -1f, "the player stands in the river at " + FarmHand.Feet);

        hand.WalkTo(SouthShore);

        Assert.True(FarmHand.Feet.Y > -0.1f, "back on the shore at " + FarmHand.Feet);
    }
}
