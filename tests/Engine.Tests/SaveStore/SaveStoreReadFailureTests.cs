using System.Numerics;

namespace Engine.Tests.SaveStore;

[Collection("Host")]
public class SaveStoreReadFailureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeRegistry registry = new();
    private readonly FishDef koi;

    public SaveStoreReadFailureTests()
    {
        Log.Clear();
        koi = registry.Add("Fish", "koi", new FishDef());
        registry.Add("Food", "pellet", new FoodDef());
    }

    public void Dispose() => folder.Dispose();

    private Engine.SaveStore OpenWith(string keysJson)
    {
        File.WriteAllText(folder.SaveFile, "{\"$version\":1,\"keys\":{" + keysJson + "}}");
        return new Engine.SaveStore(folder.SaveFile, registry);
    }

    [Fact]
    public void A_key_with_a_bad_value_fails_alone()
    {
        var store = OpenWith("""
            "currency": "lots",
            "setting_qualitySetting": 1.5,
            "position": {"x": 1, "y": 2},
            "fishPondOwn": {"pondId": "p"},
            "setting_localeSetting": "en",
            "playerStat": {"itemID": "ok", "amount": 4}
            """);

        Assert.False(store.TryLoad<int>("currency", out _, out string? error));
        Assert.Contains("'currency'", error);
        Assert.False(store.TryLoad<int>("setting_qualitySetting", out _, out error));
        Assert.Contains("'setting_qualitySetting'", error);
        Assert.False(store.TryLoad<Vector3>("position", out _, out error));
        Assert.Contains("'position'", error);
        Assert.False(store.TryLoad<List<PondRecord>>("fishPondOwn", out _, out error));
        Assert.Contains("'fishPondOwn'", error);

        Assert.Equal("en", store.Load("setting_localeSetting", "id"));
        Assert.Equal(4, store.Load("playerStat", new FishRecord()).amount);
        Assert.True(File.Exists(folder.SaveFile));
    }

    [Fact]
    public void Load_of_a_bad_key_warns_and_gives_the_default()
    {
        var store = OpenWith("\"currency\": \"lots\"");
        store.TryLoad<int>("currency", out _, out string? error);

        Assert.Equal(42, store.Load("currency", 42));
        Assert.True(Log.Contains(LogLevel.Warning, error!));
    }

    [Theory]
    [InlineData("{\"$asset\": \"Fish:nobody\"}", "Fish:nobody")]
    [InlineData("{\"$asset\": \"Food:pellet\"}", "Food:pellet")]
    [InlineData("{\"$asset\": \"koi\"}", "koi")]
    [InlineData("{\"$asset\": \"Engine.Tests.SaveStore.Tripwire, Engine.Tests:koi\"}", "Tripwire")]
    [InlineData("{\"$type\": \"Engine.Tests.SaveStore.Tripwire, Engine.Tests\", \"$asset\": \"Fish:koi\"}", "$asset")]
    [InlineData("\"Fish:koi\"", "object")]
    public void A_bad_asset_reference_fails_that_key_alone(string reference, string named)
    {
        Tripwire.built = 0;
        var store = OpenWith("\"bad\": {\"fish\": " + reference + "}, \"good\": {\"fish\": {\"$asset\": \"Fish:koi\"}}");

        Assert.False(store.TryLoad<Holder>("bad", out _, out string? error));
        Assert.Contains("'bad'", error);
        Assert.Contains(named, error);
        Assert.Same(koi, store.Load("good", new Holder()).fish);
        Assert.Equal(0, Tripwire.built);
    }

    [Fact]
    public void Type_names_in_the_file_are_never_honoured()
    {
        Tripwire.built = 0;
        var store = OpenWith("""
            "holder": {
                "$type": "Engine.Tests.SaveStore.Tripwire, Engine.Tests",
                "fish": {"$asset": "Fish:koi"},
                "extra": {"$type": "Engine.Tests.SaveStore.Tripwire, Engine.Tests", "$assembly": "Engine.Tests"}
            }
            """);

        var holder = store.Load("holder", new Holder());

        Assert.Same(koi, holder.fish);
        Assert.IsType<System.Text.Json.JsonElement>(holder.extra);
        Assert.Equal(0, Tripwire.built);
    }
}
