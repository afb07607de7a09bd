/*
 * Starts the game on a copy of the shipped content with one thing broken and expects a
 * ContentException that pins the fault down. The theory adds a small bad file for each rule, and
 * the other test damages a key in one locale's table. Both work in a temporary folder, so the
 * shipped content stays as it is. The start itself must throw, which is why no host is kept or
 * disposed.
 */
using Engine;
using Game.Tests.Host;

namespace Game.Tests.Content;

/// <summary>The game's own content rules, each refusing one small bad file added to the shipped content.</summary>
[Collection("GameHost")]
public class ContentRuleTests
{
    private static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Each row breaks a single rule and keeps the rest of its asset valid, since the start stops
    /// at an error: the workers with a bad description or icon have a name override so that they do
    /// not fail for want of a name. In the first row bad_1 only leads into the loop, and the blame
    /// falls on bad_3, whose evolution closes it. The shop row sets no categories and so has the
    /// default 5, while sections count from 0, so section 5 needs a sixth.
    /// </summary>
    [Theory]
    [InlineData("""
        {"ItemData_Fish": [
          {"itemID": "bad_1", "nameItemOverride": "A", "evolution": "bad_2"},
          {"itemID": "bad_2", "nameItemOverride": "B", "evolution": "bad_3"},
          {"itemID": "bad_3", "nameItemOverride": "C", "evolution": "bad_2"}]}
        """, "ItemData_Fish \"bad_3\"", "evolution", "loops back to \"bad_2\" (bad_2 -> bad_3 -> bad_2)")]
    [InlineData("""{"ItemData_Fish": [{"itemID": "bad_1", "nameItemOverride": "A", "evolution": "bad_1"}]}""",
        "ItemData_Fish \"bad_1\"", "evolution", "loops back")]
    [InlineData("""
        {"ShopItemDataSO": [{"id": "bad_article", "itemToBuy": "lele_1",
          "mobileCost": {"kjCost": {"amount": 15}}, "pcCost": {"kjCost": {"amount": 50}, "diamondCost": {"amount": 3}}}]}
        """, "ShopItemDataSO \"bad_article\"", "pcCost", "both a KJ cost (50) and a diamond cost (3)")]
    [InlineData("""{"ShopItemDataSO": [{"id": "bad_article", "itemToBuy": "lele_1", "mobileCost": {"kjCost": {"currencyType": "DIAMOND"}}}]}""",
        "ShopItemDataSO \"bad_article\"", "mobileCost.kjCost.currencyType", "must be in KJ")]
    [InlineData("""{"ShopItemDataSO": [{"id": "bad_article"}]}""", "ShopItemDataSO \"bad_article\"", "itemToBuy", "sells no item")]
    [InlineData("""{"ShopDataSO": [{"id": "bad_shop", "shopItems": ["article_lele_1", "article_koi_1"]}]}""",
        "ShopDataSO \"bad_shop\"", "shopCategories", "\"article_koi_1\" is LEGEND, listed in section 5, so the shop needs 6 categories but has 5")]
    [InlineData("""{"ItemData_Worker": [{"itemID": "bad_worker"}]}""", "ItemData_Worker \"bad_worker\"", "itemNameLocalization", "no name")]
    [InlineData("""{"ItemData_Worker": [{"itemID": "bad_worker", "nameItemOverride": "W", "itemDescLocalization": "items/bad_worker_desc"}]}""",
        "ItemData_Worker \"bad_worker\"", "itemDescLocalization", "no text \"items/bad_worker_desc\" in locale \"id\"")]
    [InlineData("""{"ItemData_Worker": [{"itemID": "bad_worker", "nameItemOverride": "W", "itemIcon": {"shape": "Persn"}}]}""",
        "ItemData_Worker \"bad_worker\"", "itemIcon", "no icon drawing \"Persn\"")]
    [InlineData("""{"NPCProfileSO": [{"id": "bad_npc", "npcName": "N", "typingSounds": [{"name": "typing"}, {"name": "typng"}]}]}""",
        "NPCProfileSO \"bad_npc\"", "typingSounds[1]", "no sound recipe \"typng\"")]
    [InlineData("""{"ItemData_PlayerFood": [{"itemID": "bad_food", "nameItemOverride": "F", "hungerIncrease": -10}]}""",
        "ItemData_PlayerFood \"bad_food\"", "hungerIncrease", "a meal gains no less than 0, not -10")]
    [InlineData("""{"ItemData_PlayerFood": [{"itemID": "bad_food", "nameItemOverride": "F", "hungerIncrease": 5, "healthIncrease": -1}]}""",
        "ItemData_PlayerFood \"bad_food\"", "healthIncrease", "a meal gains no less than 0, not -1")]
    public void A_rule_broken_by_one_file_stops_the_start_naming_the_file_asset_and_field(string json, string asset, string field, string problem)
    {
        using var temp = new TempFolder();
        var content = temp.File("content");
        CopyFolder(ShippedContent, content);
        temp.Write(Path.Combine("content", "items", "zz_bad.json"), json);

        var error = Assert.Throws<ContentException>(() => GameHost.StartHeadless(temp.File("save.json"), contentRoot: content));

        // The path is relative to the content root and written with a forward slash, whatever
        // separator the system uses.
        Assert.Equal("items/zz_bad.json", error.FilePath);
        Assert.Equal(asset, error.AssetName);
        Assert.Equal(field, error.FieldName);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_text_missing_in_one_locale_is_named_with_that_locale()
    {
        using var temp = new TempFolder();
        var content = temp.File("content");
        CopyFolder(ShippedContent, content);
        var table = Path.Combine(content, "locales", "hi-IN", "items.json");
        // Misspelling the key removes the text from this locale alone, so the error has to name
        // hi-IN.
        File.WriteAllText(table, File.ReadAllText(table).Replace("\"pond_large_name\"", "\"pond_large_nam\""));

        var error = Assert.Throws<ContentException>(() => GameHost.StartHeadless(temp.File("save.json"), contentRoot: content));

        // The error points to the pond file that asks for the text, not to the locale table where
        // it is missing. The whole message is compared, so this also fixes its order: file, asset,
        // field, problem.
        Assert.Equal("items/ponds.json, ItemData_FishPond \"pond_large\", field \"itemNameLocalization\": "
            + "no text \"items/pond_large_name\" in locale \"hi-IN\"", error.Message);
    }

    /// <summary>
    /// Copies the tree with its subfolders. File.Copy refuses to overwrite, so the destination must
    /// not hold any of these files yet.
    /// </summary>
    internal static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
