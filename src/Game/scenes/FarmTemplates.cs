using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;

namespace Game.Scenes;

/// <summary>
/// The farm's live templates: a pond world object that holds fish, and the fish
/// object that swims, eats and carries its stage's model.
/// </summary>
internal static class FarmTemplates
{
    // Fish swim in the basin under the water.
    private const float SwimTop = PondModel.WaterLevel - 0.04f;
    private const float SwimBottom = 0.08f;

    public static GameObject Pond(string itemId, float diameter)
    {
        var root = PondModel.Build(itemId, diameter, stillWater: false);
        var pond = root.AddComponent<InteractableFishPond>();
        var waterObject = new GameObject("Water");
        waterObject.transform.SetParent(root.transform, false);
        waterObject.transform.localPosition = new Vector3(0f, PondModel.WaterLevel, 0f);
        var water = waterObject.AddComponent<WaterSurface>();
        water.pond = pond;
        water.Shape((diameter - 0.45f) / 2f);
        pond.OnDirt.AddPersistentListener(water.ShowDirty);
        pond.OnClean.AddPersistentListener(water.ShowClean);
        pond.itemData = World.Current.Assets?.Get<ItemData_FishPond>(itemId);
        var fishParent = new GameObject("Fish");
        fishParent.transform.SetParent(root.transform, false);
        pond.parentFish = fishParent.transform;

        var area = root.AddComponent<HitBoxArea>();
        area.areaType = HitBoxArea.AREA_TYPE.CYLINDER;
        // Kept clear of the stones, so a fish at the edge stays in the water.
        area.radius = (diameter - 0.45f) / 2f * 0.75f;
        area.height = SwimTop - SwimBottom;
        area.offset = new Vector3(0f, (SwimTop + SwimBottom) / 2f, 0f);
        area.boxSize = new Vector3(diameter, area.height, diameter);
        pond.fishRunArea = area;
        return root;
    }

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
        timer.OnActionEvent.AddPersistentListener(fish.Eat);
        fish.eatTime = timer;
        fish.sfxPutFoodOnFishPond = new AudioClip("fish_eat");

        // Plays once as the fish arrives, then at every meal; it ends itself.
        var ripple = ModelParts.Part(root, "Eat ripple", PrimitiveType.Cylinder, "#E1F5FE", Vector3.Zero, Vector3.One);
        ripple.AddComponent<EatRipple>();
        fish.vfxLeleMakan = ripple;

        root.AddComponent<FishBehaviour>();
        var health = root.AddComponent<FishHealthLook>();
        health.fish = fish;
        fish.OnSickChanged.AddPersistentListener(health.SetSick);
        fish.OnDead.AddPersistentListener(health.SetDead);
        return root;
    }
}
