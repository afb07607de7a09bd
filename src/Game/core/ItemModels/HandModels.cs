using System.Numerics;
using Engine;
using Game.Player;

namespace Game.Scenes;

/// <summary>
/// How each item's model sits in the hand. Small things hang from the side hand at
/// full size; what is carried above the head in both hands is shrunk to an armful.
/// An item missing from the table hangs at the side like a supply.
/// </summary>
internal static class HandModels
{
    private readonly record struct Fit(Vector3 Position, Quaternion Rotation, float Scale);

    // Supplies stand on their root, so they hang a little below the palm.
    private static readonly Fit Side = new(new Vector3(0f, -0.2f, 0.06f), Quaternion.Identity, 1f);
    // Fish are centred on their root and swim along +z: held by the middle, nose forward.
    private static readonly Fit Fish = new(new Vector3(0f, -0.05f, 0.12f), Quaternion.Identity, 1f);

    private static Fit Above(float scale) => new(Vector3.Zero, Quaternion.Identity, scale);

    private static readonly Dictionary<string, Fit> fits = new(StringComparer.Ordinal)
    {
        ["feed_pellet_sack"] = Above(0.9f),
        ["worker_feeder"] = Above(0.35f),
        ["worker_cleaner"] = Above(0.35f),
        ["worker_harvester"] = Above(0.35f),
        ["deco_flower_pot"] = Above(0.9f),
        ["deco_bench"] = Above(0.45f),
        ["deco_lamp_post"] = Above(0.3f),
        ["deco_banana_tree"] = Above(0.25f),
        ["deco_scarecrow"] = Above(0.35f),
        ["deco_gazebo"] = Above(0.15f),
        // About 0.75 m across whatever the pond's size.
        ["pond_small"] = Above(0.25f),
        ["pond_medium"] = Above(0.17f),
        ["pond_large"] = Above(0.125f),
    };

    /// <summary>The item's model with its hand fit.</summary>
    public static Func<GameObject> Held(string item, Func<GameObject> build)
        => Fitted(build, fits.TryGetValue(item, out var fit) ? fit : Side);

    public static Func<GameObject> HeldFish(Func<GameObject> build) => Fitted(build, Fish);

    private static Func<GameObject> Fitted(Func<GameObject> build, Fit fit) => () =>
    {
        var model = build();
        var adjust = model.AddComponent<ItemInHandAdjusment>();
        adjust.positionAdjust = fit.Position;
        adjust.rotationAdjust = fit.Rotation;
        adjust.universalScale = fit.Scale;
        return model;
    };
}
