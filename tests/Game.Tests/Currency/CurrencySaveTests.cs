/*
 * Checks how the currency manager writes and reads its save category, calling WriteCategory and
 * LoadCategory directly on the registered owner. The journal of CurrencyWorld shows which events a
 * load raises and in what order. Missing and unreadable records are covered too, as is a listener
 * that throws during the load.
 */
using System.Text.Json;
using Engine;
using Game.Inventory;
using Game.Persistence;

namespace Game.Tests.Balances;

[Collection("GameHost")]
public class CurrencySaveTests : IDisposable
{
    private readonly CurrencyWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_saved_record_is_a_snapshot_of_kj_then_diamond()
    {
        world.Manager.kj = 10;
        world.Manager.diamond = 2;
        world.Owner.WriteCategory(world.Store);
        // Changed after the write: reading 10 back shows that the stored record does not follow
        // the live balance.
        world.Manager.kj = 99;

        var saved = world.Store.Load<CurrencySaveRecord?>(SaveKeys.Currency, null);
        Assert.Equal((10, 2), (saved!.kj, saved.diamond));

        // The file is read from disk next, so the store has to be flushed first.
        world.Store.Flush();
        using var file = JsonDocument.Parse(File.ReadAllText(world.SavePath));
        // Members are listed in file order, so this pins their names and their sequence, not just
        // the values.
        var members = file.RootElement.GetProperty("keys").GetProperty(SaveKeys.Currency).EnumerateObject().Select(m => m.Name + "=" + m.Value);
        Assert.Equal(new[] { "kj=10", "diamond=2" }, members);
    }

    [Fact]
    public void Loading_applies_the_record_and_tells_diamond_before_kj_without_facade_events()
    {
        world.Store.Save(SaveKeys.Currency, new CurrencySaveRecord(7, 3));

        world.Owner.LoadCategory(world.Store);

        // Loading raises only the manager's events; an "increase" entry here would mean that
        // loaded money was counted as earned.
        Assert.Equal(new[] { "diamond 3", "kj 7" }, world.Journal);
        Assert.Equal((7, 3), (world.Manager.kj, world.Manager.diamond));
    }

    [Fact]
    public void A_missing_key_keeps_the_live_balances_and_still_tells_them()
    {
        world.Manager.kj = 5;
        world.Manager.diamond = 1;

        world.Owner.LoadCategory(world.Store);

        Assert.Equal(new[] { "diamond 1", "kj 5" }, world.Journal);
        Assert.Equal((5, 1), (world.Manager.kj, world.Manager.diamond));
        // Loading must not create the key by writing the live balances back.
        Assert.False(world.Store.KeyExists(SaveKeys.Currency));
    }

    [Fact]
    public void A_bad_record_or_a_failing_listener_is_logged_and_loading_goes_on()
    {
        world.Manager.kj = 5;
        // A string stands where a record is expected, so reading it fails; the balance stays at 5
        // and nobody is told.
        world.Store.Save(SaveKeys.Currency, "not a record");
        world.Owner.LoadCategory(world.Store);
        Assert.Equal(5, world.Manager.kj);
        Assert.Empty(world.Journal);
        Assert.True(Log.Contains(LogLevel.Warning, CurrencyManager.LoadFailedWarning));

        // The same warning is expected a second time, so the first one has to go.
        Log.Clear();
        // This listener is added after the journal's, so "diamond 3" is noted before it throws.
        // The exception ends the telling before "kj 7", yet both balances are 7 and 3, so they
        // must be set before any event is raised.
        world.Manager.OnDiamondChanged += _ => throw new InvalidOperationException("listener");
        world.Manager.LoadInitialization(new CurrencySaveRecord(7, 3));
        Assert.Equal((7, 3), (world.Manager.kj, world.Manager.diamond));
        Assert.Equal(new[] { "diamond 3" }, world.Journal);
        Assert.True(Log.Contains(LogLevel.Warning, CurrencyManager.LoadFailedWarning));
    }
}
