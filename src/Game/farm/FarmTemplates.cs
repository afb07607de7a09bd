/*
 * Builds the pond and fish objects in code and registers the pond's ring effects and the fish
 * panel by name. FarmInstall hands Pond, once per pond size, and Fish to the template registry as
 * factories, and calls RegisterEffects for the rest. Pond joins its parts through events: the pond
 * raises dirt, cleaning and hover events, and the water, foam and status panel react as listeners.
 * Heights are measured from PondModel.WaterLevel and widths from the diameter, so the parts stay
 * aligned across sizes.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;

namespace Game.Scenes;

/// <summary>
/// The farm's live templates: a pond world object that holds fish and takes the
/// player's actions, the fish object that swims, eats and carries its stage's
/// model, and the pond's short effects.
/// </summary>
internal static class FarmTemplates
{
    public const string SplashEffect = "vfx_pond_splash";
    public const string MedicineEffect = "vfx_pond_medicine";
    public const string FoodSound = "pond_food_pour";
    public const string FishPanel = "fish_panel";

    // Fish swim in the basin under the water.
    private const float SwimTop = PondModel.WaterLevel - 0.04f;
    /// <summary>
    /// Sits 0.03 above BasinFloor, so the swim range starts clear of the floor.
    /// </summary>
    private const float SwimBottom = 0.08f;
    // The top of the live pond's basin floor.
    private const float BasinFloor = 0.05f;
    private const float BodyHeight = 0.6f;
    // Above the fish panels of net mode.
    private const float StatusHeight = 2.3f;
    private const int FoamClumps = 7;
    /// <summary>
    /// The last value is alpha: the suds are three-quarters opaque, so the clearing water shows
    /// through.
    /// </summary>
    private static readonly Color FoamColour = new(0.93f, 0.97f, 1f, 0.75f);

    /// <summary>
    /// The names registered here are the ones Pond and Fish wrap in TemplateRef, so both sides must
    /// use the same constants.
    /// </summary>
    public static void RegisterEffects(Templates templates)
    {
        templates.Register(FishPanel, () => PondPanels.Fish(null).gameObject);
        templates.Register(SplashEffect, () => Effect(SplashEffect, "#E1F5FE", 0.1f, 0.9f));
        templates.Register(MedicineEffect, () => Effect(MedicineEffect, "#CE93D8", 0.3f, 2.4f));
    }

    /// <summary>
    /// The itemId serves both as the model's name and as the key for the pond's item data, so it
    /// must match an ItemData_FishPond asset.
    /// </summary>
    public static GameObject Pond(string itemId, float diameter)
    {
        // Still water is turned off because a live WaterSurface is added below.
        var root = PondModel.Build(itemId, diameter, stillWater: false);
        root.layer = Layers.Pond;
        WorldParts.Shadow(root, diameter / 2f + 0.3f, 0.25f);
        var body = root.AddComponent<BoxCollider>();
        body.size = new Vector3(diameter, BodyHeight, diameter);
        // Raising the centre by half the height makes the box stand on the ground, from 0 to 0.6,
        // rather than sink halfway into it.
        body.center = new Vector3(0f, BodyHeight / 2f, 0f);
        var pond = root.AddComponent<InteractableFishPond>();
        var waterObject = new GameObject("Water");
        waterObject.transform.SetParent(root.transform, false);
        waterObject.transform.localPosition = new Vector3(0f, PondModel.WaterLevel, 0f);
        var water = waterObject.AddComponent<WaterSurface>();
        water.pond = pond;
        // Taking 0.45 off the diameter leaves a rim of 0.225 on each side: a diameter of 3 gives a
        // water radius of 1.275. The swim area and the foam repeat this sum, so change all three
        // together.
        water.Shape((diameter - 0.45f) / 2f);
        pond.OnDirt.AddPersistentListener(water.ShowDirty);
        pond.OnClean.AddPersistentListener(water.ShowClean);
        // Without loaded assets this leaves itemData null instead of throwing.
        pond.itemData = World.Current.Assets?.Get<ItemData_FishPond>(itemId);
        var fishParent = new GameObject("Fish");
        fishParent.transform.SetParent(root.transform, false);
        pond.parentFish = fishParent.transform;
        var shadows = root.AddComponent<FishShadows>();
        shadows.pond = pond;
        shadows.floorHeight = BasinFloor;

        var area = root.AddComponent<HitBoxArea>();
        area.areaType = HitBoxArea.AREA_TYPE.CYLINDER;
        // Kept clear of the stones, so a fish at the edge stays in the water.
        area.radius = (diameter - 0.45f) / 2f * 0.75f;
        // Height and midpoint both come from the two swim limits, so moving either limit moves the
        // area with it.
        area.height = SwimTop - SwimBottom;
        area.offset = new Vector3(0f, (SwimTop + SwimBottom) / 2f, 0f);
        area.boxSize = new Vector3(diameter, area.height, diameter);
        pond.fishRunArea = area;

        pond.vfxSplashAddedFish = new TemplateRef(SplashEffect);
        pond.vfxPutMedicineOnFishPond = new TemplateRef(MedicineEffect);
        pond.sfxPutFoodOnFishPond = new AudioClip(FoodSound);
        var food = ModelParts.Part(root, "Food sprinkle", PrimitiveType.Cylinder, "#A1887F", new Vector3(0f, PondModel.WaterLevel + 0.01f, 0f), Vector3.One);
        var spread = food.AddComponent<EatRipple>();
        spread.startSize = 0.2f;
        spread.endSize = diameter * 0.5f;
        spread.duration = 1.2f;
        // Starts switched off, since EatRipple plays whenever its object is enabled and disables
        // it again after 1.2 seconds.
        food.SetActive(false);
        pond.vfxPutFoodOnFishPond = food;
        Foam(root, pond, water, diameter);

        pond.uiStatus = PondPanels.Status(root, StatusHeight);
        var hover = root.AddComponent<EventHoveredByPlayer>();
        // Aim travels in two steps: the pond reports the held item to the hover component, whose
        // "any item" event opens the status panel. That event also fires for an empty hand, so no
        // item is needed to see the status.
        pond.PlayerHoveringWhileHoldingItem.AddPersistentListener(hover.HoveredByPlayerWhileHoldItem);
        pond.OnLostHoverByPlayer.AddPersistentListener(hover.HoverExit);
        // The handlers capture this local, so assigning another panel to pond.uiStatus later would
        // not redirect them.
        var status = pond.uiStatus;
        hover.OnHoverWhenPleyerHoldAnyItem.AddPersistentListener(() => status.ActivateUI(true));
        hover.OnHoverExit.AddPersistentListener(() => status.ActivateUI(false));
        PondPanels.NetControls(root, pond);
        return root;
    }

    // Suds over the water while a cleaning runs; the water clears under them.
    private static void Foam(GameObject root, InteractableFishPond pond, WaterSurface water, float diameter)
    {
        var foam = new GameObject("Cleaning foam");
        foam.transform.SetParent(root.transform, false);
        // Set before CleaningFoam is added, because its Awake takes this height as the middle of
        // the bobbing.
        foam.transform.localPosition = new Vector3(0f, PondModel.WaterLevel + 0.03f, 0f);
        float reach = (diameter - 0.45f) / 2f;
        for (int i = 0; i < FoamClumps; i++)
        {
            // Spaces the clumps evenly, about 51 degrees apart. Even indices sit at 0.55 of the
            // reach and odd ones at 0.3, while each third clump is larger, which breaks up the
            // ring.
            float angle = i * 2f * MathF.PI / FoamClumps;
            float r = reach * (i % 2 == 0 ? 0.55f : 0.3f);
            float size = reach * (i % 3 == 0 ? 0.34f : 0.24f);
            var clump = ModelParts.Part(foam, "Suds", PrimitiveType.Sphere, "#E1F5FE",
                new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r), new Vector3(size, size * 0.28f, size));
            // Replaces the opaque hex colour given to the part with the translucent one.
            clump.GetComponent<MeshRenderer>()!.color = FoamColour;
        }
        var look = foam.AddComponent<CleaningFoam>();
        // Uses the pond's own cleaning time, so the suds finish shrinking as the cleaning ends.
        look.duration = InteractableFishPond.CleaningSeconds;
        look.water = water;
        foam.SetActive(false);
        // Enabling the foam does more than show it: CleaningFoam.OnEnable restarts its age and
        // tells the water to begin clearing.
        pond.OnStartCleaning.AddPersistentListener(() => foam.SetActive(true));
        pond.OnFinishCleaning.AddPersistentListener(() => foam.SetActive(false));
    }

    // A ring that spreads once each time the pool hands it out.
    private static GameObject Effect(string name, string hex, float from, float to)
    {
        var root = new GameObject(name);
        var ring = ModelParts.Part(root, "Ring", PrimitiveType.Cylinder, hex, Vector3.Zero, Vector3.One);
        var spread = ring.AddComponent<EatRipple>();
        spread.startSize = from;
        spread.endSize = to;
        spread.duration = 0.9f;
        return root;
    }

    /// <summary>
    /// The root carries the behaviour, and an empty child is handed over as parentModel, which
    /// keeps the visible model separate from the logic.
    /// </summary>
    public static GameObject Fish()
    {
        var root = new GameObject(PlayerFishManager.FishTemplate);
        var fish = root.AddComponent<FishInPond>();
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        fish.parentModel = model.transform;

        // Started by the fish once it knows its stage; every start would add a loop of its own.
        var timer = root.AddComponent<TimedActivation>();
        timer.autoStart = false;
        timer.triggerOnEnable = false;
        timer.isLoop = true;
        timer.isRandomRangeTimeEvent = false;
        // The looping timer drives the meals by calling fish.Eat each time it fires.
        timer.OnActionEvent.AddPersistentListener(fish.Eat);
        fish.eatTime = timer;
        fish.sfxPutFoodOnFishPond = new AudioClip("fish_eat");

        // Plays once as the fish arrives, then at every meal; it ends itself.
        var ripple = ModelParts.Part(root, "Eat ripple", PrimitiveType.Cylinder, "#E1F5FE", Vector3.Zero, Vector3.One);
        // Keeps the EatRipple defaults, growing from 0.08 to 0.5 in 0.8 seconds.
        ripple.AddComponent<EatRipple>();
        fish.vfxLeleMakan = ripple;
        fish.panelTemplate = new TemplateRef(FishPanel);

        root.AddComponent<FishBehaviour>();
        var health = root.AddComponent<FishHealthLook>();
        health.fish = fish;
        // The health look follows sickness and death through the fish's events.
        fish.OnSickChanged.AddPersistentListener(health.SetSick);
        fish.OnDead.AddPersistentListener(health.SetDead);
        return root;
    }
}
