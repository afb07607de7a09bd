/*
 * Checks how the setting manager takes language, camera sensitivity and quality from defaults,
 * direct calls or the store, and how it applies, announces and saves them. FakePlayer receives the
 * sensitivity, and Heard records the manager's events in order; both must exist before the call
 * under test. Stored reads the file back through a new store, and the tests run a step first.
 * Without a player in the scene the sensitivity is kept and saved, but no event tells of it.
 */
using Engine;
using Game.Persistence;
using Xunit;

namespace Game.Tests.Flow;

[Collection("GameHost")]
public class SettingTests
{
    /// <summary>
    /// Never handed to the manager by a test: being a component in the scene that implements the
    /// camera look interface is enough for it to be reached.
    /// </summary>
    private sealed class FakePlayer : Behaviour, IPlayerCameraLook
    {
        public readonly List<float> looks = new();
        public void SetCameraLook(float percent) => looks.Add(percent);
    }

    /// <summary>
    /// Subscribes on construction, so events raised earlier, such as those of the scene's start,
    /// are not in the list.
    /// </summary>
    private sealed class Heard
    {
        public readonly List<string> events = new();

        public Heard(SettingManager settings)
        {
            settings.OnLocaleSet += code => events.Add("locale " + code);
            // The invariant culture keeps 0.5 as "0.5" on machines whose decimal sign is a comma.
            settings.OnCameraSensitifitySet += value => events.Add("sensitivity " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            settings.OnQualitySet += level => events.Add("quality " + level);
        }
    }

    private static SettingManager Settings => SettingManager.Instance!;

    /// <summary>
    /// The fallbacks "?" and -1 are values no test expects, so a key missing from the file shows up
    /// as a mismatch.
    /// </summary>
    private static (string, float, int) Stored(FlowWorld world)
    {
        var store = new SaveStore(world.SavePath, world.Host.Assets);
        return (store.Load(SaveKeys.SettingLocale, "?"), store.Load(SaveKeys.SettingSensitivity, -1f), store.Load(SaveKeys.SettingQuality, -1));
    }

    [Fact]
    public void At_start_the_defaults_are_copied_but_not_applied_and_the_frame_rate_is_set()
    {
        using var world = FlowWorld.With(() =>
        {
            // Set to 30 beforehand, so that the 60 read later must come from the manager.
            Application.targetFrameRate = 30;
            var settings = new GameObject("Settings").AddComponent<SettingManager>();
            // The defaults are given after the component is added and still end up in the selected
            // values, so the copy is made later than AddComponent.
            settings.defaultLocalSet = "en";
            settings.defaultQualitySet = 3;
        });

        Assert.Equal(("en", 0.3f, 3), (Settings.localeSelected, Settings.cameraSensitifitySet, Settings.qualitySet));
        // "en" and 3 are only copied: the active locale stays "id", the engine keeps its default
        // level and nothing is written to the store.
        Assert.Equal("id", Localization.Current!.CurrentLocale);
        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(60, Application.targetFrameRate);
        Assert.False(world.Host.Store.KeyExists(SaveKeys.SettingLocale));
    }

    [Fact]
    public void A_quality_outside_the_engines_levels_is_stored_told_and_saved_but_not_applied()
    {
        using var world = FlowWorld.Bare();
        var heard = new Heard(Settings);
        // Records the engine's own changes. Only the 0 set at the end may appear, because 7 never
        // reaches the engine.
        var levels = new List<int>();
        QualitySettings.qualityChanged += levels.Add;

        Settings.SetGraphicQuality(7);
        world.Host.Step(1);

        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(7, Settings.qualitySet);
        Assert.Equal(new[] { "quality 7" }, heard.events);
        Assert.Equal(7, Stored(world).Item3);
        Settings.SetGraphicQuality(0);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(new[] { 0 }, levels);
    }

    [Fact]
    public void Loading_without_a_player_applies_locale_and_quality_and_only_stores_the_sensitivity()
    {
        using var world = FlowWorld.Bare();
        var heard = new Heard(Settings);

        Settings.LoadInitialization("vi-VN", 0.8f, 3);
        world.Host.Step(1);

        Assert.Equal("vi-VN", Localization.Current!.CurrentLocale);
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal(0.8f, Settings.cameraSensitifitySet);
        // The sensitivity of 0.8 has no event here, as there is no player to take it, yet it is in
        // the file.
        Assert.Equal(new[] { "locale vi-VN", "quality 3" }, heard.events);
        Assert.Equal(("vi-VN", 0.8f, 3), Stored(world));
    }

