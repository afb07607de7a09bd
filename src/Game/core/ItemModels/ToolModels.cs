/*
 * Builds a new object tree on each call: a method makes the root, Shaft adds the pole centred on
 * the root's origin, and other parts sit at fixed offsets from that origin. A pole of length L
 * spans -L/2 to L/2, so changing a length means moving the parts near its ends too.
 */
using System.Numerics;
using Engine;
using static Game.Scenes.ModelParts;

namespace Game.Scenes;

/// <summary>The four tools the player carries in the side hand, each on a pole held at its middle.</summary>
internal static class ToolModels
{
    private const string Pole = "#8D6E63";

    public static GameObject Net()
    {
        var root = new GameObject("Pond net");
        Shaft(root, 1.4f);
        Part(root, "Ring", PrimitiveType.Cylinder, "#B0BEC5", new Vector3(0f, 0.75f, 0.2f), new Vector3(0.45f, 0.015f, 0.45f),
            Rotations.Euler(90f, 0f, 0f));
        Part(root, "Mesh", PrimitiveType.Sphere, "#ECEFF1", new Vector3(0f, 0.75f, 0.28f), new Vector3(0.4f, 0.4f, 0.2f));
        return root;
    }

    public static GameObject Brush()
    {
        var root = new GameObject("Pond brush");
        Shaft(root, 1.3f);
        // The last number matches the pole's upper end, half of 1.3.
        Box(root, "Head", "#FFB74D", new Vector3(0.35f, 0.08f, 0.1f), 0.65f);
        Box(root, "Bristles", "#5D4037", new Vector3(0.33f, 0.06f, 0.08f), 0.73f);
        return root;
    }

    public static GameObject Weapon()
    {
        var root = new GameObject("Stick");
        Shaft(root, 0.9f, 0.05f);
        // Wider than the 0.05 pole, or the pole would hide it.
        Part(root, "Grip", PrimitiveType.Cylinder, "#263238", new Vector3(0f, -0.3f, 0f), new Vector3(0.06f, 0.1f, 0.06f));
        return root;
    }

    public static GameObject Rod()
    {
        var root = new GameObject("Fishing rod");
        Shaft(root, 1.8f, 0.03f);
        Part(root, "Reel", PrimitiveType.Cylinder, "#B0BEC5", new Vector3(0.05f, -0.5f, 0f), new Vector3(0.08f, 0.02f, 0.08f),
            Rotations.Euler(0f, 0f, 90f));
        return root;
    }

    /// <summary>
    /// A cylinder is two units tall at scale one, hence the halving: 1.4 becomes a Y scale of 0.7.
    /// </summary>
    private static void Shaft(GameObject root, float length, float thickness = 0.04f)
        => Part(root, "Pole", PrimitiveType.Cylinder, Pole, Vector3.Zero, new Vector3(thickness, length / 2f, thickness));
}
