/*
 * Checks the registry through which a game supplies its own sounds as functions that fill a sample
 * buffer. Most tests use a small registry built by Tones and need no host; the clip test starts
 * one, because a clip takes its length from the running world's registry. Together they cover
 * order, replacement, unknown names and conversion to 16-bit values.
 */
using Engine;

namespace Engine.Tests.Sound;

[Collection("Host")]
public class SoundRecipesTests
{
    private static SoundRecipes Tones()
    {
        var recipes = new SoundRecipes();
        recipes.Register("beep", 0.1f, s => Synth.Tone(s, 0f, 0.1f, 440f, 440f, Oscillator.Sine, 1f, Envelope.Struck(0.002f)));
        recipes.Register("coin", 0.25f, s => Synth.Noise(s, 0f, 0.25f, 4000f, 1000f, 1f, Envelope.Struck(0.002f), 7));
        return recipes;
    }

    [Fact]
    public void A_registered_sound_keeps_its_length_order_and_samples_and_a_second_registration_replaces_it()
    {
        var recipes = Tones();
        Assert.Equal(new[] { "beep", "coin" }, recipes.Names);
        Assert.True(recipes.TryGet("coin", out var first));
        Assert.Equal((int)MathF.Round(0.25f * SoundRecipes.SampleRate), first.Length);
        Assert.True(recipes.TryGet("coin", out var second));
        // The samples are compared by value, so the noise recipe has to come out identical on both
        // calls.
        Assert.Equal(first, second);
        Assert.NotSame(first, second);

        recipes.Register("beep", 0.5f, s => s[0] = 0.5f);
        // Registering again swaps length and samples but keeps the name in its first place, so the
        // order is unchanged.
        Assert.Equal(new[] { "beep", "coin" }, recipes.Names);
        Assert.Equal(0.5f, recipes.LengthOf("beep"));
        Assert.True(recipes.TryGet("beep", out var replaced));
        // The value written by the new recipe comes back as it was, with no scaling to full level.
        Assert.Equal(0.5f, replaced[0]);
    }

    [Fact]
    public void A_clip_is_as_long_as_its_recipe_in_the_running_world()
    {
        using var host = EngineHost.StartHeadless();
        host.World.Sounds.Register("beep", 0.1f, _ => { });
        Assert.Equal(0.1f, new AudioClip("beep").length);
        // This world knows only "beep", so any other name has no length.
        Assert.Equal(0f, new AudioClip("coin").length);
    }

    [Theory]
    [InlineData("no_such_sound")]
    [InlineData("Coin")]
    [InlineData("")]
    [InlineData(null)]
    public void A_name_without_a_recipe_gives_nothing(string? name)
    {
        var recipes = Tones();
        Assert.False(recipes.Has(name));
        Assert.False(recipes.TryGet(name, out var samples));
        Assert.Null(samples);
        Assert.Equal(0f, recipes.LengthOf(name));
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
        // Limiting has to come before scaling: 1.5 times 32767 is about 49150, which does not fit
        // in a short.
        Assert.Equal((short)expected, SoundRecipes.ToPcm16([sample])[0]);
    }
}
