using Engine;
using Game.Core;
using Game.Persistence;

namespace Game.Scenes;

/// <summary>
/// The services that live across every scene: items, play mode, sounds, locale,
/// pool and symbols. The first scene places them; copies met in later scenes
/// remove themselves.
/// </summary>
public static class GameServices
{
    public static void AddTo(World world)
    {
        // One object each: a copy that removes itself takes only its own object with it.
        Service<ItemDatabase>().allItem = world.Assets is null ? [] : world.Assets.All<ItemData>().ToArray();
        Service<PlayingDeviceSelector>();
        Service<SymbolManager>();
        Service<LocalizationManager>();
        Service<SfxManager>();
        Service<ObjectPoolerManager>();
        Service<SaveManager>().sceneGameplayName = WorldScene.Name;
    }

    private static T Service<T>() where T : Behaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();
}
