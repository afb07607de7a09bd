using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Shop;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// Market stalls facing each other across the shop street, each with its keeper behind
/// the counter, and the fish gacha machine at its east end. The first stall sells feed;
/// the last sells bigger bags.
/// </summary>
public static class ShopStreet
{
    public const int BagStall = 6;
    public const string BagKeeperId = "npc_kakek_harjo";
    public static readonly string[] BagArticles = { "article_bag_upgrade_10", "article_bag_upgrade_15", "article_bag_upgrade_20" };

    /// <summary>Stall i sells shop i, kept by keeper i.</summary>
    public static readonly (string Shop, string Keeper)[] Stalls =
    {
        ("shop_feed", "npc_bu_sari"),
        ("shop_fish_seed", "npc_pak_kumis"),
        ("shop_pond", "npc_pak_darto"),
        ("shop_worker", "npc_mbak_rina"),
        ("shop_warung", "npc_mak_inah"),
        ("shop_exchange", "npc_bu_ratna"),
    };

    private static readonly string[] awnings = { "#4DB6AC", "#FFB74D", "#E57373", "#4DB6AC", "#FFB74D", "#E57373", "#4DB6AC" };

    public const string BagShopId = "shop_bag";
    public const int GoodsShown = 3;

    // A good on the counter is shrunk or grown to about this size, so a pond and a fry both read.
    private const float GoodsSize = 0.4f;
    private const float CounterTop = 1.06f;

    public static void Build(World world)
    {
        for (int i = 0; i < Stalls.Length; i++) KeeperStall(world, i);
        BagUpgradeStall(world);
        GachaMachineProp(world);
    }

    /// <summary>The items a shop puts on its counter: a few of its articles, spread over its list.</summary>
    public static List<string> GoodsOf(ShopDataSO? shop)
    {
        var goods = new List<string>();
        if (shop is null || shop.shopItems.Length == 0) return goods;
        int shown = Math.Min(GoodsShown, shop.shopItems.Length);
        for (int i = 0; i < shown; i++)
        {
            var id = shop.shopItems[i * shop.shopItems.Length / shown]?.GetItemToBuy()?.AssetId;
            if (!string.IsNullOrEmpty(id)) goods.Add(id);
        }
        return goods;
    }

    private static void KeeperStall(World world, int index)
    {
        var shop = world.Assets?.Get<ShopDataSO>(Stalls[index].Shop);
        var counter = Stall(index, Layers.Interactable, shop, GoodsOf(shop));
        var profile = world.Assets?.Get<NPCProfileSO>(Stalls[index].Keeper);
        // The keeper talks first; the talk ends in the shop.
        Game.Dialogue.TalkingNPC.Add(counter, profile, Game.Dialogue.TalkingNPC.KeeperTalk);
        var keeper = counter.AddComponent<ShopKeeper>();
        keeper.shopData = shop;
        keeper.npcShop = profile;
        // The player reaches the keeper through the talk; the shop still opens for whoever uses the keeper itself.
        keeper.OnInteracted.AddPersistentListener(keeper.OpenShop);
        counter.AddComponent<Game.Progression.ManualShowToCompass>();
        Figure(index, keeper.npcShop);
    }

    // Three bags on the counter, one per size; each is bought on its own.
    private static void BagUpgradeStall(World world)
    {
        // Its bags are its goods: each is bought on its own, so they stand apart from the stall.
        Stall(BagStall, Layers.Obstacle, world.Assets?.Get<ShopDataSO>(BagShopId), new List<string>()).AddComponent<Game.Progression.ManualShowToCompass>();
        var upgrade = new GameObject("Bag upgrade").AddComponent<InventoryUpgrade>();
        upgrade.shopItemUnlock10 = world.Assets?.Get<ShopItemDataSO>(BagArticles[0]);
        upgrade.shopItemUnlock15 = world.Assets?.Get<ShopItemDataSO>(BagArticles[1]);
        upgrade.shopItemUnlock20 = world.Assets?.Get<ShopItemDataSO>(BagArticles[2]);
        upgrade.npcShop = world.Assets?.Get<NPCProfileSO>(BagKeeperId);
        var front = WorldLayout.Stalls[BagStall];
        for (int i = 0; i < BagArticles.Length; i++)
        {
            float size = 0.45f + 0.12f * i;
            var bag = WorldParts.Block("Bag " + BagArticles[i], "#8D6E63", front + new Vector3(-1f + i, 1.06f + size / 2f, 0f),
                new Vector3(size, size, size * 0.7f), Layers.Interactable);
            var offer = bag.AddComponent<ShopBagOffer>();
            offer.upgrade = upgrade;
            offer.article = i == 0 ? upgrade.shopItemUnlock10 : i == 1 ? upgrade.shopItemUnlock15 : upgrade.shopItemUnlock20;
        }
        Figure(BagStall, upgrade.npcShop);
    }

