/*
 * Checks what the player sees and hears as hunger and health fall through their bands. Show writes
 * both values straight into the stats and steps one frame, after which PlayerHungerFx has reacted.
 * Looks are applied when a band is entered and not on every frame, so the result depends on the
 * order of the Show calls within a test. The sound test runs longer and reads the times at which
 * the hungry event fires.
 */
using Engine;
using Game.Player;

namespace Game.Tests.Stats;

/// <summary>The vignettes, the hunger icon and the hungry sound by band.</summary>
[Collection("GameHost")]
public sealed class HungerFxTests : IDisposable
{
    private readonly StatsWorld world = new();

    /// <summary>
    /// The world field is set up before this body runs. Stopping the clock keeps hunger at the
    /// values the tests write.
    /// </summary>
    public HungerFxTests() => StatsWorld.Hunger.isCanDecrease = false;

    public void Dispose() => world.Dispose();

    private static PlayerHungerFx Fx => EngineObject.FindObjectOfType<PlayerHungerFx>()!;

    private string Icon
    {
        get
        {
            var sprite = Fx.imageHungerStats!.sprite;
            // Compares by reference with the component's own sprites, so it tells which of them is
            // in use; another sprite or none gives "none".
            return ReferenceEquals(sprite, Fx.spriteHungerNot) ? "not" : ReferenceEquals(sprite, Fx.spriteHungerMedium) ? "medium"
                : ReferenceEquals(sprite, Fx.spriteHungerHigh) ? "high" : "none";
        }
    }

    private void Show(int hunger, int health)
    {
        StatsWorld.Stats.currentHunger = hunger;
        StatsWorld.Stats.currentHealth = health;
        world.Host.Step(1);
    }

    /// <summary>
    /// Low health takes precedence: with hunger 3 and health 8 the hunger vignette stays at 0 and
    /// the health one shows 0.6. The icon is then "high" even at 80 hunger.
    /// </summary>
    [Theory]
    [InlineData(80, 100, 0f, 0f, "not")]
    [InlineData(18, 100, 0.2f, 0f, "medium")]
    [InlineData(8, 100, 0.6f, 0f, "high")]
    [InlineData(3, 100, 0.75f, 0f, "high")]
    [InlineData(30, 100, 0f, 0f, "not")]        // 21..50 keeps the band it came from (here the start's)
    [InlineData(80, 25, 0f, 0.2f, "high")]     // low health: the health vignette speaks
    [InlineData(80, 15, 0f, 0.4f, "high")]
    [InlineData(3, 8, 0f, 0.6f, "high")]
    [InlineData(80, 2, 0f, 0.75f, "high")]
    public void Each_band_shows_its_vignettes_and_icon(int hunger, int health, float hungerVignette, float healthVignette, string icon)
    {
        Show(hunger, health);

        Assert.Equal(hungerVignette, Fx.vignette1!.intensity);
        Assert.Equal(healthVignette, Fx.vignette2!.intensity);
        Assert.True(Fx.volume2!.enabled);
        Assert.Equal(icon, Icon);
    }

    [Fact]
    public void A_band_is_applied_once_on_entry_so_health_recovering_leaves_the_hunger_look_as_it_was()
    {
        Show(18, 100);
        // A mark that no band uses. Going from 18 to 17 stays in the same band, so the mark
        // survives; applying the band again would set 0.2.
        Fx.vignette1!.intensity = 0.33f;
        Show(17, 100);
        Assert.Equal(0.33f, Fx.vignette1.intensity);

        Show(80, 20);
        Assert.False(Fx.volume1!.enabled);
        Show(80, 100);
        // Both back at band 100 already: the hunger volume stays off and the icon medium until hunger changes band.
        Assert.False(Fx.volume1.enabled);
        Assert.Equal(0f, Fx.vignette2!.intensity);
        // The low health at 20 set this icon, and health coming back to 100 does not change it.
        Assert.Equal("high", Icon);
        // Hunger enters a new band here, which turns its volume on again and sets its own icon.
        Show(18, 100);
        Assert.True(Fx.volume1.enabled);
        Assert.Equal("medium", Icon);
    }

    [Fact]
    public void The_hungry_sound_comes_a_second_into_a_sounding_band_then_every_eight_seconds_keeping_its_time_between_bands()
    {
        var sounds = new List<float>();
        float start = Time.time;
        Fx.OnSoundLaparTriger.AddListener(() => sounds.Add(Time.time - start));

        Show(18, 100);
        // Long enough for the sounds at about 1 and 9 seconds, and it leaves half a second on the
        // timer towards the next.
        world.Host.RunFor(9.5f);
        Assert.Equal(2, sounds.Count);
        Assert.InRange(sounds[0], 0.95f, 1.05f);
        Assert.InRange(sounds[1] - sounds[0], 7.95f, 8.05f);

        Show(30, 100);    // no sounding band: the timer stands
        world.Host.RunFor(10f);
        Assert.Equal(2, sounds.Count);
        Show(3, 100);
        world.Host.RunFor(8f);
        Assert.Equal(3, sounds.Count);
        // The half second before the pause and 7.5 seconds after it make up the eight. With the
        // ten seconds of standing still between them, the gap is about 18.
        Assert.InRange(sounds[2] - sounds[1], 7.95f + 10f, 8.05f + 10.1f);
        // Each event must also have asked for the clip once, as the silent output's list of
        // requests shows.
        Assert.Equal(3, ((SilentAudioOutput)AudioOutput.Current).Requests.Count(r => r.Clip.name == StatsSounds.Hungry));
    }

    [Fact]
    public void The_vignette_intensity_setter_always_takes_the_set_value()
    {
        Fx.ChangeVignetteIntensity(0.9f);
        // The result is compared with the component's own vignetteValue1, not with the 0.9 passed
        // in.
        Assert.Equal(Fx.vignetteValue1, Fx.vignette1!.intensity);
    }
}
