/*
 * Checks when the save manager's load run takes place, in what order it applies categories and
 * what it writes before it reads. Each test opens a SaveWorld, attaches fake owners that note
 * their loads in a shared journal or their writes in a list of their own, and then steps frames
 * past the moment the run is due, about 0.3 s after the world scene loads. The frame counts
 * matter: an owner attached or a value changed on the other side of that moment gives another
 * result.
 */
using Engine;
using Game.Persistence;
using Game.Scenes;

namespace Game.Tests.Persistence;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because the manager,
/// the owners and the log are reached through statics.
/// </summary>
[Collection("GameHost")]
public class LoadRunTests
{
    private static List<FakeOwner> AttachEvery(List<SaveCategoryId> journal)
    {
        var owners = new List<FakeOwner>();
        // Attached backwards, so the run's order cannot come from the attach order.
        var categories = Enum.GetValues<SaveCategoryId>();
        for (int i = categories.Length - 1; i >= 0; i--) owners.Add(FakeOwner.Attach(categories[i], 0, journal));
        return owners;
    }

    [Fact]
    public void The_run_loads_every_category_in_order_and_a_failing_one_fails_alone()
    {
        using var world = new SaveWorld();
        var journal = new List<SaveCategoryId>();
        var owners = AttachEvery(journal);
        var quest = owners.Single(o => o.Category == SaveCategoryId.Quest);
        // The load throws before anything is applied or journaled, so 7 has to survive although
        // the file holds another number for Quest.
        quest.ThrowOnLoad = true;
        quest.Value = 7;
        var store = world.Host.Store;
        foreach (var owner in owners) store.Save(owner.Key, 40 + (int)owner.Category);

        // With the frame SaveWorld already stepped this makes 17, just short of the 18 in 0.3 s;
        // the next four go past it.
        world.Frames(16);
        Assert.Empty(journal);
        world.Frames(4);

        var expected = Enum.GetValues<SaveCategoryId>().Where(c => c != SaveCategoryId.Quest);
        Assert.Equal(expected, journal);
        Assert.Equal(7, quest.Value);
        Assert.All(owners.Where(o => o != quest), o => Assert.Equal(40 + (int)o.Category, o.Value));
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("Quest") && e.Message.Contains("damaged"));
        Assert.Equal(1, SaveWorld.CountLogged(LogLevel.Warning, "LOADED ALL SUCCESS"));
        Assert.Equal(1, world.LoadedAllRaised);
    }

    [Fact]
    public void A_run_without_the_world_managers_reads_applies_and_says_nothing()
    {
        using var world = new SaveWorld();
        var journal = new List<SaveCategoryId>();
        FakeOwner.Attach(SaveCategoryId.Setting, 0, journal);
        FakeOwner.Attach(SaveCategoryId.Quest, 0, journal);
        int logged = Log.History.Count;

        world.Seconds(1f);

        Assert.Empty(journal);
        Assert.Equal(0, world.LoadedAllRaised);
        Assert.Equal(logged, Log.History.Count);
    }

    [Fact]
    public void Only_the_world_scene_brings_a_run_and_the_manager_outlives_it()
    {
        using var world = new SaveWorld();
        // The scene gets the same services as the world, so only its name can keep the run away.
        world.Host.World.Scenes.Register("Minigame", () => GameServices.AddTo(World.Current));
        var journal = new List<SaveCategoryId>();
        FakeOwner.Attach(SaveCategoryId.Currency, 0, journal);
        world.Seconds(0.5f);
        Assert.Single(journal);
        var manager = world.Manager;

        SceneManager.LoadScene("Minigame");
        world.Seconds(1f);
        Assert.Single(journal);
        // This searches the whole history, so the first entry into the world must not have logged
        // such a line either.
        Assert.DoesNotContain(Log.History, e => e.Message.StartsWith("SCENE "));

        SceneManager.LoadScene(WorldScene.Name);
        world.Frames(1);
        Assert.True(Log.Contains(LogLevel.Info, "SCENE " + WorldScene.Name + " LOADED"));
        world.Seconds(0.5f);
        Assert.Equal(2, journal.Count);
        Assert.Same(manager, SaveManager.Instance);
        Assert.Single(world.Host.World.FindObjectsOfType<SaveManager>(true));
    }

    [Fact]
    public void Back_in_the_world_with_live_managers_their_newest_state_is_written_before_the_run()
    {
        using var world = new SaveWorld();
        var clock = FakeOwner.Attach(SaveCategoryId.TimeCalendar, 100);
        var currency = FakeOwner.Attach(SaveCategoryId.Currency, 5);
        SaveClass.SaveTimeCalendar();
        world.Seconds(0.5f);
        clock.Value = 130; // the clock ran on without a save

        SceneManager.LoadScene(WorldScene.Name);
        // A window opened at frame 6 lasts 18 frames, to frame 24, while the run is already over
        // at frame 19. The queued 6 therefore reaches the file only if the manager writes pending
        // state before it loads.
        world.Frames(6);
        SaveClass.SaveCurrency();
        currency.Value = 6;
        SaveClass.SaveCurrency(); // queued: its window ends after the run
        world.Frames(13); // the run is due
        Assert.Equal(2, SaveWorld.CountLogged(LogLevel.Warning, "LOADED ALL SUCCESS"));

        // The file held 100 from the earlier save, so a run that read without writing first would
        // turn the clock back.
        Assert.Equal(130, clock.Value);
        Assert.Equal(6, currency.Value);
        Assert.Equal(6, world.Host.Store.Load(currency.Key, 0));
    }

    [Fact]
    public void Fresh_managers_in_a_reloaded_world_get_the_file_not_their_own_state()
    {
        using var world = new SaveWorld();
        world.Host.Store.Save("fake_TimeCalendar", 100);
        world.Seconds(0.5f);
        var oldClock = FakeOwner.Attach(SaveCategoryId.TimeCalendar, 100);
        // The run during the first half second found no owner, so this one is started by hand to
        // have the old clock loaded before it leaves.
        world.Manager.LoadAll();
        SaveOwners.Detach(SaveCategoryId.TimeCalendar, oldClock);

        SceneManager.LoadScene(WorldScene.Name);
        world.Frames(1);
        // Attached after the scene change but before the run, with a 0 that would destroy the
        // stored 100 if it were written first.
        var freshClock = FakeOwner.Attach(SaveCategoryId.TimeCalendar, 0);
        world.Seconds(0.5f);

        Assert.Empty(freshClock.Written);
        Assert.Equal(100, freshClock.Value);
    }
}
