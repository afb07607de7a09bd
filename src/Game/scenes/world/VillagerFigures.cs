using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Scenes;

/// <summary>
/// A standing villager's body: one object the player aims at, with the figure as a child,
/// so switching the villager off takes all of it. Villagers and keepers never move, so each
/// figure is baked into one mesh per level of detail, the face going first at a distance.
/// </summary>
public static class VillagerFigures
{
    public const float Height = 1.7f;
    public const float ShadowRadius = 0.36f;

    public readonly record struct Look(string Dress, string Hair, float Scale = 1f);

    /// <summary>The body at <paramref name="feet"/>, looking along <paramref name="yaw"/> degrees (0 looks north).</summary>
    public static GameObject Build(string name, Vector3 feet, float yaw, Look look)
    {
        float s = look.Scale;
        var body = WorldParts.Collider(name, Layers.Interactable, feet + new Vector3(0f, 0.85f * s, 0f), new Vector3(0.7f, Height, 0.7f) * s);
        var root = body.gameObject;
        root.transform.rotation = Rotations.Euler(0f, yaw, 0f);
        var figure = Figure(name + " figure", FigureModel.Villager(name, look.Dress, look.Hair), s);
        figure.transform.SetParent(root.transform, false);
        figure.transform.localPosition = new Vector3(0f, -0.85f * s, 0f);
        // At the feet: the spot fades as what casts it rises off the ground.
        figure.AddComponent<BlobShadow>().radius = ShadowRadius * s;
        return root;
    }

    /// <summary>A figure standing at <paramref name="feet"/> that nobody aims at, with its shadow.</summary>
    internal static GameObject Stand(string name, Vector3 feet, float yaw, in FigureModel.Outfit outfit)
    {
        var figure = Figure(name, outfit, 1f);
        figure.transform.SetPositionAndRotation(feet, Rotations.Euler(0f, yaw, 0f));
        figure.AddComponent<BlobShadow>().radius = ShadowRadius;
        return figure;
    }

    private static GameObject Figure(string name, in FigureModel.Outfit outfit, float scale)
    {
        var figure = new GameObject(name);
        figure.transform.localScale = new Vector3(scale);
        FigureModel.Standing(figure, outfit);
        return figure;
    }
}
