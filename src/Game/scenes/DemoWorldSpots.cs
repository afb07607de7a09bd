/*
 * Gives the start scene its invisible working parts: colliders, a navigation grid baked from them,
 * spawn spots and named areas, plus two visible props to interact with. AddTo runs once per world
 * build and goes in order, since the bake reads the physics world and needs the ground and house
 * colliders in place first. The positions repeat those of the drawn scenery, so moving the house
 * means changing both.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Scenes;

/// <summary>
/// What the start scene needs until the village exists: walkable ground on
/// "Ground" with its navigation grid, the home and revive spots, the world and
/// front-yard areas, and two usable stalls.
/// </summary>
public static class DemoWorldSpots
{
    private const float FieldSize = 60f;
    private static readonly Vector3 FieldCentre = new(0f, 0f, 10f);
    private static readonly Vector3 HouseCentre = new(-4f, 1f, 5f);
    private static readonly Vector3 FrontYard = new(-4f, 0f, 2f);

    public static void AddTo(World world)
    {
        // The box is 1 thick and centred at -0.5, so its top face lies at height 0, level with the
        // drawn ground.
        Collider("Ground collider", Layers.Ground, FieldCentre + new Vector3(0f, -0.5f, 0f), new Vector3(FieldSize, 1f, FieldSize));
        Collider("House collider", Layers.Obstacle, HouseCentre, new Vector3(3f, 2f, 3f));
        // Covers the ground collider's footprint: x from -30 to 30 and z from -20 to 40. The stall
        // and sign are added after this, so the grid does not know them.
        NavMesh.Current = NavGrid.Bake(world.Physics, new NavBakeSettings
        {
            minX = FieldCentre.X - FieldSize / 2f, maxX = FieldCentre.X + FieldSize / 2f,
            minZ = FieldCentre.Z - FieldSize / 2f, maxZ = FieldCentre.Z + FieldSize / 2f,
        });

        var home = new GameObject("Player home").transform;
        home.position = FrontYard;
        var spots = new GameObject("Spots").AddComponent<SpotManager>();
        // Home and revive share one transform, so moving it moves both.
        spots.playerHome = home;
        spots.playerReviviPos = home;

        var points = new GameObject("World points").AddComponent<GetPointFromWorld>();
        // Both areas stand above the ground: only their top faces are cast down.
        points.areaCoverAllWorld = Area("Whole world", FieldCentre + new Vector3(0f, 5f, 0f), new Vector3(FieldSize - 4f, 2f, FieldSize - 4f));
        // Spans z 1 to 3, which keeps it clear of the house wall at z 3.5.
        points.areaInFrontPlayerHouse = Area("Front yard", FrontYard + new Vector3(0f, 5f, 0f), new Vector3(3f, 2f, 2f));

        var stall = UsableProp("Feed stall", new Vector3(1.6f, 0.5f, -2.5f), new Vector3(1.2f, 1f, 0.8f), "#A1887F");
        // Without assets the stall still stands, but with no item set.
        stall.AddComponent<InteractableBuyItem>().itemToBuy = world.Assets?.Get<ShopItemDataSO>("article_feed_pellet_small");
        var sign = UsableProp("Village sign", new Vector3(-1.5f, 0.75f, 0f), new Vector3(0.6f, 1.5f, 0.2f), "#6D4C41");
        sign.AddComponent<InteractableObject>().hoveringText = "Kolam Desa";
    }

    private static BoxCollider Collider(string name, int layer, Vector3 position, Vector3 size)
    {
        var obj = new GameObject(name) { layer = layer };
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    private static HitBoxArea Area(string name, Vector3 position, Vector3 size)
    {
        var area = new GameObject(name).AddComponent<HitBoxArea>();
        area.transform.position = position;
        area.boxSize = size;
        return area;
    }

    /// <summary>A box the player can aim at: a unit collider and cube scaled together.</summary>
    private static GameObject UsableProp(string name, Vector3 position, Vector3 size, string hex)
    {
        // The collider keeps its default size and takes its dimensions from the scale, so it fits
        // the cube. A centre at half the height rests the prop on the ground, as with the sign's
        // 0.75 for 1.5.
        var prop = new GameObject(name) { layer = Layers.Interactable };
        prop.transform.position = position;
        prop.transform.localScale = size;
        prop.AddComponent<BoxCollider>();
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.primitive = PrimitiveType.Cube;
        renderer.color = Color.FromHex(hex);
        return prop;
    }
}
