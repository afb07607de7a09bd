using Engine;
using Game.Scenes;

namespace Game.Core;

/// <summary>The game's sounds, icons and item models, the services every scene places, and the world's shared texts.</summary>
public sealed class CoreInstall : GameInstall
{
    public override void Register(World world)
    {
        GameSounds.Register(world.Sounds);
        GameIcons.Register(world.Icons);
        ItemTemplates.Register(world.Templates);
    }

    public override void AddServices(World world) => GameServices.AddTo(world);

    public override void AddToWorld(World world) => new GameObject("Localization database").AddComponent<LocalizationDatabase>();
}
