/*
 * Checks that a key whose JSON does not fit the requested type fails without harming its
 * neighbours, and that asset references are resolved through the registry and never through type
 * names in the file. A value that is wrong as a whole makes TryLoad return false with an error,
 * while a bad reference inside a record or list costs a warning and just the member or element
 * concerned. The tests that guard against type names set the static Tripwire.built to 0 before
 * loading and expect it still to be 0 afterwards.
 */
using System.Numerics;

namespace Engine.Tests.SaveStore;

[Collection("Host")]
public class SaveStoreReadFailureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeRegistry registry = new();
    /// <summary>
    /// Kept so that tests can check that a loaded reference is the registered object itself and not
    /// an equal copy.
    /// </summary>
    private readonly FishDef koi;

    public SaveStoreReadFailureTests()
    {
        Log.Clear();
        koi = registry.Add("Fish", "koi", new FishDef());
        registry.Add("Food", "pellet", new FoodDef());
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Takes the raw members of "keys" without the outer braces, so a test can put broken and good
    /// keys side by side.
    /// </summary>
    private Engine.SaveStore OpenWith(string keysJson)
    {
        File.WriteAllText(folder.SaveFile, "{\"$version\":1,\"keys\":{" + keysJson + "}}");
        return new Engine.SaveStore(folder.SaveFile, registry);
    }

    [Fact]
    public void A_key_with_a_bad_value_fails_alone()
    {
        // The first four values are each wrong in their own way: text for an int, a fraction for
        // an int, a vector without z, and an object where a list is expected. The last two are
        // good.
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
        // Bad keys do not make the file as a whole unusable, so it stays in place.
        Assert.True(File.Exists(folder.SaveFile));
    }

    [Fact]
    public void Load_of_a_bad_key_warns_and_gives_the_default()
    {
        var store = OpenWith("\"currency\": \"lots\"");
        // The error is taken from TryLoad first, because the warning that Load writes must contain
        // the same text.
        store.TryLoad<int>("currency", out _, out string? error);

        Assert.Equal(42, store.Load("currency", 42));
        Assert.True(Log.Contains(LogLevel.Warning, error!));
    }

    private static string? WarningAbout(string text)
    {
        foreach (var entry in Log.History)
            if (entry.Level == LogLevel.Warning && entry.Message.Contains(text, StringComparison.Ordinal)) return entry.Message;
        return null;
    }

    // A reference the game cannot resolve to the member's type costs only that member, never the key.
    [Theory]
    [InlineData("{\"$asset\": \"Fish:nobody\"}", "Fish:nobody")]
    [InlineData("{\"$asset\": \"Food:pellet\"}", "Food:pellet")]
    [InlineData("{\"$asset\": \"koi\"}", "koi")]
    [InlineData("{\"$asset\": \"Engine.Tests.SaveStore.Tripwire, Engine.Tests:koi\"}", "Tripwire")]
    [InlineData("{\"$type\": \"Engine.Tests.SaveStore.Tripwire, Engine.Tests\", \"$asset\": \"Fish:koi\"}", "$asset")]
    [InlineData("\"Fish:koi\"", "object")]
    public void A_bad_asset_reference_outside_a_list_reads_as_null_with_a_warning(string reference, string named)
    {
        Tripwire.built = 0;
        // The number after the bad reference shows that reading went on past it, and the second
        // key that a good reference still resolves.
        var store = OpenWith("\"bad\": {\"fish\": " + reference + ", \"extra\": 3}, \"good\": {\"fish\": {\"$asset\": \"Fish:koi\"}}");

        Assert.True(store.TryLoad<Holder>("bad", out var holder, out string? error), error);
        Assert.Null(holder.fish);
        // The value of extra arrives as a raw JsonElement, so the number has to be taken out by
        // hand.
        Assert.Equal(3, ((System.Text.Json.JsonElement)holder.extra!).GetInt32());
        string warning = WarningAbout("Save key 'bad'")!;
        Assert.Contains("fish", warning);
        Assert.Contains(named, warning);
        Assert.Same(koi, store.Load("good", new Holder()).fish);
        Assert.Equal(0, Tripwire.built);
    }

    [Fact]
    public void A_list_drops_just_the_element_whose_reference_no_longer_resolves()
    {
        // Stale references sit at three depths: directly in a list, in a record of a list, and in
        // a list inside such a record. The innermost list element around the reference is the one
        // that goes.
        var store = OpenWith("""
            "stolenItem": [{"$asset": "Fish:koi"}, {"$asset": "Fish:gone"}, {"$asset": "Fish:koi"}],
            "fishPondOwn": [
                {"pondId": "a", "food": {"$asset": "Food:old"}, "fish": [{"itemData": {"$asset": "Fish:koi"}, "amount": 1}]},
                {"pondId": "b", "fish": [{"itemData": {"$asset": "Fish:koi"}, "amount": 2}, {"itemData": {"$asset": "Fish:gone"}, "amount": 3}]}
            ]
            """);

        var stolen = store.Load("stolenItem", new List<FishDef>());
        var ponds = store.Load("fishPondOwn", new List<PondRecord>());

        Assert.Equal(new[] { koi, koi }, stolen);
        Assert.Contains("element 1", WarningAbout("Save key 'stolenItem'"));
        Assert.Contains("Fish:gone", WarningAbout("Save key 'stolenItem'"));
        // The pond whose own reference is gone goes; of pond b only the stale fish goes.
        var pond = Assert.Single(ponds);
        Assert.Equal("b", pond.pondId);
        Assert.Equal(2, Assert.Single(pond.fish).amount);
        // The path gives the place in the file counted from 0, and a nested list adds its own
        // index: [1].fish[1] is the second fish of the second pond.
        Assert.NotNull(WarningAbout("fishPondOwn[0]: element 0 names asset 'Food:old'"));
        Assert.NotNull(WarningAbout("fishPondOwn[1].fish[1]: element 1 names asset 'Fish:gone'"));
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

        // The $type beside it neither changes the class that is built nor stops the good reference
        // from loading.
        Assert.Same(koi, holder.fish);
        // The nested $type stays plain data inside the element instead of becoming an object of
        // the named class.
        Assert.IsType<System.Text.Json.JsonElement>(holder.extra);
        Assert.Equal(0, Tripwire.built);
    }
}
