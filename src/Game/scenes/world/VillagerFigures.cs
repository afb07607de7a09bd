using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Scenes;

/// <summary>
/// A standing villager's body: one object the player aims at, with its dress, head,
/// hair and a small face mark as children, so switching the villager off takes all of it.
/// </summary>
public static class VillagerFigures
{
    public const float Height = 1.7f;
    private const string Skin = "#D7A67E";

    public readonly record struct Look(string Dress, string Hair, float Scale = 1f);

    /// <summary>The body at <paramref name="feet"/>, looking along <paramref name="yaw"/> degrees (0 looks north).</summary>
    public static GameObject Build(string name, Vector3 feet, float yaw, Look look)
    {
        float s = look.Scale;
        var body = WorldParts.Collider(name, Layers.Interactable, feet + new Vector3(0f, 0.85f * s, 0f), new Vector3(0.7f, Height, 0.7f) * s);
        var root = body.gameObject;
        Child(root, WorldParts.Part(name + " dress", PrimitiveType.Capsule, look.Dress, feet + new Vector3(0f, 0.7f * s, 0f), new Vector3(0.55f, 0.7f, 0.45f) * s));
        Child(root, WorldParts.Part(name + " head", PrimitiveType.Sphere, Skin, feet + new Vector3(0f, 1.5f * s, 0f), new Vector3(0.36f, 0.38f, 0.36f) * s));
        Child(root, WorldParts.Part(name + " hair", PrimitiveType.Sphere, look.Hair, feet + new Vector3(0f, 1.6f * s, -0.05f * s), new Vector3(0.38f, 0.3f, 0.38f) * s));
        // The nose: which way they look, from afar.
        Child(root, WorldParts.Part(name + " nose", PrimitiveType.Sphere, Skin, feet + new Vector3(0f, 1.48f * s, 0.18f * s), new Vector3(0.08f, 0.08f, 0.08f) * s));
        root.transform.rotation = Rotations.Euler(0f, yaw, 0f);
        return root;
    }

    // Parts are placed in the world first, then hung under the body with their place kept.
    private static void Child(GameObject root, GameObject part) => part.transform.SetParent(root.transform, true);
}
