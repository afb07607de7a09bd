/*
 * Runs the same seeded world twice, with and without one added swimming fish, and compares the
 * next eight numbers of the world's rule stream, which match only if the extra fish took none of
 * them.
 */
using Engine;
using Game.Farm;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Farm;

/// <summary>Looks draw from their own stream: what is on screen never shifts the draws of the game's rules.</summary>
[Collection("GameHost")]
public sealed class CosmeticDrawTests
{
    [Fact]
    public void One_more_swimming_fish_leaves_the_rule_draws_of_a_seeded_run_as_they_were()
    {
        Assert.Equal(RuleDrawsAfterAMinute(extraFish: false), RuleDrawsAfterAMinute(extraFish: true));
    }

    private static string RuleDrawsAfterAMinute(bool extraFish)
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 11);
        host.LoadScene(WorldScene.Name);
        host.RunFor(0.5f);
        if (extraFish)
        {
            var fish = new GameObject("Extra fish");
            fish.AddComponent<FishModelLook>();
            fish.AddComponent<FishBehaviour>();
        }
        host.RunFor(60f);
        // Eight draws from a range of a million make a chance match between two shifted streams
        // very unlikely.
        var draws = new int[8];
        for (int i = 0; i < draws.Length; i++) draws[i] = host.World.Random.Range(0, 1_000_000);
        return string.Join(",", draws);
    }
}
