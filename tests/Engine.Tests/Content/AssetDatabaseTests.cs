/*
 * Loads JSON content through AssetDatabase and checks the objects, references and errors that come
 * out. The positive tests read the Good fixture into a database of their own; the refusals use
 * small folders written by TempContent. A file maps each kind to a list of assets, and the load
 * turns ids into references to shared objects, whichever asset comes first. Load also takes a
 * check that decides whether a template name exists. Bad content ends in a ContentException and an
 * empty database.
 */
using System.Numerics;
using static Engine.Tests.Content.TestAssets;

namespace Engine.Tests.Content;

public class AssetDatabaseTests
{
    /// <summary>
    /// The fixture is read from the test output folder, so its files have to be copied there by the
    /// build.
    /// </summary>
    private static readonly string goodFixture = Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", "Good");

    private static AssetDatabase LoadGood()
    {
        var database = NewDatabase();
        database.Load(goodFixture, TemplateExists);
        return database;
    }

    [Fact]
    public void Good_content_loads_in_path_order_skipping_locales_and_dialogue()
    {
        var database = LoadGood();

        // Four items, two quests and two shops make 8. All<Item> matches by base type and so
        // returns Fish and Food together, and feed_lele ahead of buy_lele shows that the result is
        // not sorted by id.
        Assert.Equal(8, database.Count);
        Assert.Equal(new[] { "lele_1", "lele_2", "lele_3", "pelet" }, database.All<Item>().Select(i => i.AssetId));
        Assert.Equal(new[] { "feed_lele", "buy_lele" }, database.All<Quest>().Select(q => q.questID));
        var shop = database.Get<Shop>("fish_shop")!;
        Assert.Equal("Shop", shop.AssetKind);
        Assert.Equal("Ikan", shop.shopName);
    }

    [Fact]
    public void References_resolve_to_the_shared_assets_forward_and_in_chains()
    {
        var database = LoadGood();
        var lele1 = database.Get<Fish>("lele_1")!;
        var lele2 = database.Get<Fish>("lele_2")!;
        var feed = database.Get<Quest>("feed_lele")!;
        var buy = database.Get<Quest>("buy_lele")!;

        // Assert.Same compares identity, so an equal copy of lele_2 would fail. The chain runs
        // from lele_1 through lele_2 to lele_3 and ends in null.
        Assert.Same(lele2, lele1.evolution);
        Assert.Same(database.Get<Fish>("lele_3"), lele2.evolution);
        Assert.Null(lele2.evolution!.evolution);
        Assert.Same(buy, Assert.Single(feed.questRequirement));
        // The same fish reached from a quest and from another quest's gift list.
        Assert.Same(lele2, buy.itemData);
        Assert.Same(lele2, feed.gifts[0]);
        Assert.Same(database.Get<Food>("pelet"), feed.gifts[1]);
        Assert.Same(feed.itemData, database.Get<Shop>("fish_shop")!.shopItems[1]);
    }

    [Fact]
    public void Values_are_read_in_each_written_form()
    {
        var database = LoadGood();
        var lele1 = database.Get<Fish>("lele_1")!;
        var lele2 = database.Get<Fish>("lele_2")!;
        var lele3 = database.Get<Fish>("lele_3")!;

        Assert.Equal("lele_1", lele1.itemID);
        Assert.Equal(("items", "lele_1_name"), (lele1.itemNameLocalization.TableReference, lele1.itemNameLocalization.TableEntryReference));
        Assert.Equal("lele_2_name", lele2.itemNameLocalization.TableEntryReference);
        Assert.Equal("fish_lele", lele1.actualObjectToSpawn.Name);
        Assert.Equal(new Vector3(0.5f, 1f, -2f), lele1.holdOffset);
        Assert.Equal(new Vector3(1f, 2f, 3f), lele2.holdOffset);
        Assert.Equal(2, lele1.fishSizeCapacity);
        Assert.Equal(Rarity.RARE, lele2.rarity);
        Assert.Equal(Rarity.LEGEND, lele3.rarity);
        Assert.Equal(new[] { 1, 5, 10 }, lele3.stackSizes);
        Assert.Equal(7.5f, lele2.fishEatFoodTime);
        Assert.Equal(CurrencyType.DIAMOND, database.Get<Food>("pelet")!.mobileSellPrice.type);

        var feed = database.Get<Quest>("feed_lele")!;
        var expected = Rotations.Euler(0, 90, 0);
        // Compared by dot product with a tolerance, since the conversion from angles may round.
        Assert.True(Quaternion.Dot(expected, feed.teleportRoatation) > 0.9999f);
        // Identity has a W of 1, unlike default(Quaternion), which is all zeros and no rotation at
        // all.
        Assert.Equal(Quaternion.Identity, database.Get<Quest>("buy_lele")!.teleportRoatation);
        Assert.Equal("first meal", feed.questReward.label);
        Assert.Equal(50, feed.questReward.price.amount);
        Assert.Equal(new[] { "tutorial" }, feed.questReward.tags);
    }