    /// <summary>
    /// A counter at the street's edge under a striped awning on two posts, its name on a board
    /// over the awning's front and a few of its goods on the counter; the counter is what the player uses.
    /// </summary>
    private static GameObject Stall(int index, int counterLayer, ShopDataSO? shop, List<string> goods)
    {
        var front = WorldLayout.Stalls[index];
        float back = Back(front);
        string name = "Stall " + index;
        var counter = WorldParts.Block(name, "#A1887F", front + new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 1f), counterLayer);
        var rear = front + new Vector3(0f, 0f, back * 1.6f);
        WorldParts.Collider(name + " post west", Layers.Obstacle, rear + new Vector3(-1.5f, 1.2f, 0f), new Vector3(0.15f, 2.4f, 0.15f));
        WorldParts.Collider(name + " post east", Layers.Obstacle, rear + new Vector3(1.5f, 1.2f, 0f), new Vector3(0.15f, 2.4f, 0.15f));

        // Built facing the street: local +z points at it, whichever side the stall stands on.
        string awning = awnings[index % awnings.Length];
        float yaw = back > 0f ? 180f : 0f;
        // Stalls of one colour share their mesh and draw together; the goods are each stall's own, seen only near.
        var dressing = WorldParts.Baked(name + " dressing", "stall " + awning, front, yaw, 4f, new Vector3(0f, 1.3f, -0.6f), parts => Dressing(parts, awning));
        if (goods.Count > 0)
            WorldParts.BakedNear(name + " goods", "stall goods " + string.Join(",", goods), front, yaw, 4f, new Vector3(0f, 1.3f, -0.6f), parts => Goods(parts, goods));
        WorldParts.Shadow(dressing, 1.7f);
        var board = WorldParts.Text(name + " name", dressing.transform.TransformPoint(new Vector3(0f, BoardHeight, BoardFront + 0.01f)), yaw,
            "#263238", 0.22f, 2.8f, dressing.transform);
        if (shop != null) board.Show(shop.shopNameLocalization);
        return counter;
    }

    private const float BoardHeight = 2.5f;
    private const float BoardFront = 0.36f;

    // In the stall's own space: +z towards the street, the counter's middle at the origin's height.
    private static void Dressing(GameObject parts, string awning)
    {
        ModelParts.Part(parts, "Top", PrimitiveType.Cube, "#6D4C41", new Vector3(0f, 1.03f, 0f), new Vector3(3.2f, 0.06f, 1.2f));
        // Planks on the counter's street side.
        for (int plank = 0; plank < 3; plank++)
            ModelParts.Part(parts, "Plank", PrimitiveType.Cube, "#6D4C41", new Vector3(0f, 0.2f + 0.3f * plank, 0.505f), new Vector3(3f, 0.04f, 0.02f));
        for (int side = -1; side <= 1; side += 2)
            ModelParts.Part(parts, "Post", PrimitiveType.Cube, "#6D4C41", new Vector3(side * 1.5f, 1.2f, -1.6f), new Vector3(0.15f, 2.4f, 0.15f));

        // The awning in stripes, sloping down to the street, with a flap along its front.
        const int Stripes = 6;
        const float Width = 3.6f, Depth = 2.4f, Tilt = 12f;
        float stripe = Width / Stripes;
        var slope = Rotations.Euler(Tilt, 0f, 0f);
        float edgeZ = -0.9f + Depth / 2f * MathF.Cos(Tilt * MathF.PI / 180f);
        float edgeY = 2.45f - Depth / 2f * MathF.Sin(Tilt * MathF.PI / 180f);
        for (int i = 0; i < Stripes; i++)
        {
            string hex = i % 2 == 0 ? awning : "#FFF3E0";
            float x = -Width / 2f + stripe * (i + 0.5f);
            ModelParts.Part(parts, "Awning", PrimitiveType.Cube, hex, new Vector3(x, 2.45f, -0.9f), new Vector3(stripe, 0.1f, Depth), slope);
            ModelParts.Part(parts, "Flap", PrimitiveType.Cube, hex, new Vector3(x, edgeY - 0.12f, edgeZ), new Vector3(stripe, 0.22f, 0.04f));
        }

        // The name board stands on the awning's front edge.
        ModelParts.Part(parts, "Board frame", PrimitiveType.Cube, "#6D4C41", new Vector3(0f, BoardHeight, BoardFront - 0.04f), new Vector3(3.1f, 0.6f, 0.04f));
        ModelParts.Part(parts, "Board", PrimitiveType.Cube, "#FFF3E0", new Vector3(0f, BoardHeight, BoardFront - 0.015f), new Vector3(2.96f, 0.48f, 0.03f));
    }

    // On the counter's street half, in front of the keeper.
    private static void Goods(GameObject parts, List<string> goods)
    {
        for (int i = 0; i < goods.Count; i++)
            WorldParts.Miniature(parts, goods[i], new Vector3((i - (goods.Count - 1) / 2f) * 0.95f, CounterTop, 0.15f), GoodsSize);
    }

    // Away from the street: the stall's back.
    private static float Back(Vector3 front) => front.Z > ShopStreetZ ? 1f : -1f;

    /// <summary>The keeper behind the counter facing the street, in the colour of their portrait.</summary>
    private static void Figure(int index, NPCProfileSO? profile)
    {
        var front = WorldLayout.Stalls[index];
        float back = Back(front);
        var at = front + new Vector3(0f, 0f, back * 0.95f);
        string colour = profile?.npcSprite?.color ?? "#90A4AE";
        string name = "Keeper " + index;
        var outfit = FigureModel.Villager(profile?.npcName ?? name, colour);
        VillagerFigures.Stand(name, at, back > 0f ? 180f : 0f, outfit);
    }

    /// <summary>
    /// The machine: a red body on a plinth, capsules in a clear globe, and on its front the
    /// shop's name, a coin slot, a crank and the chute the capsule drops into.
    /// </summary>
    private static void GachaMachineProp(World world)
    {
        var at = GachaMachine;
        var machine = WorldParts.Usable("Gacha machine", "#E57373", at + new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1.2f, 0.9f), "gacha_machine");
        machine.gameObject.AddComponent<Game.Progression.ManualShowToCompass>().typeQuest = QUEST_TYPE.DAILY_QUEST;
        // Its front faces the street.
        float yaw = Back(at) > 0f ? 180f : 0f;
        var dressing = WorldParts.Baked("Gacha dressing", "gacha machine", at, yaw, 2.2f, new Vector3(0f, 1.1f, 0f), GachaDressing);
        WorldParts.Shadow(dressing, 0.75f);
        WorldParts.Part("Gacha globe", PrimitiveType.Sphere, "#B3E5FC66", at + new Vector3(0f, 1.6f, 0f), new Vector3(0.95f, 0.95f, 0.95f));
        var label = WorldParts.Text("Gacha label", dressing.transform.TransformPoint(new Vector3(0f, 1.02f, 0.48f)), yaw, "#263238", 0.11f, 0.8f, dressing.transform);
        if (world.Assets?.Get<ShopDataSO>(GachaArea.ShopId) is { } shop) label.Show(shop.shopNameLocalization);
    }

    private static readonly string[] capsuleColours = { "#F06292", "#FFD54F", "#4FC3F7", "#BA68C8", "#66BB6A" };

    private static void GachaDressing(GameObject parts)
    {
        ModelParts.Box(parts, "Plinth", "#6D4C41", new Vector3(1.1f, 0.1f, 1f), 0f);
        ModelParts.Box(parts, "Band", "#FFD54F", new Vector3(1.02f, 0.08f, 0.92f), 0.26f);
        ModelParts.Disc(parts, "Collar", "#FFF3E0", 0.8f, 0.1f, 1.18f);
        // The capsules fill the globe's lower half.
        for (int i = 0; i < capsuleColours.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 2f * MathF.PI / capsuleColours.Length);
            float ring = i % 2 == 0 ? 0.22f : 0.12f;
            ModelParts.Ball(parts, "Capsule", capsuleColours[i], new Vector3(ring * sin, 1.42f + 0.08f * (i % 3), ring * cos), 0.2f);
        }
        ModelParts.Part(parts, "Cap", PrimitiveType.Sphere, "#E57373", new Vector3(0f, 2.06f, 0f), new Vector3(0.45f, 0.2f, 0.45f));
        ModelParts.Ball(parts, "Knob", "#FFC107", new Vector3(0f, 2.17f, 0f), 0.1f);

        // The front, at local +z.
        const float Face = 0.45f;
        ModelParts.Part(parts, "Label", PrimitiveType.Cube, "#FFF3E0", new Vector3(0f, 1.02f, Face + 0.01f), new Vector3(0.86f, 0.26f, 0.03f));
        ModelParts.Part(parts, "Coin plate", PrimitiveType.Cube, "#FFC107", new Vector3(-0.3f, 0.74f, Face + 0.01f), new Vector3(0.16f, 0.22f, 0.03f));
        ModelParts.Part(parts, "Coin slit", PrimitiveType.Cube, "#263238", new Vector3(-0.3f, 0.76f, Face + 0.03f), new Vector3(0.03f, 0.12f, 0.02f));
        ModelParts.Part(parts, "Crank", PrimitiveType.Cylinder, "#B0BEC5", new Vector3(0.3f, 0.74f, Face + 0.03f), new Vector3(0.2f, 0.03f, 0.2f), Rotations.Euler(90f, 0f, 0f));
        ModelParts.Part(parts, "Crank handle", PrimitiveType.Cube, "#FFC107", new Vector3(0.3f, 0.74f, Face + 0.07f), new Vector3(0.2f, 0.04f, 0.04f));
        ModelParts.Part(parts, "Chute", PrimitiveType.Cube, "#263238", new Vector3(0f, 0.72f, Face + 0.01f), new Vector3(0.26f, 0.2f, 0.03f));
        ModelParts.Part(parts, "Chute lip", PrimitiveType.Cube, "#FFF3E0", new Vector3(0f, 0.6f, Face + 0.05f), new Vector3(0.32f, 0.04f, 0.1f));
    }
}
