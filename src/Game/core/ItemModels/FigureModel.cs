using System.Numerics;
using Engine;
using static Game.Scenes.ModelParts;

namespace Game.Scenes;

/// <summary>
/// A person about 1.7 m tall, feet on the root, facing +z, built from the same parts the
/// outfit slots use, so a skin part is one of these pieces on its own. Built standing,
/// the parts can then be hung from a rig's pivots by their names (see <see cref="Rig"/>).
/// </summary>
internal static class FigureModel
{
    public const float HipHeight = 0.8f;
    public const float ShoulderHeight = 1.38f;
    public const float HeadCentre = 1.58f;
    public const float HeadSize = 0.28f;

    /// <summary>Where the arms hang from, and how far below that the middle of the hand is.</summary>
    public const float ArmX = 0.26f;
    public const float ArmPivotHeight = ShoulderHeight - 0.04f;
    public const float HandReach = 0.54f;
    public const float LegX = 0.1f;

    /// <summary>Parts of the face and the hands: the detail that goes first at a distance.</summary>
    public static bool IsDetail(string part) => part is "Eye" or "Mouth" or "Nose" or "Brow" or "Hand";

    // Dark enough to read as eyes under any light, warm enough not to look like holes.
    private const string EyeColour = "#263238";
    private const string MouthColour = "#8D4E4A";

    /// <param name="legs">False under long trousers, which hide the legs whole.</param>
    /// <param name="detail">False leaves out the face and the hands, for a figure seen from afar.</param>
    /// <param name="arms">False for a figure whose arms are posed parts of their own (see <see cref="Arm"/>).</param>
    public static void Body(GameObject root, string skin, bool legs = true, bool detail = true, bool arms = true)
    {
        Ball(root, "Head", skin, new Vector3(0f, HeadCentre, 0f), HeadSize);
        Part(root, "Neck", PrimitiveType.Cylinder, skin, new Vector3(0f, ShoulderHeight + 0.05f, 0f), new Vector3(0.11f, 0.06f, 0.11f));
        // The face looks along +z; each feature sits half inside the head.
        float front = HeadSize * 0.5f;
        if (detail)
        {
            for (var side = -1; side <= 1; side += 2)
                Part(root, "Eye", PrimitiveType.Sphere, EyeColour, new Vector3(side * 0.052f, HeadCentre + 0.012f, front - 0.018f), new Vector3(0.038f, 0.05f, 0.03f));
            Ball(root, "Nose", skin, new Vector3(0f, HeadCentre - 0.022f, front - 0.004f), 0.04f);
            Part(root, "Mouth", PrimitiveType.Sphere, MouthColour, new Vector3(0f, HeadCentre - 0.062f, front - 0.024f), new Vector3(0.065f, 0.02f, 0.03f));
        }
        for (var side = -1; side <= 1; side += 2)
        {
            if (arms) Arm(root, skin, new Vector3(side * ArmX, ArmPivotHeight, 0f), detail);
            if (legs) Part(root, "Leg", PrimitiveType.Capsule, skin, new Vector3(side * LegX, 0.45f, 0f), new Vector3(0.13f, 0.4f, 0.13f));
        }
    }

    /// <summary>An arm hanging from <paramref name="shoulder"/> in <paramref name="root"/>'s space, with its hand unless seen from afar.</summary>
    public static void Arm(GameObject root, string skin, Vector3 shoulder, bool detail = true)
    {
        Part(root, "Arm", PrimitiveType.Capsule, skin, shoulder + new Vector3(0f, -HandReach / 2f, 0f), new Vector3(0.09f, HandReach / 2f, 0.09f));
        if (detail) Part(root, "Hand", PrimitiveType.Sphere, skin, shoulder + new Vector3(0f, -HandReach, 0.01f), new Vector3(0.09f, 0.11f, 0.1f));
    }

