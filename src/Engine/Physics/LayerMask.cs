namespace Engine;

/// <summary>A set of layers as bits; converts to and from a plain int mask.</summary>
public struct LayerMask
{
    private int mask;

    public LayerMask(int value) => mask = value;

    public int value { readonly get => mask; set => mask = value; }

    public static implicit operator int(LayerMask layerMask) => layerMask.mask;
    public static implicit operator LayerMask(int value) => new(value);

    public static int NameToLayer(string layerName) => Layers.NameToLayer(layerName);

    public static string LayerToName(int layer) => Layers.LayerToName(layer);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int result = 0;
        foreach (var name in layerNames)
        {
            int layer = Layers.NameToLayer(name);
            if (layer >= 0) result |= 1 << layer;
        }
        return result;
    }

    /// <summary>Whether the mask includes <paramref name="layer"/>.</summary>
    public readonly bool Contains(int layer) => (uint)layer < Layers.Count && (mask & (1 << layer)) != 0;
}
