/*
 * Checks LocalizedString, which holds a table and key and looks its text up through the static
 * Engine.Localization.Current. Start loads the standard tables, selects a locale if one is given
 * and installs the service there. That static is shared, so the class runs in the Host collection,
 * and the constructor clears it before a test begins.
 */
namespace Engine.Tests.Localization;

[Collection("Host")]
public sealed class LocalizedStringTests : IDisposable
{
    private readonly LocaleFolder folder = LocaleFolder.Standard();
    /// <summary>
    /// Not readonly, because the reset test replaces it; Dispose then closes whichever host is held
    /// last.
    /// </summary>
    private EngineHost host = EngineHost.StartHeadless();

    /// <summary>
    /// Field initializers run before this body, so the host has already started when the service is
    /// cleared.
    /// </summary>
    public LocalizedStringTests() => Engine.Localization.Current = null;

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    private LocalizationService Start(string? locale)
    {
        var service = folder.Load();
        // With null the service is installed but has no locale, the state the "No locale" row
        // needs.
        if (locale != null) service.SetLocale(locale);
        Engine.Localization.Current = service;
        return service;
    }

    [Fact]
    public void Resolves_and_formats_in_the_current_locale()
    {
        var service = Start("en");
        var greeting = new LocalizedString("ui", "greeting");
        var arguments = new Dictionary<string, object?> { ["name"] = "Ana" };

        Assert.Equal("Hello, Ana!", greeting.GetLocalizedString(arguments));

        // The same LocalizedString gives the new language after a switch, so it must not keep an
        // earlier result.
        service.SetLocale("vi-VN");
        Assert.Equal("Xin chào, Ana!", greeting.GetLocalizedString(arguments));

        service.SetLocale("hi-IN");
        Assert.True(greeting.TryGetLocalizedString(out var hindi, arguments));
        Assert.Equal("नमस्ते, Ana!", hindi);
    }

    [Fact]
    public void Held_arguments_are_used_when_none_are_passed()
    {
        Start("id");
        var greeting = new LocalizedString("ui", "greeting") { Arguments = new Dictionary<string, object?> { ["name"] = "Budi" } };

        Assert.Equal("Halo, Budi!", greeting.GetLocalizedString());
        // Passed arguments take the place of the held ones for this call.
        Assert.Equal("Halo, Sari!", greeting.GetLocalizedString(new Dictionary<string, object?> { ["name"] = "Sari" }));

        greeting.Arguments = null;
        Assert.Equal("Halo, {name}!", greeting.GetLocalizedString());
    }

    /// <summary>
    /// Each row stops at a different step: unset table or key, no locale, unknown table, missing
    /// key. The last uses "price", which English has and Indonesian lacks, so a silent fallback to
    /// English would fail it.
    /// </summary>
    [Theory]
    [InlineData("", "", "en", "unset")]
    [InlineData("ui", "", "en", "unset")]
    [InlineData("ui", "greeting", null, "No locale")]
    [InlineData("shop", "greeting", "en", "no table \"shop\"")]
    [InlineData("ui", "price", "id", "no key \"price\"")]
    public void Failures_throw_and_TryGet_reports_false(string table, string key, string? locale, string reason)
    {
        Start(locale);
        var text = new LocalizedString(table, key);

        var error = Assert.Throws<LocalizationException>(() => text.GetLocalizedString());
        Assert.Contains(reason, error.Message);
        Assert.False(text.TryGetLocalizedString(out var result));
        Assert.Equal("", result);
    }

    [Fact]
    public void Without_a_running_service_it_throws()
    {
        // Start is not called, so Current is still null from the constructor.
        var text = new LocalizedString("ui", "pond");

        Assert.Throws<LocalizationException>(() => text.GetLocalizedString());
        Assert.False(text.TryGetLocalizedString(out _));
    }

    [Fact]
    public void The_host_reset_clears_the_current_service()
    {
        Start("en");

        // One full stop and start must leave Current empty; the test does not tell which of the
        // two clears it.
        host.Dispose();
        host = EngineHost.StartHeadless();

        Assert.Null(Engine.Localization.Current);
    }
}
