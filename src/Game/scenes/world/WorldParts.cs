using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>The few ways the village's builders make a piece: seen only, solid, or usable.</summary>
internal static class WorldParts
{
    /// <summary>A primitive in one palette colour, with nothing to bump into.</summary>
    public static GameObject Part(string name, PrimitiveType shape, string hex, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        obj.transform.localScale = scale;
        if (rotation.HasValue) obj.transform.rotation = rotation.Value;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.primitive = shape;
        renderer.color = Color.FromHex(hex);
        return obj;
    }

    /// <summary>A box part that blocks walkers: its unit collider scales with it.</summary>
    public static GameObject Block(string name, string hex, Vector3 position, Vector3 scale, int layer = Layers.Obstacle, Quaternion? rotation = null)
    {
        var obj = Part(name, PrimitiveType.Cube, hex, position, scale, rotation);
        obj.layer = layer;
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>An invisible box collider.</summary>
    public static BoxCollider Collider(string name, int layer, Vector3 position, Vector3 size)
    {
        var obj = new GameObject(name) { layer = layer };
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A box the player can aim at, with a localised hover text.</summary>
    public static WorldProp Usable(string name, string hex, Vector3 position, Vector3 scale, string textKey)
    {
        var prop = Block(name, hex, position, scale, Layers.Interactable).AddComponent<WorldProp>();
        prop.hoverText = new LocalizedString(WorldProp.TextTable, textKey);
        return prop;
    }
}