    public static void Hair(GameObject root, string colour, bool longHair, bool curls, bool detail = true)
    {
        // Set back from the brow, so the forehead and eyes stay clear.
        Part(root, "Hair", PrimitiveType.Sphere, colour, new Vector3(0f, HeadCentre + 0.045f, -0.028f), new Vector3(HeadSize * 1.08f, HeadSize * 0.82f, HeadSize * 1.06f));
        // Down the back of the head to the nape, whatever the length.
        Part(root, "Hair back", PrimitiveType.Sphere, colour, new Vector3(0f, HeadCentre - 0.015f, -0.045f), new Vector3(HeadSize * 0.98f, HeadSize * 0.72f, HeadSize * 0.78f));
        float front = HeadSize * 0.5f;
        for (var side = -1; side <= 1 && detail; side += 2)
            Part(root, "Brow", PrimitiveType.Sphere, colour, new Vector3(side * 0.054f, HeadCentre + 0.05f, front - 0.025f), new Vector3(0.055f, 0.014f, 0.025f));
        if (longHair)
            Part(root, "Hair back", PrimitiveType.Capsule, colour, new Vector3(0f, HeadCentre - 0.1f, -0.1f), new Vector3(0.24f, 0.17f, 0.1f));
        if (curls && detail)
            for (var i = 0; i < 6; i++)
            {
                var radians = i * MathF.PI / 3f;
                Ball(root, "Curl", colour, new Vector3(MathF.Sin(radians) * 0.12f, HeadCentre + 0.1f, MathF.Cos(radians) * 0.11f - 0.03f), 0.1f);
            }
    }

    public static void Top(GameObject root, string colour, string? pattern)
    {
        Part(root, "Shirt", PrimitiveType.Capsule, colour, new Vector3(0f, 1.1f, 0f), new Vector3(0.42f, 0.3f, 0.25f));
        // Round shoulders and short sleeves close the gap between the body and the arms.
        for (var side = -1; side <= 1; side += 2)
        {
            Ball(root, "Shoulder", colour, new Vector3(side * (ArmX - 0.02f), ArmPivotHeight - 0.01f, 0f), 0.125f);
            Part(root, "Sleeve", PrimitiveType.Capsule, colour, new Vector3(side * ArmX, ArmPivotHeight - 0.1f, 0f), new Vector3(0.115f, 0.1f, 0.115f));
        }
        if (pattern != null)
            for (var row = 0; row < 3; row++)
                Part(root, "Pattern", PrimitiveType.Capsule, pattern, new Vector3(0f, 0.96f + row * 0.13f, 0f), new Vector3(0.43f, 0.02f, 0.26f));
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
            Part(root, "Trouser leg", PrimitiveType.Capsule, colour, new Vector3(side * LegX, HipHeight + 0.05f - halfLength, 0f),
                new Vector3(0.15f, halfLength, 0.15f));
    }

    public static void Shoes(GameObject root, string colour, float height)
    {
        // A rounded foot, and for tall boots a shaft up the shin.
        float foot = MathF.Min(height, 0.1f);
        for (var side = -1; side <= 1; side += 2)
        {
            Part(root, "Shoe", PrimitiveType.Sphere, colour, new Vector3(side * LegX, foot / 2f, 0.035f), new Vector3(0.14f, foot, 0.26f));
            if (height > 0.12f)
                Part(root, "Shoe", PrimitiveType.Capsule, colour, new Vector3(side * LegX, height / 2f + 0.02f, 0f), new Vector3(0.155f, height / 2f, 0.155f));
        }
    }

    /// <summary>A whole figure in work clothes, for workers.</summary>
    public static GameObject Worker(string name, string shirt, string hat)
    {
        var root = new GameObject(name);
        Dress(root, WorkClothes(shirt, hat));
        return root;
    }

    public static Outfit WorkClothes(string shirt, string hat) =>
        new("#D9A877", "#3E2723", HairStyle.Short, shirt, null, "#6D4C41", false, false, "#263238", 0.08f, HatStyle.Straw, hat);

    public enum HairStyle { Short, Long, Curly }

    public enum HatStyle { None, Straw, Peci, Cap }

    /// <summary>What a figure wears, every part in its own colour.</summary>
    public readonly record struct Outfit(string Skin, string Hair, HairStyle HairStyle, string Shirt, string? Pattern,
        string Trousers, bool Wrapped, bool Shorts, string Shoes, float ShoeHeight, HatStyle Hat, string HatColour);

    /// <summary>Every part of the outfit, standing on <paramref name="root"/>; without <paramref name="detail"/>, no face, hands or curls.</summary>
    public static void Dress(GameObject root, in Outfit outfit, bool detail = true)
    {
        Body(root, outfit.Skin, legs: outfit.Wrapped || outfit.Shorts, detail);
        Pants(root, outfit.Trousers, outfit.Wrapped, outfit.Shorts);
        Top(root, outfit.Shirt, outfit.Pattern);
        Shoes(root, outfit.Shoes, outfit.ShoeHeight);
        Hair(root, outfit.Hair, outfit.HairStyle == HairStyle.Long, outfit.HairStyle == HairStyle.Curly, detail);
        float crown = HeadCentre + HeadSize * 0.4f;
        switch (outfit.Hat)
        {
            case HatStyle.Straw:
                Disc(root, "Hat", outfit.HatColour, 0.42f, 0.05f, HeadCentre + 0.1f);
                Disc(root, "Hat crown", outfit.HatColour, 0.22f, 0.08f, HeadCentre + 0.12f);
                break;
            case HatStyle.Peci:
                Disc(root, "Hat", outfit.HatColour, 0.27f, 0.1f, crown - 0.02f);
                break;
            case HatStyle.Cap:
                Ball(root, "Hat", outfit.HatColour, new Vector3(0f, crown - 0.01f, -0.01f), 0.3f);
                Part(root, "Hat peak", PrimitiveType.Cylinder, outfit.HatColour, new Vector3(0f, crown - 0.03f, 0.14f), new Vector3(0.2f, 0.01f, 0.14f));
                break;
        }
    }

