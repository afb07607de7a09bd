/*
 * Renders every registered game sound and checks the samples themselves, with no audio device
 * involved. One static recipe set serves all the tests, and its names also supply the theory rows,
 * so a newly registered sound is tested without adding a row.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Content;

public class GameSoundsTests
{
    private static readonly SoundRecipes Recipes = Registered();

    private static SoundRecipes Registered()
    {
        var recipes = new SoundRecipes();
        GameSounds.Register(recipes);
        return recipes;
    }

    public static TheoryData<string> RecipeNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Recipes.Names) data.Add(name);
        return data;
    }

    [Fact]
    public void The_game_sounds_all_have_recipes()
    {
        // The comparison is by order as well as by name, so a new sound has to be added here at
        // its place in the registration order.
        Assert.Equal(
            new[] { "button_click", "coin", "coin_out", "error", "sell", "quest_done", "splash", "footstep_grass", "footstep_wood", "typing", "landing", "pond_food_pour", "fish_eat", "message" },
            Recipes.Names);
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void A_recipe_gives_an_audible_bounded_click_free_sound_of_its_length(string name)
    {
        Assert.True(Recipes.TryGet(name, out var samples));
        float seconds = Recipes.LengthOf(name);
        Assert.InRange(seconds, 0.04f, 1f);
        Assert.Equal((int)MathF.Round(seconds * SoundRecipes.SampleRate), samples.Length);

        float peak = 0f;
        double energy = 0;
        foreach (var sample in samples)
        {
            Assert.True(float.IsFinite(sample));
            peak = MathF.Max(peak, MathF.Abs(sample));
            energy += sample * sample;
        }
        Assert.InRange(peak, 0.25f, 1f);
        // This is the root mean square, so a single loud sample in a long silence passes the peak
        // check but fails here.
        Assert.True(Math.Sqrt(energy / samples.Length) > 0.02, "too quiet to hear");
        // Starting or stopping away from zero is heard as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.05f, "starts with a click");
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, "ends with a click");
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void A_recipe_gives_the_same_samples_every_time(string name)
    {
        Recipes.TryGet(name, out var first);
        Recipes.TryGet(name, out var second);
        Assert.Equal(first, second);
        // Each call must hand out an array of its own, so that writing into one cannot change
        // another.
        Assert.NotSame(first, second);
    }
}