    [Fact]
    public void Absent_fields_keep_class_defaults_and_absent_records_and_lists_start_empty()
    {
        var database = LoadGood();
        var lele3 = database.Get<Fish>("lele_3")!;

        // Values set by the Fish class itself must survive a load that does not mention them;
        // lele_2 shows the same field overridden with 7.5.
        Assert.Equal(5f, lele3.fishEatFoodTime);
        Assert.Equal(3, lele3.foodEatToEvoAmount);
        Assert.Equal(1, lele3.fishSizeCapacity);
        Assert.True(lele3.actualObjectToSpawn.IsEmpty);
        Assert.True(lele3.itemNameLocalization.IsEmpty);
        Assert.Equal(0, lele3.mobileSellPrice.amount);
        // Absent lists come out empty, not null, so callers can loop over them without a check.
        Assert.Empty(database.Get<Fish>("lele_1")!.stackSizes);

        var buy = database.Get<Quest>("buy_lele")!;
        Assert.Empty(buy.questRequirement);
        Assert.Empty(buy.gifts);
        Assert.Equal("", buy.questReward.label);
        Assert.Equal(0, buy.questReward.price.amount);
        Assert.Empty(buy.questReward.tags);
        Assert.Empty(database.Get<Shop>("empty_shop")!.shopItems);
        // A record written without some of its fields keeps their defaults too.
        Assert.Equal(CurrencyType.KJ, database.Get<Quest>("feed_lele")!.questReward.price.type);
    }

    [Fact]
    public void Lookups_match_the_type_and_the_exact_registered_kind()
    {
        var database = LoadGood();

        // Get accepts a base type, so a Fish is found as an Item. A type that does not fit gives
        // null, just as an unknown id does.
        Assert.NotNull(database.Get<Item>("lele_1"));
        Assert.Null(database.Get<Food>("lele_1"));
        Assert.Null(database.Get<Fish>("no_such_fish"));
        Assert.True(database.TryResolve("Fish", "lele_1", out var asset));
        Assert.Same(database.Get<Fish>("lele_1"), asset);
        // The variable still holds the fish from the lookup above, so the null check after this
        // shows that a failed lookup clears its out argument.
        Assert.False(database.TryResolve("Food", "lele_1", out asset));
        Assert.Null(asset);
        // TryResolve goes by the registered kind name, so the base name Item finds nothing
        // although Get<Item> does.
        Assert.False(database.TryResolve("Item", "lele_1", out _));
        Assert.False(database.TryResolve("Fish", "lele_9", out _));
    }

