using Engine;
using Game.Clock;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Persistence;

[Collection("GameHost")]
public class ContinueTimeTests
{
    private static GameHost Enter(string path)
    {
        var host = GameHost.StartHeadless(path, seed: 1);
        host.LoadScene(WorldScene.Name);
        host.RunFor(0.5f);
        return host;
    }

    private static string Shown() => World.Current.Tracked<Engine.Text>().Single(t => t.name == "Clock").text;

    public enum Leaving { Quit, BackToMenu, HardStop, HardStopAfterASave }

    [Theory]
    [InlineData(Leaving.Quit, "12:40 · Hari 1 · Musim Kemarau")]
    [InlineData(Leaving.BackToMenu, "12:40 · Hari 1 · Musim Kemarau")]
    // Dropped without leaving: the clock is what the last save wrote, or a new game's midnight.
    [InlineData(Leaving.HardStop, "00:00 · Hari 1 · Musim Kemarau")]
    [InlineData(Leaving.HardStopAfterASave, "12:40 · Hari 1 · Musim Kemarau")]
    public void A_continued_game_shows_the_time_it_was_left_at(Leaving leaving, string expected)
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        using (var host = Enter(path))
        {
            Assert.Equal("00:00 · Hari 1 · Musim Kemarau", Shown());
            CalendarTimeManager.Instance!.SetTimeToXDate(1, 1, 1, 12, 40);
            if (leaving == Leaving.HardStopAfterASave) SaveClass.SaveTimeCalendar();
            CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 10));
            host.RunFor(0.5f);
            if (leaving == Leaving.Quit) Application.Quit();
            if (leaving == Leaving.BackToMenu) SceneManager.LoadScene(MainMenuScene.Name);
            host.Step(2);
        }

        using (Enter(path))
        {
            Assert.Equal(expected, Shown());
            Assert.Equal(10, CurrencyManager.Instance!.kj);
        }
    }

    [Fact]
    public void Quitting_before_the_saved_time_is_loaded_keeps_the_saved_time()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        using (var host = Enter(path))
        {
            CalendarTimeManager.Instance!.SetTimeToXDate(1, 1, 1, 12, 40);
            SaveClass.SaveTimeCalendar();
            host.RunFor(0.5f);
        }
        using (var host = GameHost.StartHeadless(path, seed: 1))
        {
            host.LoadScene(WorldScene.Name);
            host.Step(2);
            Application.Quit();
            host.Step(1);
        }
        using (Enter(path)) Assert.Equal("12:40 · Hari 1 · Musim Kemarau", Shown());
    }
}
