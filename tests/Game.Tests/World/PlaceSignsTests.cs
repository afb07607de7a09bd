/*
 * Checks what the village shows at its places: painted texts, goods on the stall counters, ground
 * shadows and the house's wall and door. Objects are found by their scene names, so renaming one
 * in the scene breaks the tests that look for it. Text tests set a language through
 * LandsWorld.Localize and read the result with Painted, and counter tests measure the vertices of
 * the baked goods mesh.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Scenes;
using Game.Shop;
using Game.Tests.Lands;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Village;

/// <summary>The village's places say what they are: land signs, the free-play sign, the stalls and the machine.</summary>
[Collection("GameHost")]
public sealed class PlaceSignsTests : IDisposable
{
    private readonly LandsWorld world = new();

    /// <summary>
    /// The field initialiser has built the world by the time this runs. Each test therefore starts
    /// in English, whatever language the one before it left.
    /// </summary>
    public PlaceSignsTests() => LandsWorld.Localize("en");

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looks the object up again on every call, so a repaint is seen at once. A missing object and
    /// one without a WorldText fail alike, with the name in the message.
    /// </summary>
    private static string Painted(string name)
    {
        var text = World.Current.FindByName(name)?.GetComponent<WorldText>();
        Assert.True(text != null, "no painted text " + name);
        return text!.text;
    }

    /// <summary>
    /// Object names count lands from 0 and the painted number from 1, so the sign of land_1 reads
    /// "Land 2". The amount, KJ3K, is the same in each language; only the words around it change.
    /// </summary>
    [Theory]
    [InlineData("en", "Land 2", "Price: KJ3K", "open")]
    [InlineData("hi-IN", "ज़मीन 2", "कीमत: KJ3K", "खुली")]
    [InlineData("id", "Lahan 2", "Harga: KJ3K", "terbuka")]
    public void A_land_sign_shows_its_number_and_price_in_the_language_and_open_once_unlocked(string locale, string number, string price, string open)
    {
        LandsWorld.Localize(locale);
        Assert.Equal(number, Painted("Land 1 sign number"));
        Assert.Equal(price, Painted("Land 1 sign price"));

        LandsWorld.Lands.UnlockLandBreedingArea(world.Item<ItemData_LandBreedingArea>("land_1"));
        // The sign is read one frame after the unlock. Its number stays, and the word for open
        // takes the place of the price.
        world.Host.Step(1);

        Assert.Equal(number, Painted("Land 1 sign number"));
        Assert.Equal(open, Painted("Land 1 sign price"));
        // The starting land is open from the start; a land not bought still shows its price.
        Assert.Equal(open, Painted("Land 0 sign price"));
        Assert.NotEqual(open, Painted("Land 2 sign price"));
    }

    [Fact]
    public void Switching_the_language_repaints_every_sign_and_stall_name()
    {
        var names = new[] { "Land 3 sign number", "Land 3 sign price", "Free-play sign title", "Free-play sign items", "Stall 0 name", "Stall 6 name", "Gacha label" };
        var english = new string[names.Length];
        for (int i = 0; i < names.Length; i++) english[i] = Painted(names[i]);
        Assert.Equal("Free play", english[2]);
        Assert.Equal("Bu Sari's Feed Store", english[4]);
        Assert.Equal("Kakek Harjo's Bags", english[5]);
        Assert.Equal("Pak Kumis's Fish Gacha", english[6]);

        LandsWorld.Localize("pt-BR");
        // Every listed text has to differ between the two languages, so a name whose translation
        // equals the English cannot join this list.
        for (int i = 0; i < names.Length; i++) Assert.NotEqual(english[i], Painted(names[i]));
        Assert.Equal("Jogo livre", Painted("Free-play sign title"));
        Assert.Equal("Rações da Bu Sari", Painted("Stall 0 name"));

        LandsWorld.Localize("en");
        // Going back must restore the exact English texts, which shows that a repaint starts from
        // the source text and not from what was painted last.
        for (int i = 0; i < names.Length; i++) Assert.Equal(english[i], Painted(names[i]));
    }

    [Fact]
    public void Every_stall_shows_its_shops_name_and_goods_on_its_counter()
    {
        for (int i = 0; i < ShopStreet.Stalls.Length; i++)
        {
            var shop = GameObject.Find("Stall " + i)!.GetComponent<ShopKeeper>()!.shopData!;
            Assert.True(shop.shopNameLocalization.TryGetLocalizedString(out var name));
            Assert.Equal(name, Painted("Stall " + i + " name"));
            // A shop with fewer articles than GoodsShown shows just those it has.
            int shown = Math.Min(ShopStreet.GoodsShown, shop.shopItems.Length);
            Assert.Equal(shown, ShopStreet.GoodsOf(shop).Count);
            Assert.True(GoodsOnCounter(i) >= shown, "stall " + i + " shows too little on its counter");
        }
        // The bag stall's bags stand on their own, so its baked counter is bare.
        Assert.Equal(0, GoodsOnCounter(ShopStreet.BagStall));
        // The articles are spread over the shop's list: the pond stall shows a pond and decorations.
        var ponds = GameObject.Find("Stall 2")!.GetComponent<ShopKeeper>()!.shopData!;
        // The order counts as well as the choice.
        Assert.Equal(new[] { "pond_small", "deco_flower_pot", "deco_banana_tree" }, ShopStreet.GoodsOf(ponds));
    }

    // Clumps of the stall's baked goods standing on the counter, in front of the keeper, under the awning.
    private static int GoodsOnCounter(int stall)
    {
        // A stall without a baked goods object counts as bare, not as an error.
        var goods = GameObject.Find("Stall " + stall + " goods");
        if (goods == null) return 0;
        var mesh = goods.transform.Find("LOD0")!.GetComponent<MeshRenderer>()!.mesh!;
        // Holds column numbers, so the many vertices of one article count once. Columns are 0.95
        // wide from x -1.5: x -1 gives 0, x 0 gives 1 and x 1 gives 2, so three articles spread
        // along the counter count as 3.
        var columns = new HashSet<int>();
        foreach (var v in mesh.vertices)
            if (v.Y > 1.08f && v.Y < 1.85f && v.Z > -0.1f && v.Z < 0.6f && MathF.Abs(v.X) < 1.5f)
                columns.Add((int)MathF.Floor((v.X + 1.5f) / 0.95f));
        return columns.Count;
    }

    [Fact]
    public void Placed_ponds_stalls_signs_bins_and_the_machine_stand_on_a_shadow_sized_by_their_footprint()
    {
        var pond = Game.Tests.Farm.TestPonds.StockedOnFirstLand();
        var shadow = pond.GetComponent<BlobShadow>();
        Assert.NotNull(shadow);
        float across = pond.GetComponent<BoxCollider>()!.size.X;
        // The radius is at least half the pond's width and at most half a unit more: a pond 2
        // across needs 1 to 1.5.
        Assert.InRange(shadow!.radius, across / 2f, across / 2f + 0.5f);

        foreach (var (name, least, most) in new[]
        {
            ("Stall 0 dressing", 1.2f, 2f), ("Gacha dressing", 0.5f, 1f), ("Land 2 sign shadow", 0.3f, 0.6f),
            ("Land 2 sell bin shadow", 0.6f, 1f), ("Free-play sign shadow", 0.3f, 0.6f),
        })
        {
            var spot = World.Current.FindByName(name)?.GetComponent<BlobShadow>();
            Assert.True(spot != null, name + " has no shadow");
            Assert.InRange(spot!.radius, least, most);
            // The shadow has to lie at ground level, within a hundredth of a unit.
            Assert.InRange(spot.transform.position.Y, -0.01f, 0.01f);
        }
    }

    [Fact]
    public void The_house_keeps_its_walls_solid_and_its_door_clear()
    {
        // Cast at height 1 from two units on the -Z side of the door towards +Z, so the hit must
        // come at the door's own plane. The walkable point checked next lies on that same side,
        // one unit out.
        Assert.True(Physics.Raycast(HouseDoor + new Vector3(0f, 1f, -2f), Vector3.UnitZ, out var hit, 5f));
        Assert.InRange(hit.point.Z, HouseDoor.Z - 0.05f, HouseDoor.Z + 0.05f);
        Assert.True(NavMesh.Current!.IsWalkable(HouseDoor + new Vector3(0f, 0f, -1f)));
    }
}
