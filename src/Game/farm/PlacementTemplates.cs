/*
 * Registers builders that make placeable objects on demand, in two forms. The world form has a
 * solid box collider and a component that can be interacted with, while the held form carries a
 * HitBoxArea for ObjectPlacement to size its preview by. Decorations get both forms here, ponds
 * only the held one, supplies and fish only the world one. The preview shell is separate:
 * ObjectPlacement puts a held model inside such a shell.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;

namespace Game.Scenes;

/// <summary>
/// The placement's templates: the preview shell, decorations that stand where they
/// are placed, loose stacks of fish and supplies, and a footprint on every placeable
/// hand model so its preview knows what it would stand in the way of.
/// </summary>
public static class PlacementTemplates
{
    public const string PreviewShell = "placement_preview";
    private const string HandPrefix = "hand_";
    private const float PondFootprintHeight = 0.6f;

    /// <summary>
    /// Footprints are width, height and depth, with the height measured up from the object's base.
    /// One entry feeds both the solid collider and the preview's box, so the two stay the same
    /// size.
    /// </summary>
    private static readonly (string Name, Func<GameObject> Build, Vector3 Footprint)[] decorations =
    {
        ("deco_flower_pot", DecorationModels.FlowerPot, new Vector3(0.5f, 0.7f, 0.5f)),
        ("deco_bench", DecorationModels.Bench, new Vector3(1.5f, 0.9f, 0.5f)),
        ("deco_lamp_post", DecorationModels.Lamp, new Vector3(0.7f, 2.6f, 0.7f)),
        ("deco_banana_tree", DecorationModels.BananaTree, new Vector3(1.6f, 2.6f, 1.6f)),
        ("deco_scarecrow", DecorationModels.Scarecrow, new Vector3(1.2f, 1.8f, 0.5f)),
        ("deco_gazebo", DecorationModels.Gazebo, new Vector3(2.6f, 3f, 2.6f)),
    };

    private static readonly (string Name, float Diameter)[] ponds =
    {
        ("pond_small", 3f),
        ("pond_medium", 4.5f),
        ("pond_large", 5.4f),
    };

    // Lying as loose stacks; their held look is the model the stack shows.
    private static readonly string[] supplies =
    {
        "feed_pellet_small", "feed_pellet_sack", "feed_worms", "medicine_pond",
        "food_rice_parcel", "food_fried_banana", "food_iced_tea", "food_grilled_fish", "food_apple",
    };

    private static readonly Vector3 SupplyFootprint = new(0.5f, 0.4f, 0.5f);
    private static readonly Vector3 FishFootprint = new(0.6f, 0.25f, 0.4f);

    public static void Register(Templates templates)
    {
        templates.Register(PreviewShell, Preview);
        foreach (var (name, build, footprint) in decorations)
        {
            var id = name;
            var size = footprint;
            templates.Register(id, () => Decoration(id, build, size));
            // The held form calls the same build again, so it gets a model of its own, without the
            // collider and shadow of the placed one.
            templates.Register(HandPrefix + id, HandModels.Held(id, () => WithFootprint(build(), size)));
        }
        foreach (var (name, diameter) in ponds)
        {
            var id = name;
            // The footprint is a square around the diameter: pond_medium gives 4.5 by 0.6 by 4.5.
            var size = new Vector3(diameter, PondFootprintHeight, diameter);
            templates.Register(HandPrefix + id, HandModels.Held(id, () => WithFootprint(PondModel.Build(id, diameter), size)));
        }
        foreach (var name in supplies)
        {
            var id = name;
            // The held model is instantiated inside the builder, so its hand template must be
            // registered by the time the builder runs, and this method does not do that for
            // supplies.
            templates.Register(id, () => Pickable(id, EngineObject.Instantiate(HandPrefix + id), SupplyFootprint));
        }
        foreach (var look in FishLook.All)
            for (var stage = 1; stage <= FishLook.Stages; stage++)
            {
                var id = look.Species + "_" + stage.ToString(CultureInfo.InvariantCulture);
                var fishLook = look;
                // A for loop has one variable for all its rounds, so a builder that captured stage
                // itself would later see the value after the last round, Stages + 1. The copy
                // keeps each builder at its own stage.
                var s = stage;
                templates.Register(id, () => Game.Shop.Gacha.GachaGrabFishModel.AddTo(Pickable(id, FishModel.Lying(fishLook, s), FishFootprint), id));
            }
    }

    /// <summary>A trigger box and a plate marking its footprint; the ground and ignored layers never count as in the way.</summary>
    private static GameObject Preview()
    {
        var root = new GameObject(PreviewShell) { layer = Layers.IgnoreRaycast };
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        var preview = root.AddComponent<PreviewPlacingObject>();
        preview.boxCollider = box;
        // Layers are bit numbers, so each is shifted into a mask bit before the two are joined.
        // The shell and its plate are on the ignored layer themselves.
        preview.excludeLayer = (1 << Layers.Ground) | (1 << Layers.IgnoreRaycast);
        var mark = new GameObject("Footprint") { layer = Layers.IgnoreRaycast };
        mark.transform.SetParent(root.transform, false);
        mark.transform.localScale = new Vector3(1f, 0.02f, 1f);
        mark.AddComponent<MeshRenderer>().primitive = PrimitiveType.Cube;
        preview.footprintMark = mark.transform;
        return root;
    }

    private static GameObject Decoration(string itemId, Func<GameObject> build, Vector3 footprint)
    {
        var root = build();
        // Only the root changes layer, and the collider is added to that same root.
        root.layer = Layers.Interactable;
        Solid(root, footprint);
        // The radius is half the longer ground side plus a 0.1 rim: the bench, 1.5 by 0.5, gets
        // 0.85.
        WorldParts.Shadow(root, MathF.Max(footprint.X, footprint.Z) / 2f + 0.1f);
        var decoration = root.AddComponent<InteractableDecorative>();
        // This stays null when no assets are loaded; LooseItemDrop.Lay fills in the item only
        // where it is still missing.
        decoration.itemData = World.Current.Assets?.Get<ItemData>(itemId);
        return root;
    }

    private static GameObject Pickable(string itemId, GameObject model, Vector3 footprint)
    {
        var root = new GameObject(itemId) { layer = Layers.Interactable };
        // The model hangs under a fresh root, so the collider and the pick-up sit on the root
        // whatever the model is made of.
        model.transform.SetParent(root.transform, false);
        Solid(root, footprint);
        var pickable = root.AddComponent<PickableObject>();
        // PickableObject.SetInPlace records nothing while the item is null, so a stack built
        // without assets needs SetItem first.
        pickable.itemData = World.Current.Assets?.Get<ItemData>(itemId);
        return root;
    }

    private static void Solid(GameObject root, Vector3 footprint)
    {
        var box = root.AddComponent<BoxCollider>();
        box.size = footprint;
        // Raising the centre by half the height puts the underside at the root's origin: a height
        // of 0.7 gives a centre at 0.35 and a box from 0 to 0.7.
        box.center = new Vector3(0f, footprint.Y / 2f, 0f);
    }

    private static GameObject WithFootprint(GameObject model, Vector3 footprint)
    {
        // ObjectPlacement looks for this component on the model's root only; without it there the
        // preview never collides.
        var area = model.AddComponent<HitBoxArea>();
        area.areaType = HitBoxArea.AREA_TYPE.SQUARE;
        area.boxSize = footprint;
        area.offset = new Vector3(0f, footprint.Y / 2f, 0f);
        return model;
    }
}
