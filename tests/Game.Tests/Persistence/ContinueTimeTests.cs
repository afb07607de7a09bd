/*
 * Checks that a game left and started again on the same save file shows the stored clock time, or
 * the starting time if the clock was never saved. Each case runs two hosts in turn on one path,
 * and the first must be disposed before the second opens it.
 */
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

    /// <summary>
    /// Single throws if no text or more than one is named "Clock", so a missing or doubled label
    /// fails the test too.
    /// </summary>
    private static string Shown() => World.Current.Tracked<Engine.Text>().Single(t => t.name == "Clock").text;

    [Theory]
    [InlineData(true, "12:40 · Hari 1 · Musim Kemarau")]
    // Nothing saved the clock yet: a continued game starts where a new one does.
    [InlineData(false, "00:00 · Hari 1 · Musim Kemarau")]
    public void A_continued_game_shows_the_time_it_was_left_at(bool clockSaved, string expected)
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        using (var host = Enter(path))
        {
            Assert.Equal("00:00 · Hari 1 · Musim Kemarau", Shown());
            CalendarTimeManager.Instance!.SetTimeToXDate(1, 1, 1, 12, 40);
            if (clockSaved) SaveClass.SaveTimeCalendar();
            // Added in both rows, so the file holds something even when the clock was not saved;
            // finding 10 later proves that the second run continued that game.
            CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 10));
            host.RunFor(0.5f);
            // Quitting takes effect in the frame that follows, so one more step is run before the
            // host is disposed.
            Application.Quit();
            host.Step(1);
        }

        using (Enter(path))
        {
            Assert.Equal(expected, Shown());
            Assert.Equal(10, CurrencyManager.Instance!.kj);
        }
    }
}
