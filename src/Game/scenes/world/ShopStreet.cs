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

    public static void Build(World world)
    {
        for (int i = 0; i < Stalls.Length; i++) KeeperStall(world, i);
        BagUpgradeStall(world);
        GachaMachineProp();
    }

    private static void KeeperStall(World world, int index)
    {
        var counter = Stall(index, Layers.Interactable);
        var profile = world.Assets?.Get<NPCProfileSO>(Stalls[index].Keeper);
        // The keeper talks first; the talk ends in the shop.
        Game.Dialogue.TalkingNPC.Add(counter, profile, Game.Dialogue.TalkingNPC.KeeperTalk);
        var keeper = counter.AddComponent<ShopKeeper>();
        keeper.shopData = world.Assets?.Get<ShopDataSO>(Stalls[index].Shop);
        keeper.npcShop = profile;
        // The player reaches the keeper through the talk; the shop still opens for whoever uses the keeper itself.
        keeper.OnInteracted.AddPersistentListener(keeper.OpenShop);
        counter.AddComponent<Game.Progression.ManualShowToCompass>();
        Figure(index, keeper.npcShop);
    }

    // Three bags on the counter, one per size; each is bought on its own.
    private static void BagUpgradeStall(World world)
    {
        Stall(BagStall, Layers.Obstacle).AddComponent<Game.Progression.ManualShowToCompass>();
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

    /// <summary>A counter at the street's edge under an awning on two posts; the counter is what the player uses.</summary>
    private static GameObject Stall(int index, int counterLayer)
    {
        var front = WorldLayout.Stalls[index];
        float back = Back(front);
        string name = "Stall " + index;
        var counter = WorldParts.Block(name, "#A1887F", front + new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 1f), counterLayer);
        WorldParts.Part(name + " top", PrimitiveType.Cube, "#6D4C41", front + new Vector3(0f, 1.03f, 0f), new Vector3(3.2f, 0.06f, 1.2f));
        var rear = front + new Vector3(0f, 0f, back * 1.6f);
        WorldParts.Block(name + " post west", "#6D4C41", rear + new Vector3(-1.5f, 1.2f, 0f), new Vector3(0.15f, 2.4f, 0.15f));
        WorldParts.Block(name + " post east", "#6D4C41", rear + new Vector3(1.5f, 1.2f, 0f), new Vector3(0.15f, 2.4f, 0.15f));
        WorldParts.Part(name + " awning", PrimitiveType.Cube, awnings[index % awnings.Length], front + new Vector3(0f, 2.45f, back * 0.9f),
            new Vector3(3.6f, 0.1f, 2.4f), Rotations.Euler(back * -12f, 0f, 0f));
        return counter;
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

    private static void GachaMachineProp()
    {
        var at = GachaMachine;
        var machine = WorldParts.Usable("Gacha machine", "#E57373", at + new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1.2f, 0.9f), "gacha_machine");
        machine.gameObject.AddComponent<Game.Progression.ManualShowToCompass>().typeQuest = QUEST_TYPE.DAILY_QUEST;
        WorldParts.Part("Gacha globe", PrimitiveType.Sphere, "#4FC3F7", at + new Vector3(0f, 1.6f, 0f), new Vector3(0.95f, 0.95f, 0.95f));
        WorldParts.Part("Gacha capsules", PrimitiveType.Sphere, "#FFD54F", at + new Vector3(0f, 1.45f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
        WorldParts.Part("Gacha slot", PrimitiveType.Cube, "#FFC107", at + new Vector3(0f, 0.75f, -0.46f), new Vector3(0.3f, 0.2f, 0.04f));
    }
}
