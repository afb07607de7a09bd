/*
 * Checks how JSON becomes Article objects and how bad JSON is reported. Each test writes files
 * into a TempContent folder, passes it to Load, and inspects the articles, the database's Texts
 * list or the error that came out of loading. The structs and classes above the tests carry
 * declared defaults, and much of the checking is about which of those survive when a file leaves
 * fields out.
 */
namespace Engine.Tests.Content;

/// <summary>Value records, colours, engine data records, and what the database remembers about where things were written.</summary>
public class ValueRecordTests
{
    public enum Kind { KJ, DIAMOND }

    public struct Amount
    {
        public Kind kind;
        public int value;

        public Amount(Kind kind, int value)
        {
            this.kind = kind;
            this.value = value;
        }
    }

    public struct Price
    {
        public Amount kj = new(Kind.KJ, 0);
        /// <summary>
        /// DIAMOND is not the enum's zero value, so a zeroed struct would read KJ here. That
        /// difference lets the first test tell a kept default from a cleared one.
        /// </summary>
        public Amount diamond = new(Kind.DIAMOND, 0);

        /// <summary>
        /// C# demands an explicit constructor in a struct with field initialisers. They run for new
        /// Price() but not for default(Price) or the elements of a new array.
        /// </summary>
        public Price() { }
    }

    public class Category
    {
        public LocalizedString label = null!;
        public Color tint = Color.white;
    }

    public class Article : Asset
    {
        public Price price = new();
        public Amount[] refunds = null!;
        public Category[] categories = null!;
        public Sprite? icon;
        public List<AudioClip> sounds = new();
        public LocalizedString title = null!;
    }

    /// <summary>
    /// The predicate accepts whatever name it is given, so it never causes a failure here.
    /// Exceptions pass straight through, which the test of refused values relies on.
    /// </summary>
    private static AssetDatabase Load(TempContent content)
    {
        var database = new AssetDatabase();
        database.RegisterKind<Article>("Article", "id");
        database.Load(content.Root, _ => true);
        return database;
    }

    [Fact]
    public void A_value_record_written_in_part_keeps_the_declared_values_of_the_rest()
    {
        using var content = new TempContent().With("shop.json", """
            {"Article": [
              {"id": "a", "price": {"diamond": {"value": 3}}, "refunds": [{"value": 2}, {"kind": "DIAMOND", "value": 1}]},
              {"id": "b"}
            ]}
            """);
        var database = Load(content);

        var a = database.Get<Article>("a")!;
        Assert.Equal((Kind.DIAMOND, 3), (a.price.diamond.kind, a.price.diamond.value));
        Assert.Equal((Kind.KJ, 0), (a.price.kj.kind, a.price.kj.value));
        // The first refund omits its kind and gets KJ, the enum's zero value; the second names
        // DIAMOND.
        Assert.Equal(new[] { (Kind.KJ, 2), (Kind.DIAMOND, 1) }, a.refunds.Select(r => (r.kind, r.value)));
        var b = database.Get<Article>("b")!;
        Assert.Equal(Kind.DIAMOND, b.price.diamond.kind);
        // The field is declared null and article b does not mention it, yet loading leaves an
        // empty array: Assert.Empty would fail on null.
        Assert.Empty(b.refunds);
    }

    [Fact]
    public void Colours_sprites_and_sounds_are_written_as_data()
    {
        using var content = new TempContent().With("shop.json", """
            {"Article": [{"id": "a",
              "categories": [{"tint": "#FFA726"}, {"tint": "#26C6DA80"}, {}],
              "icon": {"shape": "Fish", "color": "#4FC3F7", "accent": "#5D4037"},
              "sounds": [{"name": "typing"}]}]}
            """);
        var a = Load(content).Get<Article>("a")!;

        Assert.Equal(Color.FromHex("#FFA726"), a.categories[0].tint);
        // The last two hex digits are the alpha: 80 is 128, and 128 / 255 is about 0.502, compared
        // to three decimals.
        Assert.Equal(128 / 255f, a.categories[1].tint.a, 3);
        Assert.Equal(Color.white, a.categories[2].tint);
        Assert.Equal(("Fish", "#4FC3F7", "#5D4037"), (a.icon!.shape, a.icon.color, a.icon.accent));
        Assert.Equal("typing", Assert.Single(a.sounds).name);
    }

    /// <summary>
    /// Each row spoils one value at a different depth. The reported path joins nested records with
    /// dots and gives list positions from zero in brackets, and a misspelt name such as "valu" is
    /// itself the end of the path.
    /// </summary>
    [Theory]
    [InlineData("""{"Article": [{"id": "a", "categories": [{"tint": "orange"}]}]}""", "categories[0].tint", "not a colour")]
    [InlineData("""{"Article": [{"id": "a", "categories": [{"tint": 7}]}]}""", "categories[0].tint", "wrong JSON type")]
    [InlineData("""{"Article": [{"id": "a", "price": {"kj": 5}}]}""", "price.kj", "wrong JSON type")]
    [InlineData("""{"Article": [{"id": "a", "price": {"kj": {"valu": 5}}}]}""", "price.kj.valu", "unknown field")]
    public void Bad_colours_and_value_records_are_refused_with_their_field(string json, string field, string problem)
    {
        using var content = new TempContent().With("shop.json", json);

        var error = Assert.Throws<ContentException>(() => Load(content));

        Assert.Contains("Article \"a\"", error.Message);
        Assert.Contains("field \"" + field + "\"", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void The_database_keeps_each_asset_file_and_every_text_with_its_field()
    {
        using var content = new TempContent()
            .With("b/shop.json", """{"Article": [{"id": "a", "title": "shops/a_title", "categories": [{}, {"label": "shops/rare"}]}]}""")
            .With("more.json", """{"Article": [{"id": "c"}]}""");
        var database = Load(content);

        var a = database.Get<Article>("a")!;
        // The path is relative to the content root and written with a forward slash.
        Assert.Equal("b/shop.json", a.AssetFile);
        Assert.Equal("more.json", database.Get<Article>("c")!.AssetFile);
        // The empty first category adds no entry, so the only label is at index 1. The order is
        // that of the JSON, title before categories, although Article declares title last.
        Assert.Equal(new[] { ("a", "title", "shops/a_title"), ("a", "categories[1].label", "shops/rare") },
            database.Texts.Select(t => (t.Asset.AssetId, t.Field, t.Text.ToString())));
        // The list holds the very object stored in the field, not an equal copy.
        Assert.Same(a.title, database.Texts[0].Text);

        var error = ContentException.ForAsset(a, "price", "too dear");
        Assert.Equal("b/shop.json, Article \"a\", field \"price\": too dear", error.Message);
    }
}
