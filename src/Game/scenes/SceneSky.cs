using Engine;

namespace Game.Scenes;

/// <summary>The light-blue sky and the morning sun that every outdoor scene starts from.</summary>
public static class SceneSky
{
    public const string SkyHex = "#A7D8F0";

    public static SceneEnvironment Build(out Light sun)
    {
        var environment = new GameObject("Environment").AddComponent<SceneEnvironment>();
        environment.skyColor = Color.FromHex(SkyHex);
        sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotations.Euler(50f, 30f, 0f);
        return environment;
    }
}
