using Engine;
using Game.Core;

namespace Game.Scenes;

/// <summary>
/// The world's game state as the installers add it, and the texts the bag shows,
/// without the village: a fixture's scene where each test stocks its own ponds.
/// </summary>
public static class GameStateManagers
{
    public static void AddTo(World world)
    {
        new GameObject("Localization database").AddComponent<LocalizationDatabase>();
        foreach (var install in GameInstalls.All) install.AddWorldState(world);
    }
}
