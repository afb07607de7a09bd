using System.Numerics;

namespace Engine;

/// <summary>A directional sun shining along the object's forward.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>The way the light travels.</summary>
    public Vector3 direction => transform.forward;

    /// <summary>The first active light, or null.</summary>
    public static Light? FindSun(World world)
    {
        var lights = world.Tracked<Light>();
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].isActiveAndEnabled) return lights[i];
        return null;
    }
}
