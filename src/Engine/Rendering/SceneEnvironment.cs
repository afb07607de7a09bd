namespace Engine;

/// <summary>
/// Scene-wide look: sky, ambient fill and fog. A scene holds at most one active;
/// without one the backend uses these defaults.
/// </summary>
public sealed class SceneEnvironment : Behaviour
{
    /// <summary>What the screen is cleared to behind everything.</summary>
    public Color skyColor = Color.FromHex("#A7D8F0");
    public Color ambientColor = Color.FromHex("#6F8796");
    public Color fogColor = Color.FromHex("#A7D8F0");

    /// <summary>Exponential-squared fog by distance from the camera; 0 turns fog off.</summary>
    public float fogDensity = 0.015f;

    /// <summary>The first active environment, or null.</summary>
    public static SceneEnvironment? Find(World world)
    {
        var environments = world.Tracked<SceneEnvironment>();
        for (int i = 0; i < environments.Count; i++)
            if (environments[i].isActiveAndEnabled) return environments[i];
        return null;
    }
}
