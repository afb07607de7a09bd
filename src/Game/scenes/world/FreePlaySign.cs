using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>A sign in the front yard that hands out the free-play starter set each time it is used.</summary>
public static class FreePlaySign
{
    public const string PondItem = "pond_small";
    public const string FishItem = "lele_1";
    public const string FoodItem = "feed_pellet_small";

    public static readonly Vector3 Spot = YardCentre + new Vector3(4.5f, 0f, 1.5f);

    /// <summary>The sign and its post under one stand, so the tutorial can put it up and take it down whole.</summary>
    public static DemoBonusItemFreePlay Build()
    {
        var stand = new GameObject("Free-play sign stand").transform;
        stand.position = Spot;
        var prop = WorldParts.Usable("Free-play sign", "#FFB74D", Spot + new Vector3(0f, 1.1f, 0f), new Vector3(1.2f, 0.7f, 0.12f), LandTexts.FreePlaySign);
        prop.hoverText = new LocalizedString(LandTexts.Table, LandTexts.FreePlaySign);
        prop.transform.SetParent(stand, true);
        WorldParts.Part("Free-play sign post", PrimitiveType.Cube, "#6D4C41", Spot + new Vector3(0f, 0.4f, 0f), new Vector3(0.12f, 0.8f, 0.12f))
            .transform.SetParent(stand, true);
        WorldParts.Shadow("Free-play sign shadow", Spot, 0.45f, parent: stand);
        // Facing the yard: what it hands out in words, and in small on a shelf under them.
        var face = Spot + new Vector3(0f, 1.1f, -0.07f);
        WorldParts.Text("Free-play sign title", face + new Vector3(0f, 0.18f, 0f), 180f, "#263238", 0.17f, 1.1f, stand)
            .Show(new LocalizedString(SignTexts.Table, SignTexts.FreePlayTitle));
        WorldParts.Text("Free-play sign items", face + new Vector3(0f, -0.08f, 0f), 180f, "#263238", 0.12f, 1.1f, stand)
            .Show(new LocalizedString(SignTexts.Table, SignTexts.FreePlayItems));
        WorldParts.Baked("Free-play sign shelf", "free-play shelf", Spot, 180f, 1.3f, new Vector3(0f, 0.8f, 0f), Shelf)
            .transform.SetParent(stand, true);

        var bonus = prop.gameObject.AddComponent<DemoBonusItemFreePlay>();
        var assets = World.Current.Assets;
        bonus.debugFishPondToAdd = assets?.Get<ItemData_FishPond>(PondItem);
        bonus.debugFishToAdd = assets?.Get<ItemData_Fish>(FishItem);
        bonus.debugFishFoodToAdd = assets?.Get<ItemData_FishFood>(FoodItem);
        prop.OnInteracted.AddPersistentListener(bonus.AddFreeplayItems);
        return bonus;
    }

    // In the shelf's own space, +z towards the yard: a pond, a fish and a bag of feed.
    private static void Shelf(GameObject parts)
    {
        ModelParts.Part(parts, "Shelf", PrimitiveType.Cube, "#6D4C41", new Vector3(0f, 0.6f, 0.14f), new Vector3(1.2f, 0.04f, 0.22f));
        // Clear of the post in the middle; the fish lies along the shelf.
        WorldParts.Miniature(parts, PondItem, new Vector3(-0.36f, 0.62f, 0.15f), 0.22f);
        WorldParts.Miniature(parts, FishItem, new Vector3(0.2f, 0.62f, 0.15f), 0.22f, 90f);
        WorldParts.Miniature(parts, FoodItem, new Vector3(0.46f, 0.62f, 0.15f), 0.2f);
    }
}