    [Fact]
    public void With_a_player_the_sensitivity_reaches_its_camera_look_and_is_told()
    {
        using var world = FlowWorld.Bare();
        var player = new GameObject("Player").AddComponent<FakePlayer>();
        var heard = new Heard(Settings);

        Settings.SetCameraSensitifity(0.5f);

        Assert.Equal(new[] { 0.5f }, player.looks);
        Assert.Equal(new[] { "sensitivity 0.5" }, heard.events);
    }

    [Fact]
    public void A_store_without_setting_keys_applies_the_copied_defaults_and_writes_them()
    {
        using var world = FlowWorld.Bare();
        Assert.False(world.Host.Store.KeyExists(SaveKeys.SettingLocale));

        Settings.LoadCategory(world.Host.Store);
        world.Host.Step(1);

        // With no keys in the store the manager's current values are applied and written, so a
        // later load finds all three.
        Assert.Equal(("id", 0.3f, 0), Stored(world));
        Assert.Equal(0, QualitySettings.GetQualityLevel());
    }

    /// <summary>
    /// Pairs an unknown and an empty locale with NaN and infinity, so both values are bad in each
    /// case.
    /// </summary>
    [Theory]
    [InlineData("xx-YY", float.NaN)]
    [InlineData("", float.PositiveInfinity)]
    public void A_damaged_stored_locale_or_sensitivity_keeps_the_current_value_with_warnings(string locale, float sensitivity)
    {
        using var world = FlowWorld.Bare();
        var player = new GameObject("Player").AddComponent<FakePlayer>();
        Settings.SetLanguage("en");
        Settings.SetCameraSensitifity(0.6f);
        // Counted after the two setters, so the difference of 2 covers the load alone: one warning
        // for the locale and one for the sensitivity.
        int warnings = Log.History.Count(e => e.Level == LogLevel.Warning);

        Settings.LoadInitialization(locale, sensitivity, 1);
        world.Host.Step(1);

        Assert.Equal("en", Localization.Current!.CurrentLocale);
        Assert.Equal(("en", 0.6f), (Settings.localeSelected, Settings.cameraSensitifitySet));
        // Only the 0.6 set by hand is in the list: the load sends the player neither the bad value
        // nor the kept one again.
        Assert.Equal(new[] { 0.6f }, player.looks);
        Assert.Equal(2, Log.History.Count(e => e.Level == LogLevel.Warning) - warnings);
        // The quality is sound and is taken over, while the kept locale and sensitivity are what
        // the file holds.
        Assert.Equal(("en", 0.6f, 1), Stored(world));
    }

    /// <summary>
    /// 9 comes down to the maximum, 0.01 and -3 go up to the minimum, each with one warning; 1.5 is
    /// in range and passes unchanged without one.
    /// </summary>
    [Theory]
    [InlineData(9f, SettingManager.MaxCameraSensitivity, 1)]
    [InlineData(0.01f, SettingManager.MinCameraSensitivity, 1)]
    [InlineData(-3f, SettingManager.MinCameraSensitivity, 1)]
    [InlineData(1.5f, 1.5f, 0)]
    public void A_stored_sensitivity_outside_the_sliders_range_is_put_in_range_with_a_warning(float stored, float applied, int warnings)
    {
        using var world = FlowWorld.Bare();
        var player = new GameObject("Player").AddComponent<FakePlayer>();
        // Only the sensitivity is stored. The missing locale and quality keys must add no warning,
        // or the row that expects 0 would fail.
        world.Host.Store.Save(SaveKeys.SettingSensitivity, stored);
        int before = Log.History.Count(e => e.Level == LogLevel.Warning);

        Settings.LoadCategory(world.Host.Store);
        world.Host.Step(1);

        Assert.Equal(new[] { applied }, player.looks);
        // The value put in range also replaces the stored one in the file.
        Assert.Equal(applied, Stored(world).Item2);
        Assert.Equal(warnings, Log.History.Count(e => e.Level == LogLevel.Warning) - before);
    }
}