    // Palette clothes and hair a villager's look is picked from.
    private static readonly string[] trousers = { "#6D4C41", "#37474F", "#5C6BC0", "#8D6E63", "#455A64" };
    private static readonly string[] sarongs = { "#BA68C8", "#4DB6AC", "#E57373", "#7986CB", "#A1887F" };
    private static readonly string[] hairs = { "#3E2723", "#263238", "#5D4037", "#424242" };
    private static readonly string[] shoes = { "#6D4C41", "#263238", "#FAFAF5", "#A1887F" };
    private static readonly string[] skins = { "#D7A67E", "#C68E5F", "#E0B48C", "#A0704A" };
    private static readonly string[] hats = { "#D7C29E", "#263238", "#E57373", "#4DB6AC" };

    /// <summary>
    /// A villager's outfit: the shirt in their own colour, and hair, hat and the rest picked
    /// by their name, so the same person always looks the same.
    /// </summary>
    public static Outfit Villager(string seed, string shirt, string? hair = null)
    {
        uint h = Hash(seed);
        var style = (HairStyle)(h % 3);
        bool wrapped = (h >> 2) % 3 == 0;
        var hat = (HatStyle)((h >> 4) % 4);
        // Long hair under a hat reads as a mess; long-haired folk go bare-headed.
        if (style == HairStyle.Long) hat = HatStyle.None;
        string pants = wrapped ? Pick(sarongs, h >> 7, shirt) : Pick(trousers, h >> 7, shirt);
        return new Outfit(skins[(h >> 19) % (uint)skins.Length], hair ?? hairs[(h >> 10) % (uint)hairs.Length], style, shirt, null, pants, wrapped, false,
            shoes[(h >> 13) % (uint)shoes.Length], 0.05f, hat, Pick(hats, h >> 16, shirt));
    }

    // One of the colours, never the shirt's own.
    private static string Pick(string[] colours, uint h, string avoid)
    {
        var colour = colours[h % (uint)colours.Length];
        return string.Equals(colour, avoid, StringComparison.OrdinalIgnoreCase) ? colours[(h + 1) % (uint)colours.Length] : colour;
    }

