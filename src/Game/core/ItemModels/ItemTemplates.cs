/*
 * Names every item, fish and outfit template and pairs each name with a function that builds its
 * model. Three private tables hold the fixed entries, while the fish ids are worked out from the
 * species and stage. Register walks them all and hands the functions to the given Templates, so
 * the models themselves are built only when a function is called. Hand variants go through
 * HandModels, which wraps the build function and adds the fit for the hand. The names act as keys
 * shared with the fit table there, so the two must agree letter for letter.
 */
using Engine;

namespace Game.Scenes;

/// <summary>
/// The templates item content names: for every item its world object ("lele_1")
/// and its hand model ("hand_lele_1"), a swimming model per fish stage
/// ("fish_model_lele_1"), and a model per outfit part. Hand models are built like
/// the world object, so a placement preview matches what is placed. A pond's world
/// object ("pond_small") is the farm's live template.
/// </summary>
public static class ItemTemplates
{
    /// <summary>
    /// Put in front of a finished id, so a pond's hand model becomes "hand_pond_small" and a fish's
    /// "hand_lele_1".
    /// </summary>
    private const string HandPrefix = "hand_";
    private const string FishModelPrefix = "fish_model_";

    /// <summary>
    /// One function serves both the world object and the hand model. A name is also looked up in
    /// the HandModels table: "worker_feeder" is found there and shrunk to 0.35, while "food_apple"
    /// is not and hangs at the side at full size. Renaming an entry only here would silently drop
    /// its fit.
    /// </summary>
    private static readonly (string Name, Func<GameObject> Build)[] heldItems =
    {
        ("feed_pellet_small", SupplyModels.PelletBag),
        ("feed_pellet_sack", SupplyModels.PelletSack),
        ("feed_worms", SupplyModels.WormTin),
        ("medicine_pond", SupplyModels.MedicineBottle),
        ("worker_feeder", () => FigureModel.Worker("worker_feeder", "#FFB74D", "#D7C29E")),
        ("worker_cleaner", () => FigureModel.Worker("worker_cleaner", "#4DB6AC", "#FAFAF5")),
        ("worker_harvester", () => FigureModel.Worker("worker_harvester", "#7986CB", "#E57373")),
        ("deco_flower_pot", DecorationModels.FlowerPot),
        ("deco_bench", DecorationModels.Bench),
        ("deco_lamp_post", DecorationModels.Lamp),
        ("deco_banana_tree", DecorationModels.BananaTree),
        ("deco_scarecrow", DecorationModels.Scarecrow),
        ("deco_gazebo", DecorationModels.Gazebo),
        ("food_rice_parcel", SupplyModels.RiceParcel),
        ("food_fried_banana", SupplyModels.FriedBananas),
        ("food_iced_tea", SupplyModels.IcedTea),
        ("food_grilled_fish", SupplyModels.GrilledFish),
        ("food_apple", SupplyModels.Apple),
    };

    // A dull grey fish of the young stage's size.
    private const int CorpseStage = 2;
    /// <summary>
    /// The species name doubles as the template id, used without a stage suffix.
    /// </summary>
    private static readonly FishLook CorpseLook = new("fish_corpse", 0.36f, 0.12f, 0.08f, "#9E9E9E", "#CFD8DC", "#757575", "#BDBDBD", FishMark.None);

    /// <summary>
    /// Each diameter is tied to the scale HandModels keeps for the same name: 3 × 0.25 = 0.75, 4.5
    /// × 0.17 = 0.765, 5.4 × 0.125 = 0.675. Change one and the other must follow, or the pond
    /// carried overhead changes size.
    /// </summary>
    private static readonly (string Name, float Diameter)[] ponds =
    {
        ("pond_small", 3f),
        ("pond_medium", 4.5f),
        ("pond_large", 5.4f),
    };

    /// <summary>The pond items and the diameter their models are built at.</summary>
    internal static IReadOnlyList<(string Name, float Diameter)> PondSizes => ponds;