    /// <summary>
    /// Each row gives the JSON, the asset as the message names it, the field path and the problem.
    /// An asset without a usable id is named by its position from zero, so the second fish is #1.
    /// Paths use dots for records and brackets for list entries, as in questReward.tags[0]. A Fish
    /// and a Food may not share an id. An id that exists but belongs to a kind the field cannot
    /// hold is reported as a wrong kind, not as unknown.
    /// </summary>
    [Theory]
    [InlineData("""{"Fish": [{"itemID": "a", "colour": 1}]}""", "Fish \"a\"", "colour", "unknown field")]
    [InlineData("""{"Fish": [{"itemID": "a", "mobileSellPrice": {"amout": 1}}]}""", "Fish \"a\"", "mobileSellPrice.amout", "unknown field")]
    [InlineData("""{"Fish": [{"itemID": "a"}], "Food": [{"itemID": "a"}]}""", "Food \"a\"", "itemID", "duplicate id")]
    [InlineData("""{"Fish": [{"itemID": "a"}, {"rarity": "RARE"}]}""", "Fish #1", "itemID", "missing id")]
    [InlineData("""{"Fish": [{"itemID": "a"}, {"itemID": ""}]}""", "Fish #1", "itemID", "missing id")]
    [InlineData("""{"Fish": [{"itemID": "a", "evolution": "b"}]}""", "Fish \"a\"", "evolution", "unknown id \"b\"")]
    [InlineData("""{"Fish": [{"itemID": "a", "evolution": "f"}], "Food": [{"itemID": "f"}]}""", "Fish \"a\"", "evolution", "wrong kind")]
    [InlineData("""{"Quest": [{"questID": "q", "questRequirement": ["a"]}], "Fish": [{"itemID": "a"}]}""", "Quest \"q\"", "questRequirement[0]", "wrong kind")]
    [InlineData("""{"Fish": [{"itemID": "a", "actualObjectToSpawn": "pond_huge"}]}""", "Fish \"a\"", "actualObjectToSpawn", "missing template \"pond_huge\"")]
    [InlineData("""{"Fish": [{"itemID": "a", "rarity": "LEGENDARY"}]}""", "Fish \"a\"", "rarity", "unknown Rarity \"LEGENDARY\"")]
    [InlineData("""{"Fish": [{"itemID": "a", "rarity": 9}]}""", "Fish \"a\"", "rarity", "unknown Rarity value 9")]
    [InlineData("""{"Food": [{"itemID": "f", "fishFoodAmount": "three"}]}""", "Food \"f\"", "fishFoodAmount", "wrong JSON type")]
    [InlineData("""{"Food": [{"itemID": "f", "fishFoodAmount": 2.5}]}""", "Food \"f\"", "fishFoodAmount", "wrong JSON type")]
    [InlineData("""{"Fish": [{"itemID": "a", "holdOffset": [1, 2]}]}""", "Fish \"a\"", "holdOffset", "wrong JSON type")]
    [InlineData("""{"Quest": [{"questID": "q", "questReward": {"tags": [1]}}]}""", "Quest \"q\"", "questReward.tags[0]", "wrong JSON type")]
    [InlineData("""{"Quest": [{"questID": "q", "questReward": null}]}""", "Quest \"q\"", "questReward", "wrong JSON type")]
    [InlineData("""{"Fish": [{"itemID": "a", "itemNameLocalization": "no_slash"}]}""", "Fish \"a\"", "itemNameLocalization", "wrong JSON type")]
    [InlineData("""{"Fsh": [{"itemID": "a"}]}""", "", "", "unknown kind \"Fsh\"")]
    [InlineData("{\"Fish\": [\n  {\"itemID\": \"a\",}\n]}", "items/bad.json, line 2:", "", "trailing comma")]
    [InlineData("""{"Fish": [{"itemID": "a", "itemID": "b"}]}""", "", "", "Duplicate property 'itemID'")]
    public void Bad_content_is_refused_naming_file_asset_and_field(string json, string asset, string field, string problem)
    {
        // The folder is deleted when the method ends, also when an assertion throws.
        using var content = new TempContent().With("items/bad.json", json);
        var database = NewDatabase();

        var error = Assert.Throws<ContentException>(() => database.Load(content.Root, TemplateExists));

        Assert.StartsWith("items/bad.json", error.Message);
        Assert.Contains(asset, error.Message);
        // Errors about a whole file or kind name no field; their rows leave it blank and skip this
        // check.
        if (field.Length > 0) Assert.Contains("field \"" + field + "\"", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_failed_load_leaves_the_database_empty()
    {
        // Starting from a filled database also covers the content of an earlier load: a failed one
        // drops it instead of keeping it.
        var database = LoadGood();
        Assert.Equal(4, database.All<Item>().Count);
        // a.json is valid and comes first in path order; b.json refers to it correctly and fails
        // on colour alone. Fish a must be gone all the same, so that no half-loaded set remains.
        using var content = new TempContent()
            .With("a.json", """{"Fish": [{"itemID": "a"}]}""")
            .With("b.json", """{"Fish": [{"itemID": "b", "evolution": "a", "colour": 1}]}""");

        Assert.Throws<ContentException>(() => database.Load(content.Root, TemplateExists));

        Assert.Equal(0, database.Count);
        Assert.Null(database.Get<Fish>("a"));
        Assert.Null(database.Get<Fish>("lele_1"));
        Assert.Empty(database.All<Item>());
        Assert.False(database.TryResolve("Fish", "a", out _));
    }
}
