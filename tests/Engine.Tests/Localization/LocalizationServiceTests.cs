/*
 * Checks LocalizationService against the tables of LocaleFolder.Standard: which locales load, how
 * entries are looked up, how the current locale changes and what is refused. A test usually loads
 * the folder, selects a locale and then reads entries, since a lookup without a locale code finds
 * nothing until SetLocale has succeeded. Some tests change the files first, or load a second time,
 * to see how the service reacts. The warning tests clear the shared log before the call they
 * watch, so an older entry cannot satisfy them.
 */
namespace Engine.Tests.Localization;

// Refusals write warnings to the shared log.
[Collection("Host")]
public sealed class LocalizationServiceTests : IDisposable
{
    /// <summary>
    /// Created anew per test case, so a test may rewrite or delete tables without affecting the
    /// rest.
    /// </summary>
    private readonly LocaleFolder folder = LocaleFolder.Standard();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Available_locales_are_those_with_tables_in_the_game_order()
    {
        Assert.Equal(["id", "en", "fil-PH", "hi-IN", "ms-MY", "pt-BR", "vi-VN"], LocalizationService.GameLocales);

        var service = folder.Load();

        // The order follows GameLocales, not the alphabet, which would put "en" first. The three
        // game locales without a folder are left out.
        Assert.Equal(["id", "en", "hi-IN", "vi-VN"], service.AvailableLocales);
        Assert.Equal("", service.CurrentLocale);
    }

    [Theory]
    [InlineData("en", "Pond")]
    [InlineData("id", "Kolam")]
    [InlineData("vi-VN", "Ao cá giống ở Đồng Tháp")]
    [InlineData("hi-IN", "मछली का तालाब")]
    public void Entries_resolve_per_locale_and_keep_their_script(string locale, string expected)
    {
        var service = folder.Load();

        Assert.True(service.SetLocale(locale));
        Assert.True(service.TryGetRaw("ui", "pond", out var current));
        // The overload with a locale code must agree with the one that uses the current locale.
        Assert.True(service.TryGetRaw(locale, "ui", "pond", out var byLocale));

        Assert.Equal(expected, current);
        Assert.Equal(expected, byLocale);
    }

    [Fact]
    public void Nothing_resolves_before_a_locale_is_selected()
    {
        var service = folder.Load();

        Assert.False(service.TryGetRaw("ui", "pond", out var text));
        // On failure the out value is an empty string, not null.
        Assert.Equal("", text);
    }

    [Fact]
    public void Switching_locale_raises_the_event_once_after_the_change()
    {
        var service = folder.Load();
        // Selected before the handler is attached, so this first change is not recorded.
        service.SetLocale("en");
        var heard = new List<string>();
        service.OnLocaleChanged += code =>
        {
            // Reading the service inside the handler shows that the new locale is already in
            // effect when the event fires: the code, CurrentLocale and the entry must all be
            // Indonesian.
            service.TryGetRaw("ui", "pond", out var pond);
            heard.Add(code + ":" + service.CurrentLocale + ":" + pond);
        };

        Assert.True(service.SetLocale("id"));
        // Selecting the current locale again succeeds but raises nothing, so one entry is heard
        // for two calls.
        Assert.True(service.SetLocale("id"));

        Assert.Equal(["id:id:Kolam"], heard);
    }

    /// <summary>
    /// "EN" is refused although "en" is loaded, so codes are matched by case.
    /// </summary>
    [Theory]
    [InlineData("pt-BR")]   // a game locale without tables
    [InlineData("fr")]
    [InlineData("EN")]
    [InlineData("")]
    public void An_unknown_locale_is_refused_with_a_warning_and_changes_nothing(string code)
    {
        var service = folder.Load();
        service.SetLocale("en");
        var raised = 0;
        service.OnLocaleChanged += _ => raised++;
        Log.Clear();

        Assert.False(service.SetLocale(code));

        Assert.Equal("en", service.CurrentLocale);
        Assert.Equal(0, raised);
        // The code is looked for with its quotes, which gives the empty code something visible to
        // match.
        Assert.Contains(Log.History, entry => entry.Level == LogLevel.Warning && entry.Message.Contains($"\"{code}\""));
    }

