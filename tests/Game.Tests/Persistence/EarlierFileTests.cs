/*
 * Loads a stored save into a headless world and compares a line-by-line description of the
 * resulting game with a stored text. The game runs on a copy in a temporary folder, so its own
 * saves leave the fixture unchanged.
 */
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Persistence;

[Collection("GameHost")]
public class EarlierFileTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Persistence", "Fixtures", name);

    [Fact]
    public void A_save_written_by_an_earlier_build_loads_to_the_same_game()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        File.Copy(Fixture("earlier-build-save.json"), path);
        var expected = File.ReadAllLines(Fixture("earlier-build-game.txt"));

        using var host = GameHost.StartHeadless(path, seed: 1);
        host.LoadScene(WorldScene.Name);
        // That player's farm is past the tutorial.
        host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        host.RunFor(1f);

        Assert.Equal(expected, SavedGameDescription.Of());
        // The success line is itself logged as a warning, so exactly this one entry means the load
        // raised no other.
        Assert.Equal(new[] { "LOADED ALL SUCCESS" }, Engine.Log.History.Where(e => e.Level == Engine.LogLevel.Warning).Select(e => e.Message));
    }
}
