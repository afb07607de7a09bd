/*
 * Checks how LocalizationService.Format fills placeholders in a text: from members of an object,
 * dictionary entries, positions in an array, or global variables held by the service. Most tests
 * pass the text straight to one service field. The plural test instead writes small tables through
 * LocaleFolder, because the choice of plural form depends on the locale selected in the service. A
 * placeholder that nothing can fill is expected to come out as it was written, not to raise an
 * error.
 */
using System.Globalization;

namespace Engine.Tests.Localization;

public sealed class FormattingTests
{
    /// <summary>
    /// Name is a property and Count a field, so reading this object covers both kinds of member.
    /// </summary>
    private sealed class Catch
    {
        public string Name { get; init; } = "";
        public int Count;
    }

    /// <summary>
    /// xUnit builds a new instance of the class per test case, so globals set on this service do
    /// not carry over to another test.
    /// </summary>
    private readonly LocalizationService service = new();

    [Theory]
    [InlineData("Hello, {name}!", "Hello, {name}!")]
    [InlineData("{name} caught {count} fish", "Ana caught {count} fish")]
    [InlineData("Unclosed {name", "Unclosed {name")]
    [InlineData("Stray } brace", "Stray } brace")]
    [InlineData("{0} and {1}", "{0} and {1}")]
    public void Formatting_is_lenient_and_keeps_what_it_cannot_fill(string text, string expected)
    {
        // The row with "caught" gets a dictionary that has name but not count, which is why
        // {count} survives beside the filled "Ana". The other rows pass null.
        var arguments = text.Contains("caught") ? new Dictionary<string, object?> { ["name"] = "Ana" } : null;

        Assert.Equal(expected, service.Format(text, arguments));
    }

    [Fact]
    public void Variables_come_from_an_object_a_dictionary_or_positions()
    {
        const string text = "{Name} caught {Count} fish";

        Assert.Equal("Ana caught 3 fish", service.Format(text, new Catch { Name = "Ana", Count = 3 }));
        Assert.Equal("Bo caught 7 fish", service.Format(text, new Dictionary<string, object?> { ["Name"] = "Bo", ["Count"] = 7 }));
        Assert.Equal("Cy caught 2 fish", service.Format("{0} caught {1} fish", new object?[] { "Cy", 2 }));
        // Position 0 is the passed object itself, and the part after the dot names its member.
        Assert.Equal("Di caught 5 fish", service.Format("{0.Name} caught {0.Count} fish", new Catch { Name = "Di", Count = 5 }));
    }

    [Theory]
    [InlineData("en", 0, "0 fishes")]
    [InlineData("en", 1, "1 fish")]
    [InlineData("en", 4, "4 fishes")]
    [InlineData("pt-BR", 1, "1 peixe")]
    [InlineData("pt-BR", 2, "2 peixes")]
    [InlineData("id", 1, "1 ikan")]
    [InlineData("id", 5, "5 ikan")]
    public void Plurals_follow_the_current_locale(string locale, int count, string expected)
    {
        // The bare {} inside a form writes the number. English takes the second form for 0 as well
        // as 4, while the single Indonesian form serves both 1 and 5.
        using var folder = new LocaleFolder()
            .Write("en", "ui", """{ "fish": "{count:plural:{} fish|{} fishes}" }""")
            .Write("pt-BR", "ui", """{ "fish": "{count:plural:{} peixe|{} peixes}" }""")
            .Write("id", "ui", """{ "fish": "{count:plural:{} ikan}" }""");
        var loaded = folder.Load();
        loaded.SetLocale(locale);
        loaded.TryGetRaw("ui", "fish", out var text);

        Assert.Equal(expected, loaded.Format(text, new Dictionary<string, object?> { ["count"] = count }));
    }

    [Fact]
    public void Numbers_are_written_culture_invariant()
    {
        // Under this culture 1234.5 would read "1234,5" and its N2 form "1.234,50", so formatting
        // that followed the current culture would fail the comparison. The finally block puts the
        // old culture back even when the assertion throws.
        var previous = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            var arguments = new Dictionary<string, object?> { ["weight"] = 1234.5, ["price"] = 0.25m };
            Assert.Equal("1234.5 kg for 0.25, 1,234.50 kg", service.Format("{weight} kg for {price}, {weight:N2} kg", arguments));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Global_variables_fill_names_the_arguments_leave_open()
    {
        service.SetGlobalVariable("player", "Sari");
        service.SetGlobalVariable("count", 9);
        // count exists both here as 2 and as a global 9; the argument wins, and the global shows
        // up once no arguments are passed.
        var arguments = new Dictionary<string, object?> { ["count"] = 2 };

        Assert.Equal("Sari has 2 fish", service.Format("{player} has {count} fish", arguments));
        Assert.Equal("Sari has 9 fish", service.Format("{player} has {count} fish"));
        // Inside a nested format the arguments still win over a global of the same name.
        Assert.Equal("2 fishes for Sari", service.Format("{count:plural:one fish|{count} fishes} for {player}", arguments));

        // Setting null takes the variable away, so the placeholder is left as written instead of
        // becoming empty text.
        service.SetGlobalVariable("player", null);
        Assert.Equal("{player} waits", service.Format("{player} waits"));
    }

    [Fact]
    public void Choices_and_conditions_work_in_texts()
    {
        var arguments = new Dictionary<string, object?> { ["rarity"] = "RARE", ["sick"] = true };

        // RARE is second in the choose list and so picks the second text, "rare"; a true condition
        // picks the first of its two texts, "sick".
        Assert.Equal("a rare fish, sick", service.Format("a {rarity:choose(COMMON|RARE):common|rare} fish, {sick:sick|healthy}", arguments));
    }
}
