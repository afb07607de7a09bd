/*
 * Checks the built-in sound recipes as raw samples, without starting a host or playing anything.
 * Two theories run over the full list of recipe names, so a recipe added there is tested for
 * level, length and repeatability without further code. The rest pin the list itself, the answer
 * to unknown names and the conversion to 16-bit values.
 */
using Engine;

namespace Engine.Tests.Sound;

public class AudioRecipesTests
{
    public static TheoryData<string> RecipeNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in AudioRecipes.Names) data.Add(name);
        return data;
    }

    [Fact]
    public void The_game_sounds_all_have_recipes()
    {
        // Compares sequences, so the order of the names counts as well as their presence.
        Assert.Equal(
            new[] { "button_click", "coin", "coin_out", "error", "sell", "quest_done", "splash", "footstep_grass", "footstep_wood", "typing", "landing" },
            AudioRecipes.Names);
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void A_recipe_gives_an_audible_bounded_click_free_sound_of_its_length(string name)
    {
        Assert.True(AudioRecipes.TryGet(name, out var samples));
        // The length comes from the clip and the samples from the recipe, so the two have to agree
        // to the nearest sample.
        float seconds = new AudioClip(name).length;
        Assert.InRange(seconds, 0.04f, 1f);
        Assert.Equal((int)MathF.Round(seconds * AudioRecipes.SampleRate), samples.Length);

        float peak = 0f;
        double energy = 0;
        foreach (var sample in samples)
        {
            Assert.True(float.IsFinite(sample));
            peak = MathF.Max(peak, MathF.Abs(sample));
            energy += sample * sample;
        }
        Assert.InRange(peak, 0.25f, 1f);
        // The root mean square catches a sound whose peak passes on one short spike but which is
        // nearly silent otherwise.
        Assert.True(Math.Sqrt(energy / samples.Length) > 0.02, "too quiet to hear");
        // Starting or stopping away from zero is heard as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.05f, "starts with a click");
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, "ends with a click");
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void A_recipe_gives_the_same_samples_every_time(string name)
    {
        AudioRecipes.TryGet(name, out var first);
        AudioRecipes.TryGet(name, out var second);
        Assert.Equal(first, second);
        // Equal content in separate arrays means that a caller changing one result does not affect
        // the next.
        Assert.NotSame(first, second);
    }

    [Theory]
    [InlineData("no_such_sound")]
    [InlineData("Coin")]
    [InlineData("")]
    [InlineData(null)]
    public void A_name_without_a_recipe_gives_nothing(string? name)
    {
        Assert.False(AudioRecipes.Has(name));
        Assert.False(AudioRecipes.TryGet(name, out var samples));
        Assert.Null(samples);
        Assert.Equal(0f, AudioRecipes.LengthOf(name));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(1.5f, short.MaxValue)]    // clamped, not wrapped round to negative
    [InlineData(-3f, -short.MaxValue)]
    public void Samples_convert_to_16_bit_pcm(float sample, int expected)
    {
        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768; 0.5 gives 16383.5,
        // which rounds to 16384.
        Assert.Equal((short)expected, AudioRecipes.ToPcm16([sample])[0]);
    }
}
