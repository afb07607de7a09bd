/*
 * Checks the components that hold the game's shared texts: which database is current, and whether
 * their texts exist in each game locale. TextsOf finds the texts by reflection, so a new public
 * field is covered without a change here, apart from the expected count. Each test starts its own
 * host and places the components it needs.
 */
using System.Reflection;
using Engine;
using Game.Core;
using Game.Tests.Host;
using Game.Tests.Text;

namespace Game.Tests.Locale;

[Collection("GameHost")]
public class LocalizationDatabaseTests
{
    [Fact]
    public void The_newest_database_is_used_and_goes_with_its_scene()
    {
        using var temp = new TempFolder();
        // Using declarations are disposed in reverse order, so the host closes before the folder
        // holding its save file is removed.
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        host.LoadScene(TestScene.Empty(host));
        TestScene.Place<LocalizationDatabase>("Texts");
        // The second database gets a different text for addFish, so the assertion on the string
        // shows that the newest one's fields are the ones read.
        var newest = TestScene.Place<LocalizationDatabase>("Texts again", d => d.addFish = new LocalizedString("ui", "pond_nothing"));

        Assert.Same(newest, LocalizationDatabase.Instance);
        Assert.Equal("Kolam ikan", LocalizationDatabase.Instance!.addFish.GetLocalizedString());

        host.LoadScene(TestScene.Empty(host));
        host.Step();
        Assert.True(LocalizationDatabase.Instance == null);
    }

    [Fact]
    public void Every_shared_text_has_its_own_entry_in_every_locale()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        var texts = new List<LocalizedString>();
        texts.AddRange(TextsOf(TestScene.Place<LocalizationDatabase>("Texts")));
        texts.AddRange(TextsOf(TestScene.Place<SymbolManager>("Symbols")));
        // The sum for both components. It also catches a field that changes type or visibility,
        // which the reflection would otherwise pass over in silence.
        Assert.Equal(20, texts.Count);
        // Two fields that point to the same entry give the same string, so the distinct count
        // falls below the total.
        Assert.Equal(texts.Count, texts.Select(t => t.ToString()).Distinct().Count());

        foreach (var locale in LocalizationService.GameLocales)
        {
            // SetLocale must report success; otherwise the texts would be read in the previous
            // locale and prove nothing about this one.
            Assert.True(host.Localization.SetLocale(locale));
            foreach (var text in texts)
                Assert.True(text.TryGetLocalizedString(out var shown) && shown.Length > 0, $"{text} in {locale}");
        }
    }

    private static IEnumerable<LocalizedString> TextsOf(object component)
    {
        // Takes public instance fields declared exactly as LocalizedString; properties, private
        // fields and lists of texts are not seen.
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.FieldType == typeof(LocalizedString))
                yield return (LocalizedString)field.GetValue(component)!;
    }
}
