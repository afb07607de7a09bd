using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>Builds item models from coloured primitives: an unscaled root with one child per part.</summary>
internal static class ModelParts
{
    public static GameObject Part(GameObject root, string name, PrimitiveType shape, string hex,
        Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var part = new GameObject(name);
        part.transform.SetParent(root.transform, false);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        if (rotation is { } turn) part.transform.localRotation = turn;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.primitive = shape;
        renderer.color = Color.FromHex(hex);
        return part;
    }

    /// <summary>A cylinder <paramref name="diameter"/> across and <paramref name="height"/> tall, standing on <paramref name="baseY"/>.</summary>
    public static GameObject Disc(GameObject root, string name, string hex, float diameter, float height, float baseY, float x = 0f, float z = 0f) =>
        Part(root, name, PrimitiveType.Cylinder, hex, new Vector3(x, baseY + height / 2f, z), new Vector3(diameter, height / 2f, diameter));

    /// <summary>A box of the given size standing on <paramref name="baseY"/>.</summary>
    public static GameObject Box(GameObject root, string name, string hex, Vector3 size, float baseY, float x = 0f, float z = 0f, Quaternion? rotation = null) =>
        Part(root, name, PrimitiveType.Cube, hex, new Vector3(x, baseY + size.Y / 2f, z), size, rotation);

    public static GameObject Ball(GameObject root, string name, string hex, Vector3 centre, float diameter) =>
        Part(root, name, PrimitiveType.Sphere, hex, centre, new Vector3(diameter));
}
