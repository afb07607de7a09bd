using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Game.Dialogue;
using Game.Tests.Host;
using Xunit;

namespace Game.Tests.Dialogue;

/// <summary>The talks' lines: every key a graph says is in every language, with the same placeholders, all of them known.</summary>
[Collection("GameHost")]
public sealed class DialogContentTests
{
    // What the talks put on the blackboards they read.
    private static readonly string[] known = { NPCDialog.PlayerNameVariable, "questAmount", "questItem" };

    [Fact]
    public void Every_line_of_every_talk_is_in_all_seven_languages_with_the_same_known_placeholders()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        var texts = host.Localization;
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", DialogueContent.Folder), "*.json"))
            Collect(JsonDocument.Parse(File.ReadAllText(file)).RootElement, keys);
        Assert.Contains(DialogTexts.Table + "/mamah_start_1", keys);

        var locales = texts.AvailableLocales;
        Assert.Equal(7, locales.Count);
        foreach (var key in keys)
        {
            var (table, entry) = (key[..key.IndexOf('/')], key[(key.IndexOf('/') + 1)..]);
            Assert.True(texts.TryGetRaw("en", table, entry, out var english), key + " in en");
            var expected = Placeholders(english);
            Assert.All(expected, p => Assert.Contains(p, known));
            foreach (var locale in locales)
            {
                Assert.True(texts.TryGetRaw(locale, table, entry, out var line), key + " in " + locale);
                Assert.NotEqual("", line);
                Assert.Equal(expected, Placeholders(line));
            }
        }
        // Hindi is written in Devanagari.
        Assert.True(texts.TryGetRaw("hi-IN", DialogTexts.Table, "mamah_start_2", out var hindi));
        Assert.Matches("[\u0900-\u097F]", hindi);
    }

    private static SortedSet<string> Placeholders(string line)
        => new(Regex.Matches(line, "\\{([A-Za-z0-9_.]+)\\}").Select(m => m.Groups[1].Value), StringComparer.Ordinal);

    // Texts are "Table/key" strings under "text", "say" and "sayRandom".
    private static void Collect(JsonElement element, SortedSet<string> keys)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    if (member.Name is "text" or "say" && member.Value.ValueKind == JsonValueKind.String) keys.Add(member.Value.GetString()!);
                    else if (member.Name == "sayRandom") foreach (var line in member.Value.EnumerateArray()) keys.Add(line.GetString()!);
                    else Collect(member.Value, keys);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Collect(item, keys);
                break;
        }
    }
}