    [Fact]
    public void Tables_and_keys_can_be_listed_and_checked_per_locale()
    {
        var service = folder.Load();

        // Table names are sorted before comparing, so their order is not fixed here; keys are
        // compared in the order the file lists them.
        Assert.Equal(["items", "ui"], service.Tables("en").Order());
        Assert.Equal(["greeting", "fish", "price", "pond"], service.Keys("en", "ui"));
        // Asking for a table or locale that has no data gives an empty list, not an exception.
        Assert.Empty(service.Keys("id", "items"));
        Assert.Empty(service.Tables("pt-BR"));

        Assert.True(service.HasEntry("en", "items", "net"));
        Assert.False(service.HasEntry("id", "items", "net"));
        // "price" exists in the English table, but a check for "id" does not fall back to it.
        Assert.False(service.HasEntry("id", "ui", "price"));
        Assert.True(service.HasTable("id", "ui"));
        Assert.False(service.HasTable("id", "items"));
    }

    [Fact]
    public void A_folder_that_is_not_a_game_locale_is_skipped_with_a_warning()
    {
        folder.Write("fr", "ui", """{ "pond": "Étang" }""");
        Log.Clear();

        var service = folder.Load();

        Assert.DoesNotContain("fr", service.AvailableLocales);
        Assert.Contains(Log.History, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("fr"));
    }

    [Fact]
    public void Loading_again_replaces_the_tables_and_drops_a_locale_that_is_gone()
    {
        var service = folder.Load();
        service.SetLocale("vi-VN");
        Directory.Delete(Path.Combine(folder.Root, "vi-VN"), recursive: true);
        // This replaces the whole English ui file, so "greeting" disappears along with the old
        // "pond" text. The checks below would fail if a second load merged its tables into the
        // earlier ones.
        folder.Write("en", "ui", """{ "pond": "Fish pond" }""");

        service.LoadTables(folder.Root);

        Assert.DoesNotContain("vi-VN", service.AvailableLocales);
        // The selected locale lost its tables, so the service returns to having none selected, and
        // a new SetLocale is needed before entries resolve.
        Assert.Equal("", service.CurrentLocale);
        Assert.False(service.HasEntry("en", "ui", "greeting"));
        Assert.True(service.SetLocale("en"));
        Assert.True(service.TryGetRaw("ui", "pond", out var pond));
        Assert.Equal("Fish pond", pond);
    }

    /// <summary>
    /// The rows cover a trailing comma, an array at the root, a value that is not a string, and a
    /// repeated key.
    /// </summary>
    [Theory]
    [InlineData("""{ "pond": "Pond", }""", "not valid JSON")]
    [InlineData("""["Pond"]""", "must be a JSON object")]
    [InlineData("""{ "count": 3 }""", "\"count\"")]
    [InlineData("""{ "pond": "Pond", "pond": "Lake" }""", "appears twice")]
    public void A_broken_table_is_refused_naming_the_file(string json, string reason)
    {
        folder.Write("en", "broken", json);

        // The valid tables beside it do not rescue the load: one broken file makes it throw.
        var error = Assert.Throws<LocalizationException>(() => folder.Load());

        // Path.Combine matches the separator of the platform the test runs on.
        Assert.Contains(Path.Combine("en", "broken.json"), error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_missing_locales_folder_is_refused()
    {
        var service = new LocalizationService();

        Assert.Throws<LocalizationException>(() => service.LoadTables(Path.Combine(folder.Root, "nowhere")));
    }

    /// <summary>
    /// A repeated name is listed once, at its first place. The width in {quest.count,5} is dropped,
    /// names inside plural forms are found, the bare {} adds nothing, and an unclosed brace is
    /// plain text.
    /// </summary>
    [Theory]
    [InlineData("Hello", new string[0])]
    [InlineData("Hello, {name}! {name} has {0} fish", new[] { "name", "0" })]
    [InlineData("{quest.count,5} left", new[] { "quest.count" })]
    [InlineData("{count:plural:{} fish for {owner}|{} fishes}", new[] { "count", "owner" })]
    [InlineData("{missing", new string[0])]
    public void VariablesOf_lists_the_placeholder_names_once_in_order(string text, string[] expected)
    {
        var service = new LocalizationService();

        Assert.Equal(expected, service.VariablesOf(text));
    }
}