    // Stable across runs, unlike string.GetHashCode.
    private static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (var c in text) h = (h ^ c) * 16777619;
        return h ^ (h >> 15);
    }

    /// <summary>The pivots of a posable figure, and the parts that go first at a distance.</summary>
    public sealed class Joints
    {
        public Transform body = null!, head = null!, leftArm = null!, rightArm = null!, leftLeg = null!, rightLeg = null!;
        public readonly List<MeshRenderer> detail = new();
    }

    /// <summary>
    /// Hangs a standing figure's parts from pivots: the body at the hips, the head at the
    /// shoulders under it, the arms at the shoulders under the body (hands and sleeves with
    /// them) and the legs at the hips (trousers and shoes with them). Turning a pivot poses
    /// what hangs from it.
    /// </summary>
    public static Joints Rig(GameObject figure)
    {
        var joints = new Joints();
        var root = figure.transform;
        var parts = new List<Transform>(root.childCount);
        for (int i = 0; i < root.childCount; i++) parts.Add(root.GetChild(i));
        joints.body = Pivot(root, "Body pivot", new Vector3(0f, HipHeight, 0f));
        joints.head = Pivot(joints.body, "Head pivot", new Vector3(0f, ShoulderHeight - HipHeight, 0f));
        joints.leftArm = Pivot(joints.body, "Left arm pivot", new Vector3(-ArmX, ArmPivotHeight - HipHeight, 0f));
        joints.rightArm = Pivot(joints.body, "Right arm pivot", new Vector3(ArmX, ArmPivotHeight - HipHeight, 0f));
        joints.leftLeg = Pivot(root, "Left leg pivot", new Vector3(-LegX, HipHeight, 0f));
        joints.rightLeg = Pivot(root, "Right leg pivot", new Vector3(LegX, HipHeight, 0f));
        foreach (var part in parts)
        {
            bool left = part.localPosition.X < 0f;
            var pivot = part.name switch
            {
                "Arm" or "Hand" or "Sleeve" or "Shoulder" => left ? joints.leftArm : joints.rightArm,
                "Leg" or "Trouser leg" or "Shoe" => left ? joints.leftLeg : joints.rightLeg,
                "Head" or "Eye" or "Nose" or "Mouth" or "Brow" or "Hair" or "Hair back" or "Curl" or "Hat" or "Hat crown" or "Hat peak" => joints.head,
                _ => joints.body,
            };
            part.SetParent(pivot, true);
            if (IsDetail(part.name) && part.gameObject.GetComponent<MeshRenderer>() is { } renderer) joints.detail.Add(renderer);
        }
        return joints;
    }

    /// <summary>
    /// Levels for a posed figure: near, everything; farther, the face and hands left out;
    /// smaller than <paramref name="gone"/> of the screen, nothing.
    /// </summary>
    public static LODGroup Levels(GameObject figure, Joints joints, float near = 0.15f, float gone = 0.01f)
    {
        var group = figure.AddComponent<LODGroup>();
        group.size = 1.8f;
        group.localReferencePoint = new Vector3(0f, 0.9f, 0f);
        group.SetLODs(new[] { new LOD(near, joints.detail.ToArray()), new LOD(gone, Array.Empty<MeshRenderer>()) });
        return group;
    }

    /// <summary>
    /// Levels for a figure that never moves, baked: near, every part; farther, coarser and
    /// without the face and hands. Far off it is a plain figure of a few parts (see <see cref="Plain"/>)
    /// drawn as loose shapes, which join the shapes drawn together rather than costing a draw of their own.
    /// </summary>
    public static readonly ModelLevels.Level[] StandingLevels =
    {
        new(0.17f, 7, 6, 0.06f, 0f),
        new(0.1f, 5, 4, 0f, 0f),
    };

    public const float GoneBelow = 0.012f;

    /// <summary>A standing figure that never moves: one baked mesh per near level and a plain figure far off, under <paramref name="root"/>.</summary>
    public static LODGroup Standing(GameObject root, in Outfit outfit)
    {
        var dressed = outfit;
        var group = ModelLevels.Attach(root, "figure " + outfit, 1.8f, new Vector3(0f, 0.9f, 0f), StandingLevels,
            (parts, level) => Dress(parts, dressed, detail: level == 0), onGround: true);
        var far = new GameObject("Far");
        far.transform.SetParent(root.transform, false);
        Plain(far, outfit);
        var levels = group.GetLODs();
        Array.Resize(ref levels, levels.Length + 1);
        levels[^1] = new LOD(GoneBelow, far.GetComponentsInChildren<MeshRenderer>(true).ToArray());
        group.SetLODs(levels);
        return group;
    }

    /// <summary>The figure as seen from afar: head and hair, body, arms in the shirt's colour, legs or the sarong, and the hat.</summary>
    public static void Plain(GameObject root, in Outfit outfit)
    {
        Ball(root, "Head", outfit.Skin, new Vector3(0f, HeadCentre, 0f), HeadSize);
        Part(root, "Hair", PrimitiveType.Sphere, outfit.Hair, new Vector3(0f, HeadCentre + 0.045f, -0.028f), new Vector3(HeadSize * 1.08f, HeadSize * 0.82f, HeadSize * 1.06f));
        Part(root, "Shirt", PrimitiveType.Capsule, outfit.Shirt, new Vector3(0f, 1.1f, 0f), new Vector3(0.42f, 0.3f, 0.25f));
        for (var side = -1; side <= 1; side += 2)
            Part(root, "Arm", PrimitiveType.Capsule, outfit.Shirt, new Vector3(side * ArmX, ArmPivotHeight - HandReach / 2f, 0f), new Vector3(0.1f, HandReach / 2f + 0.02f, 0.1f));
        Pants(root, outfit.Trousers, outfit.Wrapped, shorts: false);
        if (outfit.Hat != HatStyle.None)
            Disc(root, "Hat", outfit.HatColour, outfit.Hat == HatStyle.Straw ? 0.42f : 0.28f, 0.08f, HeadCentre + 0.08f);
    }

    private static Transform Pivot(Transform parent, string name, Vector3 at)
    {
        var pivot = new GameObject(name);
        pivot.transform.SetParent(parent, false);
        pivot.transform.localPosition = at;
        return pivot.transform;
    }
}
