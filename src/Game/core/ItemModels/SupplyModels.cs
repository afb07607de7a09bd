/*
 * Assembles small supply models from boxes, discs and balls, with sizes in metres and heights
 * measured up from the root. Each method makes a new root, adds its parts and returns it. Parts
 * are stacked by hand-worked numbers, so changing one height means moving whatever stands on it.
 */
using System.Numerics;
using Engine;
using static Game.Scenes.ModelParts;

namespace Game.Scenes;

/// <summary>Fish food, medicine and the player's food and drink, standing on their root.</summary>
internal static class SupplyModels
{
    /// <summary>
    /// Also colours the medicine cap and the tea glass's rim, so a change here reaches beyond the
    /// plates.
    /// </summary>
    private const string Plate = "#FAFAF5";

    public static GameObject PelletBag()
    {
        var root = new GameObject("Pellet bag");
        Box(root, "Bag", "#A1887F", new Vector3(0.22f, 0.3f, 0.12f), 0f);
        // Larger than the bag by 0.01 in width and depth, so it stands 0.005 proud on each side
        // instead of sharing the bag's faces.
        Box(root, "Label", "#FFD54F", new Vector3(0.23f, 0.08f, 0.13f), 0.12f);
        Box(root, "Fold", "#6D4C41", new Vector3(0.2f, 0.03f, 0.1f), 0.3f);
        return root;
    }

    public static GameObject PelletSack()
    {
        var root = new GameObject("Pellet sack");
        // Centred at half its 0.6 height, so the sack just touches the ground.
        Part(root, "Sack", PrimitiveType.Sphere, "#D7C29E", new Vector3(0f, 0.3f, 0f), new Vector3(0.48f, 0.6f, 0.34f));
        Box(root, "Band", "#66BB6A", new Vector3(0.44f, 0.08f, 0.3f), 0.26f);
        // Spans 0.56 to 0.68, sinking 0.04 into the sack's top so no gap shows.
        Ball(root, "Knot", "#A1887F", new Vector3(0f, 0.62f, 0f), 0.12f);
        return root;
    }

    public static GameObject WormTin()
    {
        var root = new GameObject("Worm tin");
        Disc(root, "Tin", "#B0BEC5", 0.16f, 0.1f, 0f);
        Disc(root, "Lid", "#F06292", 0.17f, 0.02f, 0.1f);
        return root;
    }

    public static GameObject MedicineBottle()
    {
        var root = new GameObject("Medicine bottle");
        Disc(root, "Bottle", "#4DB6AC", 0.1f, 0.18f, 0f);
        Disc(root, "Label", "#FFF3E0", 0.105f, 0.07f, 0.05f);
        Disc(root, "Neck", "#4DB6AC", 0.045f, 0.05f, 0.18f);
        // Starts where the neck ends: 0.18 + 0.05 = 0.23.
        Disc(root, "Cap", Plate, 0.055f, 0.03f, 0.23f);
        return root;
    }

    public static GameObject RiceParcel()
    {
        var root = new GameObject("Rice parcel");
        Box(root, "Leaf", "#66BB6A", new Vector3(0.18f, 0.08f, 0.14f), 0f);
        // Slightly taller and deeper than the leaf, so it shows over the top and down the front
        // and back.
        Box(root, "String", "#A1887F", new Vector3(0.02f, 0.085f, 0.145f), 0f);
        return root;
    }

    public static GameObject FriedBananas()
    {
        var root = new GameObject("Fried bananas");
        Disc(root, "Plate", Plate, 0.24f, 0.02f, 0f);
        // Three bananas at x -0.06, 0 and 0.06, fanned by -10, 0 and 10 degrees. The 90 degree
        // turn lays the upright capsules flat; a capsule is 2 tall at scale one, so 0.06 makes
        // each 0.12 long.
        for (var i = -1; i <= 1; i++)
            Part(root, "Banana", PrimitiveType.Capsule, "#FFB74D", new Vector3(i * 0.06f, 0.04f, 0f),
                new Vector3(0.045f, 0.06f, 0.045f), Rotations.Euler(90f, i * 10f, 0f));
        return root;
    }

    public static GameObject IcedTea()
    {
        var root = new GameObject("Iced tea");
        Disc(root, "Tea", "#FFB74D", 0.08f, 0.15f, 0f);
        Disc(root, "Rim", Plate, 0.085f, 0.015f, 0.15f);
        // About 0.12 long round a centre at 0.2, so its lower end dips just under the tea's top at
        // 0.15.
        Part(root, "Straw", PrimitiveType.Cylinder, "#E57373", new Vector3(0.015f, 0.2f, 0f), new Vector3(0.01f, 0.06f, 0.01f), Rotations.Euler(0f, 0f, 12f));
        return root;
    }

    public static GameObject GrilledFish()
    {
        var root = new GameObject("Grilled fish");
        Disc(root, "Plate", Plate, 0.3f, 0.02f, 0f);
        Part(root, "Fish", PrimitiveType.Sphere, "#6D4C41", new Vector3(0f, 0.045f, 0f), new Vector3(0.08f, 0.05f, 0.24f));
        // Turned 45 degrees so the square plate stands on a corner, its front point reaching into
        // the body, which ends at z -0.12.
        Part(root, "Tail", PrimitiveType.Cube, "#6D4C41", new Vector3(0f, 0.045f, -0.13f), new Vector3(0.015f, 0.05f, 0.05f), Rotations.Euler(45f, 0f, 0f));
        return root;
    }

    public static GameObject Apple()
    {
        var root = new GameObject("Apple");
        Ball(root, "Apple", "#E57373", new Vector3(0f, 0.045f, 0f), 0.09f);
        // Runs from 0.085 to 0.115, rooted 0.005 deep in the apple, whose top is at 0.09.
        Part(root, "Stem", PrimitiveType.Cylinder, "#6D4C41", new Vector3(0f, 0.1f, 0f), new Vector3(0.008f, 0.015f, 0.008f));
        Part(root, "Leaf", PrimitiveType.Sphere, "#66BB6A", new Vector3(0.02f, 0.105f, 0f), new Vector3(0.03f, 0.005f, 0.015f));
        return root;
    }
}
