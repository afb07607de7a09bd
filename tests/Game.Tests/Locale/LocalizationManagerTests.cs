/*
 * Checks how a LocalizationManager placed in a headless game picks, changes and keeps the current
 * locale. Each test starts its own host on a temporary save path, places a manager through
 * TestScene and compares three views of the locale: the engine's current one, the manager's
 * remembered code and the text of a localized string. The manager is also reached through a static
 * instance, so the last test checks which of two managers holds it across scene loads.
 */
using Engine;
using Game.Core;
using Game.Tests.Host;
using Game.Tests.Text;

namespace Game.Tests.Locale;

/// <summary>
/// Tests that share an xUnit collection do not run in parallel, which matters here because the
/// manager instance, the engine's locale and the log are static.
/// </summary>
[Collection("GameHost")]
public class LocalizationManagerTests
{
    [Theory]
    [InlineData(LocalizationManager.LOCALE_DEFAULT.ID, "id")]
    [InlineData(LocalizationManager.LOCALE_DEFAULT.EN, "en")]
    public void Waking_selects_the_default_locale_but_remembers_no_code(LocalizationManager.LOCALE_DEFAULT fallback, string expected)
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        // Sets a locale that neither row expects, so the test passes only if waking the manager
        // replaces it.
        host.Localization.SetLocale("pt-BR");

        var manager = TestScene.Place<LocalizationManager>("Localization", m => m.defaultLocale = fallback);

        Assert.Same(manager, LocalizationManager.instance);
        Assert.Equal(expected, Engine.Localization.Current!.CurrentLocale);
        // The default is applied to the engine only; the manager's own code stays empty until
        // SetLocale or Load is called.
        Assert.Equal("", manager.currentLocale);
        Assert.Equal("", manager.GetCurrentLocale());
    }

    [Fact]
    public void A_selected_locale_reaches_every_localized_text()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        var manager = TestScene.Place<LocalizationManager>("Localization");
        var addFish = new LocalizedString("ui", "pond_add_fish");

        manager.SetLocale("vi-VN");
        Assert.Equal("vi-VN", Engine.Localization.Current!.CurrentLocale);
        Assert.Equal("vi-VN", manager.GetCurrentLocale());
        Assert.Equal("Thả cá", addFish.GetLocalizedString());

        manager.Load("en");
        Assert.Equal("en", manager.currentLocale);
        Assert.Equal("Add fish", addFish.GetLocalizedString());
    }

    /// <summary>
    /// The rows show that matching is exact: "EN" does not find "en", and "pt-PT" does not fall
    /// back to "pt-BR".
    /// </summary>
    [Theory]
    [InlineData("xx")]
    [InlineData("")]
    [InlineData("EN")]
    [InlineData("pt-PT")]
    [InlineData(null)]
    public void A_code_without_tables_keeps_the_locale_with_a_warning(string? code)
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        var manager = TestScene.Place<LocalizationManager>("Localization");
        manager.SetLocale("pt-BR");

        manager.SetLocale(code);

        Assert.Equal("pt-BR", manager.currentLocale);
        Assert.Equal("pt-BR", Engine.Localization.Current!.CurrentLocale);
        // A null code adds nothing to the concatenation, so the null and empty rows both look for
        // a pair of bare quotes.
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("\"" + code + "\""));
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_a_second_removes_itself_untouched()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        host.LoadScene(TestScene.Empty(host));
        var first = TestScene.Place<LocalizationManager>("Localization");
        first.SetLocale("ms-MY");

        var second = TestScene.Place<LocalizationManager>("Localization again", m => m.defaultLocale = LocalizationManager.LOCALE_DEFAULT.EN);
        // The second manager is gone only once a frame has run, so the step must come before the
        // check.
        host.Step();

        Assert.False(second.gameObject.IsAlive);
        Assert.Same(first, LocalizationManager.instance);
        Assert.Equal("ms-MY", Engine.Localization.Current!.CurrentLocale);

        host.LoadScene(TestScene.Empty(host));
        host.Step();
        Assert.True(first.gameObject.IsAlive);
        Assert.Equal("ms-MY", first.GetCurrentLocale());
    }
}
