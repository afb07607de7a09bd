using System.Numerics;
using Engine;
using Game.Core;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// Market stalls facing each other across the shop street, and the fish gacha
/// machine at its east end. The first stall sells feed over the counter.
/// </summary>
public static class ShopStreet
{
    private const string FeedArticle = "article_feed_pellet_small";
    private static readonly string[] awnings = { "#4DB6AC", "#FFB74D", "#E57373", "#4DB6AC" };
    private static readonly string[] texts = { "", "stall_fry", "stall_pond", "stall_tools" };

    public static void Build(World world)
    {
        for (int i = 0; i < Stalls.Length; i++)
        {
            var counter = Stall(i);
            if (i == 0) counter.AddComponent<InteractableBuyItem>().itemToBuy = world.Assets?.Get<ShopItemDataSO>(FeedArticle);
            else counter.AddComponent<WorldProp>().hoverText = new LocalizedString(WorldProp.TextTable, texts[i]);
        }
        GachaMachineProp();
    }

    /// <summary>A counter at the street's edge under an awning on two posts; the counter is what the player uses.</summary>
    private static GameObject Stall(int index)
    {
        var front = Stalls[index];
        // Away from the street: the stall's back.
        float back = front.Z > ShopStreetZ ? 1f : -1f;
        string name = "Stall " + index;
        var counter = WorldParts.Block(name, "#A1887F", front + new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 1f), Layers.Interactable);
        WorldParts.Part(name + " top", PrimitiveType.Cube, "#6D4C41", front + new Vector3(0f, 1.03f, 0f), new Vector3(3.2f, 0.06f, 1.2f));
        var rear = front + new Vector3(0f, 0f, back * 1.6f);
        WorldParts.Block(name + " post west", "#6D4C41", rear + new Vector3(-1.5f, 1.2f, 0f), new Vector3(0.15f, 2.4f, 0.15f));
        WorldParts.Block(name + " post east", "#6D4C41", rear + new Vector3(1.5f, 1.2f, 0f), new Vector3(0.15f, 2.4f, 0.15f));
        WorldParts.Part(name + " awning", PrimitiveType.Cube, awnings[index % awnings.Length], front + new Vector3(0f, 2.45f, back * 0.9f),
            new Vector3(3.6f, 0.1f, 2.4f), Rotations.Euler(back * -12f, 0f, 0f));
        return counter;
    }

    private static void GachaMachineProp()
    {
        var at = GachaMachine;
        WorldParts.Usable("Gacha machine", "#E57373", at + new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1.2f, 0.9f), "gacha_machine");
        WorldParts.Part("Gacha globe", PrimitiveType.Sphere, "#4FC3F7", at + new Vector3(0f, 1.6f, 0f), new Vector3(0.95f, 0.95f, 0.95f));
        WorldParts.Part("Gacha capsules", PrimitiveType.Sphere, "#FFD54F", at + new Vector3(0f, 1.45f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
        WorldParts.Part("Gacha slot", PrimitiveType.Cube, "#FFC107", at + new Vector3(0f, 0.75f, -0.46f), new Vector3(0.3f, 0.2f, 0.04f));
    }
}
