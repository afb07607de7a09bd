/*
 * Checks how a save file with an older $version is brought up to the version the store is opened
 * with. Each test writes raw JSON, hands the store a dictionary of steps keyed by the version they
 * start from, and looks at the keys afterwards. The steps edit the JSON tree in place, so each
 * relies on the shape the step before it left.
 */
using System.Text.Json.Nodes;

namespace Engine.Tests.SaveStore;

[Collection("Host")]
public class SaveFormatMigrationTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeRegistry registry = new();

    public SaveFormatMigrationTests() => Log.Clear();

    public void Dispose() => folder.Dispose();

    // Version 0 kept the coins under "money"; version 1 calls the key "currency".
    private static void RenameMoney(JsonObject root)
    {
        var keys = (JsonObject)root["keys"]!;
        var money = keys["money"];
        // A JsonNode can have only one parent, so the value must leave its old key before it is
        // attached to the new one; otherwise the assignment throws.
        keys.Remove("money");
        keys["currency"] = money;
    }

    // Version 2 stores the coins as a record instead of a bare number.
    private static void WrapCurrency(JsonObject root)
    {
        var keys = (JsonObject)root["keys"]!;
        // Throws when the value is null or not an int, which makes the step fail.
        int coins = keys["currency"]!.GetValue<int>();
        keys["currency"] = new JsonObject { ["amount"] = coins };
    }

    [Fact]
    public void An_older_file_is_migrated_before_its_keys_are_read()
    {
        File.WriteAllText(folder.SaveFile, "{\"$version\":0,\"keys\":{\"money\":250}}");
        var migrations = new Dictionary<int, Action<JsonObject>> { [0] = RenameMoney };

        var store = new Engine.SaveStore(folder.SaveFile, registry, 1, migrations);

        Assert.False(store.KeyExists("money"));
        Assert.Equal(250, store.Load("currency", 0));
        store.Flush();
        Assert.Equal("{\"$version\":1,\"keys\":{\"currency\":250}}", File.ReadAllText(folder.SaveFile));
    }

    [Fact]
    public void Steps_run_one_version_at_a_time_in_order()
    {
        File.WriteAllText(folder.SaveFile, "{\"$version\":0,\"keys\":{\"money\":250}}");
        // Step 1 is listed first but must run second: the "currency" it reads exists only after
        // step 0.
        var migrations = new Dictionary<int, Action<JsonObject>> { [1] = WrapCurrency, [0] = RenameMoney };

        var store = new Engine.SaveStore(folder.SaveFile, registry, 2, migrations);

        Assert.Equal(250, store.Load("currency", new FishRecord()).amount);
    }

    [Fact]
    public void A_file_with_a_missing_or_failing_step_is_moved_aside()
    {
        // The coins already have their version 1 name, so the rename overwrites 250 with null.
        File.WriteAllText(folder.SaveFile, "{\"$version\":0,\"keys\":{\"currency\":250}}");
        var migrations = new Dictionary<int, Action<JsonObject>> { [1] = WrapCurrency, [0] = RenameMoney };

        // RenameMoney finds no "money" and stores null, which WrapCurrency cannot read.
        var store = new Engine.SaveStore(folder.SaveFile, registry, 2, migrations);

        Assert.False(store.KeyExists("currency"));
        Assert.True(File.Exists(folder.SaveFile + ".damaged-1"));
        Assert.Single(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("migration from version 1"));
    }
}
