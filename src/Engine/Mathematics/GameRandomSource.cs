namespace Engine;

/// <summary>The running world's seeded source, for game logic; looks and sounds draw from <see cref="World.CosmeticRandom"/>.</summary>
public static class GameRandomSource
{
    public static GameRandom Current => World.Current.Random;
    public static int Range(int min, int max) => Current.Range(min, max);
    public static float Range(float min, float max) => Current.Range(min, max);
    public static float value => Current.value;
}
