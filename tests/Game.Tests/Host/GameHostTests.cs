/*
 * Checks that the game starts without a window: content, strings, save store and the services of
 * the start scene. Most tests start their own host on a fresh temp folder, while the locale test
 * loads the tables into a bare LocalizationService. The failure test starts from a spoiled copy of
 * the content and expects an exception that names the file. The tests share one xunit collection
 * and so do not run in parallel, which matters because the services are reached through static
 * instances.
 */
using Engine;
using Game.Core;
using Game.Scenes;

namespace Game.Tests.Host;

[Collection("GameHost")]
public class GameHostTests
{
    private static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void The_game_starts_headless_with_its_content_strings_and_store()
    {
        using var temp = new TempFolder();
        // Using declarations are disposed in reverse order, so the host ends before the folder
        // with its save path is removed.
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 1);
        host.ShowFrameRate = true;
        host.LoadScene(WorldScene.Name);
        host.RunFor(1f);

        Assert.Equal(WorldScene.Name, SceneManager.ActiveSceneName);
        Assert.Equal(GameHost.DefaultLocale, host.Localization.CurrentLocale);
        Assert.Same(host.Localization, Engine.Localization.Current);
        Assert.Same(host.Store, host.World.Store);
        // Single fails on a missing caption as well as on a second one.
        var caption = host.World.Tracked<Engine.Text>().Single(t => t.name == "Running caption");
        Assert.StartsWith("Mesin permainan berjalan: 60", caption.text);
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);

        // The scene's ground, spots and stalls answer.
        var yard = GetPointFromWorld.instance!.GetRandomPointInFrontPlayerHouse();
        // Compared to one decimal place, so a height of 0.04 still counts as ground level.
        Assert.Equal(0f, yard.Y, 1);
        Assert.NotEqual(System.Numerics.Vector3.Zero, GetPointFromWorld.instance.GetRandomPointFromWorld());
        var stall = host.Find<Game.Shop.ShopKeeper>()!;
        Assert.Equal("Toko Pakan Bu Sari", stall.GetHoveringText());
    }

    [Fact]
    public void The_start_scene_places_the_services_once_and_they_outlive_a_reload()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 1);
        host.LoadScene(WorldScene.Name);
        host.Step(1);
        var items = ItemDatabase.Instance;
        Assert.NotNull(items);
        Assert.Equal(host.Assets.All<ItemData>().Count, items!.allItem.Length);

        // The second load runs the scene's set-up again. The same reference and the single
        // instances below show that the first services survived and that no second set stayed
        // beside them.
        SceneManager.LoadScene(WorldScene.Name);
        host.Step(2);
        Assert.Same(items, ItemDatabase.Instance);
        Assert.Single(host.World.FindObjectsOfType<ItemDatabase>(false));
        Assert.Single(host.World.FindObjectsOfType<SfxManager>(false));
        Assert.NotNull(SymbolManager.Instance);
        Assert.NotNull(LocalizationManager.instance);
        Assert.NotNull(ObjectPoolerManager.instance);
        Assert.NotNull(PlayingDeviceSelector.instance);
    }

    [Fact]
    public void Every_locale_has_every_key_with_the_same_variables()
    {
        var service = new LocalizationService();
        service.LoadTables(Path.Combine(ShippedContent, "locales"));
        Assert.Equal(LocalizationService.GameLocales, service.AvailableLocales);

        var reference = "en";
        foreach (var locale in LocalizationService.GameLocales)
            foreach (var table in service.Tables(reference))
            {
                var keys = service.Keys(reference, table).ToHashSet();
                // Sorting makes the order of keys irrelevant; a key missing from the locale fails
                // just as an extra one does.
                Assert.Equal(keys.OrderBy(k => k), service.Keys(locale, table).OrderBy(k => k));
                foreach (var key in keys)
                {
                    Assert.True(service.TryGetRaw(reference, table, key, out var english));
                    Assert.True(service.TryGetRaw(locale, table, key, out var text));
                    // A translation may reword the text but has to use the same variables as the
                    // English one.
                    Assert.Equal(service.VariablesOf(english), service.VariablesOf(text));
                }
            }
    }

    /// <summary>
    /// The rows stand for an unknown item kind, text that is not JSON, and a number where a string
    /// belongs. The first two write a separate item file, the third puts its text in place of the
    /// English common table.
    /// </summary>
    [Theory]
    [InlineData("items/broken.json", "{ \"NoSuchKind\": [ { \"id\": \"x\" } ] }", "items/broken.json")]
    [InlineData("items/broken.json", "{ not json", "items/broken.json")]
    [InlineData("locales/en/common.json", "{ \"a\": 3 }", "common.json")]
    public void A_bad_content_file_stops_the_start_with_a_message_naming_it(string file, string text, string named)
    {
        using var temp = new TempFolder();
        // The start reads a copy, so the spoiled file never touches the shipped content that other
        // tests use.
        CopyFolder(ShippedContent, temp.File("content"));
        temp.Write(Path.Combine("content", file), text);

        var error = Assert.ThrowsAny<Exception>(() => GameHost.StartHeadless(temp.File("save.json"), contentRoot: temp.File("content")));
        // ThrowsAny accepts any exception type, so this line narrows it to the two content errors
        // and prints the type found otherwise.
        Assert.True(error is ContentException or LocalizationException, error.GetType().Name);
        Assert.Contains(named, error.Message);
        // A start that fails must not leave a save file behind.
        Assert.False(File.Exists(temp.File("save.json")));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy without the overwrite flag throws if the target exists, so the destination has
            // to be a fresh folder.
            File.Copy(file, target);
        }
    }
}
