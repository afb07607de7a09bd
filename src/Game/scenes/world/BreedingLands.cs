using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// The four breeding-land plots: soil inside a low border, a gate that swings open
/// once the land is unlocked, and at the open side a sign that sells the land and
/// the bin its fish are sold into. Land 0 is the starting land; its bin also takes ponds.
/// </summary>
public static class BreedingLands
{
    public const string LandItemPrefix = "land_";
    public const string LandArticlePrefix = "article_land_";
    public const string UnlockSound = "quest_done";

    private const string DarkWood = "#6D4C41";
    private const float BorderHeight = 0.15f;
    private const float BorderWidth = 0.3f;
    private const float PropInset = 1.5f;
    private const float GateWidth = 3f;
    // The detector reaches well above and below the soil, so anything standing on the land counts.
    private const float DetectorHeight = 10f;

    public static void Build()
    {
        var lands = new LandBreedingArea[LandCount];
        for (int land = 0; land < LandCount; land++) lands[land] = Plot(land);
        var manager = new GameObject("Breeding lands").AddComponent<LandBreedingManager>();
        manager.allLands = lands;
        manager.InitializeBooleanData();
        // The starting flags show at once; the load raises them again from the save.
        for (int land = 0; land < LandCount; land++)
            if (manager.landUnlockedData[land]) lands[land].SetUnlocked();
    }

