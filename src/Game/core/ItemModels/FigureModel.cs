using System.Numerics;
using Engine;
using static Game.Scenes.ModelParts;

namespace Game.Scenes;

/// <summary>
/// A person about 1.7 m tall, feet on the root, facing +z, built from the same six
/// parts the outfit slots use, so a skin part is one of these pieces on its own.
/// </summary>
internal static class FigureModel
{
    public const float HipHeight = 0.8f;
    public const float ShoulderHeight = 1.38f;
    public const float HeadCentre = 1.56f;
    public const float HeadSize = 0.28f;

    public static void Body(GameObject root, string skin)
    {
        Ball(root, "Head", skin, new Vector3(0f, HeadCentre, 0f), HeadSize);
        for (var side = -1; side <= 1; side += 2)
        {
            Part(root, "Arm", PrimitiveType.Capsule, skin, new Vector3(side * 0.27f, 1.1f, 0f), new Vector3(0.1f, 0.28f, 0.1f));
            Part(root, "Leg", PrimitiveType.Capsule, skin, new Vector3(side * 0.1f, 0.45f, 0f), new Vector3(0.13f, 0.4f, 0.13f));
        }
    }

    public static void Hair(GameObject root, string colour, bool longHair, bool curls)
    {
        Part(root, "Hair", PrimitiveType.Sphere, colour, new Vector3(0f, HeadCentre + 0.05f, -0.015f), new Vector3(HeadSize * 1.06f, HeadSize * 0.8f, HeadSize * 1.06f));
        if (longHair)
            Part(root, "Hair back", PrimitiveType.Capsule, colour, new Vector3(0f, HeadCentre - 0.12f, -0.11f), new Vector3(0.22f, 0.16f, 0.08f));
        if (curls)
            for (var i = 0; i < 6; i++)
            {
                var radians = i * MathF.PI / 3f;
                Ball(root, "Curl", colour, new Vector3(MathF.Sin(radians) * 0.12f, HeadCentre + 0.1f, MathF.Cos(radians) * 0.11f - 0.02f), 0.1f);
            }
    }

    public static void Top(GameObject root, string colour, string? pattern)
    {
        Part(root, "Shirt", PrimitiveType.Capsule, colour, new Vector3(0f, 1.12f, 0f), new Vector3(0.4f, 0.32f, 0.24f));
        if (pattern != null)
            for (var row = 0; row < 3; row++)
                Box(root, "Pattern", pattern, new Vector3(0.41f, 0.03f, 0.25f), 0.95f + row * 0.13f);
    }

    public static void Pants(GameObject root, string colour, bool wrapped, bool shorts)
    {
        if (wrapped)
        {
            // A sarong is one wrap round both legs.
            Part(root, "Sarong", PrimitiveType.Cylinder, colour, new Vector3(0f, 0.5f, 0f), new Vector3(0.36f, 0.38f, 0.26f));
            return;
        }
        var halfLength = shorts ? 0.14f : 0.38f;
        for (var side = -1; side <= 1; side += 2)
            Part(root, "Trouser leg", PrimitiveType.Capsule, colour, new Vector3(side * 0.1f, HipHeight + 0.05f - halfLength, 0f),
                new Vector3(0.15f, halfLength, 0.15f));
    }

    public static void Shoes(GameObject root, string colour, float height)
    {
        for (var side = -1; side <= 1; side += 2)
            Box(root, "Shoe", colour, new Vector3(0.13f, height, 0.24f), 0f, side * 0.1f, 0.03f);
    }

    /// <summary>A whole figure in work clothes, for workers.</summary>
    public static GameObject Worker(string name, string shirt, string hat)
    {
        var root = new GameObject(name);
        Body(root, "#D9A877");
        Pants(root, "#6D4C41", wrapped: false, shorts: false);
        Top(root, shirt, null);
        Shoes(root, "#263238", 0.08f);
        Disc(root, "Hat", hat, 0.42f, 0.05f, HeadCentre + 0.1f);
        Disc(root, "Hat crown", hat, 0.22f, 0.08f, HeadCentre + 0.12f);
        return root;
    }
}
