/*
 * Checks that what goes into a SaveStore comes back equal, and pins the JSON text it leaves on
 * disk. The round-trip tests save, flush, and then read through a second store from Open(), so the
 * assertions cover the file and not the first store's memory. Every store in a test shares one
 * registry, which lets asset references resolve to the instances held in the fields. RawValue
 * bypasses the store and reads the JSON directly, so it needs a flush first.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Tests.SaveStore;

public class SaveStoreValueTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeRegistry registry = new();
    private readonly FishDef koi;
    private readonly FishDef fancy;
    private readonly FoodDef pellet;

    public SaveStoreValueTests()
    {
        koi = registry.Add("Fish", "koi", new FishDef());
        // Stored under the same "Fish" kind as koi but of a derived type, so fields and lists
        // typed FishDef are tested with two runtime types.
        fancy = registry.Add("Fish", "fancy", new FancyFishDef());
        pellet = registry.Add("Food", "pellet", new FoodDef());
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call gives a store with no saves of its own, over the same path and registry. A value
    /// it returns that differs from the default must therefore have come from the file.
    /// </summary>
    private Engine.SaveStore Open() => new(folder.SaveFile, registry);

    /// <summary>
    /// Builds a new pond with equal contents on each call, so a test may change one and still
    /// compare with another. The two JsonIgnore members get non-default values here, so that their
    /// absence after a load can be seen.
    /// </summary>
    private PondRecord SamplePond() => new()
    {
        pondId = "p-1",
        food = pellet,
        position = new Vector3(1.5f, -2f, 30.25f),
        rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, -0.7f),
        Label = "by the gate",
        runtimeOnly = 99,
        RuntimeName = "live",
        fish =
        {
            new FishRecord { itemData = koi, itemID = "koi", amount = 3, growth = 0.5f, stage = Stage.Adult, isSick = true },
            new FishRecord { itemData = fancy, itemID = "fancy", amount = 1, stage = Stage.Juvenile },
        },
    };

    /// <summary>
    /// Returns the exact text stored under the root's "keys" object, so member order and spacing
    /// count in a comparison. GetProperty throws if the key is absent, which fails the test.
    /// </summary>
    private string RawValue(string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(folder.SaveFile));
        return document.RootElement.GetProperty("keys").GetProperty(key).GetRawText();
    }

    [Fact]
    public void A_record_with_a_nested_list_comes_back_whole_and_shares_its_assets()
    {
        var store = Open();
        store.Save("fishPondOwn", new List<PondRecord> { SamplePond() });
        store.Flush();

        var loaded = Open().Load("fishPondOwn", new List<PondRecord>());

        var pond = Assert.Single(loaded);
        Assert.Equal("p-1", pond.pondId);
        Assert.Same(pellet, pond.food);
        Assert.Equal(new Vector3(1.5f, -2f, 30.25f), pond.position);
        Assert.Equal(SamplePond().rotation, pond.rotation);
        Assert.Equal("by the gate", pond.Label);
        // The 99 and "live" set in SamplePond are not saved, so the record's own initial values
        // show instead.
        Assert.Equal(0, pond.runtimeOnly);
        Assert.Equal("", pond.RuntimeName);
        Assert.Equal(2, pond.fish.Count);
        Assert.Same(koi, pond.fish[0].itemData);
        Assert.Same(fancy, pond.fish[1].itemData);
        Assert.Equal((3, 0.5f, Stage.Adult, true), (pond.fish[0].amount, pond.fish[0].growth, pond.fish[0].stage, pond.fish[0].isSick));
        Assert.Equal(("fancy", Stage.Juvenile), (pond.fish[1].itemID, pond.fish[1].stage));
    }

    [Fact]
    public void Members_are_written_under_their_own_names_in_declaration_order()
    {
        var store = Open();
        store.Save("fish", SamplePond().fish[0]);
        store.Save("pond", new PondRecord { pondId = "p", position = new Vector3(1, 2, 3), rotation = Quaternion.Identity, Label = "L", runtimeOnly = 5 });
        store.Save("currency", new WalletManager { coins = 5, diamonds = 2 });
        store.Flush();

        // Stage.Adult is written as its number, 7, not as its name or its position in the enum.
        // The asset shrinks to a kind and id reference.
        Assert.Equal("""{"itemData":{"$asset":"Fish:koi"},"itemID":"koi","amount":3,"growth":0.5,"stage":7,"isSick":true}""", RawValue("fish"));
        // A null asset and an empty list are still written, as null and []. The runtimeOnly value
        // of 5 leaves no trace.
        Assert.Equal("""{"pondId":"p","food":null,"fish":[],"position":{"x":1,"y":2,"z":3},"rotation":{"x":0,"y":0,"z":0,"w":1},"Label":"L"}""", RawValue("pond"));
        // A saved manager writes its own fields, none of the scene component's.
        Assert.Equal("""{"coins":5,"diamonds":2}""", RawValue("currency"));
        Assert.Equal(5, Open().Load("currency", new WalletManager()).coins);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(123456.789f)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        var store = Open();
        store.Save("setting_sensitivitySetting", value);
        store.Flush();

        // NaN as the default makes a missing key fail, since its bits match none of the inputs.
        float loaded = Open().Load("setting_sensitivitySetting", float.NaN);

        // Comparing floats by value would let -0f come back as 0f, because the two are equal.
        // Their bits differ: int.MinValue against 0.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded));
    }

    [Fact]
    public void Plain_values_and_lists_of_asset_references_round_trip()
    {
        var store = Open();
        store.Save("setting_localeSetting", "pt-BR");
        store.Save("setting_qualitySetting", 3);
        store.Save("flag", true);
        store.Save("stage", Stage.Adult);
        store.Save("breedingLandUnlocked", new List<bool> { true, false, true });
        store.Save("stolenItem", new List<FishDef> { koi, fancy, koi });
        store.Flush();

        var reopened = Open();
        // The defaults passed here differ from the saved values, so a key that was lost cannot
        // pass by accident.
        Assert.Equal("pt-BR", reopened.Load("setting_localeSetting", "id"));
        Assert.Equal(3, reopened.Load("setting_qualitySetting", 0));
        Assert.True(reopened.Load("flag", false));
        Assert.Equal(Stage.Adult, reopened.Load("stage", Stage.Fry));
        Assert.Equal(new[] { true, false, true }, reopened.Load("breedingLandUnlocked", new List<bool>()));
        var stolen = reopened.Load("stolenItem", new List<FishDef>());
        Assert.Equal(3, stolen.Count);
        Assert.Same(koi, stolen[0]);
        Assert.Same(fancy, stolen[1]);
        Assert.Same(koi, stolen[2]);
        Assert.Equal("7", RawValue("stage"));
    }

    [Fact]
    public void A_save_keeps_the_state_of_that_moment()
    {
        var store = Open();
        var pond = SamplePond();
        store.Save("fishPondOwn", pond);

        // These changes come after Save but before the flush. Both the same store's Load and the
        // file must still show amount 3 and two fish, so Save has to capture the nested records
        // too, not just the outer reference.
        pond.pondId = "changed";
        pond.fish[0].amount = 40;
        pond.fish.Add(new FishRecord { itemID = "late" });
        Assert.Equal(3, store.Load("fishPondOwn", new PondRecord()).fish[0].amount);
        store.FlushIfDirty();

        var loaded = Open().Load("fishPondOwn", new PondRecord());
        Assert.Equal("p-1", loaded.pondId);
        Assert.Equal(2, loaded.fish.Count);
        Assert.Equal(3, loaded.fish[0].amount);
    }

    [Fact]
    public void Missing_keys_give_the_default()
    {
        var store = Open();
        var fallback = new List<FishRecord>();

        // The caller gets its own default object back, not a copy. An absent key is no error
        // either: TryLoad returns false and leaves error null.
        Assert.Same(fallback, store.Load("worker", fallback));
        Assert.False(store.KeyExists("worker"));
        Assert.False(store.TryLoad<int>("worker", out _, out string? error));
        Assert.Null(error);

        // An empty list still counts as a stored value, so the key exists from here on, even
        // before a flush.
        store.Save("worker", new List<FishRecord>());
        Assert.True(store.KeyExists("worker"));
    }
}
