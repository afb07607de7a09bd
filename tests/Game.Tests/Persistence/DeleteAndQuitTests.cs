using Engine;
using Game.Persistence;
using Game.Scenes;

namespace Game.Tests.Persistence;

[Collection("GameHost")]
public class DeleteAndQuitTests
{
    // The game always has its menu now; an empty one keeps this test to the save manager.
    [Theory]
    [InlineData(true)]
    public void After_a_delete_nothing_of_the_old_world_comes_back_into_the_file(bool menuExists)
    {
        using var world = new SaveWorld();
        world.Host.World.Scenes.Register(SaveManager.MainMenuSceneName, () => { });
        var currency = FakeOwner.Attach(SaveCategoryId.Currency, 1);
        var skins = FakeOwner.Attach(SaveCategoryId.InventorySkin, 1);
        SaveClass.SaveAll();
        SaveClass.SaveAll(); // a full save queued behind its own window
        world.Frames(1);
        world.Host.Store.WaitForWriter(); // the background writer has replaced the file
        Assert.True(File.Exists(world.SavePath));
        currency.Value = 2;
        // Queued for the window's end; a frame that writes would take it along, so nothing is written before the delete.
        SaveClass.SaveCurrency();

        world.Manager.DeleteSaveFile(); // before the start's load run is due
        world.Seconds(1f);
        SaveClass.SaveCurrency();
        SaveClass.SaveInventorySkin();
        world.Frames(1);

        Assert.Equal(new[] { 1 }, currency.Written);
        Assert.Equal(new[] { 1 }, skins.Written);
        Assert.False(world.Reopen().KeyExists(currency.Key));
        Assert.Equal(0, SaveWorld.CountLogged(LogLevel.Warning, "LOADED ALL SUCCESS"));
        Assert.Equal(menuExists ? SaveManager.MainMenuSceneName : WorldScene.Name, SceneManager.ActiveSceneName);
        Assert.Equal(menuExists ? 0 : 1, Log.History.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("MainMenu")));

        // The old managers gone, the next world's saves go through again.
        SaveOwners.Detach(SaveCategoryId.Currency, currency);
        var next = FakeOwner.Attach(SaveCategoryId.Currency, 0);
        SaveClass.SaveCurrency();
        world.Frames(1);
        Assert.Equal(new[] { 0 }, next.Written);
        Assert.Equal(0, world.Reopen().Load(next.Key, -1));
    }

    [Fact]
    public void Quitting_writes_the_queued_categories_and_nothing_else()
    {
        using var world = new SaveWorld();
        world.Seconds(0.5f);
        var currency = FakeOwner.Attach(SaveCategoryId.Currency, 1);
        var ponds = FakeOwner.Attach(SaveCategoryId.FishPond, 1);
        var skins = FakeOwner.Attach(SaveCategoryId.InventorySkin, 1);
        SaveClass.SaveCurrency();
        SaveClass.SaveFishPond();
        currency.Value = 2;
        SaveClass.SaveCurrency();
        world.Frames(2);

        Application.Quit();
        world.Frames(1);

        Assert.Equal(new[] { 1, 2 }, currency.Written);
        Assert.Equal(new[] { 1 }, ponds.Written);
        Assert.Empty(skins.Written);
        Assert.Equal(2, world.Reopen().Load(currency.Key, 0));
    }

    [Fact]
    public void Quitting_runs_a_queued_full_save()
    {
        using var world = new SaveWorld();
        world.Seconds(0.5f);
        var currency = FakeOwner.Attach(SaveCategoryId.Currency, 1);
        var skins = FakeOwner.Attach(SaveCategoryId.InventorySkin, 1);
        world.Manager.SaveAll();
        currency.Value = 2;
        skins.Value = 2;
        world.Manager.SaveAll();

        Application.Quit();
        world.Frames(1);

        Assert.Equal(new[] { 1, 2 }, currency.Written);
        Assert.Equal(new[] { 1, 2 }, skins.Written);
        var file = world.Reopen();
        Assert.Equal(2, file.Load(currency.Key, 0));
        Assert.Equal(2, file.Load(skins.Key, 0));
    }
}
