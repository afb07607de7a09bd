/*
 * Builds each decoration from coloured primitive shapes on a new root object, which the method
 * hands back. The methods are independent and share only the two wood colours. Heights start from
 * the ground at zero: discs and boxes are placed by their underside, balls and plain parts by
 * their centre, so resizing one piece means moving those that rest on it.
 */
using System.Numerics;
using Engine;
using static Game.Scenes.ModelParts;

namespace Game.Scenes;

/// <summary>Placeable decorations, standing on their root at full size.</summary>
internal static class DecorationModels
{
    private const string Wood = "#A1887F";
    private const string DarkWood = "#6D4C41";

    public static GameObject FlowerPot()
    {
        var root = new GameObject("Flower pot");
        Disc(root, "Pot", Wood, 0.4f, 0.35f, 0f);
        Disc(root, "Soil", DarkWood, 0.34f, 0.02f, 0.34f);
        string[] flowers = { "#F06292", "#FFD54F", "#BA68C8" };
        for (var i = 0; i < flowers.Length; i++)
        {
            var x = (i - 1) * 0.1f;
            var top = 0.55f + (i % 2) * 0.08f;
            // A cylinder's height scale is half its length, so the stem runs from the pot's rim at
            // 0.35 to the flower: the middle one, centred at 0.49 with half-length 0.14, ends at
            // 0.63.
            Part(root, "Stem", PrimitiveType.Cylinder, "#2E7D32", new Vector3(x, (0.35f + top) / 2f, 0f), new Vector3(0.02f, (top - 0.35f) / 2f, 0.02f));
            Ball(root, "Flower", flowers[i], new Vector3(x, top, 0f), 0.1f);
        }
        return root;
    }

    public static GameObject Bench()
    {
        var root = new GameObject("Bench");
        Box(root, "Seat", Wood, new Vector3(1.4f, 0.08f, 0.4f), 0.42f);
        Box(root, "Back", Wood, new Vector3(1.4f, 0.35f, 0.06f), 0.55f, 0f, -0.19f);
        // The two signs give the four corners; legs 0.42 high end where the seat's underside
        // begins.
        for (var side = -1; side <= 1; side += 2)
            for (var depth = -1; depth <= 1; depth += 2)
                Box(root, "Leg", DarkWood, new Vector3(0.08f, 0.42f, 0.08f), 0f, side * 0.62f, depth * 0.15f);
        return root;
    }

    public static GameObject Lamp()
    {
        var root = new GameObject("Lamp post");
        Disc(root, "Foot", "#B0BEC5", 0.3f, 0.1f, 0f);
        Disc(root, "Post", DarkWood, 0.1f, 2.1f, 0.1f);
        Ball(root, "Lamp", "#FFF3E0", new Vector3(0f, 2.35f, 0f), 0.32f);
        Disc(root, "Cap", DarkWood, 0.36f, 0.06f, 2.5f);
        return root;
    }

    public static GameObject BananaTree()
    {
        var root = new GameObject("Banana tree");
        Disc(root, "Trunk", "#8D6E63", 0.25f, 2f, 0f);
        for (var i = 0; i < 5; i++)
        {
            var yaw = i * 72f;
            var radians = yaw * MathF.PI / 180f;
            // Sine for x and cosine for z move the leaf out the way its yaw points its long side.
            // Half its length, 0.55, exceeds the 0.45 offset, so the inner ends overlap above the
            // trunk.
            Part(root, "Leaf", PrimitiveType.Cube, i % 2 == 0 ? "#66BB6A" : "#2E7D32",
                new Vector3(MathF.Sin(radians) * 0.45f, 2.05f, MathF.Cos(radians) * 0.45f),
                new Vector3(0.3f, 0.03f, 1.1f), Rotations.Euler(-25f, yaw, 0f));
        }
        return root;
    }

    public static GameObject Scarecrow()
    {
        var root = new GameObject("Scarecrow");
        Disc(root, "Pole", DarkWood, 0.08f, 1.6f, 0f);
        Box(root, "Arms", DarkWood, new Vector3(1.1f, 0.06f, 0.06f), 1.2f);
        Box(root, "Shirt", "#E57373", new Vector3(0.45f, 0.5f, 0.22f), 0.85f);
        Ball(root, "Head", "#D7C29E", new Vector3(0f, 1.55f, 0f), 0.3f);
        Disc(root, "Hat", "#FFB74D", 0.5f, 0.05f, 1.66f);
        return root;
    }

    /// <summary>A small raised hut to sit in: floor on posts under a ridged roof.</summary>
    public static GameObject Gazebo()
    {
        var root = new GameObject("Gazebo");
        Box(root, "Floor", Wood, new Vector3(2.4f, 0.12f, 2.4f), 0.5f);
        for (var side = -1; side <= 1; side += 2)
            for (var depth = -1; depth <= 1; depth += 2)
                Box(root, "Post", DarkWood, new Vector3(0.12f, 2.3f, 0.12f), 0f, side * 1.1f, depth * 1.1f);
        // The tilt changes sign with the side to mirror the slabs. Each reaches 0.8 * cos 30° =
        // 0.69 sideways from its centre at 0.68, so they just meet at the ridge; width, tilt and
        // offset must change together.
        for (var side = -1; side <= 1; side += 2)
            Part(root, "Roof", PrimitiveType.Cube, "#FFB74D", new Vector3(side * 0.68f, 2.68f, 0f),
                new Vector3(1.6f, 0.08f, 2.9f), Rotations.Euler(0f, 0f, -side * 30f));
        return root;
    }
}
