using System.Text.RegularExpressions;
using Engine;
using Game.Dialogue;
using Game.Tests.Host;
using Xunit;

namespace Game.Tests.Dialogue;

/// <summary>The talks' lines: every text a loaded graph says is in every language, with the same placeholders, all of them known.</summary>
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
        foreach (var graph in DialogueContent.Library.dialogues.Values)
            foreach (var (_, text) in graph.Texts()) keys.Add(text.TableReference + "/" + text.TableEntryReference);
        // Every talk of the village is loaded, with the lines of each.
        Assert.Equal(new[] { "bu_wati", "dik_nanda", "keeper", "mamah", "pak_joko" }, DialogueContent.Library.dialogues.Keys.Order(StringComparer.Ordinal));
        Assert.Contains(DialogTexts.Table + "/mamah_start_1", keys);
        Assert.Contains(DialogTexts.Table + "/nanda_answer_dunno", keys);
        Assert.Contains(DialogTexts.Table + "/wati_3", keys);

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
}
