/*
 * Runs the real world scene and checks that sky, sun and clock label follow the calendar clock.
 * The constructor starts a headless host, loads the scene and lets it settle; each test then moves
 * the clock and reads the scene through the static properties, which look their object up anew on
 * each use. Label changes are read straight after a call, while sky and light are read after one
 * more frame.
 */
using Engine;
using Game.Clock;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Clock;

[Collection("GameHost")]
public class ClockSceneTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly GameHost host;

    public ClockSceneTests()
    {
        host = GameHost.StartHeadless(temp.File("save.json"), seed: 1);
        host.LoadScene(WorldScene.Name);
        // Past the save manager's first load run, which sets the clock to what it already shows.
        host.RunFor(0.5f);
    }

    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }

    private static CalendarTimeManager Clock => CalendarTimeManager.Instance!;
    private static SceneEnvironment Environment => SceneEnvironment.Find(World.Current)!;
    private static Light Sun => Light.FindSun(World.Current)!;
    /// <summary>
    /// Single throws when no text or more than one is named Clock, so a renamed or duplicated label
    /// fails at once.
    /// </summary>
    private static Engine.Text Label => World.Current.Tracked<Engine.Text>().Single(t => t.name == "Clock");

    /// <summary>
    /// A plain sum of the channels, good only for comparing two colours; it is not perceived
    /// luminance.
    /// </summary>
    private static float Brightness(Color c) => c.r + c.g + c.b;

    [Fact]
    public void A_new_game_opens_at_midnight_of_the_first_day_with_the_sky_set_and_the_clock_printed()
    {
        Assert.Equal((1, Season.Kemarau_1, 1, 0, 0), (Clock.year, Clock.season, Clock.day, Clock.hours, Clock.minutes));
        Assert.NotEqual(SkyByHour.DaySky, Environment.skyColor);
        Assert.Equal(Environment.skyColor, Environment.fogColor);
        Assert.Equal("00:00 · Hari 1 · Musim Kemarau", Label.text);
    }

    [Fact]
    public void The_sky_is_bright_and_high_at_noon_and_dim_blue_at_midnight()
    {
        Clock.SetTimeToXDate(1, 1, 1, 12, 0);
        host.Step(1);
        var noonSky = Environment.skyColor;
        // The noon numbers are kept now because Sun is read again at midnight. Light shines
        // downwards, so the negated Y grows as the sun stands higher.
        var (noonLight, noonHeight) = (Sun.intensity, -Sun.direction.Y);
        Assert.Equal(SkyByHour.DaySky, noonSky);
        Assert.Equal(noonSky, Environment.fogColor);

        Clock.SetTimeToXDate(1, 1, 2, 0, 0);
        host.Step(1);
        var nightSky = Environment.skyColor;
        Assert.True(Brightness(nightSky) < Brightness(noonSky) / 2f, "night sky " + nightSky);
        Assert.True(nightSky.b > nightSky.r && nightSky.b > nightSky.g, "night sky is not blue: " + nightSky);
        Assert.True(Sun.intensity < noonLight / 2f);
        Assert.True(-Sun.direction.Y < noonHeight, "the moon stands higher than the noon sun");
        Assert.Equal(nightSky, Environment.fogColor);
    }

    [Fact]
    public void Dawn_and_dusk_light_is_warm()
    {
        foreach (int hour in new[] { 6, 18 })
        {
            Clock.SetTimeToXDate(1, 1, 1, hour, 0);
            host.Step(1);
            // Warm means that red exceeds blue by a clear margin, not just by rounding.
            Assert.True(Sun.color.r > Sun.color.b + 0.3f, "light at " + hour + " is " + Sun.color);
            // The light must come from above the horizon, yet stay low.
            Assert.InRange(-Sun.direction.Y, 0.05f, 0.3f);
        }
    }

    [Fact]
    public void The_clock_text_follows_ticks_and_new_days_without_rebuilding_between_them()
    {
        Clock.SetTimeToXDate(1, 4, 30, 23, 50);
        // No frame is stepped here: setting the time reprints the label during the call.
        Assert.Equal("23:50 · Hari 30 · Musim Hujan", Label.text);

        // Sixty seconds make the next frame a tick. 23:50 plus ten minutes passes midnight on day
        // 30 of the fourth season, so the label starts again at day 1 of the dry season.
        Clock.seconds = 60;
        host.Step(1);
        Assert.Equal("00:00 · Hari 1 · Musim Kemarau", Label.text);
        var shown = Label.text;

        host.Step(30);
        // Compares references, not text: a label rebuilt with equal content would be a new string
        // and fail.
        Assert.Same(shown, Label.text);
    }

    [Fact]
    public void A_new_language_reprints_the_clock_at_once()
    {
        Assert.True(Localization.Current!.SetLocale("en"));
        // No frame is stepped, so the label must react to the language change itself.
        Assert.Equal("00:00 · Day 1 · Dry Season", Label.text);
    }
}