    private static LandBreedingArea Plot(int land)
    {
        var centre = LandCentre(land);
        string name = "Land " + land.ToString(CultureInfo.InvariantCulture);
        var area = new GameObject(name).AddComponent<LandBreedingArea>();
        area.transform.position = centre;
        var assets = World.Current.Assets;
        area.data = assets?.Get<ItemData_LandBreedingArea>(LandItemPrefix + land.ToString(CultureInfo.InvariantCulture));
        area.cost = assets?.Get<ShopItemDataSO>(LandArticlePrefix + land.ToString(CultureInfo.InvariantCulture));
        area.indexAreaDetector = Volume(name + " detector", centre, new Vector3(LandSize, DetectorHeight, LandSize), 0f);
        // Patrol points are cast down from above the soil onto the ground.
        area.patrolArea = Volume(name + " patrol", centre, new Vector3(LandSize - 2f, 1f, LandSize - 2f), 3f);

        WorldParts.Part(name + " soil", PrimitiveType.Cube, "#8D6E63", centre + new Vector3(0f, 0.015f, 0f), new Vector3(LandSize, 0.03f, LandSize));
        Border(name, centre);
        Gate(name, land, area);

        // The sign on one side of the gate, the bin on the other, both just inside.
        float front = LandFront(land);
        var gate = LandGate(land);
        var inward = new Vector3(0f, 0f, -front * PropInset);
        var side = new Vector3(front * 3f, 0f, 0f);
        var signSpot = gate + inward - side;
        var sign = WorldParts.Block(name + " sign", "#D7C29E", signSpot + new Vector3(0f, SignHeight, 0f), new Vector3(1.2f, 0.7f, 0.12f), Layers.Interactable)
            .AddComponent<InteractableSignBreedingLand>();
        sign.landBreeding = area;
        WorldParts.Part(name + " sign post", PrimitiveType.Cube, DarkWood, signSpot + new Vector3(0f, 0.4f, 0f), new Vector3(0.12f, 0.8f, 0.12f));
        WorldParts.Part(name + " sign cap", PrimitiveType.Cube, DarkWood, signSpot + new Vector3(0f, SignHeight + 0.38f, 0f), new Vector3(1.32f, 0.08f, 0.18f));
        WorldParts.Shadow(name + " sign shadow", signSpot, 0.45f);
        Lettering(name, land, area, signSpot);

        var binSpot = gate + inward + side;
        var bin = WorldParts.Block(name + " sell bin", "#4DB6AC", binSpot + new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 0.9f), Layers.Interactable)
            .AddComponent<InteractableSellItem>();
        bin.isAcceptItem_Fish = true;
        bin.isAcceptItem_FishPond = land == 0;
        bin.wrongItem = new LocalizedString(LandTexts.Table, LandTexts.WrongItem);
        bin.nothingItem = new LocalizedString(LandTexts.Table, LandTexts.NothingItem);
        area.binSell = bin;
        WorldParts.Shadow(name + " sell bin shadow", binSpot, 0.8f);
        WorldParts.Part(name + " sell bin lid", PrimitiveType.Cube, "#FFB74D", binSpot + new Vector3(0f, 0.84f, 0f), new Vector3(1.3f, 0.08f, 1f));
        return area;
    }

    private const float SignHeight = 1.1f;
    // Just off the board's face, towards the path.
    private const float TextOffset = 0.065f;

    /// <summary>
    /// The land's number over its price, facing the path; the price gives way to "open"
    /// once the land is unlocked, and both follow the player's language.
    /// </summary>
    private static void Lettering(string name, int land, LandBreedingArea area, Vector3 signSpot)
    {
        float front = LandFront(land);
        float yaw = front < 0f ? 180f : 0f;
        var face = signSpot + new Vector3(0f, SignHeight, front * TextOffset);
        var number = new object[] { (land + 1).ToString(CultureInfo.InvariantCulture) };
        WorldParts.Text(name + " sign number", face + new Vector3(0f, 0.14f, 0f), yaw, "#263238", 0.2f, 1.1f)
            .Show(new LocalizedString(SignTexts.Table, SignTexts.LandNumber), () => number);
        var price = WorldParts.Text(name + " sign price", face + new Vector3(0f, -0.14f, 0f), yaw, "#263238", 0.15f, 1.1f);
        price.Show(new LocalizedString(SignTexts.Table, SignTexts.LandPrice), () => new object[] { PriceOf(area) });
        area.OnUnlocked.AddPersistentListener(() =>
        {
            if (price.Target is { } painted) painted.color = Color.FromHex("#558B2F");
            price.Show(new LocalizedString(SignTexts.Table, SignTexts.LandOpen));
        });
    }

    private static string PriceOf(LandBreedingArea area)
        => area.cost is null ? "" : StringFormatClass.GetCurrencyString(area.cost.GetCostSingleCurrency);

    private static HitBoxArea Volume(string name, Vector3 centre, Vector3 size, float lift)
    {
        var volume = new GameObject(name).AddComponent<HitBoxArea>();
        volume.transform.position = centre + new Vector3(0f, lift, 0f);
        volume.boxSize = size;
        return volume;
    }

    private static void Border(string name, Vector3 centre)
    {
        // The border is low enough to step over, so it takes no collider.
        float edge = LandSize / 2f;
        float length = LandSize + BorderWidth;
        var lift = new Vector3(0f, BorderHeight / 2f, 0f);
        WorldParts.Part(name + " border north", PrimitiveType.Cube, DarkWood, centre + lift + new Vector3(0f, 0f, edge), new Vector3(length, BorderHeight, BorderWidth));
        WorldParts.Part(name + " border south", PrimitiveType.Cube, DarkWood, centre + lift + new Vector3(0f, 0f, -edge), new Vector3(length, BorderHeight, BorderWidth));
        WorldParts.Part(name + " border east", PrimitiveType.Cube, DarkWood, centre + lift + new Vector3(edge, 0f, 0f), new Vector3(BorderWidth, BorderHeight, length));
        WorldParts.Part(name + " border west", PrimitiveType.Cube, DarkWood, centre + lift + new Vector3(-edge, 0f, 0f), new Vector3(BorderWidth, BorderHeight, length));
    }

    /// <summary>
    /// Two posts at the gate and a hinged fence leaf between them. The leaf swings
    /// inward when the land unlocks; the first purchase adds a burst and a fanfare.
    /// </summary>
    private static void Gate(string name, int land, LandBreedingArea area)
    {
        var gate = LandGate(land);
        float front = LandFront(land);
        var left = gate + new Vector3(-GateWidth / 2f, 0f, 0f);
        WorldParts.Part(name + " gate post west", PrimitiveType.Cube, DarkWood, left + new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f));
        WorldParts.Part(name + " gate post east", PrimitiveType.Cube, DarkWood, gate + new Vector3(GateWidth / 2f, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f));

        var hinge = new GameObject(name + " gate hinge").transform;
        hinge.position = left;
        for (int rail = 0; rail < 2; rail++)
        {
            var bar = WorldParts.Part(name + " gate rail " + rail.ToString(CultureInfo.InvariantCulture), PrimitiveType.Cube, "#A1887F",
                Vector3.Zero, new Vector3(GateWidth - 0.2f, 0.12f, 0.08f));
            bar.transform.SetParent(hinge, false);
            bar.transform.localPosition = new Vector3(GateWidth / 2f, 0.45f + 0.4f * rail, 0f);
        }
        // The leaf points east from its hinge; positive yaw turns it clockwise seen from above, towards the south.
        var open = Rotations.Euler(0f, front < 0f ? -90f : 90f, 0f);
        area.OnUnlocked.AddPersistentListener(() => hinge.localRotation = open);

        var burst = LandUnlockEffect.Build(name + " unlock burst", gate + new Vector3(0f, 0f, -front * 2f));
        area.OnNewUnlocked.AddPersistentListener(burst.Play);
    }
}