    /// <summary>
    /// Registered under the plain name only, with no hand model. The caping takes two entries,
    /// crown and brim, which meet only when both are shown on the same figure.
    /// </summary>
    private static readonly (string Name, Func<GameObject> Build)[] outfitParts =
    {
        ("skin_body_light", () => SkinModels.Body("#F5D0B0")),
        ("skin_body_tan", () => SkinModels.Body("#D9A877")),
        ("skin_body_brown", () => SkinModels.Body("#A0704A")),
        ("skin_hair_short", () => SkinModels.Hair("#263238", longHair: false, curls: false)),
        ("skin_hair_long", () => SkinModels.Hair("#3E2723", longHair: true, curls: false)),
        ("skin_hair_curly", () => SkinModels.Hair("#5D4037", longHair: false, curls: true)),
        ("skin_tops_tshirt", () => SkinModels.Top("#4DB6AC", null)),
        ("skin_tops_batik", () => SkinModels.Top("#8D6E63", "#FFD54F")),
        ("skin_tops_farmer", () => SkinModels.Top("#7986CB", null)),
        ("skin_pants_shorts", () => SkinModels.Pants("#90A4AE", wrapped: false, shorts: true)),
        ("skin_pants_jeans", () => SkinModels.Pants("#5C6BC0", wrapped: false, shorts: false)),
        ("skin_pants_sarong", () => SkinModels.Pants("#BA68C8", wrapped: true, shorts: false)),
        ("skin_shoes_sandals", () => SkinModels.Shoes("#6D4C41", 0.03f)),
        ("skin_shoes_boots", () => SkinModels.Shoes("#FFD54F", 0.25f)),
        ("skin_shoes_sneakers", () => SkinModels.Shoes("#FAFAF5", 0.09f)),
        ("skin_acc_caping", SkinModels.HatCrown),
        ("skin_acc_caping_brim", SkinModels.HatBrim),
        ("skin_acc_peci", () => SkinModels.Cap("#263238")),
        ("skin_acc_glasses", SkinModels.Glasses),
    };

    /// <summary>A stage model as a pond's fish carries it, posed from the fish's animator.</summary>
    private static GameObject SwimmingModel(FishLook look, int stage)
    {
        // The built model becomes the child of a new outer object that takes over its name. The
        // Animator sits on the outer object, and both FishModelLook on the child and
        // Farm.FishModel on the parent are given that same one, so they follow one animation
        // state.
        var model = FishModel.Swimming(look, stage);
        var played = new GameObject(model.name);
        model.transform.SetParent(played.transform, false);
        var animator = played.AddComponent<Animator>();
        animator.runtimeAnimatorController = Farm.FishAnimation.Controller;
        model.AddComponent<FishModelLook>().animator = animator;
        played.AddComponent<Farm.FishModel>().animator = animator;
        return played;
    }

    /// <summary>
    /// The hand fit is looked up here, at registration, but applied to each model as it is built.
    /// </summary>
    public static void Register(Templates templates)
    {
        foreach (var look in FishLook.All)
            for (var stage = 1; stage <= FishLook.Stages; stage++)
            {
                // Invariant culture keeps the id the same on every machine; "lele" at stage 1
                // gives "lele_1".
                var id = look.Species + "_" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // A for loop has a single variable for all its rounds, so functions capturing
                // stage itself would all see its final value, Stages + 1. The copy gives each its
                // own stage.
                var s = stage;
                templates.Register(id, () => FishModel.Lying(look, s));
                templates.Register(HandPrefix + id, HandModels.HeldFish(() => FishModel.Swimming(look, s)));
                templates.Register(FishModelPrefix + id, () => SwimmingModel(look, s));
            }
        foreach (var (name, build) in heldItems)
        {
            templates.Register(name, build);
            templates.Register(HandPrefix + name, HandModels.Held(name, build));
        }
        foreach (var (name, build) in outfitParts) templates.Register(name, build);
        // The ponds' world objects are the farm's own live templates.
        foreach (var (name, diameter) in ponds)
        {
            var d = diameter;
            // PondModel.Build is left at its default of still water, so the carried pond shows its
            // own water surface.
            templates.Register(HandPrefix + name, HandModels.Held(name, () => PondModel.Build(name, d)));
        }
        // Kept out of the loop above because the corpse has one fixed stage and no number in its
        // id.
        templates.Register(CorpseLook.Species, () => FishModel.Lying(CorpseLook, CorpseStage));
        templates.Register(HandPrefix + CorpseLook.Species, HandModels.HeldFish(() => FishModel.Swimming(CorpseLook, CorpseStage)));
        templates.Register(FishModelPrefix + CorpseLook.Species, () => SwimmingModel(CorpseLook, CorpseStage));
    }
}
