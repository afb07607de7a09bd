using System.Numerics;
using Engine;
using static Game.Scenes.ModelParts;

namespace Game.Scenes;

/// <summary>
/// A fish of one species and stage, nose along +z, centred on its root. Its parts
/// are baked into one mesh per level of detail: the nearest has every part; the middle
/// one keeps the shape and the species' patches, its belly, eyes, whiskers and rare
/// accents being too small to see; the farthest is the body alone; a fish a few
/// pixels long is not drawn. Fry are paler than their elders, so they read against the
/// pond's floor; the rarer kinds carry a second accent, fin tips in their rarity's
/// colour and a slight glow, which every level keeps.
/// </summary>
internal static class FishModel
{
    private const string Eye = "#263238";
    // How far a fry's body and fins go towards its belly colour.
    private const float FryPaler = 0.4f;
    private const float FryWidth = 1.8f;
    private const float FryHeight = 1.2f;

    // Parts go by level rather than by size: the middle level costs a third of the
    // nearest, and most fish in view are drawn at it or the farthest.
    private static readonly ModelLevels.Level[] Levels =
    {
        new(0.04f, 10, 6, 0.1f, 0f),
        new(0.015f, 6, 4, 0f, 0f),
        new(0.008f, 4, 3, 0f, 0f),
    };

    private const int Nearest = 0, Farthest = 2;

    public static GameObject Swimming(FishLook look, int stage)
    {
        var name = look.Species + "_" + stage;
        var root = new GameObject(name);
        ModelLevels.Attach(root, "fish " + name + " " + look.GetHashCode(), look.Length * FishLook.StageScale(stage), Vector3.Zero, Levels,
            (parts, level) => Parts(parts, look, stage, level), emission: look.Glow);
        return root;
    }

    private static void Parts(GameObject root, FishLook look, int stage, int level)
    {
        var s = FishLook.StageScale(stage);
        float length = look.Length * s, height = look.Height * s, width = look.Width * s;
        // Fry are chubby: seen from above, as the player sees a pond, a slim fry is a sliver.
        if (stage == 1)
        {
            width *= FryWidth;
            height *= FryHeight;
        }
        var fins = stage == 1 ? look.Body : look.Accent;

        var body = Part(root, "Body", PrimitiveType.Sphere, look.Body, Vector3.Zero, new Vector3(width, height, length));
        // A fry of a dark kind would be a dark speck on the pond's floor.
        if (stage == 1) Paler(body, look.Belly, FryPaler);
        if (level == Farthest) return;
        // A box on its edge makes the forked tail and the back fin.
        var tail = Part(root, "Tail", PrimitiveType.Cube, fins, new Vector3(0f, 0f, -length * 0.52f),
            new Vector3(width * 0.2f, height * 0.6f, height * 0.6f), Rotations.Euler(45f, 0f, 0f));
        if (stage == 1) Paler(tail, look.Belly, FryPaler);
        var backFin = Part(root, "Back fin", PrimitiveType.Cube, fins, new Vector3(0f, height * 0.45f, -length * 0.05f),
            new Vector3(width * 0.15f, height * 0.3f, length * 0.35f), Rotations.Euler(-10f, 0f, 0f));
        if (stage == 1) Paler(backFin, look.Belly, FryPaler);
        // The patches are what tells the kind from afar; the rest is detail for the nearest look.
        if (look.Mark == FishMark.Patches) AddMark(root, look, length, height, width);
        if (level != Nearest) return;
        Part(root, "Belly", PrimitiveType.Sphere, look.Belly, new Vector3(0f, -height * 0.22f, length * 0.04f),
            new Vector3(width * 0.86f, height * 0.55f, length * 0.78f));
        Ball(root, "Eye left", Eye, new Vector3(-width * 0.38f, height * 0.12f, length * 0.32f), height * 0.16f);
        Ball(root, "Eye right", Eye, new Vector3(width * 0.38f, height * 0.12f, length * 0.32f), height * 0.16f);
        if (look.ShowsSecondAccent)
            Part(root, "Stripe", PrimitiveType.Cube, look.SecondAccent, new Vector3(0f, height * 0.05f, 0f),
                new Vector3(width * 1.02f, height * 0.08f, length * 0.55f));
        if (look.RarityColour is { } tips)
        {
            Part(root, "Tail tip", PrimitiveType.Cube, tips, new Vector3(0f, 0f, -length * 0.6f),
                new Vector3(width * 0.22f, height * 0.35f, height * 0.35f), Rotations.Euler(45f, 0f, 0f));
            Part(root, "Crest", PrimitiveType.Cube, tips, new Vector3(0f, height * 0.6f, -length * 0.05f),
                new Vector3(width * 0.16f, height * 0.08f, length * 0.3f), Rotations.Euler(-10f, 0f, 0f));
        }
        if (look.Mark != FishMark.Patches) AddMark(root, look, length, height, width);
    }

    private static void Paler(GameObject part, string towards, float share)
    {
        var renderer = part.GetComponent<MeshRenderer>()!;
        var to = Color.FromHex(towards);
        var from = renderer.color;
        renderer.color = new Color(from.r + (to.r - from.r) * share, from.g + (to.g - from.g) * share, from.b + (to.b - from.b) * share, from.a);
    }

    /// <summary>The same fish lying on its side on the ground, as a dropped or drawn item.</summary>
    public static GameObject Lying(FishLook look, int stage)
    {
        var root = new GameObject(look.Species + "_" + stage + " (item)");
        var fish = Swimming(look, stage);
        fish.transform.SetParent(root.transform, false);
        fish.transform.localRotation = Rotations.Euler(0f, 0f, 90f);
        fish.transform.localPosition = new Vector3(0f, look.Width * FishLook.StageScale(stage) * (stage == 1 ? FryWidth : 1f) * 0.5f, 0f);
        return root;
    }

    private static void AddMark(GameObject root, FishLook look, float length, float height, float width)
    {
        switch (look.Mark)
        {
            case FishMark.Whiskers:
                for (var side = -1; side <= 1; side += 2)
                    for (var row = 0; row < 2; row++)
                        Part(root, "Whisker", PrimitiveType.Cylinder, look.Accent,
                            new Vector3(side * width * 0.3f, -height * (0.1f + row * 0.2f), length * 0.55f),
                            new Vector3(0.006f, length * 0.12f, 0.006f), Rotations.Euler(70f, side * 25f, 0f));
                break;
            case FishMark.Barbels:
                for (var side = -1; side <= 1; side += 2)
                    Part(root, "Barbel", PrimitiveType.Cylinder, look.Accent,
                        new Vector3(side * width * 0.2f, -height * 0.25f, length * 0.5f),
                        new Vector3(0.005f, length * 0.05f, 0.005f), Rotations.Euler(60f, 0f, 0f));
                break;
            case FishMark.Patches:
                // Saddles over the back, wide enough to show on both flanks.
                Part(root, "Patch front", PrimitiveType.Sphere, look.Accent, new Vector3(0f, height * 0.14f, length * 0.14f),
                    new Vector3(width * 1.03f, height * 0.78f, length * 0.24f));
                Part(root, "Patch back", PrimitiveType.Sphere, look.Accent, new Vector3(0f, height * 0.16f, -length * 0.2f),
                    new Vector3(width * 1.02f, height * 0.7f, length * 0.18f));
                break;
        }
    }
}
